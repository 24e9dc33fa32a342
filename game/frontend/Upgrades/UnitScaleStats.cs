namespace Games.Scripts.Game.Unit;

/// <summary>Which stats an upgrade level scales.</summary>
[Flags]
public enum UnitScaleStats
{
    None = 0,
    HP = 1,
    ATK = 2,
    All = 3,
}
