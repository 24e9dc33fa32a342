/*
 * Checks that MultiResolution picks 1 (match height) when the screen's width-to-height ratio is at
 * least the reference's, and 0 (match width) when it is lower. One test calls the pure function;
 * the other lets the component write the result to the CanvasScaler beside it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI;

namespace Game.Tests.Frontend.UI.Fitting;

public class MultiResolutionTests
{
    [Theory]
    [InlineData(2400, 1080, 1920, 1080, 1f)] // wider than the reference: keep its height
    [InlineData(1440, 1080, 1920, 1080, 0f)] // 4:3 is narrower: keep its width
    [InlineData(1920, 1080, 1920, 1080, 1f)] // the same shape matches height
    [InlineData(540, 960, 540, 960, 1f)]
    [InlineData(600, 960, 540, 960, 1f)]
    [InlineData(500, 960, 540, 960, 0f)]
    public void TheMatchFollowsTheScreensShapeAgainstTheReference(float sw, float sh, float rw, float rh, float match)
        => Assert.Equal(match, MultiResolution.Match(sw, sh, rw, rh));

    [Theory]
    [InlineData(800, 960, 1f)]
    [InlineData(400, 960, 0f)]
    public void AtStartTheScalerOnItsNodeTakesTheMatch(int width, int height, float match)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var node = new Node("Canvas");
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new System.Numerics.Vector2(540f, 960f);
        // 0.5 is neither expected result, so a pass proves the component wrote the value. Against
        // 540/960 = 0.5625, 800/960 = 0.83 gives 1 and 400/960 = 0.42 gives 0.
        scaler.MatchWidthOrHeight = 0.5f;
        node.AddComponent<MultiResolution>();
        host.Step();
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }
}
