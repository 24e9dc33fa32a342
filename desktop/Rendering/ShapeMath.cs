using System.Numerics;
using Engine.Drawing;
using EColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// The renderer's shape math, free of any drawing call: outlines of rounded rectangles and ellipses in local
/// units, the gradient colour at a point, the quad of a stroke segment and the texture area an item covers.
/// </summary>
public static class ShapeMath
{
    /// <summary>Points per rounded corner, the first and last included.</summary>
    public const int CornerSegments = 8;

    /// <summary>
    /// Writes the outline of a rectangle with corners rounded by <paramref name="radius"/> (clamped to half the
    /// shorter side) into <paramref name="points"/>, growing it when needed; returns the point count.
    /// </summary>
    public static int RoundedRect(Vector2 min, Vector2 max, float radius, ref Vector2[] points)
    {
        var r = MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        if (r <= 0f)
        {
            Ensure(ref points, 4);
            points[0] = new Vector2(min.X, min.Y);
            points[1] = new Vector2(max.X, min.Y);
            points[2] = new Vector2(max.X, max.Y);
            points[3] = new Vector2(min.X, max.Y);
            return 4;
        }
        Ensure(ref points, 4 * (CornerSegments + 1));
        var k = 0;
        Corner(points, new Vector2(max.X - r, max.Y - r), r, 0f, ref k);
        Corner(points, new Vector2(min.X + r, max.Y - r), r, MathF.PI / 2f, ref k);
        Corner(points, new Vector2(min.X + r, min.Y + r), r, MathF.PI, ref k);
        Corner(points, new Vector2(max.X - r, min.Y + r), r, MathF.PI * 1.5f, ref k);
        return k;
    }

