/*
 * Checks the painting and shape code by reading single pixels or distances at points worked out by
 * hand. The canvas tests paint on an ArtCanvas, where later layers blend over earlier ones, and
 * then read GetPixel. The shape test asks Distance directly, which is negative inside and positive
 * outside, and the noise test compares samples.
 */
using System.Numerics;
using Engine.Art;

namespace Engine.Tests.Art;

public class ArtCanvasTests
{
    [Fact]
    public void ShapesCoverTheirInsideWithSoftEdgesOnly()
    {
        var c = new ArtCanvas(20, 20, 20f);
        c.Fill(Shape.Circle(new Vector2(10, 10), 6.5f), Color.Red);
        Assert.Equal(Color.Red, c.GetPixel(10, 10));
        Assert.Equal(0f, c.GetPixel(1, 1).A);
        // 10 + 6.5 = 16.5 is the centre of pixel 16, so it is only partly covered.
        var edge = c.GetPixel(16, 10).A; // the pixel the edge runs through
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void GradientsRunBetweenTheirStopsAndLayersBlendOver()
    {
        var c = new ArtCanvas(10, 10, 10f);
        c.FillAll(Paint.Linear(new Vector2(0, 0), new Vector2(0, 10), Color.White, Color.Black));
        Assert.True(c.GetPixel(0, 0).R > 0.9f);
        Assert.True(c.GetPixel(0, 9).R < 0.1f);
        c.Fill(Shape.Rect(new Vector2(5, 5), new Vector2(5, 5)), Color.Blue.WithAlpha(0.5f));
        var p = c.GetPixel(5, 0);
        // Row 0 has its centre at 0.5 of 10, so the gradient gives 0.95 there. Half blue over it
        // leaves 0.475 red and 0.975 blue.
        Assert.Equal(0.5f * 0.95f, p.R, 2);
        Assert.Equal(0.5f + 0.5f * 0.95f, p.B, 2);
    }

    [Fact]
    public void OutlinesAndShadowsSurroundTheShape()
    {
        var c = new ArtCanvas(40, 40, 40f);
        var s = Shape.RoundedRect(new Vector2(20, 20), new Vector2(10, 10), 3f);
        // Painted back to front. The box spans 10 to 30 and the outline reaches 8 and 32; the
        // shadow, moved down 4, has its edge at 34 and fades past row 35.
        c.Shadow(s, new Vector2(0, 4), 3f, Color.Black.WithAlpha(0.5f));
        c.Outline(s, 2f, Color.Black);
        c.Fill(s, Color.White);
        Assert.Equal(Color.White, c.GetPixel(20, 20));
        Assert.Equal(Color.Black, c.GetPixel(20, 8));           // in the outline band above
        var shadow = c.GetPixel(20, 35);                         // below, only the shadow reaches
        Assert.InRange(shadow.A, 0.05f, 0.5f);
        Assert.Equal(0f, c.GetPixel(20, 2).A);
    }

    [Fact]
    public void CombinedShapesAreExactDistanceFunctions()
    {
        var a = Shape.Circle(new Vector2(0, 0), 2f);
        var b = Shape.Circle(new Vector2(3, 0), 2f);
        Assert.Equal(-2f, a.Union(b).Distance(new Vector2(0, 0)), 4);
        // The distances at the origin are -2 and 1, and an intersection takes the larger.
        Assert.Equal(1f, a.Intersect(b).Distance(new Vector2(0, 0)), 4);
        Assert.Equal(2f, a.Subtract(b).Distance(new Vector2(3, 0)), 4);
        Assert.True(a.Subtract(b).Distance(new Vector2(-1, 0)) < 0f);
        var square = Shape.Polygon(new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4), new Vector2(0, 4));
        Assert.Equal(-2f, square.Distance(new Vector2(2, 2)), 4);
        Assert.Equal(1f, square.Distance(new Vector2(5, 2)), 4);
        // A quarter turn takes the inner point (2, 2) to (-2, 2).
        var turned = square.Rotate(90f, new Vector2(0, 0));
        Assert.True(turned.Distance(new Vector2(-2, 2)) < 0f);
    }

    [Fact]
    public void TiledNoiseRepeatsAcrossItsPeriodAndStaysInRange()
    {
        for (var i = 0; i < 20; i++)
        {
            var x = i * 0.37f;
            var y = i * 0.61f;
            // One period along x and two along y; the rounding allows for float error.
            Assert.Equal(ValueNoise.SampleTiled(x, y, 4, 3), ValueNoise.SampleTiled(x + 4, y + 8, 4, 3), 5);
            Assert.InRange(ValueNoise.Fractal(x, y, 4), 0f, 1f);
        }
        Assert.Equal(ValueNoise.Sample(1.3f, 2.7f, 9), ValueNoise.Sample(1.3f, 2.7f, 9));
    }
}
