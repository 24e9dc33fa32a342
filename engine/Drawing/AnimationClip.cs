namespace Engine.Drawing;

/// <summary>What a clip curve drives on its target node.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Rotation about z in degrees.</summary>
    RotationZ,
    /// <summary>A colour channel of every tinted renderer on the node (<see cref="IColorAnimatable"/>).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The alpha of the node's tinted renderers and of its fade groups (<see cref="IAlphaAnimatable"/>).</summary>
    Alpha,
    /// <summary>The node's active flag: on when the value is above 0.5.</summary>
    Active,
}

public enum ClipWrapMode
{
    /// <summary>Plays once, holds the last values and stops.</summary>
    Once,
    Loop,
}

/// <summary>One keyed value of a clip: the node at <see cref="Path"/> (names joined by '/', empty for the animated node itself).</summary>
[Serializable]
public sealed class ClipCurve
{
    public string Path = "";
    public ClipProperty Property;
    public ValueCurve Curve = new();
}

/// <summary>A named call at a time of a clip: a method of that name on the animated node's components.</summary>
[Serializable]
public struct ClipEvent
{
    public float Time;
    public string Function;
    /// <summary>Passed to a method that takes one string, float or int parameter.</summary>
    public string? Parameter;

    public ClipEvent(float time, string function, string? parameter = null)
    {
        Time = time;
        Function = function;
        Parameter = parameter;
    }
}

/// <summary>A named animation of a node tree: curves keyed over time and events at times.</summary>
[Engine.Core.SharedAsset]
public sealed class AnimationClip
{
    private float? _length;

    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public ClipWrapMode WrapMode { get; set; }
    public List<ClipCurve> Curves { get; } = new();
    public List<ClipEvent> Events { get; } = new();

    /// <summary>Seconds: set explicitly, or the last key or event time.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            var max = 0f;
            foreach (var c in Curves) max = MathF.Max(max, c.Curve.Duration);
            foreach (var e in Events) max = MathF.Max(max, e.Time);
            return max;
        }
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>Keys a property with (time, value) pairs; returns the clip for chaining.</summary>
    public AnimationClip Key(string path, ClipProperty property, params (float Time, float Value)[] keys)
    {
        var curve = new ValueCurve();
        foreach (var (t, v) in keys) curve.AddKey(t, v);
        Curves.Add(new ClipCurve { Path = path, Property = property, Curve = curve });
        return this;
    }

    /// <summary>Like <see cref="Key"/> with straight lines between the keys.</summary>
    public AnimationClip KeyLinear(string path, ClipProperty property, params (float Time, float Value)[] keys)
    {
        Key(path, property, keys);
        Curves[^1].Curve.Linear = true;
        return this;
    }

    public AnimationClip AddEvent(float time, string function, string? parameter = null)
    {
        Events.Add(new ClipEvent(time, function, parameter));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
