using Engine.Core;
using Engine.Logging;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>An attack bonus that also heals a share of max Hp at each turn start, never above max.</summary>
public class DemonLordBuff : BuffInstance
{
    private readonly float _atkPercent;
    private readonly float _healPercentPerTurn;

    /// <summary>The icon node shown for this buff, returned to the pool when it ends.</summary>
    public Node? iconNode;

    public DemonLordBuff(float atkPercent, float healPercentPerTurn, int durationTurn) : base(BuffType.DemonLord, durationTurn, 0, BuffTickType.OwnerTurn, false)
    {
        _atkPercent = atkPercent;
        _healPercentPerTurn = healPercentPerTurn;
    }

    public override void OnApply(BaseCharacter owner)
    {
        EngineLog.Info("[STUN] " + owner.Name + " stunned");
        owner.CharacterStats[CharacterStatType.Atk].AddBuff(0f, _atkPercent, this);
        EngineLog.Info("SpawnVfx");
        owner.Vfx?.Play(CharacterVfxType.IncreaseAtk);
    }

    public override void OnRemove(BaseCharacter owner)
    {
        EngineLog.Info("OnRemove");
        owner.CharacterStats[CharacterStatType.Atk].RemoveBuffFromSource(this);
        owner.Vfx?.Stop(CharacterVfxType.IncreaseAtk);
        if (iconNode.Exists()) QoPool.DeSpawn(iconNode);
        iconNode = null;
    }

    public override void OnTurnStart(BaseCharacter owner)
    {
        EngineLog.Info("OnTurnStart");
        EngineLog.Info("Heal");
        var hp = owner.CharacterStats[CharacterStatType.Hp];
        hp.currentValue = MathF.Min(hp.currentValue + hp.MaxValue * _healPercentPerTurn, hp.MaxValue);
        if (owner.healthBar.Exists()) owner.healthBar.UpdateHealthBar(hp, false);
    }
}
