/*
 * The state ends from the track's callback, not from entry: OnComplete unhooks itself, forces Idle
 * and then reveals the health and mana bars that exist.
 */
using Engine.Core;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>The mimic opening up: plays once, then idles and shows its bars.</summary>
public class MimicTransformState : BaseState
{
    private IUnitAnimationTrack? _track;
    private Action? _onComplete;

    public override StateID StateID => StateID.TransformState;

    public override void OnEnterState()
    {
        // Re-entry can find the previous track still hooked; unhooking it keeps that track's end
        // from forcing Idle during the new play.
        if (_track != null && _onComplete != null) _track.Complete -= _onComplete;
        _track = PlayAnimation(false);
        if (_track == null) return;
        _onComplete ??= OnComplete;
        _track.Complete += _onComplete;
    }

    private void OnComplete()
    {
        if (_track != null && _onComplete != null) _track.Complete -= _onComplete;
        _track = null;
        var unit = MyCharacter;
        if (unit == null) return;
        unit.Fsm?.ForceSetState(StateID.Idle);
        if (unit.healthBar.Exists()) unit.healthBar.Show();
        if (unit.manaBar.Exists()) unit.manaBar.Show();
    }
}
