using System.Numerics;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Caught in a trap: facing flipped, its loop playing.</summary>
public class TrapState : BaseState
{
    public override StateID StateID => StateID.Trap;

    public override void OnEnterState()
    {
        var unit = MyCharacter;
        if (unit != null) unit.Transform.LocalScale = new Vector3(-unit.BaseScale, unit.BaseScale, unit.BaseScale);
        PlayAnimation(true);
    }
}
