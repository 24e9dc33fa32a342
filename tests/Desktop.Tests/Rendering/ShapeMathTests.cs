/*
 * Checks the geometry and colour arithmetic in ShapeMath with plain numbers, without a window. The
 * tests go from outlines of rectangles and ellipses through gradients, strokes and transform scale
 * to texture regions, soft edges and mesh boundaries. Several methods under test fill an array
 * passed by ref and replace it when it is too short, so the tests start with small arrays and read
 * only the points in use. SignedArea serves as a check of size and winding at once.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Drawing;
using EColor = Engine.Color;

namespace Desktop.Tests.Rendering;

public class ShapeMathTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Adds the cross products of neighbouring points and halves the sum; the modulo joins the last
    /// point to the first. The sign gives the winding: (0,0), (1,0), (1,1), (0,1) yields +1, and
    /// the reverse order -1.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return a / 2f;
    }

    [Fact]
    public void ASharpRectangleIsItsFourCornersCounterClockwise()
    {
        // Too short on purpose: the method has to put a larger array in its place, and the
        // returned count, not the array's length, says how many points are valid.
        var points = new Vector2[1];
        var n = ShapeMath.RoundedRect(new Vector2(-1, -2), new Vector2(3, 1), 0f, ref points);
        Assert.Equal(4, n);
        Assert.Equal(new[] { new Vector2(-1, -2), new Vector2(3, -2), new Vector2(3, 1), new Vector2(-1, 1) }, points[..4]);
        // 4 wide by 3 high; the positive sign confirms the order of the corners.
        Assert.Equal(12f, SignedArea(points.AsSpan(0, n)), 4);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    // A radius above half the shorter side is clamped to it: the short ends become half circles.
    [InlineData(5f, 0.5f)]
    public void RoundedCornersStayInsideTheBoxTouchEachEdgeAndCutOnlyTheCorners(float radius, float used)
    {
        var points = new Vector2[4];
        Vector2 min = new(0, 0), max = new(2, 1);
        var n = ShapeMath.RoundedRect(min, max, radius, ref points);
        // An arc of n segments has n + 1 points, since each corner keeps both of its ends.
        Assert.Equal(4 * (ShapeMath.CornerSegments + 1), n);
        var outline = points.AsSpan(0, n);
        foreach (var p in outline)
        {
            Assert.InRange(p.X, min.X - Eps, max.X + Eps);
            Assert.InRange(p.Y, min.Y - Eps, max.Y + Eps);
        }
        Assert.Equal(max.X, outline.ToArray().Max(p => p.X), 4);
        Assert.Equal(min.X, outline.ToArray().Min(p => p.X), 4);
        Assert.Equal(max.Y, outline.ToArray().Max(p => p.Y), 4);
        Assert.Equal(min.Y, outline.ToArray().Min(p => p.Y), 4);
        // The box minus four corner pieces of (4 - pi) r^2 in all; eight segments per corner lose under 1 %.
        var expected = 2f - (4f - MathF.PI) * used * used;
        var area = SignedArea(outline);
        // The points lie on the arcs and the straight pieces cut inside them, so the area can fall
        // short of the exact one but exceed it only by rounding.
        Assert.InRange(area, expected * 0.99f, expected + Eps);
    }

    /// <summary>
    /// The counts are two thirds of the radius, rounded down and held between 16 and 96: 30 gives
    /// 20, and 143.9 gives 95.9, so 95.
    /// </summary>
    [Theory]
    [InlineData(0f, 16)]
    [InlineData(24f, 16)]
    [InlineData(30f, 20)]
    [InlineData(143.9f, 95)]
    [InlineData(144f, 96)]
    [InlineData(5000f, 96)]
    public void AnEllipseHasAPointPerPixelAndAHalfWithinItsBounds(float pixelRadius, int count)
        => Assert.Equal(count, ShapeMath.EllipseSegments(pixelRadius));

    [Fact]
    public void EllipsePointsLieOnTheEllipseAndTheArrayGrowsToHoldThem()
    {
        var points = new Vector2[2];
        var center = new Vector2(1, -1);
        var half = new Vector2(3, 0.5f);
        ShapeMath.Ellipse(center, half, 40, ref points);
        Assert.True(points.Length >= 40);
        for (var i = 0; i < 40; i++)
        {
            // Dividing by the half sizes turns the ellipse into a unit circle, where each point
            // has length 1.
            var d = (points[i] - center) / half;
            Assert.Equal(1f, d.LengthSquared(), 4);
        }
        Assert.Equal(center + new Vector2(3, 0), points[0]);
        Assert.Equal(center.X, ShapeMath.Centroid(points.AsSpan(0, 40)).X, 4);
        Assert.Equal(center.Y, ShapeMath.Centroid(points.AsSpan(0, 40)).Y, 4);
    }

    /// <summary>
    /// World has y pointing up and Screen has it pointing down, so the point (0,0) is the lower
    /// edge in one, with share 1, and the upper edge in the other, with share 0. Radial measures
    /// each axis against its own half size: one unit right of the centre is 1/2, one unit up is
    /// 1/1.
    /// </summary>
    public static TheoryData<GradientKind, DrawSpace, Vector2, float> Gradients => new()
    {
        // (kind, space, point, expected share of the second colour) in the box (0,0)-(4,2) with centre (2,1).
        { GradientKind.None, DrawSpace.World, new Vector2(4, 2), 0f },
        { GradientKind.Vertical, DrawSpace.World, new Vector2(0, 2), 0f },
        { GradientKind.Vertical, DrawSpace.World, new Vector2(0, 0), 1f },
        { GradientKind.Vertical, DrawSpace.Screen, new Vector2(0, 0), 0f },
        { GradientKind.Vertical, DrawSpace.Screen, new Vector2(3, 0.5f), 0.25f },
        { GradientKind.Horizontal, DrawSpace.World, new Vector2(1, 0), 0.25f },
        { GradientKind.Horizontal, DrawSpace.Screen, new Vector2(4, 2), 1f },
        { GradientKind.Radial, DrawSpace.World, new Vector2(2, 1), 0f },
        { GradientKind.Radial, DrawSpace.World, new Vector2(3, 1), 0.5f },
        { GradientKind.Radial, DrawSpace.World, new Vector2(2, 2), 1f },
        // Beyond the half size the radial gradient stays at the second colour.
        { GradientKind.Radial, DrawSpace.World, new Vector2(8, 1), 1f },
    };

    [Theory]
    [MemberData(nameof(Gradients))]
    public void AGradientRunsFromTheVisuallyUpperOrLeftEdgeOrFromTheCentre(GradientKind kind, DrawSpace space, Vector2 p, float share)
    {
        // Red runs from 0 to 1, so it reads as the share itself, and green as half of it. Alpha is
        // 1 in both colours and must stay so.
        EColor c1 = new(0f, 0f, 0f, 1f), c2 = new(1f, 0.5f, 0f, 1f);
        var c = ShapeMath.ColorAt(p, c1, c2, kind, new Vector2(0, 0), new Vector2(4, 2), space, new Vector2(2, 1));
        Assert.Equal(share, c.R, 4);
        Assert.Equal(share * 0.5f, c.G, 4);
        Assert.Equal(1f, c.A, 4);
    }

    [Fact]
    public void AFlatBoxGivesTheFirstColourInsteadOfDividingByZero()
    {
        EColor c1 = new(0.2f, 0.2f, 0.2f, 1f), c2 = new(1f, 1f, 1f, 1f);
        var box = new Vector2(1, 1);
        // One point serves as position, both corners and centre, so each range is zero, and an
        // unguarded 0/0 would give NaN instead of a colour.
        Assert.Equal(c1, ShapeMath.ColorAt(box, c1, c2, GradientKind.Vertical, box, box, DrawSpace.Screen, box));
        Assert.Equal(c1, ShapeMath.ColorAt(box, c1, c2, GradientKind.Horizontal, box, box, DrawSpace.Screen, box));
        Assert.Equal(c1, ShapeMath.ColorAt(box, c1, c2, GradientKind.Radial, box, box, DrawSpace.Screen, box));
    }

    [Fact]
    public void AStrokeSegmentIsAQuadWithSquareCapsAndAPointHasNone()
    {
        // The 0.5 is half the width and also the length of each cap: a segment from 0 to 2 becomes
        // a quad from -0.5 to 2.5, reaching 0.5 to either side.
        Assert.True(ShapeMath.SegmentQuad(new Vector2(0, 0), new Vector2(2, 0), 0.5f, out var p0, out var p1, out var p2, out var p3));
        Assert.Equal(new[] { new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, -0.5f), new Vector2(2.5f, -0.5f), new Vector2(2.5f, 0.5f) },
            new[] { p0, p1, p2, p3 });
        // The ends are only 0.00001 apart, too close to give a direction, so no quad is reported.
        Assert.False(ShapeMath.SegmentQuad(new Vector2(1, 1), new Vector2(1, 1.00001f), 0.5f, out _, out _, out _, out _));
    }

    [Fact]
    public void TheTransformScaleIgnoresMirroring()
    {
        // The results fit the square root of the determinant without its sign: -3 by 3 gives the
        // root of 9, and 4 by 1 the root of 4. Rotation leaves it unchanged.
        Assert.Equal(3f, ShapeMath.Scale(Matrix3x2.CreateScale(-3f, 3f)), 5);
        Assert.Equal(2f, ShapeMath.Scale(Matrix3x2.CreateScale(4f, 1f) * Matrix3x2.CreateRotation(0.7f)), 5);
    }

    [Fact]
    public void ASpriteCoversItsSourceRectangleOrTheWholeTextureWithFlipsSwappingTheEdges()
    {
        var tex = new Texture(200, 100);
        var whole = new DrawItem { Kind = DrawKind.Sprite, Texture = tex };
        Assert.Equal(new Vector4(0, 0, 1, 1), ShapeMath.DrawnRegion(whole));
        // The source covers 50 to 150 of 200 pixels and 25 to 75 of 100, so both axes run from
        // 0.25 to 0.75. A flip swaps the two edges, leaving the first larger than the second.
        var part = new DrawItem { Kind = DrawKind.Sprite, Texture = tex, Source = new Engine.Rect(50, 25, 100, 50), FlipX = true };
        Assert.Equal(new Vector4(0.75f, 0.25f, 0.25f, 0.75f), ShapeMath.DrawnRegion(part));
        part.FlipY = true;
        Assert.Equal((0.75f, 0.75f, 0.25f, 0.25f), ShapeMath.SpriteUV(part, tex));
    }

    [Fact]
    public void AMeshCoversTheBoundsOfItsUsedUvsAndOtherShapesTheWholeTexture()
    {
        // The fourth point lies beyond PointCount, so it must not stretch the bounds to 1.
        var uvs = new[] { new Vector2(0.2f, 0.1f), new Vector2(0.6f, 0.9f), new Vector2(0.4f, 0.5f), new Vector2(1f, 1f) };
        var mesh = new DrawItem { Kind = DrawKind.Mesh, UVs = uvs, PointCount = 3 };
        Assert.Equal(new Vector4(0.2f, 0.1f, 0.6f, 0.9f), ShapeMath.DrawnRegion(mesh));
        mesh.FlipX = true;
        Assert.Equal(new Vector4(0.6f, 0.1f, 0.2f, 0.9f), ShapeMath.DrawnRegion(mesh));
        Assert.Equal(new Vector4(0, 0, 1, 1), ShapeMath.DrawnRegion(new DrawItem { Kind = DrawKind.Rect }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShapesSoftEdgeIsCentredOnItsOutlineInEitherWinding(bool clockwise)
    {
        var square = new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) };
        if (clockwise) Array.Reverse(square);
        var inner = new Vector2[4];
        var outer = new Vector2[4];
        Assert.Equal(1f, ShapeMath.FringeOffsets(square, inner, outer));
        for (var i = 0; i < 4; i++)
        {
            // A right-angled corner moves along its diagonal: half a pixel in along each side, half a pixel out.
            var toCentre = Vector2.Normalize(new Vector2(5, 5) - square[i]) * MathF.Sqrt(2f) / 2f;
            Assert.InRange(Vector2.Distance(square[i] + toCentre, inner[i]), 0f, Eps);
            Assert.InRange(Vector2.Distance(square[i] - toCentre, outer[i]), 0f, Eps);
        }
        // Half a pixel on each side makes the square of 10 one of 9 inside and one of 11 outside.
        // The absolute value is taken because the winding sets the sign.
        Assert.Equal(81f, MathF.Abs(SignedArea(inner)), 3);
        Assert.Equal(121f, MathF.Abs(SignedArea(outer)), 3);
    }

    [Fact]
    public void AShapeThinnerThanItsSoftEdgeIsNotTurnedInsideOutButFaded()
    {
        // A strip a quarter of a pixel high: its band cannot start half a pixel inside it.
        var strip = new[] { new Vector2(0, 0), new Vector2(20, 0), new Vector2(20, 0.25f), new Vector2(0, 0.25f) };
        var inner = new Vector2[4];
        var outer = new Vector2[4];
        var coverage = ShapeMath.FringeOffsets(strip, inner, outer);
        // The returned coverage drops from 1 to about the strip's height of 0.25, so a thin shape
        // is drawn fainter in place of having a full inner area.
        Assert.InRange(coverage, 0.2f, 0.3f);
        // Corners 0 and 3 are the lower and upper end of the same short side; if the inner edge
        // had crossed over, 0 would lie above 3.
        Assert.True(inner[0].Y <= inner[3].Y + Eps, "the inner edge kept its side");
        Assert.True(outer[0].Y < 0f && outer[3].Y > 0.25f);
        // A sharp tip is cut: no corner moves more than four band widths.
        var tip = new[] { new Vector2(0, 0), new Vector2(100, 1), new Vector2(0, 2) };
        // Moving both long sides out by half a pixel would push their meeting point about 50
        // pixels past the tip without the cap.
        ShapeMath.FringeOffsets(tip, inner, outer);
        for (var i = 0; i < 3; i++) Assert.InRange(Vector2.Distance(tip[i], outer[i]), 0f, 4f * ShapeMath.FringeWidth);
        // Points on one line enclose nothing, so the coverage is 0.
        Assert.Equal(0f, ShapeMath.FringeOffsets(new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 2) }, inner, outer));
    }

    [Fact]
    public void AMeshsOuterEdgesAreThoseOfOneTriangleEachWithTheCornerOppositeThem()
    {
        // A square of two triangles sharing the diagonal 0-2, and a triangle with a corner past the points.
        var edges = new long[2];
        // The triangle 1, 2, 9 names a point outside the four and has to be skipped whole. If it
        // counted, edge 1-2 would belong to two triangles and vanish from the outline.
        var n = ShapeMath.BoundaryEdges(new[] { 0, 1, 2, 0, 2, 3, 1, 2, 9 }, 9, 4, ref edges);
        var found = Enumerable.Range(0, n).Select(i => ShapeMath.UnpackEdge(edges[i])).OrderBy(e => e.A).ThenBy(e => e.B).ToArray();
        // Each entry holds the two ends of an edge and then the third corner of its triangle: edge
        // 0-1 belongs to 0, 1, 2, so its opposite corner is 2.
        Assert.Equal(new[] { (0, 1, 2), (0, 3, 2), (1, 2, 0), (2, 3, 0) }, found);
        // Without indices the points are taken three by three.
        n = ShapeMath.BoundaryEdges(null, 3, 3, ref edges);
        Assert.Equal(3, n);
    }
}
