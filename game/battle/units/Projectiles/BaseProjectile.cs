/*
 * Carries a pooled projectile from spawn to impact. The spawner calls Init first, since it wipes
 * target, damage context and callback, then the setters, and Launch last. Launch stores the tween
 * that StartMove returns; by default each tick asks for the target position again, and the tween's
 * end calls OnReachTarget, which delivers the impact and gives the node back to the pool. IsFlying
 * and _impactEffectsDelivered guard that path, so a late or repeated arrival does nothing.
 * Subclasses change the flight by overriding StartMove and the tick hooks.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.AudioSrc;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// A pooled projectile that flies straight at a target that may move, re-aiming every tick, and on impact
/// shows its hit effect, plays its sound, deals the attack's damage and calls back its spawner, once per launch.
/// </summary>
public class BaseProjectile : Component
{
    /// <summary>
    /// Floor for tween lengths in seconds, so a duration of zero or less still gives a valid
    /// divisor for elapsed / d.
    /// </summary>
    public const float MinimumDuration = 0.01f;

    public ProjectileData data = new();
    public TrailRenderer? trailRenderer;
    public TrailRenderer? trailRenderer1;
    public ParticleSystem? trailParticleSystem;
    public bool despawnOnReachTarget = true;
    public bool useLookAtWorldDirection = true;
    public bool shakeCameraOnReachTarget;
    public float reachTargetShakeStrength = 0.06f;
    public float reachTargetShakeDuration = 0.12f;
    public SkeletonComponent? aimBoneSkeleton;
    public string aimAtTargetBoneName = "";
    /// <summary>
    /// World units added to the target's Y for both flight and bone aiming: a target at Y 2 is
    /// aimed at as 2.25.
    /// </summary>
    public float aimTargetWorldYOffset = 0.25f;
    /// <summary>
    /// Added after the target is converted to skeleton space, so it is in skeleton units, not world
    /// units.
    /// </summary>
    public Vector2 aimBoneSkeletonSpaceOffset;

    protected BaseCharacter? _damageAttacker;
    protected BaseCharacter? _damageTarget;
    protected float _damageMultiplier = 1f;
    protected bool _skipCombatDamage;
    protected bool _impactEffectsDelivered;
    /// <summary>
    /// The skeleton actually subscribed to, kept so the handler comes off the right one even if
    /// aimBoneSkeleton changes in flight.
    /// </summary>
    private SkeletonComponent? _aimBoneSubscription;
    private Action<SkeletonComponent>? _aimHandler;
    private Action? _forceDespawn;

    public Transform CacheTransform { get; private set; } = null!;
    public Transform? TargetCharacter { get; private set; }
    public Vector3 Destination { get; private set; }
    public Tween MoveTween { get; protected set; }
    public bool IsFlying { get; protected set; }
    public Action? OnHitCallback { get; private set; }
    public bool ImpactDelivered => _impactEffectsDelivered;

    protected override void Awake() => CacheTransform = Transform;

    protected override void OnEnable()
    {
        _forceDespawn ??= ForceDespawn;
        BattleController.OnEndFight.AddListener(_forceDespawn);
        BattleController.OnEndBattle.AddListener(_forceDespawn);
    }

    /// <summary>
    /// Disabling the node also drops a waiting callback without calling it, so a spawner has to set
    /// it again before the next launch.
    /// </summary>
    protected override void OnDisable()
    {
        UnsubscribeAimBone();
        if (_forceDespawn != null)
        {
            BattleController.OnEndFight.RemoveListener(_forceDespawn);
            BattleController.OnEndBattle.RemoveListener(_forceDespawn);
        }
        KillTween();
        OnHitCallback = null;
    }

    // --- the spawner's chain ---

    public BaseProjectile Init()
    {
        // A pooled object still holds its last flight's values; anything not set again in the
        // chain falls back to these. The public settings and data are left alone.
        TargetCharacter = null;
        Destination = Vector3.Zero;
        IsFlying = false;
        OnHitCallback = null;
        _damageAttacker = null;
        _damageTarget = null;
        _damageMultiplier = 1f;
        _skipCombatDamage = false;
        _impactEffectsDelivered = false;
        return this;
    }

    public BaseProjectile SetInitPosition(Vector3 pos)
    {
        // The flight tweens read their start from the transform, so this has to come before
        // Launch.
        Transform.Position = pos;
        return this;
    }

    public BaseProjectile SetTargetCharacter(Transform? target)
    {
        TargetCharacter = target;
        return this;
    }

    public BaseProjectile SetDestination(Vector3 destination)
    {
        // Used only when there is neither a living target unit nor an existing target node.
        Destination = destination;
        return this;
    }

    public BaseProjectile SetCombatDamageContext(BaseCharacter? attacker, BaseCharacter? target, float damageMultiplier, bool skipDamageFromBuffWeapon)
    {
        _damageAttacker = attacker;
        _damageTarget = target;
        _damageMultiplier = damageMultiplier;
        // When true, or when the attacker is null, no damage is dealt, but effect, sound and
        // callback still run.
        _skipCombatDamage = skipDamageFromBuffWeapon;
        return this;
    }

    public BaseProjectile SetOnHitCallback(Action? callback)
    {
        OnHitCallback = callback;
        return this;
    }

    public Tween Launch()
    {
        // Trails are cleared after the spawner has placed the node, so no streak is drawn from the
        // last flight's end to the new start.
        trailRenderer?.Clear();
        trailRenderer1?.Clear();
        if (trailParticleSystem.Exists()) trailParticleSystem.Clear(true);
        // A tween left from an earlier launch would otherwise go on moving the node and could land
        // the new flight early.
        KillTween();
        Node.SetActive(true);
        SubscribeAimBone();
        _impactEffectsDelivered = false;
        // Set before StartMove because the impact and aiming methods return at once when the
        // projectile is not flying.
        IsFlying = true;
        MoveTween = StartMove();
        return MoveTween;
    }

    // --- flight ---

    public virtual Vector3 GetTargetWorldPosition()
    {
        // Prefers the living unit's root, then the target transform, then Destination. If the unit
        // dies in flight, the shot goes on toward the transform while its node exists.
        var unit = TargetUnit();
        Vector3 p;
        if (unit != null) p = unit.Transform.Position;
        else if (TargetCharacter != null && TargetCharacter.Node.Exists()) p = TargetCharacter.Position;
        else p = Destination;
        return p + GetTargetWorldPositionExtraOffset();
    }

    public virtual Vector3 GetTargetWorldPositionExtraOffset() => Vector3.UnitY * aimTargetWorldYOffset;

    /// <summary>
    /// Hook called with flight progress from 0 to 1; the base flight needs nothing from it.
    /// </summary>
    public virtual void OnFlightProgressNormalized(float t) { }

    public virtual void OnLerpMoveTick(Vector3 startWorldPos, float elapsed, float duration)
        => LerpStep(startWorldPos, GetTargetWorldPosition(), elapsed, duration);

    public virtual Tween StartMove()
    {
        // Turns the node before the first tick, so it is not seen facing its old direction.
        if (useLookAtWorldDirection) Node.LookAtWorldDirection(GetTargetWorldPosition() - Transform.Position);
        return CreateLerpMoveToDynamicTargetTween(data.moveDuration, true);
    }

    protected Tween CreateLerpMoveToDynamicTargetTween(float duration, bool reachAtEnd)
    {
        // The start is captured once, while the end is looked up on each tick through
        // OnLerpMoveTick. The tween runs from 0 to d over d seconds with linear ease, so e is the
        // elapsed time in seconds.
        var start = Transform.Position;
        var d = MathF.Max(MinimumDuration, duration);
        var tween = Tween.Float(0f, d, d, e => OnLerpMoveTick(start, e, d)).SetEase(Ease.Linear).SetTarget(this);
        // With reachAtEnd false, the caller must end the flight some other way.
        if (reachAtEnd) tween.OnComplete(OnReachTarget);
        return tween;
    }

    protected Tween CreateLerpMoveToFixedTargetTween(Vector3 end, float duration, bool reachAtEnd)
    {
        // Here the end is fixed as well, so a target that moves after launch is not followed.
        var start = Transform.Position;
        var d = MathF.Max(MinimumDuration, duration);
        var tween = Tween.Float(0f, d, d, e => LerpStep(start, end, e, d)).SetEase(Ease.Linear).SetTarget(this);
        if (reachAtEnd) tween.OnComplete(OnReachTarget);
        return tween;
    }

    protected Tween CreateFlightProgressTween(float duration, bool reachAtEnd)
    {
        // Reports progress only; the node does not move unless the hook moves it.
        var d = MathF.Max(MinimumDuration, duration);
        var tween = Tween.Float(0f, d, d, e => OnFlightProgressNormalized(Math.Clamp(e / d, 0f, 1f))).SetEase(Ease.Linear).SetTarget(this);
        if (reachAtEnd) tween.OnComplete(OnReachTarget);
        return tween;
    }

    private void LerpStep(Vector3 start, Vector3 end, float elapsed, float d)
    {
        var t = Math.Clamp(elapsed / d, 0f, 1f);
        // Interpolates from the original start, not the current position, so the flight ends
        // exactly on a moving target. From X 0 toward 10, t 0.5 gives 5; if the target has jumped
        // to 20 by then, it gives 10, and t 1 gives 20.
        var p = start + t * (end - start);
        Transform.Position = p;
        // At the end the remaining vector shrinks to zero and has no direction, so the last facing
        // is kept.
        if (useLookAtWorldDirection && (end - p).LengthSquared() > 1e-10f) Node.LookAtWorldDirection(end - p);
        OnFlightProgressNormalized(t);
    }

    // --- impact ---

    /// <summary>Effect, sound, damage and callback, once per launch while flying.</summary>
    public void DeliverImpactEffectsOnce()
    {
        // Leaves the projectile flying and spawned, for an impact that comes before the flight's
        // end; OnReachTarget then does not deliver it again.
        if (!IsFlying || _impactEffectsDelivered) return;
        if (shakeCameraOnReachTarget) Shake();
        DeliverImpact();
    }

    public virtual void OnReachTarget()
    {
        if (!IsFlying) return;
        UnsubscribeAimBone();
        if (shakeCameraOnReachTarget) Shake();
        if (!_impactEffectsDelivered) DeliverImpact();
        IsFlying = false;
        KillTween();
        // When despawnOnReachTarget is false the node stays where it landed until something else
        // removes it, such as ForceDespawn.
        if (despawnOnReachTarget) QoPool.DeSpawn(Node);
    }

    private void DeliverImpact()
    {
        // Marked before any effect runs, so a callback that leads back here cannot deal the damage
        // twice.
        _impactEffectsDelivered = true;
        SpawnHitFx();
        if (data.haveSfx && data.audioClipType != AudioClipType.None) AudioManager.PlayAudio(data.audioClipType);
        // Damage comes before the callback, so the spawner's code runs after the hit has been
        // applied.
        ApplyCombatDamageIfConfigured();
        var callback = OnHitCallback;
        // Cleared before the call, so a new callback set from inside it is not wiped.
        OnHitCallback = null;
        callback?.Invoke();
    }

    public virtual void ApplyCombatDamageIfConfigured()
    {
        if (_skipCombatDamage || _damageAttacker == null) return;
        // The unit is looked up at impact, not at launch; when no living one is found, the hit
        // shows its effect but deals no damage.
        var unit = TargetUnit();
        if (unit != null) BattleUtils.MakeDamageByUnit(_damageAttacker, unit, _damageMultiplier);
    }

    private BaseCharacter? TargetUnit()
    {
        if (_damageTarget.Exists() && !_damageTarget.IsDie()) return _damageTarget;
        // The target transform may be a child of the unit, so the unit is searched for upward from
        // it.
        var found = TargetCharacter != null && TargetCharacter.Node.Exists() ? TargetCharacter.Node.GetComponentInParent<BaseCharacter>() : null;
        return found.Exists() && !found.IsDie() ? found : null;
    }

    private void SpawnHitFx()
    {
        var holder = BattleController.TryGetInstance(out var battle) ? battle.vfxHolder : null;
        // Copied now because the asset may finish loading after this node has been pooled or
        // moved.
        var position = Transform.Position;
        if (data.hitFxTemplate.Exists())
        {
            QoPool.Spawn(data.hitFxTemplate, position, data.hitFxTemplate.Transform.Rotation, holder);
            return;
        }
        if (string.IsNullOrEmpty(data.hitFx)) return;
        AssetCatalog.LoadAssetAsync<Node>(data.hitFx).Completed += op =>
        {
            if (op.Succeeded && op.Result != null) QoPool.Spawn(op.Result, position, op.Result.Transform.Rotation, holder);
        };
    }

    private void Shake()
    {
        if (CameraController.TryGetInstance(out var camera))
            camera.ShakeCamera(reachTargetShakeDuration, reachTargetShakeStrength);
    }

    // --- life ---

    public virtual void ForceDespawn()
    {
        // Ends the flight without an impact: no damage, and the spawner's callback is not invoked.
        // The end of a fight or battle comes through here too.
        UnsubscribeAimBone();
        IsFlying = false;
        KillTween();
        QoPool.DeSpawn(Node);
    }

    public void KillTween()
    {
        if (MoveTween.IsActive) MoveTween.Kill();
        // Resetting the handle makes repeated calls harmless, as OnReachTarget, ForceDespawn and
        // OnDisable can follow one another.
        MoveTween = default;
    }

    // --- bone aiming ---

    protected virtual SkeletonComponent? OwnSkeleton() => GetComponent<SkeletonComponent>();

    private void SubscribeAimBone()
    {
        // Removes any earlier subscription first, so a relaunch never aims the bone twice per
        // update.
        UnsubscribeAimBone();
        if (string.IsNullOrEmpty(aimAtTargetBoneName)) return;
        var skeleton = aimBoneSkeleton.Exists() ? aimBoneSkeleton : OwnSkeleton();
        if (!skeleton.Exists()) return;
        _aimHandler ??= AimBone;
        skeleton.UpdateLocal += _aimHandler;
        _aimBoneSubscription = skeleton;
    }

    private void UnsubscribeAimBone()
    {
        if (_aimBoneSubscription != null && _aimHandler != null) _aimBoneSubscription.UpdateLocal -= _aimHandler;
        _aimBoneSubscription = null;
    }

    private void AimBone(SkeletonComponent skeleton)
    {
        // Runs on each UpdateLocal of the skeleton, so the bone follows a moving target; a bone
        // name the skeleton lacks is ignored.
        if (!IsFlying) return;
        var bone = skeleton.FindBone(aimAtTargetBoneName);
        if (bone == null) return;
        bone.SetSkeletonPosition(skeleton.WorldToSkeleton(GetTargetWorldPosition()) + aimBoneSkeletonSpaceOffset);
    }
}
