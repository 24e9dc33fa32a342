/*
 * Tests polygons for convexity and cuts them into triangles that index the caller's points.
 * Triangulate finds the winding, repeatedly clips a corner whose triangle contains no other
 * remaining corner, and fans whatever is left. Both entry points rest on the sign of Cross, and
 * neither keeps state between calls.
 */
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>Splits a simple polygon (either winding) into triangles by clipping ears.</summary>
public static class PolygonTriangulator
{
    public static bool IsConvex(ReadOnlySpan<Vector2> pts)
    {
        var n = pts.Length;
        if (n < 4) return true;
        var sign = 0;
        for (var i = 0; i < n; i++)
        {
            var c = Cross(pts[i], pts[(i + 1) % n], pts[(i + 2) % n]);
            // Nearly straight corners have no reliable turn direction, so they do not count
            // against convexity.
            if (MathF.Abs(c) < 1e-9f) continue;
            var s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>Triangle corner indices into <paramref name="pts"/> (three per triangle).</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> pts)
    {
        var n = pts.Length;
        if (n < 3) return Array.Empty<int>();
        var area = 0f;
        // Sums twice the signed area, positive for counter-clockwise corners: the unit square
        // (0,0), (1,0), (1,1), (0,1) gives 2.
        for (var i = 0; i < n; i++) area += pts[i].X * pts[(i + 1) % n].Y - pts[(i + 1) % n].X * pts[i].Y;
        var ccw = area > 0f;
        var remaining = new List<int>(n);
        for (var i = 0; i < n; i++) remaining.Add(i);
        var result = new List<int>((n - 2) * 3);
        var guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                var cross = Cross(pts[ia], pts[ib], pts[ic]);
                if (ccw ? cross <= 0f : cross >= 0f) continue; // reflex corner
                var inside = false;
                foreach (var j in remaining)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    // Clipping a triangle that holds another corner would cover area outside the
                    // polygon.
                    if (InTriangle(pts[j], pts[ia], pts[ib], pts[ic])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: fan the rest
        }
        // Normally three corners remain and this adds the last triangle, so five corners give two
        // ears plus one, three in total.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]); result.Add(remaining[i]); result.Add(remaining[i + 1]);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Positive when a, b, c turn counter-clockwise, zero when they are collinear.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside, whichever way the triangle winds; a point on an edge counts as
        // inside.
        return !(neg && pos);
    }
}
