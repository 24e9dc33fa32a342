using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit;

// The temporary weapon of the attack in progress.
public partial class BaseCharacter
{
    /// <summary>The damage factor of the active weapon with its perks; 1 without one or for a buff weapon.</summary>
    public float GetWeaponAttackDamageMultiplier()
    {
        var w = ActiveWeaponContext;
        if (w == null || w.mode == TemporaryWeaponMode.Buff) return 1f;
        var p = BattleController.TryGetInstance(out var battle) ? battle.GetEffectiveAtkMultiplierPercent(w) : w.atkMultiplierPercent;
        return p > 0f ? p : 1f;
    }

    /// <summary>A hero's buff cast effect at its feet, under the battle's effect holder.</summary>
    public void SpawnBuffWeaponCastVfxAtFeet(TemporaryWeaponInfo? w)
    {
        if (teamId != TeamId.Player || w == null || !BattleController.TryGetInstance(out var battle)) return;
        var key = PlayerUnit.GetRuntimeBuffCastVfxTemplate(w);
        if (string.IsNullOrEmpty(key)) key = w.buffCastVfxTemplate;
        if (string.IsNullOrEmpty(key)) return;
        var position = Transform.Position;
        var holder = battle.vfxHolder;
        // Effect templates come from the catalog, which completes on a later frame.
        AssetCatalog.LoadAssetAsync<Node>(key).Completed += op =>
        {
            if (op.Succeeded && op.Result != null) QoPool.Spawn(op.Result, position, System.Numerics.Quaternion.Identity, holder);
        };
    }

    /// <summary>Takes every temporary weapon bonus off DmgReduce and Hp.</summary>
    public void ClearTemporaryWeaponBuffSources()
    {
        foreach (var source in _temporaryWeaponBuffSources)
        {
            CharacterStats[CharacterStatType.DmgReduce].RemoveBuffFromSource(source);
            CharacterStats[CharacterStatType.Hp].RemoveBuffFromSource(source);
        }
        _temporaryWeaponBuffSources.Clear();
    }
}
