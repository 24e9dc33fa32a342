/*
 * Runs the background and road scrollers in a headless engine and checks the materials they drive.
 * Each test creates the host first, builds a node with a renderer or image, sets a speed and then
 * advances frames before reading the result. Expected offsets are speed multiplied by elapsed
 * scaled time, compared to three decimals.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;

namespace Game.Tests.Battle.Flow.Background;

public class ScrollControllersTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void TheBackgroundScrollerWrapsItsOwnCopyOnScaledTime()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Shaders.Scroll, "clouds");
        var node = new Node("Clouds");
        var sr = node.AddComponent<SpriteRenderer>();
        sr.SharedMaterial = shared;
        var scroller = node.AddComponent<BackgroundScrollController>();
        scroller.SetScrollSpeed(0.3f, -0.5f);
        // Doubles scaled time, so 60 frames of 1/60 s count as 2 s: X reaches 0.3 * 2 = 0.6 and Y
        // reaches -1, which wraps to 0.
        Time.TimeScale = 2f;

        host.RunFrames(60, Dt);

        var own = scroller.ScrollMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal(0.6f, own.MainTextureOffset.X, 3);
        Assert.Equal(0f, own.MainTextureOffset.Y, 3);
        // Another 0.5 scaled seconds brings Y to -1.25, which wraps to 0.75 and not to -0.25.
        host.RunFrames(15, Dt);
        Assert.Equal(0.75f, own.MainTextureOffset.X, 3);
        Assert.Equal(0.75f, own.MainTextureOffset.Y, 3);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);

        EngineObject.Destroy(node);
        // The step lets the destruction run before the scroller's own material is checked.
        host.Step(Dt);
        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void TheRoadScrollerFeedsItsShaderAndWarnsWithoutAMaterial()
    {
        using var host = new HeadlessHost();
        var node = new Node("Road");
        node.AddComponent<SpriteRenderer>().SharedMaterial = new Material(Shaders.RoadScroll, "road");
        var road = node.AddComponent<PerspectiveRoadScrollController>();
        road.SetScrollSpeed(0.25f);
        host.Step(Dt);
        Assert.Equal(0.25f, road.ScrollMaterial!.GetFloat("_ScrollSpeed"));
        Assert.Equal(1f, road.ScrollMaterial.GetFloat("_UsePerspective"));
        road.SetUsePerspective(false);
        host.Step(Dt);
        Assert.Equal(0f, road.ScrollMaterial.GetFloat("_UsePerspective"));
        // Must come before the bare node is added, because that node writes its warning to the
        // same log.
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind == LogKind.Warning);

        var bare = new Node("Bare").AddComponent<PerspectiveRoadScrollController>();
        host.Step(Dt);
        Assert.Null(bare.ScrollMaterial);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message == "[PerspectiveRoadScroll] No Renderer or Image found.");
    }

    [Fact]
    public void AUIImageScrollsThroughItsMaterial()
    {
        using var host = new HeadlessHost();
        var node = new Node("Image");
        var image = node.AddComponent<Image>();
        image.Material = new Material(Shaders.Scroll, "ui (Instance)");
        var scroller = node.AddComponent<BackgroundScrollController>();
        scroller.SetScrollSpeed(new Vector2(0f, 0.5f));
        host.RunFrames(30, Dt);
        Assert.Same(image.Material, scroller.ScrollMaterial);
        // Half a second at 0.5 per second gives 0.25, which holds only at a time scale of 1.
        Assert.Equal(0.25f, image.Material.MainTextureOffset.Y, 3);
    }
}
