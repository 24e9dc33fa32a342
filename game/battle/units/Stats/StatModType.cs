namespace Games.Scripts.Game.Battle.Unit;

/// <summary>How a <see cref="StatModifier"/> changes its stat.</summary>
public enum StatModType
{
    Flat = 0,
    Percent = 1,
}
