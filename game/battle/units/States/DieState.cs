using Engine.Logging;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Dying: plays the death animation once and, when it ends, tells the battle the unit is dead.</summary>
public class DieState : BaseState
{
    private IUnitAnimationTrack? _dieTrack;
    private Action? _onComplete;

    public override StateID StateID => StateID.Die;

    public override void OnEnterState()
    {
        Drop();
        _dieTrack = PlayAnimation(false);
        if (_dieTrack == null)
        {
            // Without a death animation there is no end to wait for; a lost battle must still end.
            EngineLog.Warning("Die animation '" + animName + "' missing on " + (MyCharacter?.Name ?? Name) + "; reported at once.", this);
            Report();
            return;
        }
        _onComplete ??= OnComplete;
        _dieTrack.Complete += _onComplete;
    }

    private void OnComplete()
    {
        Drop();
        Report();
    }

    private void Report()
    {
        var unit = MyCharacter;
        if (unit != null) BattleController.OnCharacterDead.Dispatch(unit);
    }

    private void Drop()
    {
        if (_dieTrack != null && _onComplete != null) _dieTrack.Complete -= _onComplete;
        _dieTrack = null;
    }
}
