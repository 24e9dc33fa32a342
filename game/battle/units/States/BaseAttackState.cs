/*
 * Runs an attack as a count of tasks: one per hit, plus one that the last segment's end completes.
 * OnEnterState fixes the hit count and starts PlaySegment, which subscribes to one animation
 * track; its events deal the hits, and OnSegmentComplete either closes the attack or goes on
 * through ContinueCombo to the next PlaySegment. When the count reaches zero the context calls
 * OnExitState, which clears StateContext, so steps that can run late check it for null first.
 * Paths that cannot deliver a hit must still complete its task, or the unit's turn would keep
 * waiting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Games.Scripts.AudioSrc;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.ObjectPools;

/// <summary>
/// One attack of a unit: a combo of animation segments driven by their events. "Attack" deals the hit
/// (melee damage or a projectile), "Fx" places hit effects or stages the bow barrage, "Buff" applies a
/// buff-mode weapon; a segment ends when its animation completes. A hero's active loadout weapon picks
/// the hits, animations, effects, projectiles and whether the hero walks in or stays.
/// </summary>
public partial class BaseAttackState : BaseState
{
    public const float HighHitAttackAnimSpeedMultiplier = 1.5f;
    public const float HighHitAttackAnimSpeedMultiplier10 = 2.0f;
    public const float HighHitAttackAnimSpeedMultiplier20 = 2.5f;
    /// <summary>
    /// Character id of the enemy whose melee hit strikes all player units instead of its target.
    /// </summary>
    public const int DefaultEnemyStrikeAllId = 14;
    /// <summary>
    /// A unit within 0.02 of where it is going (squared distance below this) is there: it walks no segment and
    /// no return to its slot.
    /// </summary>
    public const float MoveToleranceSquared = 0.0004f;

    public bool shakeCameraOnAttack;
    /// <summary>
    /// When set, a melee hit without a weapon effect leaves its hit effect to the "Fx" event
    /// instead of placing it together with the damage.
    /// </summary>
    public bool isSpawnInVfxEvent;
    /// <summary>Catalog key of the hit effect.</summary>
    public string vfxTemplate = "";
    public bool haveProjectile;
    /// <summary>Catalog key of the projectile.</summary>
    public string projectileTemplate = "";
    /// <summary>
    /// Projectiles per hit, not per attack. Zero or less fires none and completes the hit's task at
    /// once.
    /// </summary>
    public int numberProjectiles = 1;
    public AudioClipType soundHit;

    protected bool _shakingCamera;
    /// <summary>
    /// Index of the running segment, from 0. It goes up only at the segment's end, so events see
    /// the index of their own hit.
    /// </summary>
    protected int hitCount;
    /// <summary>
    /// Number of segments, which is 1 for a barrage whatever its volley size.
    /// </summary>
    protected int maxHit;
    protected bool _manaGained;
    protected IUnitAnimationTrack? _attackTrack;
    /// <summary>
    /// Set while the segment's animation is resolved and handed on to the weapon effect lookup, so
    /// both use the same variant.
    /// </summary>
    protected bool _isB;

    /// <summary>
    /// Set on "Attack" and used up on "Fx": a fire hammer's projectile leaves on the later event.
    /// </summary>
    private bool _deferredHammerFireProjectile;
    /// <summary>
    /// Keeps the "Fx" event from placing a second effect in a segment whose melee hit already
    /// placed the weapon's.
    /// </summary>
    private bool _weaponVfxSpawnedOnAttack;
    private BattleController? _battle;
    private Action<string>? _onEvent;
    private Action? _onComplete;

    public override StateID StateID => StateID.Attack;
    public override bool AutoComplete => true;

    public int HitCount => hitCount;
    public int MaxHit => maxHit;
    /// <summary>
    /// A barrage of 5 has one segment but 5 damage tasks; otherwise the two numbers are equal.
    /// </summary>
    public int TotalDamageTasksThisEnter => _bowElementBarrageActive ? _bowVolleyProjectileCount : maxHit;
    public int MaxHitsForPerkAndUi => TotalDamageTasksThisEnter;

    /// <summary>The battle this attack runs in, looked up once when the attack starts; null without one.</summary>
    protected BattleController? Battle => _battle.Exists() ? _battle : null;

    protected TemporaryWeaponInfo? Weapon => MyCharacter is PlayerUnit hero ? hero.ActiveWeaponContext : null;
    /// <summary>
    /// Goes by team while Weapon goes by class, so a hero may have no weapon; callers test both.
    /// </summary>
    protected bool IsHero => MyCharacter != null && MyCharacter.teamId == TeamId.Player;

    protected WeaponPerkElement Element
    {
        get
        {
            var w = Weapon;
            return w != null && Battle is { } battle ? battle.GetWeaponPerkElement(w) : WeaponPerkElement.None;
        }
    }

    // --- entry ---

    public override void OnEnterState()
    {
        _battle = BattleController.TryGetInstance(out var battle) ? battle : null;
        hitCount = 0;
        _bowElementBarrageActive = false;
        _bowVolleyProjectileCount = 0;
        _bowElementBarrageFxSpawnConsumed = false;
        _bowStagedThisEnter = 0;
        _deferredHammerFireProjectile = false;
        // Projectiles left staged by an earlier entry go back to the pool before the new volley is
        // counted.
        RemoveUnlaunchedProjectiles();

        var unit = MyCharacter;
        if (unit == null) return;
        var w = Weapon;
        int hits;
        if (w != null)
        {
            var h = Battle is { } b ? b.GetEffectiveHitAttack(w) : w.hitAttack;
            // Zero or one hit still gives one segment; 3 stays 3.
            hits = h >= 2 ? h : 1;
            if (IsBarrageCandidate(w, hits))
            {
                _bowVolleyProjectileCount = hits;
                _bowElementBarrageActive = true;
                // The hits move into the volley: 5 hits become one segment with 5 landings, so 6
                // tasks in all.
                hits = 1;
            }
        }
        else
        {
            // The cast drops a fraction, so a stat of 2.9 gives 2 hits.
            hits = (int)unit.CharacterStats[CharacterStatType.HitAttack].currentValue;
        }
        maxHit = hits;
        _manaGained = false;
        // The extra task keeps the attack open until its last animation ends, even when all hits
        // have landed: 3 hits give 4 tasks. They must be added before PlaySegment, which may drain
        // them at once.
        StateContext?.AddTask(TotalDamageTasksThisEnter + 1);
        PlaySegment();
    }

    /// <summary>Ends the attack at once, whatever tasks are still open.</summary>
    protected void Drain()
    {
        // The context is held locally because completing it clears StateContext.
        // CompleteImmediately ends a context without tasks and otherwise changes nothing; the loop
        // then takes the open ones. With 3 single hits of which 1 is done, 3 tasks are open, so
        // the third pass completes the attack and the fourth is ignored.
        var ctx = StateContext;
        if (ctx == null) return;
        var n = TotalDamageTasksThisEnter + 1;
        ctx.CompleteImmediately();
        for (var i = 0; i < n; i++) ctx.CompleteTask();
    }

    private void CompleteOneTask() => StateContext?.CompleteTask();

    // A projectile's landing may come after the attack ended; it must only count for the entry that launched it.
    private Action CompleteTaskOf(StateExecutionContext? ctx) => () => ctx?.CompleteTask();

    private void ManaOnce()
    {
        // Mana is granted on the first hit, buff-free volley or melee alike, and not again until
        // the next entry resets the flag.
        if (_manaGained || MyCharacter == null) return;
        MyCharacter.ChangeManaPerTurn();
        _manaGained = true;
    }

    // --- segments ---

    protected void PlaySegment()
    {
        // The previous track is let go first, so its remaining events cannot count for the new
        // segment.
        Unsubscribe();
        var unit = MyCharacter;
        // No context means the attack has ended or was entered without its routine, so there is
        // nothing to play for.
        if (unit == null || StateContext == null) return;
        var w = Weapon;

        // A melee unit needs a living target before each segment. A dead one gets one refresh,
        // then the attack drains. A living one is refreshed too, except for an armed hero whose
        // coming hit is not a Stay hit: he keeps the target he stands at. Ranged units check their
        // target when they fire.
        if (unit.unitAttackType == UnitAttackType.Melee)
        {
            if (!IsLiving(unit.Target))
            {
                unit.RefreshCombatTarget();
                if (!IsLiving(unit.Target))
                {
                    Drain();
                    return;
                }
            }
            else if (!IsHero || w == null)
            {
                unit.RefreshCombatTarget();
            }
            else if (PlayerUnit.GetRuntimeEffectiveAttackPosition(w, hitCount, maxHit) == TemporaryWeaponAttackPosition.Stay)
            {
                unit.RefreshCombatTarget();
            }
        }

        // Checked before the animation starts, so a volley without a template or target ends the
        // attack rather than playing an empty shot.
        if (_bowElementBarrageActive && !CanStartBarrage(unit, w))
        {
            Drain();
            return;
        }

        string name;
        // Only the hero branch sets this, so it is cleared here for enemies.
        _isB = false;
        if (IsHero)
        {
            name = PlayerUnit.ResolveWeaponAttackAnimation(w, hitCount, maxHit, animName, Element, out _isB);
            var start = PlayerUnit.GetStartAttackSound(w, hitCount, maxHit, Element);
            PlaySound(start);
        }
        else
        {
            name = animName;
        }

        _weaponVfxSpawnedOnAttack = false;
        var entry = PlayAnimation(name, false);
        if (entry == null)
        {
            // Without an animation nothing would ever end the segment, so the attack ends here.
            EngineLog.Warning("Attack animation '" + name + "' missing on " + unit.Name + "; the attack ends.", this);
            Drain();
            return;
        }
        // PlayAnimation has already applied animationTimeScale, which stays for up to 3 hits.
        // Above that it is multiplied: a scale of 1.2 with 10 hits plays at 2.4.
        if (maxHit > 3) entry.TimeScale = animationTimeScale * SpeedMultiplier(maxHit);
        entry.MixDuration = 0f;
        _attackTrack = entry;
        _onEvent ??= OnAnimationEvent;
        _onComplete ??= OnSegmentComplete;
        entry.Event += _onEvent;
        entry.Complete += _onComplete;
    }

    /// <summary>
    /// The limits are exclusive: 3 hits give 1, 4 to 8 give 1.5, 9 to 18 give 2 and 19 or more give
    /// 2.5.
    /// </summary>
    public static float SpeedMultiplier(int hits) => hits > 18 ? HighHitAttackAnimSpeedMultiplier20
        : hits > 8 ? HighHitAttackAnimSpeedMultiplier10
        : hits > 3 ? HighHitAttackAnimSpeedMultiplier : 1f;

    private void Unsubscribe()
    {
        if (_attackTrack == null) return;
        if (_onEvent != null) _attackTrack.Event -= _onEvent;
        if (_onComplete != null) _attackTrack.Complete -= _onComplete;
        _attackTrack = null;
    }

    /// <summary>
    /// A target that is not a BaseCharacter counts as not living, as does a destroyed one.
    /// </summary>
    private static bool IsLiving(ITargetAble? t) => t is BaseCharacter c && c.Exists() && !c.IsDie();

    // --- events ---

    private void OnAnimationEvent(string name)
    {
        if (StateContext == null) return;
        switch (name)
        {
            case EventNames.AttackEvent: OnAttackEvent(); break;
            case EventNames.Vfx: OnFxEvent(); break;
            case EventNames.Buff: OnBuffEvent(); break;
        }
    }

    private void OnAttackEvent()
    {
        var unit = MyCharacter!;
        var w = Weapon;
        var element = Element;
        if (shakeCameraOnAttack && CameraController.TryGetInstance(out var camera))
        {
            // The finisher is the last hit of an elemental weapon, such as index 2 of 3, and
            // shakes for 0.3 instead of 0.08. An elemental hammer's finisher starts no shake here.
            var finisher = element != WeaponPerkElement.None && hitCount >= maxHit - 1;
            if (!(finisher && w != null && w.weaponType == WeaponType.Hammer))
                camera.ShakeCamera(0.3f, finisher ? 0.3f : 0.08f);
            _shakingCamera = true;
        }

        int c, n;
        if (_bowElementBarrageActive)
        {
            LaunchStagedProjectiles();
            ManaOnce();
            // hitCount stays 0 through a barrage, so the sound is chosen as hit 0 of the whole
            // volley.
            c = 0;
            n = TotalDamageTasksThisEnter;
        }
        else
        {
            if (UsesProjectile(w))
            {
                // The hit's task stays open until the deferred projectile lands, or fails to
                // spawn, after the "Fx" event.
                if (w != null && w.weaponType == WeaponType.Hammer && element == WeaponPerkElement.Fire) _deferredHammerFireProjectile = true;
                else SpawnProjectiles();
            }
            else
            {
                MakeDamageMelee();
                // A melee hit is done as soon as it is dealt, whereas a projectile's task waits
                // for the landing.
                CompleteOneTask();
            }
            ManaOnce();
            c = hitCount;
            n = maxHit;
        }
        PlaySound(IsHero ? PlayerUnit.GetAttackHitSound(w, c, n, soundHit, element) : soundHit);
    }

    private void OnFxEvent()
    {
        if (_bowElementBarrageActive && !_bowElementBarrageFxSpawnConsumed)
        {
            // Marked as used before staging so a further "Fx" event cannot restart the volley; a
            // failed start clears the mark and lets a later event try again.
            _bowElementBarrageFxSpawnConsumed = true;
            if (StartBarrageStaging()) ManaOnce();
            else _bowElementBarrageFxSpawnConsumed = false;
            return;
        }
        if (_deferredHammerFireProjectile)
        {
            _deferredHammerFireProjectile = false;
            SpawnProjectiles();
            return;
        }
        if (!_weaponVfxSpawnedOnAttack) SpawnHitVfx();
    }

    private void OnBuffEvent()
    {
        var unit = MyCharacter!;
        var w = Weapon;
        if (IsHero && w != null && w.mode == TemporaryWeaponMode.Buff) unit.SpawnBuffWeaponCastVfxAtFeet(w);
        // The event completes one task itself, as a melee hit does. Only a buff-mode weapon also
        // brings the cast effect and the shield.
        CompleteOneTask();
        PlaySound(IsHero ? PlayerUnit.GetAttackHitSound(w, hitCount, TotalDamageTasksThisEnter, soundHit, Element) : soundHit);
        if (w != null && w.mode == TemporaryWeaponMode.Buff) unit.ApplyWeaponShieldFromContext(w);
    }

    private bool UsesProjectile(TemporaryWeaponInfo? w)
    {
        // For an armed hero the weapon alone decides, hit by hit, and haveProjectile is ignored.
        if (IsHero && w != null)
            return PlayerUnit.GetRuntimeEffectiveAttackPosition(w, hitCount, maxHit) == TemporaryWeaponAttackPosition.Stay
                && !string.IsNullOrEmpty(PlayerUnit.GetRuntimeStayProjectileTemplate(w));
        return haveProjectile;
    }

    private static void PlaySound(AudioClipType type)
    {
        if (type != AudioClipType.None) AudioManager.PlayAudio(type);
    }

    // --- projectiles ---

    private string? ProjectileKey(TemporaryWeaponInfo? w) => IsHero && w != null ? PlayerUnit.GetRuntimeStayProjectileTemplate(w) : projectileTemplate;

    private float DamageMultiplier => IsHero ? MyCharacter!.GetWeaponAttackDamageMultiplier() : 1f;
    private bool SkipDamage => IsHero && Weapon is { mode: TemporaryWeaponMode.Buff };

    /// <summary>One hit's projectiles; each landing completes one task.</summary>
    protected void SpawnProjectiles()
    {
        var unit = MyCharacter!;
        var key = ProjectileKey(Weapon);
        // Without a target or template nothing would land, so the hit's task is completed here.
        if (unit.Target == null || string.IsNullOrEmpty(key))
        {
            CompleteOneTask();
            return;
        }
        var wanted = unit.teamId == TeamId.Player ? TeamId.Enemy : TeamId.Player;
        // A target on the wrong side is replaced before firing; if the refresh finds none, the hit
        // counts as done.
        if (unit.Target.Team != wanted)
        {
            unit.RefreshCombatTarget();
            if (unit.Target == null)
            {
                CompleteOneTask();
                return;
            }
        }
        var k = numberProjectiles;
        if (k <= 0)
        {
            CompleteOneTask();
            return;
        }
        // The template callbacks keep this entry's context, so they settle their tasks there even
        // if they run after the attack has ended.
        var ctx = StateContext;
        // One task was counted for this hit; the others of the volley join it.
        if (k > 1) ctx?.AddTask(k - 1);
        var target = unit.Target;
        var multiplier = DamageMultiplier;
        var skip = SkipDamage;
        var holder = Battle?.vfxHolder;
        for (var i = 0; i < k; i++)
        {
            CombatTemplates.Use(key, template =>
            {
                var p = template != null ? QoPool.Spawn(template, holder)?.GetComponent<BaseProjectile>() : null;
                if (p == null || !unit.Exists())
                {
                    // A projectile that cannot be spawned, or whose unit is gone, still gives back
                    // its task.
                    ctx?.CompleteTask();
                    return;
                }
                var origin = unit.ShotPoint ?? unit.Transform;
                p.Init().SetInitPosition(origin.Position).SetTargetCharacter(target.MyTransform)
                    .SetCombatDamageContext(unit, target as BaseCharacter, multiplier, skip)
                    .SetOnHitCallback(CompleteTaskOf(ctx));
                p.Launch();
            });
        }
    }

    // --- melee ---

    protected void MakeDamageMelee()
    {
        var unit = MyCharacter!;
        var w = Weapon;
        // The strike-all enemy goes through a copy of the player units, so a hit that changes the
        // list does not break the loop.
        if (unit.teamId == TeamId.Enemy && unit.idCharacter == DefaultEnemyStrikeAllId)
        {
            if (Battle != null)
                foreach (var hero in BattleController.PlayerUnits.ToArray())
                    BattleUtils.MakeDamageByUnit(unit, hero, 1f);
        }
        else if (IsHero)
        {
            // A buff-mode weapon deals no damage, but the effect code below still runs for it.
            if (w == null || w.mode != TemporaryWeaponMode.Buff) BattleUtils.MakeDamageByUnit(unit, unit.Target, unit.GetWeaponAttackDamageMultiplier());
        }
        else
        {
            BattleUtils.MakeDamageByUnit(unit, unit.Target, 1f);
        }

        // A weapon effect is placed with the hit and blocks the one from "Fx". Without one,
        // isSpawnInVfxEvent decides whether SpawnHitVfx runs now.
        var weaponVfx = IsHero && w != null ? PlayerUnit.GetWeaponHitVfxTemplate(w, hitCount, TotalDamageTasksThisEnter, _isB) : null;
        if (!string.IsNullOrEmpty(weaponVfx))
        {
            _weaponVfxSpawnedOnAttack = true;
            SpawnHitVfx();
        }
        else if (!isSpawnInVfxEvent)
        {
            SpawnHitVfx();
        }
    }

    protected virtual string? HitVfxKey()
    {
        var w = Weapon;
        // An armed hero does not fall back to vfxTemplate: an empty weapon key means no effect.
        return IsHero && w != null ? PlayerUnit.GetWeaponHitVfxTemplate(w, hitCount, TotalDamageTasksThisEnter, _isB) : vfxTemplate;
    }

    protected void SpawnHitVfx()
    {
        var unit = MyCharacter;
        var key = HitVfxKey();
        if (unit == null || string.IsNullOrEmpty(key) || unit.IsDie() || unit.Target == null) return;
        var strikeAll = unit.teamId == TeamId.Enemy && unit.idCharacter == DefaultEnemyStrikeAllId;
        // The position is fixed before the template is requested, so the effect stays where the
        // hit happened. A strike-all hit uses one shared spot and no rotation, since it has no
        // single target.
        var position = strikeAll ? (unit.posByBullets ?? unit.Transform).Position : ResolveMeleeHitVfxSpawnWorldPosition();
        var holder = Battle?.vfxHolder;
        CombatTemplates.Use(key, template =>
        {
            if (template == null) return;
            QoPool.Spawn(template, position, strikeAll ? Quaternion.Identity : template.Transform.Rotation, holder);
        });
    }

    public virtual Vector3 ResolveMeleeHitVfxSpawnWorldPosition()
    {
        var unit = MyCharacter;
        if (unit == null) return Transform.Position;
        return unit.Target != null ? unit.Target.HitPosition.Position : unit.Transform.Position;
    }

    // --- segment end ---

    private void OnSegmentComplete()
    {
        var track = _attackTrack;
        Unsubscribe();
        var ctx = StateContext;
        if (ctx == null) return;
        var unit = MyCharacter!;

        if (_bowElementBarrageActive)
        {
            // Staging stops first so no projectile joins after the launch. If 3 of 5 were staged,
            // the loop below completes 2 tasks and the other 3 wait for their landings.
            StopStaging();
            LaunchStagedProjectiles();
            // A projectile that was never staged would hold its task for ever.
            for (var i = _bowStagedThisEnter; i < _bowVolleyProjectileCount; i++) ctx.CompleteTask();
            // Raising the count to the full volley keeps the missing tasks from being completed
            // twice.
            _bowStagedThisEnter = _bowVolleyProjectileCount;
            if (StateContext == null) return;
        }

        hitCount++;
        // This completes the extra task from OnEnterState; projectiles still in flight hold the
        // attack open until they land.
        if (hitCount >= maxHit)
        {
            ctx.CompleteTask();
            return;
        }

        // A living target lets the combo go on in place. A fallen one is replaced, and the unit
        // may first have to walk to the new one; if none is left, the attack drains.
        if (IsLiving(unit.Target))
        {
            ContinueCombo();
            return;
        }
        unit.RefreshCombatTarget();
        if (!IsLiving(unit.Target))
        {
            Drain();
            return;
        }
        var t = unit.Target!;
        var anchor = t.PositionAttack ?? t.MyTransform;
        var dest = anchor.Position;
        unit.destination = new Vector2(dest.X, dest.Y);
        var w = Weapon;
        // hitCount already points at the coming hit, so a hero walks only if that hit is not fired
        // from the slot. Ranged units stay put.
        var moves = unit.unitAttackType != UnitAttackType.Ranged
            && (!IsHero || PlayerUnit.GetRuntimeEffectiveAttackPosition(w, hitCount, maxHit) != TemporaryWeaponAttackPosition.Stay);
        var p = unit.Transform.Position;
        // Only X and Y are compared, as the move also ignores depth.
        var d2 = (dest.X - p.X) * (dest.X - p.X) + (dest.Y - p.Y) * (dest.Y - p.Y);
        if (moves && d2 >= MoveToleranceSquared)
        {
            PlayAnimation(animName, true);
            unit.TweenMoveToWorldPositionThen(new Vector3(dest.X, dest.Y, 0f), ContinueCombo);
        }
        else
        {
            ContinueCombo();
        }
    }

    private void ContinueCombo()
    {
        // This also runs as the end of a walk, by which time the attack may be over.
        if (StateContext == null) return;
        var unit = MyCharacter!;
        var w = Weapon;
        // When hit 1 was face to face and hit 2 is a Stay hit, hitCount is 2 here and the hero
        // returns to his slot before the next segment. Within the tolerance he is already there
        // and plays on directly.
        if (IsHero && w != null && unit.unitAttackType == UnitAttackType.Melee && w.mode == TemporaryWeaponMode.Attack
            && PlayerUnit.GetRuntimeEffectiveAttackPosition(w, hitCount - 1, maxHit) == TemporaryWeaponAttackPosition.FaceToFace
            && PlayerUnit.GetRuntimeEffectiveAttackPosition(w, hitCount, maxHit) == TemporaryWeaponAttackPosition.Stay
            && Vector3.DistanceSquared(unit.Transform.Position, unit.returnPositon) >= MoveToleranceSquared)
        {
            PlayAnimation(animName, true);
            unit.TweenReturnToSavedSlotThen(() =>
            {
                if (StateContext != null) PlaySegment();
            });
            return;
        }
        PlaySegment();
    }

    // --- exit ---

    public override void OnExitState()
    {
        // The walk is stopped first, so its continuation cannot start another segment; the base
        // call comes last because it clears the context and marks the state completed.
        MyCharacter?.KillActiveMoveTween();
        RemoveUnlaunchedProjectiles();
        Unsubscribe();
        // Only a shake that this attack flagged is stopped, which leaves other shakes alone.
        if (_shakingCamera && CameraController.TryGetInstance(out var camera)) camera.StopShakeCamera();
        _shakingCamera = false;
        base.OnExitState();
    }

    protected override void OnDisable()
    {
        // Disabling completes no task: the base routine's wait ends by itself once the unit is
        // inactive. Projectiles already staged stay listed until the next exit or entry removes
        // them.
        StopStaging();
        if (_shakingCamera && CameraController.TryGetInstance(out var camera)) camera.StopShakeCamera();
        _shakingCamera = false;
    }
}
