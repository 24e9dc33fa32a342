/*
 * Ends a unit's attack turn by bringing it back to its slot and showing its health bar. OnExecute
 * decides whether to walk before OnEnterState reads that decision. Without a walk the base routine
 * runs and its context completes on entry; with one, no task is added and the routine waits for
 * the move tween itself, then forces completion.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>
/// The walk back to the slot, after which the health bar shows again. Ranged units and heroes that stayed
/// (or already stand in their slot) idle and finish in the same frame.
/// </summary>
public class AfterAttackState : BaseState
{
    public const string IdleAnimation = "Idle";

    protected Tween _returnMoveTween;
    /// <summary>
    /// Set by OnExecute and cleared on exit, so an entry made by the state machine without the
    /// routine only plays the idle animation.
    /// </summary>
    private bool _walking;
    // The walk back the routine waits for, and its wait, made once.
    private Tween _awaitedMove;
    private WaitUntil? _untilReturned;

    public override StateID StateID => StateID.AfterAttack;
    public override bool AutoComplete => true;

    public Tween ReturnMoveTween => _returnMoveTween;

    private static bool Skips(BaseCharacter unit)
    {
        // Only a hero with an active weapon can skip the walk here; other melee units walk even
        // from their slot.
        if (unit is not PlayerUnit hero || hero.ActiveWeaponContext == null) return false;
        return Vector3.DistanceSquared(unit.Transform.Position, unit.returnPositon) < BaseAttackState.MoveToleranceSquared || PrepareAttackState.WeaponStays(unit);
    }

    public override IEnumerator OnExecute()
    {
        var unit = MyCharacter;
        _walking = unit != null && unit.unitAttackType != UnitAttackType.Ranged && !Skips(unit);
        if (!_walking)
        {
            yield return base.OnExecute();
            if (unit.Exists() && unit.healthBar.Exists() && !unit.IsDie()) unit.healthBar.Show();
            yield break;
        }
        _isCompleted = false;
        StateContext = new StateExecutionContext(AllTaskCompleted);
        OnEnterState();
        // The cached wait reads this field, not a local, so it follows the tween of the current
        // entry.
        _awaitedMove = _returnMoveTween;
        yield return _untilReturned ??= new WaitUntil(() => !_awaitedMove.IsActive || !MyCharacter.Exists());
        if (unit.Exists() && unit!.healthBar.Exists() && !unit.IsDie()) unit.healthBar.Show();
        if (!_isCompleted) ForceComplete();
    }

    public override void OnEnterState()
    {
        var unit = MyCharacter;
        if (!_walking || unit == null)
        {
            PlayAnimation(IdleAnimation, true);
            StateContext?.CompleteImmediately();
            return;
        }
        PlayAnimation(true);
        var (duration, ease) = PrepareAttackState.MoveSettings();
        if (_returnMoveTween.IsActive) _returnMoveTween.Kill();
        _returnMoveTween = unit.Transform.MoveTo(unit.returnPositon, duration).SetEase(ease);
    }

    public override void OnExitState()
    {
        _walking = false;
        base.OnExitState();
    }
}
