/*
 * Checks scrolling by drag, wheel and direct assignment, and that a tap still reaches a button
 * inside the view. Build makes the scene, the tests feed pointer input through the host and run
 * frames so it is handled, and then they read the content's screen rectangle. The viewport shows
 * 300 px of a 1000 px content, so there are 700 px to scroll.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Needs a running host. The button covers the content's top 100 px, at screen y 100 to 200
    /// before scrolling; Clicks reads its live counter.
    /// </summary>
    private static (ScrollView View, RectTransform Content, Func<int> Clicks) Build()
    {
        var canvas = UiScene.Canvas();
        var viewport = UiScene.Image(canvas.Node, "Viewport", 100, 100, 200, 300);
        viewport.Node.AddComponent<Mask>();
        var content = UiScene.Box(viewport.Node, "Content", 0, 0, 200, 1000);
        var (_, clicks) = UiScene.Button(content.Node, "Item", 0, 0, 200, 100);
        var view = viewport.Node.AddComponent<ScrollView>();
        view.Content = content;
        return (view, content, clicks);
    }

    [Fact]
    public void DraggingScrollsTheContentClampedToItsEndsAndCancelsTheClick()
    {
        using var host = new HeadlessHost();
        var (view, content, clicks) = Build();
        host.Step();
        // The vertical position is 1 at the top of the content and 0 at its end.
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);

        host.Drag(new Vector2(200, 350), new Vector2(200, 150), 4);
        host.RunFrames(8);
        Assert.Equal(new Engine.Rect(100, -100, 200, 1000), content.GetScreenRect());
        Assert.Equal(0, clicks());

        // Far past the end: the content's bottom stays at the viewport's bottom.
        host.Drag(new Vector2(200, 390), new Vector2(200, -2000), 4);
        host.RunFrames(8);
        Assert.Equal(400f, content.GetScreenRect().YMax, 3);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ATapInsideTheScrollViewStillClicksAndTheWheelScrolls()
    {
        using var host = new HeadlessHost();
        var (view, content, clicks) = Build();
        var reported = new List<Vector2>();
        view.OnValueChanged.AddListener(reported.Add);
        host.Click(new Vector2(200, 150));
        host.RunFrames(3);
        Assert.Equal(1, clicks());

        host.At(Time.FrameCount + 1, s => { s.MousePosition = new Vector2(200, 200); s.MouseWheel = -2f; });
        host.RunFrames(2);
        Assert.Equal(100 - 2 * view.ScrollSensitivity, content.GetScreenRect().Y, 3);
        // One report in total: the wheel made it, and the tap before it made none.
        Assert.Single(reported);

        view.NormalizedPosition = new Vector2(0f, 0.5f);
        // Half of the 700 px range is 350. The setter moves the content at once, with no frame run
        // in between.
        Assert.Equal(100 - 350f, content.GetScreenRect().Y, 3);
    }
}
