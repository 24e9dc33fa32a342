/*
 * Checks the scale computed from window and reference size, first as a pure function and then
 * through a canvas whose drawn boxes are mapped back to screen pixels.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// A 1080 x 960 window has ratios 1 and 0.5. Match 0 takes the width ratio, 1 the height ratio,
    /// and 0.5 averages the logarithms: 2^((0 - 1) / 2) = 0.7071, not 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    [InlineData(720, 1280, 0.25f, 0.6666667f)]
    public void ScaleBlendsWidthAndHeightRatiosInLogSpace(int w, int h, float match, float expected)
        => Assert.Equal(expected, CanvasScaler.ComputeScale(new Vector2(w, h), new Vector2(1080, 1920), match), 4);

    [Fact]
    public void ScaledCanvasKeepsReferenceUnitsAndCoversTheWindow()
    {
        using var host = new HeadlessHost(draw: true, width: 540, height: 960);
        var canvas = UiScene.Canvas();
        canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var img = new Engine.Core.Node("Full", canvas.Node).AddComponent<Image>();
        img.RectTransform.StretchToParent();
        var half = UiScene.Image(canvas.Node, "TopLeftQuarter", 0, 0, 540, 960);
        host.Step();

        // Both ratios are 0.5 here, so the result does not depend on the match value.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        var items = host.DrawList.Sorted.Where(i => i.Kind == DrawKind.Rect).ToList();
        Assert.Equal(2, items.Count);
        var full = items[0];
        Assert.Equal(new Vector2(0, 0), UiScene.ScreenOf(full, Vector2.Zero));
        Assert.Equal(new Vector2(540, 960), UiScene.ScreenOf(full, full.Size));
        var quarter = items[1];
        // 540 x 960 reference units at scale 0.5 cover 270 x 480 pixels.
        Assert.Equal(new Vector2(270, 480), UiScene.ScreenOf(quarter, quarter.Size));
        Assert.Equal(half.RectTransform.GetScreenRect(), new Engine.Rect(0, 0, 270, 480));
    }
}
