using System.Runtime.InteropServices;

namespace Engine.Skeletal;

/// <summary>A named set of timelines and event keys over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly List<SkeletonEvent> _events = new();

    public Animation(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
    }

    public string Name { get; }
    public float Duration { get; set; }
    public List<Timeline> Timelines { get; } = new();
    /// <summary>Event keys sorted by time (keys at one time keep the order they were added in).</summary>
    public IReadOnlyList<SkeletonEvent> Events => _events;

    public SkeletonEvent AddEvent(float time, EventData data)
    {
        var e = new SkeletonEvent(time, data);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, e);
        return e;
    }

    public bool HasEvent(string name) => _events.Exists(e => e.Name == name);

    /// <summary>Poses the skeleton at <paramref name="time"/> (animation seconds), mixed in by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        var timelines = CollectionsMarshal.AsSpan(Timelines);
        for (var i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time, alpha);
    }

    public override string ToString() => Name;
}
