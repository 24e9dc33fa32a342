/*
 * Plays a flight animation on track 0 while a tween scales the node up. StartMove, called by the
 * base Launch, chooses who ends the flight: without a playable animation the tween lands it,
 * otherwise the track does. In that case the attack event delivers the impact in mid-animation,
 * and completion despawns the node, landing first if nothing was delivered. The handlers belong to
 * one track entry and are removed before it is let go.
 */
using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.Utils.Extension;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// A projectile drawn by a skeletal flight animation: it grows while it flies and lands on the animation's
/// "Attack" event. A flight without that event still lands when the animation ends.
/// </summary>
public class SkeletalProjectile : BaseProjectile
{
    public SkeletonComponent? skeletonAnimation;
    public string flightAnimation = "";
    public float flightDuration = 0.35f;
    public bool moveWhileAnim;
    public float flightEndScaleMultiplier = 1.3f;

    private TrackEntry? _flightTrack;
    /// <summary>
    /// The scale at Awake, from which each launch starts again, so growth does not add up over
    /// pooled flights.
    /// </summary>
    private Vector3 _baseLocalScale = Vector3.One;
    private Action<TrackEntry>? _onComplete;
    private Action<TrackEntry, SkeletonEvent>? _onEvent;

    protected override void Awake()
    {
        base.Awake();
        if (!skeletonAnimation.Exists()) skeletonAnimation = GetComponent<SkeletonComponent>() ?? GetComponentInChildren<SkeletonComponent>(true);
        _baseLocalScale = Transform.LocalScale;
    }

    protected override void OnDisable()
    {
        DropAnimationHandlers();
        base.OnDisable();
    }

    protected override SkeletonComponent? OwnSkeleton() => skeletonAnimation.Exists() ? skeletonAnimation : base.OwnSkeleton();

    public SkeletalProjectile SetFlightDuration(float seconds)
    {
        flightDuration = MathF.Max(MinimumDuration, seconds);
        return this;
    }

    public override Vector3 GetTargetWorldPosition()
    {
        // Unlike the base, this follows the target's own transform without looking for a living
        // unit.
        var p = TargetCharacter != null && TargetCharacter.Node.Exists() ? TargetCharacter.Position : Destination;
        return p + GetTargetWorldPositionExtraOffset();
    }

    public override void OnFlightProgressNormalized(float t)
        => Transform.LocalScale = Vector3.Lerp(_baseLocalScale, _baseLocalScale * flightEndScaleMultiplier, Math.Clamp(t, 0f, 1f));

    public override Tween StartMove()
    {
        DropAnimationHandlers();
        Transform.LocalScale = _baseLocalScale;
        var toTarget = GetTargetWorldPosition() - Transform.Position;
        if (useLookAtWorldDirection && toTarget.LengthSquared() > 1e-8f) Node.LookAtWorldDirection(toTarget);

        var state = skeletonAnimation.Exists() ? skeletonAnimation.AnimationState : null;
        // Nothing will raise a track event here, so the tween itself must land the projectile.
        if (state == null || string.IsNullOrEmpty(flightAnimation))
            return CreateFlightProgressTween(flightDuration > 0f ? flightDuration : data.moveDuration, true);

        _flightTrack = state.SetAnimation(0, flightAnimation, false);
        if (_flightTrack == null)
            return CreateFlightProgressTween(flightDuration > 0f ? flightDuration : data.moveDuration, true);
        _onComplete ??= OnFlightComplete;
        _onEvent ??= OnFlightEvent;
        _flightTrack.Complete += _onComplete;
        _flightTrack.Event += _onEvent;

        // The target point is read once, and the move takes data.moveDuration whatever the
        // animation's length. The tween does not land the projectile; the track's handlers do.
        if (moveWhileAnim) return CreateLerpMoveToFixedTargetTween(GetTargetWorldPosition(), data.moveDuration, false);
        var length = _flightTrack.Animation.Duration;
        // Written as a negated test so that NaN also falls back to the set duration.
        if (!(length > 0f)) length = flightDuration > 0f ? flightDuration : data.moveDuration;
        return CreateFlightProgressTween(MathF.Max(MinimumDuration, length), false);
    }

    private void OnFlightEvent(TrackEntry entry, SkeletonEvent e)
    {
        // Only delivers the impact; the animation plays on, and its completion removes the node.
        if (e.Name == EventNames.AttackEvent && IsFlying) DeliverImpactEffectsOnce();
    }

    // An impact the flight never delivered (no "Attack" event) lands here, so the spawner is not left waiting.
    private void OnFlightComplete(TrackEntry entry)
    {
        if (IsFlying && !ImpactDelivered)
        {
            OnReachTarget();
            // If landing has already despawned the node, it must not be despawned again. With
            // despawnOnReachTarget off it is still active and goes to ForceDespawn below.
            if (!Node.ActiveSelf) return;
        }
        ForceDespawn();
    }

    public override void OnReachTarget()
    {
        if (!IsFlying) return;
        // Restores the size before the base method can return the node to the pool.
        Transform.LocalScale = _baseLocalScale;
        // Handlers come off before the track is cleared, so clearing it cannot call back into this
        // flight.
        DropAnimationHandlers();
        if (skeletonAnimation.Exists()) skeletonAnimation.AnimationState?.ClearTrack(0);
        base.OnReachTarget();
    }

    private void DropAnimationHandlers()
    {
        // The animation state can reuse entry objects, and a handler left behind would then fire
        // for another animation.
        if (_flightTrack != null)
        {
            if (_onComplete != null) _flightTrack.Complete -= _onComplete;
            if (_onEvent != null) _flightTrack.Event -= _onEvent;
        }
        _flightTrack = null;
    }
}
