using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Frontend;
using Games.Scripts.Content.UI;
using Games.Scripts.UI;
using Games.Scripts.UI.Widgets;

namespace Game.Tests.Content.UI;

public class UiKitTests
{
    [Theory]
    [InlineData(400, 960, 0f)] // narrower than the portrait layout: keep its width
    [InlineData(720, 960, 1f)] // wider: keep its height
    public void EveryCanvasOfTheMainSceneFitsTheWindowsShape(int width, int height, float match)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        var scalers = Node.FindAll<CanvasScaler>();
        Assert.NotEmpty(scalers);
        Assert.All(scalers, s =>
        {
            Assert.NotNull(s.Node.GetComponent<MultiResolution>());
            Assert.Equal(match, s.MatchWidthOrHeight);
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)] // scale 4/3: the icon used to glide to its unscaled height and sit on the tab's caption
    [InlineData(360, 640)]
    [InlineData(960, 540)] // landscape: the canvas matched the height only from its first frame, after the glide had set off
    public void TheSelectedTabsIconSitsAtItsSelectedHeightAfterTheMenuLoads(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        host.RunSeconds(ChangeSpriteResizeNav.ResizeTime + 0.2f);
        var home = Node.FindAll<ChangeSpriteResizeNav>().Single(n => n.isBegin);
        Assert.True(home.IsSelected);
        Assert.Equal(home.posSelect!.Transform.Position.Y, home.targetIconImage!.Transform.Position.Y, 2);
        var frame = home.targetImage!.RectTransform.GetScreenRect();
        var icon = home.targetIconImage.RectTransform.GetScreenRect().Center;
        Assert.True(frame.Contains(icon), $"the icon's centre {icon} is off its tab {frame}");
    }

    /// <summary>
    /// The home backdrop covers the window at its own aspect whatever the window's shape: in landscape it used to be
    /// stretched across the window, its sun an ellipse.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(960, 540)]
    [InlineData(720, 1560)]
    public void TheHomeBackdropCoversTheWindowAtItsOwnAspect(int width, int height)
    {
        using var host = new HeadlessHost(draw: true, width: width, height: height);
        MainSceneFixture.Load(host);
        host.Step();
        var texture = FrontendArt.Get(FrontendArt.HomeBackground)!.Texture;
        var items = host.DrawList.Sorted.Where(i => i.Texture == texture).ToList();
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            var corners = new[] { Vector2.Zero, item.Size }.Select(c => Vector2.Transform(c, item.Transform)).ToArray();
            var drawn = Vector2.Abs(corners[1] - corners[0]);
            Assert.True(drawn.X >= width - 0.5f && drawn.Y >= height - 0.5f, $"drawn {drawn} on a {width} x {height} window");
            Assert.Equal(item.Source.Width / item.Source.Height, drawn.X / drawn.Y, 2);
        }
    }
}
