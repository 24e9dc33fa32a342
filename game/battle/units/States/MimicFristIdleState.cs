namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>The mimic's closed, waiting loop before it first acts.</summary>
public class MimicFristIdleState : BaseState
{
    public override StateID StateID => StateID.MimicFirstIdle;

    public override void OnEnterState() => PlayAnimation(true);
}
