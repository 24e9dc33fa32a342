using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Frontend;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Overlays;

namespace Game.Tests.Content.UI;

/// <summary>The main scene's overlays as shipped: the toast, the notify bars, the door screen and the loading indicator.</summary>
public class OverlayBuilderTests
{
    private const float Dt = MainSceneFixture.Dt;

    private static bool Inside(Rect outer, Rect inner)
        => inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    /// <summary>A toast's text stays inside its box: a text that wraps used to spill out of the 420 x 70 box.</summary>
    [Theory]
    [InlineData("Coming soon!!!")]
    [InlineData("Your weapons were upgraded while you were away: open the weapon choice to see them")]
    public void AToastsTextStaysInsideItsBox(string text)
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var item = Toast.Show(text, 1.3f, 0f)!;
        host.RunSeconds(0.3f, Dt);
        var label = item.toastTxt!;
        var box = item.rectTrs!.GetScreenRect();
        var rect = label.RectTransform.GetScreenRect();
        var scale = rect.Width / label.RectTransform.Size.X;
        var layout = label.Layout;
        var top = rect.Y + (rect.Height - layout.Height * scale) / 2f; // middle-centred
        var textBox = new Rect(rect.Center.X - layout.Width * scale / 2f, top, layout.Width * scale, layout.Height * scale);
        Assert.True(Inside(rect, textBox), $"the text {textBox} runs out of its label {rect}");
        Assert.True(Inside(box, rect), $"the label {rect} runs out of the box {box}");
        if (layout.Lines.Count == 1) Assert.Equal(70f, item.rectTrs.Size.Y, 2); // one line keeps the designed height
    }

    /// <summary>
    /// Two notifications in a row both show whole in the window, under the top bar, the older above: the older used
    /// to rest above the window's top edge.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(960, 540)]
    public void TwoPushedNotifyBarsRestInTheWindowUnderTheTopBar(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        NotifyBar.ShowNotify(new NotifyInfo { description = "First" });
        NotifyBar.ShowNotify(new NotifyInfo { description = "Second" });
        host.RunSeconds(1.3f, Dt);
        var bars = NotifyBar.Instance.lsLastNotify;
        Assert.Equal(2, bars.Count);
        var topBar = MainSceneFixture.Top.GetComponent<RectTransform>()!.GetScreenRect();
        var rects = bars.Select(b => b.content!.GetScreenRect()).ToList();
        foreach (var r in rects)
            Assert.True(r.YMin >= topBar.YMax && r.YMax <= height && r.XMin >= 0f && r.XMax <= width, $"a bar {r} is not whole in the window under the top bar");
        Assert.True(rects[0].YMax <= rects[1].YMin, "the older bar rests above the newer");
    }

    /// <summary>The door screen's circle never shows alone over what the doors uncover: it leaves with them.</summary>
    [Fact]
    public void TheDoorScreensCircleLeavesWithTheDoors()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var doors = LoadingScreen.Open()!;
        doors.StartShowShortTime();
        var window = new Rect(0f, 0f, Engine.Drawing.Screen.Width, Engine.Drawing.Screen.Height);
        var frames = 0;
        for (; doors.Node.ActiveInHierarchy && frames < 600; frames++)
        {
            var circle = doors.middleCircleTrs!.GetScreenRect();
            if (circle.Overlaps(window))
                Assert.True(circle.Overlaps(doors.leftTrs!.GetScreenRect()) || circle.Overlaps(doors.rightTrs!.GetScreenRect()),
                    $"frame {frames}: the circle {circle} shows with no door under it");
            host.Step(Dt);
        }
        Assert.InRange(frames, 30, 599);
    }

    /// <summary>
    /// The loading indicator's picture changes under a quarter turn, so its spin shows: it used to turn a round soft
    /// dot, the same at every angle.
    /// </summary>
    [Fact]
    public void TheLoadingIndicatorsPictureShowsItsTurn()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var item = Loading.Open(false)!;
        var texture = item.rotateGo!.GetComponent<Image>()!.Texture!;
        Assert.Equal(texture.Width, texture.Height);
        var n = texture.Width;
        double diff = 0;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                diff += Math.Abs(texture.GetPixel(x, y).A - texture.GetPixel(n - 1 - y, x).A) / 255.0;
        Assert.True(diff / (n * n) > 0.03, $"a quarter turn changes {diff / (n * n):P1} of the picture");
    }
}
