namespace Engine.Drawing;

/// <summary>One key of a <see cref="ValueCurve"/>.</summary>
[Serializable]
public struct CurveKey
{
    public float Time;
    public float Value;

    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
    }
}

/// <summary>
/// A designer curve: keys at times, smooth (Hermite with automatic tangents) between them,
/// constant before the first and after the last key. Keys are kept sorted by time.
/// </summary>
[Serializable]
public sealed class ValueCurve
{
    public List<CurveKey> Keys = new();
    /// <summary>Straight lines between keys instead of smooth ones.</summary>
    public bool Linear;

    public ValueCurve() { }

    public ValueCurve(params CurveKey[] keys)
    {
        Keys.AddRange(keys);
        Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public static ValueCurve Constant(float value) => new(new CurveKey(0f, value));
    public static ValueCurve Line(float from, float to, float duration = 1f) => new(new CurveKey(0f, from), new CurveKey(duration, to)) { Linear = true };

    public float Duration => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public void AddKey(float time, float value)
    {
        var i = Keys.FindIndex(k => k.Time > time);
        if (i < 0) Keys.Add(new CurveKey(time, value));
        else Keys.Insert(i, new CurveKey(time, value));
    }

    public float Evaluate(float time)
    {
        var n = Keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= Keys[0].Time) return Keys[0].Value;
        if (time >= Keys[n - 1].Time) return Keys[n - 1].Value;
        var i = 1;
        while (Keys[i].Time < time) i++;
        var a = Keys[i - 1];
        var b = Keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var t = (time - a.Time) / span;
        if (Linear) return a.Value + (b.Value - a.Value) * t;
        // Tangents from the neighbours (Catmull-Rom like), flat at the ends, so a two-key curve eases in and out.
        var m0 = i >= 2 ? (b.Value - Keys[i - 2].Value) / (b.Time - Keys[i - 2].Time) * span : 0f;
        var m1 = i + 1 < n ? (Keys[i + 1].Value - a.Value) / (Keys[i + 1].Time - a.Time) * span : 0f;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * m1;
    }

    /// <summary>Largest key value (the curve never overshoots it by much).</summary>
    public float MaxValue => Keys.Count == 0 ? 0f : Keys.Max(k => k.Value);
}
