using Engine.Core;
using Games.Scripts.SOData.Loot;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>An enemy: its kind, the loot it drops and the wave's stat scaling.</summary>
public class EnemyUnit : BaseCharacter
{
    public EnemyUnitType enemyUnitType;
    /// <summary>Kept for scene data; nothing reads it.</summary>
    public Node? sortingGroup;

    private EnemyDropEntry[] _enemyDropEntries = Array.Empty<EnemyDropEntry>();

    public IReadOnlyList<EnemyDropEntry> DropEntries => _enemyDropEntries;

    public void SetDropEntries(EnemyDropEntry[]? entries) => _enemyDropEntries = entries ?? Array.Empty<EnemyDropEntry>();

    /// <summary>Creates the unit from its enemy table row (the stat set-up looks it up; a missing row fails there).</summary>
    public void OnCreate() => OnCreate(1);

    public override void Die()
    {
        base.Die();
        DropLoot();
    }

    public void DropLoot()
    {
        if (_enemyDropEntries.Length == 0 || !BattleController.TryGetInstance(out var battle) || !battle.dropLootController.Exists()) return;
        battle.dropLootController.ProcessEnemyDrops(_enemyDropEntries, Transform.Position);
    }

    /// <summary>Multiplies the base Hp and Atk for a wave; max values are not recalculated.</summary>
    public void ApplySpawnStatScale(SOLevelData.ScaleData? scale)
    {
        if (scale == null) return;
        if (scale.applyHpScale && scale.hpMultiplier > 0f)
        {
            var hp = CharacterStats[CharacterStatType.Hp];
            hp.baseValue *= scale.hpMultiplier;
            hp.currentValue = hp.baseValue;
            if (healthBar.Exists()) healthBar.Init(hp);
        }
        if (scale.applyAtkScale && scale.atkMultiplier > 0f)
        {
            var atk = CharacterStats[CharacterStatType.Atk];
            atk.baseValue *= scale.atkMultiplier;
            atk.currentValue = atk.baseValue;
        }
    }
}
