using System.Numerics;

namespace Engine.Art;

/// <summary>
/// A 2D shape as a signed distance (negative inside) over design coordinates (x right, y down, like the
/// texture), with bounds so painting only visits the pixels it can touch. Shapes combine freely.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> _distance;

    public Shape(Func<Vector2, float> distance, Engine.Rect bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public Engine.Rect Bounds { get; }

    public float Distance(Vector2 p) => _distance(p);

    public static Shape Circle(Vector2 center, float radius)
        => new(p => Vector2.Distance(p, center) - radius, new Engine.Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2));

    /// <summary>An ellipse (distance approximated by scaling, exact on the axes).</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii)
    {
        var k = MathF.Min(radii.X, radii.Y);
        return new(p => (((p - center) / radii).Length() - 1f) * k, new Engine.Rect(center - radii, radii * 2));
    }

    public static Shape RoundedRect(Vector2 center, Vector2 halfSize, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        return new(p =>
        {
            var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, new Engine.Rect(center - halfSize, halfSize * 2));
    }

    public static Shape Rect(Vector2 center, Vector2 halfSize) => RoundedRect(center, halfSize, 0f);

    /// <summary>A segment with round ends of <paramref name="radius"/> (a capsule).</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        return new(p =>
        {
            var pa = p - a;
            var ba = b - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-8f), 0f, 1f);
            return (pa - ba * h).Length() - radius;
        }, Engine.Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>Any simple polygon (convex or not), exact distance.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        var pts = (Vector2[])points.Clone();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var bounds = Engine.Rect.MinMax(min.X, min.Y, max.X, max.Y);
        if (pts.Length < EdgeGroupSize * 2) return new(p => PolygonDistance(pts, p), bounds);
        var edges = new PolygonEdges(pts);
        return new(edges.Distance, bounds);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(Vector2 center, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(pts);
    }

    /// <summary>The band of half-width <paramref name="halfWidth"/> around a circle of radius <paramref name="radius"/>.</summary>
    public static Shape Ring(Vector2 center, float radius, float halfWidth)
        => new(p => MathF.Abs(Vector2.Distance(p, center) - radius) - halfWidth,
            new Engine.Rect(center.X - radius - halfWidth, center.Y - radius - halfWidth, (radius + halfWidth) * 2, (radius + halfWidth) * 2));

    /// <summary>Everything on one side of a line through <paramref name="point"/>: where the normal points is outside.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 outwardNormal, Engine.Rect bounds)
    {
        var n = Vector2.Normalize(outwardNormal);
        return new(p => Vector2.Dot(p - point, n), bounds);
    }

    public Shape Union(Shape other)
    {
        var a = this;
        return new(p => MathF.Min(a.Distance(p), other.Distance(p)), UnionOf(a.Bounds, other.Bounds));
    }

    /// <summary>A union whose joint is rounded over <paramref name="k"/> design units.</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        var a = this;
        return new(p =>
        {
            var d1 = a.Distance(p);
            var d2 = other.Distance(p);
            var h = Math.Clamp(0.5f + 0.5f * (d2 - d1) / k, 0f, 1f);
            return d2 + (d1 - d2) * h - k * h * (1f - h);
        }, Grow(UnionOf(a.Bounds, other.Bounds), k));
    }

    public Shape Intersect(Shape other)
    {
        var a = this;
        return new(p => MathF.Max(a.Distance(p), other.Distance(p)), IntersectionOf(a.Bounds, other.Bounds));
    }

    public Shape Subtract(Shape other)
    {
        var a = this;
        return new(p => MathF.Max(a.Distance(p), -other.Distance(p)), a.Bounds);
    }

    /// <summary>Grown by <paramref name="amount"/> (shrunk when negative); corners round off.</summary>
    public Shape Expand(float amount)
    {
        var a = this;
        return new(p => a.Distance(p) - amount, Grow(a.Bounds, MathF.Max(0f, amount)));
    }

    public Shape Offset(Vector2 delta)
    {
        var a = this;
        var b = a.Bounds;
        return new(p => a.Distance(p - delta), new Engine.Rect(b.X + delta.X, b.Y + delta.Y, b.Width, b.Height));
    }

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on the texture) about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot)
    {
        var a = this;
        var r = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        Vector2 Turn(Vector2 v, float s) => new(cos * v.X - s * v.Y, s * v.X + cos * v.Y);
        var b = a.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in new[] { b.Position, new Vector2(b.XMax, b.Y), new Vector2(b.X, b.YMax), new Vector2(b.XMax, b.YMax) })
        {
            var w = pivot + Turn(c - pivot, sin);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return new(p => a.Distance(pivot + Turn(p - pivot, -sin)), Engine.Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>Only the outline band of <paramref name="width"/> centred on the edge.</summary>
    public Shape Stroke(float width)
    {
        var a = this;
        return new(p => MathF.Abs(a.Distance(p)) - width / 2f, Grow(a.Bounds, width / 2f));
    }

    private const int EdgeGroupSize = 8;

    /// <summary>
    /// A polygon's distance for many points (the heart's and the shield's outlines have 56-72 corners, and an icon
    /// asks for them at every pixel several times). The edges are kept in runs of <see cref="EdgeGroupSize"/> with
    /// their bounds, and each edge with its own: the edge nearest to the last point asked is measured first (the next
    /// pixel's nearest edge is usually the same), then a run or an edge that lies further away than the nearest found
    /// so far is passed over, and a run that no line at the point's height crosses is left out of the inside test.
    /// Every edge that could be the nearest is measured with the same arithmetic as <see cref="PolygonDistance"/>,
    /// and the inside test visits every crossing edge, so the distance is bit for bit the one of that plain loop.
    /// </summary>
    private sealed class PolygonEdges
    {
        private readonly Vector2[] _v;
        private readonly Vector2[] _e;
        private readonly float[] _ee;
        // Bounds (x min, y min, x max, y max) of each edge's end points, and of each run's.
        private readonly Vector4[] _edgeBounds;
        private readonly Vector4[] _runs;
        private int _lastEdge;

        public PolygonEdges(Vector2[] v)
        {
            _v = v;
            _e = new Vector2[v.Length];
            _ee = new float[v.Length];
            _edgeBounds = new Vector4[v.Length];
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                _e[i] = v[j] - v[i];
                _ee[i] = MathF.Max(Vector2.Dot(_e[i], _e[i]), 1e-12f);
                _edgeBounds[i] = new Vector4(MathF.Min(v[i].X, v[j].X), MathF.Min(v[i].Y, v[j].Y), MathF.Max(v[i].X, v[j].X), MathF.Max(v[i].Y, v[j].Y));
            }
            _runs = new Vector4[(v.Length + EdgeGroupSize - 1) / EdgeGroupSize];
            for (var r = 0; r < _runs.Length; r++)
            {
                var b = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
                for (var i = r * EdgeGroupSize; i < Math.Min(v.Length, (r + 1) * EdgeGroupSize); i++)
                {
                    var e = _edgeBounds[i];
                    b = new Vector4(MathF.Min(b.X, e.X), MathF.Min(b.Y, e.Y), MathF.Max(b.Z, e.Z), MathF.Max(b.W, e.W));
                }
                _runs[r] = b;
            }
        }

        // The squared distance from the point to a box, and whether it is small enough that the box may hold the
        // nearest edge: the margin covers the rounding of the measured distances, so that edge is never passed over.
        private static bool Near(Vector4 b, Vector2 p, float d)
        {
            var dx = MathF.Max(MathF.Max(b.X - p.X, p.X - b.Z), 0f);
            var dy = MathF.Max(MathF.Max(b.Y - p.Y, p.Y - b.W), 0f);
            return dx * dx + dy * dy <= d * 1.001f + 1e-3f;
        }

        private float Measure(int i, Vector2 p)
        {
            var w = p - _v[i];
            var e = _e[i];
            return (w - e * Math.Clamp(Vector2.Dot(w, e) / _ee[i], 0f, 1f)).LengthSquared();
        }

        public float Distance(Vector2 p)
        {
            var v = _v;
            var n = v.Length;
            var d = MathF.Min(Vector2.DistanceSquared(p, v[0]), Measure(_lastEdge, p));
            var nearest = _lastEdge;
            var s = 1f;
            for (var r = 0; r < _runs.Length; r++)
            {
                var b = _runs[r];
                // No edge of the run crosses the point's height when the point is below or level with its lowest end or at or above its highest.
                var crosses = p.Y >= b.Y && p.Y < b.W;
                var near = Near(b, p, d);
                if (!crosses && !near) continue;
                var end = Math.Min(n, (r + 1) * EdgeGroupSize);
                for (var i = r * EdgeGroupSize; i < end; i++)
                {
                    if (near && Near(_edgeBounds[i], p, d))
                    {
                        var l = Measure(i, p);
                        if (l < d)
                        {
                            d = l;
                            nearest = i;
                        }
                    }
                    if (!crosses) continue;
                    var j = i == 0 ? n - 1 : i - 1;
                    var c1 = p.Y >= v[i].Y;
                    var c2 = p.Y < v[j].Y;
                    if (c1 != c2) continue;
                    var e = _e[i];
                    var w = p - v[i];
                    var c3 = e.X * w.Y > e.Y * w.X;
                    if (c1 == c3) s = -s;
                }
            }
            _lastEdge = nearest;
            return s * MathF.Sqrt(d);
        }
    }

    /// <summary>The plain polygon distance: every edge measured, the inside test by crossings.</summary>
    internal static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    private static Engine.Rect UnionOf(Engine.Rect a, Engine.Rect b)
        => Engine.Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static Engine.Rect IntersectionOf(Engine.Rect a, Engine.Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        return Engine.Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Min(a.XMax, b.XMax)), MathF.Max(y0, MathF.Min(a.YMax, b.YMax)));
    }

    private static Engine.Rect Grow(Engine.Rect r, float k) => new(r.X - k, r.Y - k, r.Width + 2 * k, r.Height + 2 * k);
}
