namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Taking a hit: plays once, then idles. A new hit restarts it and only the last one's end idles.</summary>
public class HitState : BaseState
{
    private IUnitAnimationTrack? _track;
    private Action? _onComplete;

    public override StateID StateID => StateID.Hit;

    public override void OnEnterState()
    {
        Drop();
        _track = PlayAnimation(false);
        if (_track == null) return;
        _onComplete ??= OnComplete;
        _track.Complete += _onComplete;
    }

    private void OnComplete()
    {
        Drop();
        var fsm = MyCharacter?.Fsm;
        // Death and other states that replaced this one keep their place.
        if (fsm != null && fsm.CurrentState == this) fsm.ForceSetState(StateID.Idle);
    }

    private void Drop()
    {
        if (_track != null && _onComplete != null) _track.Complete -= _onComplete;
        _track = null;
    }
}
