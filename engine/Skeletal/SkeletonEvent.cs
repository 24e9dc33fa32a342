namespace Engine.Skeletal;

/// <summary>One event key of an animation: an event at a time, with its own payload values.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(float time, EventData data)
    {
        Time = time;
        Data = data;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public float Time { get; }
    public EventData Data { get; }
    public string Name => Data.Name;
    public int Int { get; set; }
    public float Float { get; set; }
    public string String { get; set; }

    public override string ToString() => $"{Name}@{Time}";
}
