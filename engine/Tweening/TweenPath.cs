using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A path through points, walked at constant speed: each segment is sampled <see cref="Resolution"/> times
/// and distance maps to the curve through that table. The lists are kept for reuse by pooled tweens.
/// </summary>
internal sealed class TweenPath
{
    private readonly List<Vector3> _points = new();
    private readonly List<float> _lengths = new();

    public PathType Type { get; private set; }
    public int Resolution { get; private set; } = 10;
    public float Length { get; private set; }
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Sets the path through <paramref name="start"/> then every waypoint.</summary>
    public void Build(Vector3 start, List<Vector3> waypoints, Vector3 offset, PathType type, int resolution)
    {
        Type = type;
        Resolution = Math.Max(1, resolution);
        _points.Clear();
        _points.Add(start);
        foreach (var w in waypoints) _points.Add(w + offset);
        _lengths.Clear();
        _lengths.Add(0f);
        var total = 0f;
        var previous = start;
        var segments = _points.Count - 1;
        for (var k = 0; k < segments; k++)
        {
            for (var j = 1; j <= Resolution; j++)
            {
                var p = Segment(k, (float)j / Resolution);
                total += Vector3.Distance(previous, p);
                _lengths.Add(total);
                previous = p;
            }
        }
        Length = total;
    }

    public void Clear()
    {
        _points.Clear();
        _lengths.Clear();
        Length = 0f;
    }

    /// <summary>The point at a fraction 0..1 of the path's length (outside that range: the ends).</summary>
    public Vector3 Evaluate(float fraction) => Locate(fraction, out var k, out var t) ? Segment(k, t) : _points.Count > 0 ? _points[0] : default;

    /// <summary>The direction of travel at a fraction of the path's length (zero if the path has no length).</summary>
    public Vector3 Direction(float fraction) => Locate(fraction, out var k, out var t) ? Tangent(k, t) : Vector3.Zero;

    private bool Locate(float fraction, out int segment, out float t)
    {
        segment = 0;
        t = 0f;
        var segments = _points.Count - 1;
        if (segments < 1) return false;
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (Length <= 0f)
        {
            segment = segments - 1;
            t = 1f;
            return true;
        }
        var distance = fraction * Length;
        // Binary search for the first sample at or past the distance.
        int lo = 1, hi = _lengths.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < distance) lo = mid + 1;
            else hi = mid;
        }
        var a = _lengths[lo - 1];
        var b = _lengths[lo];
        var f = b > a ? (distance - a) / (b - a) : 1f;
        var s = (lo - 1 + f) / Resolution;
        segment = Math.Min((int)s, segments - 1);
        t = s - segment;
        return true;
    }

    private Vector3 Segment(int k, float t)
    {
        var p1 = _points[k];
        var p2 = _points[k + 1];
        if (Type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        Controls(k, out var p0, out p1, out p2, out var p3);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Tangent(int k, float t)
    {
        if (Type == PathType.Linear) return _points[k + 1] - _points[k];
        Controls(k, out var p0, out var p1, out var p2, out var p3);
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
    }

    // Catmull-Rom needs a point before the first and after the last: mirror the neighbours.
    private void Controls(int k, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var n = _points.Count;
        p1 = _points[k];
        p2 = _points[k + 1];
        p0 = k > 0 ? _points[k - 1] : 2f * p1 - p2;
        p3 = k + 2 < n ? _points[k + 2] : 2f * p2 - p1;
    }
}
