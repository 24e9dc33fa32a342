namespace Games.Scripts.Game.Battle.Unit;

/// <summary>One bonus on a stat, tagged with the object that added it (compared by identity).</summary>
public readonly record struct BuffEntry
{
    public readonly float flat;
    public readonly float percent;
    public readonly object? source;

    public BuffEntry(float flat, float percent, object? source)
    {
        this.flat = flat;
        this.percent = percent;
        this.source = source;
    }
}