    private static void Corner(Vector2[] points, Vector2 c, float r, float start, ref int k)
    {
        for (var i = 0; i <= CornerSegments; i++)
        {
            var a = start + MathF.PI / 2f * i / CornerSegments;
            points[k++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }

    /// <summary>How many points an ellipse of this radius in pixels is drawn with: one per 1.5 pixels, 16 to 96.</summary>
    public static int EllipseSegments(float pixelRadius) => Math.Clamp((int)(pixelRadius / 1.5f), 16, 96);

    /// <summary>Writes <paramref name="count"/> points of an ellipse around <paramref name="center"/>, growing the array when needed.</summary>
    public static void Ellipse(Vector2 center, Vector2 half, int count, ref Vector2[] points)
    {
        Ensure(ref points, count);
        for (var i = 0; i < count; i++)
        {
            var a = MathF.PI * 2f * i / count;
            points[i] = center + new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y);
        }
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var s = Vector2.Zero;
        foreach (var p in points) s += p;
        return s / points.Length;
    }

    /// <summary>The linear scale of a transform (the square root of its area factor), mirroring ignored.</summary>
    public static float Scale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>
    /// The colour of a gradient at <paramref name="p"/> inside the box [min, max]. A vertical gradient runs from
    /// the visually upper edge (max y in the world, min y on screen); a radial one from the centre out to the
    /// box's half size.
    /// </summary>
    public static EColor ColorAt(Vector2 p, EColor c1, EColor c2, GradientKind g, Vector2 min, Vector2 max, DrawSpace space, Vector2 center)
    {
        switch (g)
        {
            case GradientKind.Vertical:
            {
                var t = max.Y == min.Y ? 0f : (p.Y - min.Y) / (max.Y - min.Y);
                return EColor.LerpUnclamped(c1, c2, space == DrawSpace.World ? 1f - t : t);
            }
            case GradientKind.Horizontal:
            {
                var t = max.X == min.X ? 0f : (p.X - min.X) / (max.X - min.X);
                return EColor.LerpUnclamped(c1, c2, t);
            }
            case GradientKind.Radial:
            {
                var half = (max - min) / 2f;
                var d = (p - center) / new Vector2(MathF.Max(half.X, 1e-5f), MathF.Max(half.Y, 1e-5f));
                return EColor.LerpUnclamped(c1, c2, MathF.Min(1f, d.Length()));
            }
            default:
                return c1;
        }
    }

    /// <summary>
    /// The four corners of a stroke from <paramref name="a"/> to <paramref name="b"/> of half width
    /// <paramref name="half"/>, with square caps (they hide the seams between segments); false for a segment
    /// too short to have a direction.
    /// </summary>
    public static bool SegmentQuad(Vector2 a, Vector2 b, float half, out Vector2 p0, out Vector2 p1, out Vector2 p2, out Vector2 p3)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-4f)
        {
            p0 = p1 = p2 = p3 = default;
            return false;
        }
        var nrm = new Vector2(-d.Y, d.X) / len * half;
        var ext = d / len * half;
        p0 = a - ext + nrm;
        p1 = a - ext - nrm;
        p2 = b + ext - nrm;
        p3 = b + ext + nrm;
        return true;
    }

    /// <summary>The width in pixels of the soft edge that shapes are drawn with in place of multisampling.</summary>
    public const float FringeWidth = 1f;

    /// <summary>
    /// The antialiased edge of a convex polygon in pixels (<paramref name="points"/>, either winding, no two
    /// neighbours equal): per corner, the offset along its mitred outward normal; the shape is filled inside
    /// points − offset and fades to clear at points + offset, so its edge band is <see cref="FringeWidth"/> wide
    /// and centred on the true edge. A shape thinner than the band is not turned inside out: the band moves
    /// outward and the returned coverage (0..1, to multiply the alpha by) thins it instead. Returns 0 for a
    /// polygon without area.
    /// </summary>
    public static float FringeOffsets(ReadOnlySpan<Vector2> points, Span<Vector2> inner, Span<Vector2> outer)
    {
        var n = points.Length;
        if (n < 3) return 0f;
        var area = 0f;
        var perimeter = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[i + 1 == n ? 0 : i + 1];
            area += a.X * b.Y - b.X * a.Y;
            perimeter += Vector2.Distance(a, b);
        }
        area /= 2f;
        if (MathF.Abs(area) < 1e-6f || perimeter <= 0f) return 0f;
        // Twice the area over the perimeter: the width of a thin strip, the radius of a round shape.
        var thickness = 2f * MathF.Abs(area) / perimeter;
        var inset = MathF.Min(FringeWidth / 2f, thickness / 2f);
        var outset = FringeWidth - inset;
        var sign = area > 0f ? 1f : -1f;
        var prev = EdgeNormal(points[n - 1], points[0], sign);
        for (var i = 0; i < n; i++)
        {
            var next = EdgeNormal(points[i], points[i + 1 == n ? 0 : i + 1], sign);
            var mid = (prev + next) / 2f;
            var d2 = mid.LengthSquared();
            // The mitre is 1 / cos of half the turn; sharp tips are cut at four times the band.
            var miter = d2 > 1e-6f ? mid / MathF.Max(d2, 1f / 16f) : next;
            inner[i] = points[i] - miter * inset;
            outer[i] = points[i] + miter * outset;
            prev = next;
        }
        return MathF.Min(1f, thickness / FringeWidth);
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (sign / len);
    }

    /// <summary>
    /// The outer edges of a triangle mesh (edges of one triangle only; an edge two triangles share is inside):
    /// written to the front of <paramref name="edges"/> as packed (lower corner, higher corner, the triangle's third
    /// corner), see <see cref="UnpackEdge"/>; returns their count. Triangles with a corner outside the points are left
    /// out, as the renderer leaves them out. Sorting packed numbers needs no allocation past growing the array.
    /// </summary>
    public static int BoundaryEdges(int[]? indices, int count, int pointCount, ref long[] edges)
    {
        if (edges.Length < count) edges = new long[Math.Max(count, edges.Length * 2)];
        var n = 0;
        for (var i = 0; i + 2 < count; i += 3)
        {
            var a = indices != null ? indices[i] : i;
            var b = indices != null ? indices[i + 1] : i + 1;
            var c = indices != null ? indices[i + 2] : i + 2;
            if ((uint)a >= (uint)pointCount || (uint)b >= (uint)pointCount || (uint)c >= (uint)pointCount) continue;
            edges[n++] = PackEdge(a, b, c);
            edges[n++] = PackEdge(b, c, a);
            edges[n++] = PackEdge(c, a, b);
        }
        Array.Sort(edges, 0, n);
        var k = 0;
        for (var i = 0; i < n;)
        {
            var j = i + 1;
            while (j < n && edges[j] >> EdgeBits == edges[i] >> EdgeBits) j++;
            if (j - i == 1) edges[k++] = edges[i];
            i = j;
        }
        return k;
    }

    private const int EdgeBits = 21;
    private const long EdgeMask = (1L << EdgeBits) - 1;

    private static long PackEdge(int a, int b, int third)
        => ((long)Math.Min(a, b) << (2 * EdgeBits)) | ((long)Math.Max(a, b) << EdgeBits) | (uint)third;

    public static (int A, int B, int Third) UnpackEdge(long edge)
        => ((int)(edge >> (2 * EdgeBits)), (int)((edge >> EdgeBits) & EdgeMask), (int)(edge & EdgeMask));

    /// <summary>A sprite's texture coordinates (its source rectangle, else the whole texture), flips included.</summary>
    public static (float U0, float V0, float U1, float V1) SpriteUV(in DrawItem item, Texture tex)
    {
        var src = item.Source.Width > 0 && item.Source.Height > 0 ? item.Source : new Engine.Rect(0, 0, tex.Width, tex.Height);
        float u0 = src.X / tex.Width, v0 = src.Y / tex.Height, u1 = src.XMax / tex.Width, v1 = src.YMax / tex.Height;
        if (item.FlipX) (u0, u1) = (u1, u0);
        if (item.FlipY) (v0, v1) = (v1, v0);
        return (u0, v0, u1, v1);
    }

    /// <summary>The texture area an item covers as (left u, top v, right u, bottom v), flips included.</summary>
    public static Vector4 DrawnRegion(in DrawItem item)
    {
        if (item.Kind == DrawKind.Sprite)
        {
            var (u0, v0, u1, v1) = SpriteUV(item, item.Texture ?? Texture.White);
            return new Vector4(u0, v0, u1, v1);
        }
        if (item.UVs is { Length: > 0 } uvs)
        {
            var n = Math.Min(uvs.Length, item.PointCount > 0 ? item.PointCount : uvs.Length);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < n; i++)
            {
                min = Vector2.Min(min, uvs[i]);
                max = Vector2.Max(max, uvs[i]);
            }
            if (item.FlipX) (min.X, max.X) = (max.X, min.X);
            return new Vector4(min.X, min.Y, max.X, max.Y);
        }
        return new Vector4(0f, 0f, 1f, 1f);
    }

    /// <summary>Grows <paramref name="points"/> to hold at least <paramref name="n"/> entries (doubling).</summary>
    public static void Ensure(ref Vector2[] points, int n)
    {
        if (points.Length < n) points = new Vector2[Math.Max(n, points.Length * 2)];
    }
}
