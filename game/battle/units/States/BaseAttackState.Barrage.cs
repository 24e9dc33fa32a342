/*
 * Adds the volley path to the attack state. OnEnterState picks it through IsBarrageCandidate,
 * which turns the hits into a single segment with one task per projectile. Staging, launching and
 * cleaning up share the staged list and one tween sequence; the count of staged projectiles lets
 * the segment's end complete the tasks of those that never appeared. Cleanup runs on entry, before
 * staging and on exit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.ObjectPools;

/// <summary>
/// The bow barrage: an element bow whose hits all come from the Stay position fires them as one volley. The
/// "Fx" event stages the volley around the hero (one projectile every <see cref="BowBarrageSpawnStagger"/>
/// seconds, each scaling in), the "Attack" event or the segment's end launches every staged projectile at once,
/// and each landing completes one task of the attack.
/// </summary>
public partial class BaseAttackState
{
    public const float BowBarrageSpawnStagger = 0.06f;
    public const float BowBarrageSpawnScaleDuration = 0.18f;

    protected bool _bowElementBarrageActive;
    protected int _bowVolleyProjectileCount;
    protected bool _bowElementBarrageFxSpawnConsumed;
    protected readonly List<BaseProjectile> _bowElementStagedProjectiles = new();
    protected Sequence _bowBarrageStagingSequence;

    /// <summary>
    /// Counts projectiles really staged since entry. It is not lowered by launching, so the
    /// segment's end can tell how many of the volley are missing.
    /// </summary>
    private int _bowStagedThisEnter;

    public bool IsBarrageActive => _bowElementBarrageActive;
    public IReadOnlyList<BaseProjectile> StagedProjectiles => _bowElementStagedProjectiles;

    private bool IsBarrageCandidate(TemporaryWeaponInfo w, int hits)
    {
        if (Battle is not { } battle) return false;
        // The position is asked for hit 0 with the full hit count, before OnEnterState reduces the
        // hits to one segment.
        return w.mode == TemporaryWeaponMode.Attack && w.weaponType == WeaponType.Bow
            && battle.GetWeaponPerkElement(w) != WeaponPerkElement.None
            && PlayerUnit.GetRuntimeEffectiveAttackPosition(w, 0, hits) == TemporaryWeaponAttackPosition.Stay
            && !string.IsNullOrEmpty(PlayerUnit.GetRuntimeStayProjectileTemplate(w));
    }

    private bool CanStartBarrage(BaseCharacter unit, TemporaryWeaponInfo? w)
    {
        if (string.IsNullOrEmpty(PlayerUnit.GetRuntimeStayProjectileTemplate(w))) return false;
        if (unit.Target == null) return false;
        // A target on the unit's own side is exchanged first; the refresh may leave none, hence
        // the second check.
        if (unit.Target.Team == unit.Team) unit.RefreshCombatTarget();
        return unit.Target != null && unit.Target.MyTransform.Node.Exists();
    }

    /// <summary>Stages the volley around the hero, one projectile every 0.06 s; false when it cannot start.</summary>
    protected bool StartBarrageStaging()
    {
        RemoveUnlaunchedProjectiles();
        var unit = MyCharacter;
        var w = Weapon;
        if (!_bowElementBarrageActive || unit == null || w == null || Battle is not { } battle) return false;
        if (!CombatTemplates.TryGet(PlayerUnit.GetRuntimeStayProjectileTemplate(w), out var template)) return false;
        if (unit.Target == null) return false;
        if (unit.Target.Team == unit.Team) unit.RefreshCombatTarget();
        var target = unit.Target;
        if (target == null || !target.MyTransform.Node.Exists()) return false;

        var targetUnit = target as BaseCharacter;
        // Multiplier, skip flag and context are taken once, so the whole volley shares them even
        // though its projectiles appear later.
        var multiplier = DamageMultiplier;
        var skip = SkipDamage;
        var ctx = StateContext;
        var volley = _bowVolleyProjectileCount;
        var seq = Tween.Sequence();
        for (var i = 0; i < volley; i++)
        {
            var index = i;
            // The first projectile has no wait. A volley of 3 appears at 0, 0.06 and 0.12 s, and
            // the sequence ends at 0.30 s, when the last has scaled in.
            if (i > 0) seq.AppendInterval(BowBarrageSpawnStagger);
            seq.AppendCallback(() => StageProjectile(index, volley, template, target, targetUnit, multiplier, skip, ctx, battle.vfxHolder));
        }
        seq.AppendInterval(BowBarrageSpawnScaleDuration);
        seq.OnComplete(() => _bowBarrageStagingSequence = default);
        _bowBarrageStagingSequence = seq;
        return true;
    }

    private void StageProjectile(int i, int volley, Node template, ITargetAble target, BaseCharacter? targetUnit, float multiplier, bool skip,
        StateExecutionContext? ctx, Node? holder)
    {
        var unit = MyCharacter;
        if (unit == null) return;
        var spawn = IsHero
            ? PlayerUnit.GetBowElementBarrageOrbitWorldPosition(unit, i, volley, PlayerUnit.BarrageOrbitRadius, PlayerUnit.BarrageArcDegrees)
            : (unit.ShotPoint ?? unit.Transform).Position;
        var p = QoPool.Spawn(template, holder)?.GetComponent<BaseProjectile>();
        // Returning before the count goes up leaves this projectile's task to the segment's end.
        if (p == null) return;
        p.Init().SetInitPosition(spawn).SetTargetCharacter(target.MyTransform)
            .SetCombatDamageContext(unit, targetUnit, multiplier, skip)
            .SetOnHitCallback(CompleteTaskOf(ctx));
        // The template's scale must be read before it is zeroed, since the tween grows back to it.
        var scale = p.Transform.LocalScale;
        p.Transform.LocalScale = Vector3.Zero;
        var away = spawn - target.MyTransform.Position;
        // A zero vector gives no direction, so a projectile spawned exactly on the target keeps
        // its rotation.
        if (away.LengthSquared() > 0f) p.Node.LookAtWorldDirection(away);
        p.Transform.ScaleTo(scale, BowBarrageSpawnScaleDuration).SetEase(Ease.OutBack);
        _bowElementStagedProjectiles.Add(p);
        _bowStagedThisEnter++;
    }

    private void LaunchStagedProjectiles()
    {
        if (_bowElementStagedProjectiles.Count == 0) return;
        // The list is copied and emptied first: if a launch ended the attack, the exit's cleanup
        // would otherwise despawn projectiles already in flight and change the list during the
        // loop.
        var staged = _bowElementStagedProjectiles.ToArray();
        _bowElementStagedProjectiles.Clear();
        foreach (var p in staged)
            if (p.Exists()) p.Launch();
    }

    private void StopStaging()
    {
        if (_bowBarrageStagingSequence.IsActive) _bowBarrageStagingSequence.Kill();
        _bowBarrageStagingSequence = default;
    }

    protected void RemoveUnlaunchedProjectiles()
    {
        StopStaging();
        foreach (var p in _bowElementStagedProjectiles)
        {
            if (!p.Exists()) continue;
            // The scale tween must die before the node returns to the pool, or it would go on
            // resizing the node after its next spawn.
            Tween.KillAll(p.Transform);
            QoPool.DeSpawn(p.Node);
        }
        _bowElementStagedProjectiles.Clear();
    }
}
