/*
 * Checks the shading maths in Shaders by calling its static functions directly, without a host or
 * a drawn frame. Each case gives a point or colour and the expected result, compared to three or
 * four decimals because the sums are in floats. Points run from 0 to 1 across the sprite, with y
 * pointing up.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class ShaderTests
{
    /// <summary>
    /// The texel is multiplied by the tint, then RGB moves toward the overlay by the overlay's
    /// alpha. In the third row red is 0.2 * 0.5 + 1 * 0.5 = 0.6, while alpha stays at texel times
    /// tint, 0.5. In the last row red is 1 * 0.5 * 0.5 = 0.25 and alpha 1 * 0.8.
    /// </summary>
    [Theory]
    // texel r,g,b,a | tint r,g,b,a | overlay r,g,b,a | expected r,g,b,a
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 0.5f, 0.6f, 0.2f, 0.3f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.8f, 0f, 0f, 0f, 0.5f, 0.25f, 0.25f, 0.25f, 0.8f)]
    public void OverlayMixesRgbTowardTheOverlayByItsAlphaAndKeepsTheSpritesAlpha(
        float tr, float tg, float tb, float ta, float cr, float cg, float cb, float ca,
        float or, float og, float ob, float oa, float er, float eg, float eb, float ea)
    {
        var c = Shaders.ShadeOverlay(new Color(tr, tg, tb, ta), new Color(cr, cg, cb, ca), new Color(or, og, ob, oa));
        Assert.Equal(er, c.R, 4);
        Assert.Equal(eg, c.G, 4);
        Assert.Equal(eb, c.B, 4);
        Assert.Equal(ea, c.A, 4);
    }

    /// <summary>
    /// The result is the fraction left after subtracting the floor, which also holds for negative
    /// sums: 0.5 - 0.75 = -0.25 becomes 0.75, where a plain remainder would stay at -0.25.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 0f, 0f, 0.1f, 0.2f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0f, 0.6f, 0.2f)]
    [InlineData(0.8f, 0.2f, 0.5f, 0f, 0.3f, 0.2f)]   // wraps around instead of running off the sprite
    [InlineData(0.5f, 0.5f, -0.75f, 1.25f, 0.75f, 0.75f)]
    public void ScrollMovesTheTextureInsideTheSpriteWithRepeatWrap(float x, float y, float ox, float oy, float ex, float ey)
    {
        var uv = Shaders.ScrollUV(new Vector2(x, y), new Vector2(ox, oy), Vector2.One);
        Assert.Equal(ex, uv.X, 4);
        Assert.Equal(ey, uv.Y, 4);
    }

    [Fact]
    public void ScrollHasNoSeamWhereTheTextureWraps()
    {
        // Neighbouring points of the sprite sample neighbouring texels, modulo the wrap.
        var offset = new Vector2(0.37f, 0.81f);
        for (var i = 0; i < 100; i++)
        {
            var a = Shaders.ScrollUV(new Vector2(i / 100f, 0.5f), offset, Vector2.One);
            var b = Shaders.ScrollUV(new Vector2((i + 1) / 100f, 0.5f), offset, Vector2.One);
            var d = MathF.Abs(b.X - a.X);
            // Neighbours are 0.01 apart, but across the wrap the raw difference is about 0.99, so
            // the shorter way round is measured. The extra 0.0001 allows for float rounding.
            Assert.True(MathF.Min(d, 1f - d) < 0.0101f, $"jump at {i}: {a.X} -> {b.X}");
        }
        // Tiling multiplies before the wrap: 0.75 * 2 = 1.5, which leaves 0.5.
        var tiled = Shaders.ScrollUV(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(2f, 1f));
        Assert.Equal(0.5f, tiled.X, 4);
    }

    /// <summary>
    /// At half progress the left side (x = 0.1) is already shown and the right side (x = 0.9) is
    /// still hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.5f, 0.1f, 1f)]
    [InlineData(0.5f, 0.9f, 0f)]
    public void TheWipeHidesAtZeroShowsAtOneAndSweepsLeftToRight(float progress, float x, float alpha)
        => Assert.Equal(alpha, Shaders.WipeAlpha(x, progress), 3);

    /// <summary>
    /// Runs opposite to the wipe: alpha starts at 1 and the cleared part grows. Direction 0
    /// compares x, and direction 1 compares y from the top, so at half progress y = 0.9 is clear
    /// and y = 0.1 still covered.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(1f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.1f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.9f, 0.5f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.9f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.1f, 1f, 1f)]
    public void TheCoverIsWholeAtZeroGoneAtOneAndClearsFromTheLeftOrTheTop(float progress, float x, float y, float direction, float alpha)
        => Assert.Equal(alpha, Shaders.CoverAlpha(new Vector2(x, y), progress, direction), 3);

    [Fact]
    public void TheRoadScrollsAndNarrowsTowardTheTopWithPerspective()
    {
        var flat = Shaders.RoadUV(new Vector2(0.1f, 0.5f), time: 0.25f, speed: 1f, perspective: false);
        Assert.Equal(0.1f, flat.X, 4);
        // Time moves only the y coordinate: 0.5 - 0.25 * 1 = 0.25.
        Assert.Equal(0.25f, flat.Y, 4);

        var bottomEdge = Shaders.RoadUV(new Vector2(0f, 0f), 0f, 1f, perspective: true);
        Assert.Equal(0f, bottomEdge.X, 4);
        var topEdge = Shaders.RoadUV(new Vector2(0f, 1f), 0f, 1f, perspective: true);
        Assert.True(topEdge.X < 0f, "beside the road at the far end");
        // At the top the road is only RoadFarWidth wide and centred on 0.5. Its left edge
        // therefore maps to 0 here, and the sprite's own corner, further left, maps below 0.
        var topCentreEdge = Shaders.RoadUV(new Vector2(0.5f - Shaders.RoadFarWidth / 2f, 1f), 0f, 1f, perspective: true);
        Assert.Equal(0f, topCentreEdge.X, 4);
    }
}
