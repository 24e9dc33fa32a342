namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Standing still: the idle loop.</summary>
public class BaseIdleState : BaseState
{
    public override StateID StateID => StateID.Idle;

    public override void OnEnterState() => PlayAnimation(true);
}
