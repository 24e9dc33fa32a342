using System.Runtime.InteropServices;

namespace Engine.Skeletal;

/// <summary>
/// Keys of one property over an animation's time. <see cref="Apply"/> poses the skeleton at a time,
/// mixing the keyed value into the current one by <c>alpha</c> (1 replaces it).
/// </summary>
public abstract class Timeline
{
    private readonly List<float> _times = new();
    private readonly List<CurveType> _curves = new();

    public int FrameCount => _times.Count;
    public IReadOnlyList<float> Times => _times;
    public IReadOnlyList<CurveType> CurveTypes => _curves;

    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    protected int AddFrame(float time, CurveType curve)
    {
        // Keys are kept sorted so a builder may add them in any order.
        var i = _times.Count;
        while (i > 0 && _times[i - 1] > time) i--;
        _times.Insert(i, time);
        _curves.Insert(i, curve);
        return i;
    }

    /// <summary>The key before <paramref name="time"/> and the eased fraction towards the next one (-1 before the first key).</summary>
    protected (int Frame, float Percent) Locate(float time)
    {
        // Read through spans of the lists' storage: this runs for every timeline of every posed skeleton each frame.
        var times = CollectionsMarshal.AsSpan(_times);
        var n = times.Length;
        if (n == 0 || time < times[0]) return (-1, 0f);
        if (time >= times[n - 1]) return (n - 1, 0f);
        var lo = 0;
        var hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        var span = times[lo + 1] - times[lo];
        var p = span <= 0f ? 0f : (time - times[lo]) / span;
        return (lo, Curves.Evaluate(CollectionsMarshal.AsSpan(_curves)[lo], p));
    }

    public float LastTime => _times.Count == 0 ? 0f : _times[^1];
}
