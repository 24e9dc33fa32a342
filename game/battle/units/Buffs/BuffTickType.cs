namespace Games.Scripts.Game.Battle.Unit.Buffs;

public enum BuffTickType
{
    /// <summary>Counts down at the end of its owner's turn.</summary>
    OwnerTurn = 0,
    /// <summary>Never counted down by the controller.</summary>
    AnyTurn = 1,
}
