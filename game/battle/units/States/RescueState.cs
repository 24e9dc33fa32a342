namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Being rescued: plays once; its end does nothing.</summary>
public class RescueState : BaseState
{
    public override StateID StateID => StateID.Rescue;

    public override void OnEnterState() => PlayAnimation(false);
}
