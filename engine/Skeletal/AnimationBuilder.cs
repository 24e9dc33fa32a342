/*
 * Turns bone, slot and event names into the indices and event data that an animation's timelines
 * and event list hold. Each keying method looks for a matching timeline in the animation, appends
 * a new one if there is none, inserts its keys and returns the builder so that calls chain. Names
 * are looked up in the owner's skeleton data at the time of the call, so bones and slots must be
 * defined before they are keyed. Nothing is buffered: the animation changes with each call, and
 * its duration is left as it was.
 */
namespace Engine.Skeletal;

/// <summary>
/// Adds keys to one animation. Keys of the same bone (or slot) and kind go into one timeline, whatever order
/// they are added in; the default curve eases in and out.
/// </summary>
public sealed class AnimationBuilder
{
    private readonly SkeletonDataBuilder _owner;

    internal AnimationBuilder(SkeletonDataBuilder owner, Animation animation)
    {
        _owner = owner;
        Animation = animation;
    }

    public Animation Animation { get; }
    /// <summary>
    /// Read as each key is added, so a change affects later keys only.
    /// </summary>
    public CurveType Curve { get; set; } = CurveType.EaseInOut;

    public AnimationBuilder Rotate(string bone, params (float Time, float Degrees)[] keys)
    {
        // An unknown bone throws before a timeline is added; a call with no keys still leaves an
        // empty timeline.
        var t = Find<RotateTimeline>(x => x.BoneIndex == BoneIndex(bone)) ?? Add(new RotateTimeline(BoneIndex(bone)));
        foreach (var k in keys) t.Key(k.Time, k.Degrees, Curve);
        return this;
    }

    public AnimationBuilder Translate(string bone, params (float Time, float X, float Y)[] keys)
    {
        var t = Find<TranslateTimeline>(x => x.BoneIndex == BoneIndex(bone)) ?? Add(new TranslateTimeline(BoneIndex(bone)));
        foreach (var k in keys) t.Key(k.Time, k.X, k.Y, Curve);
        return this;
    }

    public AnimationBuilder Scale(string bone, params (float Time, float X, float Y)[] keys)
    {
        var t = Find<ScaleTimeline>(x => x.BoneIndex == BoneIndex(bone)) ?? Add(new ScaleTimeline(BoneIndex(bone)));
        foreach (var k in keys) t.Key(k.Time, k.X, k.Y, Curve);
        return this;
    }

    public AnimationBuilder Color(string slot, params (float Time, Color Color)[] keys)
    {
        var t = Find<ColorTimeline>(x => x.SlotIndex == SlotIndex(slot)) ?? Add(new ColorTimeline(SlotIndex(slot)));
        // Colours don't ease by default: EaseInOut becomes Linear here, even when set through
        // With. Other curves pass unchanged.
        foreach (var k in keys) t.Key(k.Time, k.Color, Curve == CurveType.EaseInOut ? CurveType.Linear : Curve);
        return this;
    }

    public AnimationBuilder Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var t = Find<AttachmentTimeline>(x => x.SlotIndex == SlotIndex(slot)) ?? Add(new AttachmentTimeline(SlotIndex(slot)));
        foreach (var k in keys) t.Key(k.Time, k.Name);
        return this;
    }

    /// <summary>Keys a draw order by slot names, back to front (null: the setup order).</summary>
    public AnimationBuilder DrawOrder(float time, params string[]? slotNames)
    {
        var t = Find<DrawOrderTimeline>(_ => true) ?? Add(new DrawOrderTimeline());
        // Leaving the names out gives an empty array, which counts as null.
        t.Key(time, slotNames == null || slotNames.Length == 0 ? null : slotNames.Select(SlotIndex).ToArray());
        return this;
    }

    public AnimationBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        // Each call adds a new event, even at a time already keyed; null arguments keep the values
        // that event was made with.
        var e = Animation.AddEvent(time, _owner.Event(name));
        if (intValue is { } i) e.Int = i;
        if (floatValue is { } f) e.Float = f;
        if (stringValue != null) e.String = stringValue;
        return this;
    }

    /// <summary>Runs <paramref name="body"/> with a different curve for the keys it adds.</summary>
    public AnimationBuilder With(CurveType curve, Action<AnimationBuilder> body)
    {
        // Held in a local, so nested calls unwind in order: Stepped inside Linear returns to
        // Linear, then to the outer curve.
        var previous = Curve;
        Curve = curve;
        body(this);
        Curve = previous;
        return this;
    }

    private int BoneIndex(string name) => (_owner.Data.FindBone(name) ?? throw new ArgumentException($"Unknown bone '{name}'.")).Index;
    private int SlotIndex(string name) => (_owner.Data.FindSlot(name) ?? throw new ArgumentException($"Unknown slot '{name}'.")).Index;

    private T? Find<T>(Func<T, bool> match) where T : Timeline
    {
        foreach (var t in Animation.Timelines)
            if (t is T typed && match(typed)) return typed;
        return null;
    }

    private T Add<T>(T timeline) where T : Timeline
    {
        // List order is the order in which Animation.Apply runs the timelines.
        Animation.Timelines.Add(timeline);
        return timeline;
    }
}
