namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Walking between rooms: the walk loop.</summary>
public class MoveChangeMapState : BaseState
{
    public override StateID StateID => StateID.MoveChangeMap;

    public override void OnEnterState() => PlayAnimation(true);
}
