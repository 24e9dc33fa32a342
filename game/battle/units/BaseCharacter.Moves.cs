/*
 * Moves the unit to a point or back to its saved slot, then runs a callback. Both public moves go
 * through MoveThen, which replaces the running tween. The callback of a replaced move never runs,
 * so a caller must not rely on it for cleanup.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Games.Scripts.Game.Battle.Unit;

// The unit's move tween: at most one runs; a new move kills (never completes) the old one.
public partial class BaseCharacter
{
    public const float DefaultMoveDuration = 0.75f;
    public const Ease DefaultMoveEase = Ease.OutBack;

    /// <summary>The running move tween (inactive when none).</summary>
    public Tween Tween { get; private set; }

    public void TweenMoveToWorldPositionThen(Vector3 point, Action? callback) => MoveThen(point, callback);

    public void TweenReturnToSavedSlotThen(Action? callback) => MoveThen(returnPositon, callback);

    public void KillActiveMoveTween()
    {
        if (Tween.IsActive) Tween.Kill();
        Tween = default;
    }

    private void MoveThen(Vector3 point, Action? callback)
    {
        KillActiveMoveTween();
        var duration = DefaultMoveDuration;
        var ease = DefaultMoveEase;
        // Duration and ease come from ContantValue when an instance exists; the constants above
        // only stand in without one.
        if (ContantValue.TryGetInstance(out var constants))
        {
            duration = constants.timeMoveTargetFsm;
            ease = constants.easeBattle;
        }
        Tween move = default;
        move = Transform.MoveTo(point, duration).SetEase(ease).OnComplete(() =>
        {
            // Cleared before the callback runs, so a callback that starts another move keeps that
            // new tween. The comparison stops a move from clearing a tween that is not its own.
            if (Tween == move) Tween = default;
            callback?.Invoke();
        });
        Tween = move;
    }
}
