/*
 * Drives tab widgets through a real canvas in a headless host and checks which tab is selected and
 * how its picture reacts. The group test clicks a tab through the event system and then selects by
 * index. The sprite view tests call ChangeSelect directly and compare textures and sizes. The
 * resizing test runs the host's clock as well, because its frame reaches the deselected size only
 * after some time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Widgets;

namespace Game.Tests.Frontend.UI.Widgets;

public class TabGroupAndNavTests
{
    /// <summary>
    /// Builds a tab with a child that holds its views. The CustomSelectButton goes on last, when
    /// the views it hands its selection to already exist. Tabs are 100 wide and 120 apart, so tab 2
    /// covers x 250 to 350 and a click at its centre cannot land on a neighbour.
    /// </summary>
    private static CustomSelectButton Tab(Node bar, int i)
    {
        var button = UiKit.Button(bar, "Tab" + i, 10 + 120 * i, 800, 100, 100);
        var looks = new Node("Looks", button.Node);
        var on = new Node("On", looks);
        looks.AddComponent<ChangeActiveNode>().activeObjects.Add(on);
        looks.AddComponent<CustomSelectViews>();
        return button.Node.AddComponent<CustomSelectButton>();
    }

    [Fact]
    public void AGroupSelectsTheClickedTabAloneAndAnIndexOutsideDeselectsEveryTab()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var bar = new Node("Bar", canvas.Node);
        var tabs = Enumerable.Range(0, 3).Select(i => Tab(bar, i)).ToList();
        // The group is added after the tabs because its button list is expected to be filled at
        // once, in child order; that order gives a tab its index.
        var group = bar.AddComponent<CustomButtonGroup>();
        Assert.Equal(tabs, group.buttons);
        var heard = new List<int>();
        group.AddListener(heard.Add);
        host.Step();

        UiKit.Click(host, tabs[2]);
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.IsSelect));
        // Index 7 is past the three tabs, so no tab stays selected, yet the listener still hears
        // 7.
        group.OnChangeSelect(7);
        Assert.DoesNotContain(tabs, t => t.IsSelect);
        // This makes a second delegate, but delegates with the same target and method compare
        // equal, so it removes the first one. The later 0 is therefore missing from heard.
        group.RemoveListener(heard.Add);
        group.OnChangeSelect(0);

        Assert.Equal(new[] { 2, 7 }, heard);
        Assert.True(tabs[0].IsSelect);
    }

    [Fact]
    public void AnImageSpriteViewShowsItsSpriteAtItsOwnSize()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var image = UiKit.Image(canvas.Node, "Tab", 0, 0, 10, 10);
        var view = image.Node.AddComponent<ChangeImageSpriteView>();
        view.btnIm = image;
        view.selectSprite = UiKit.Sprite(40, 30, "sel");
        view.disableSprite = UiKit.Sprite(20, 16, "dis");
        // The 10 by 10 box must take the sprite's pixel size, 40 by 30, along with its texture.
        view.ChangeSelect(true);
        Assert.Equal((view.selectSprite.Texture, new Vector2(40, 30)), (image.Texture, image.RectTransform.SizeDelta));
        view.ChangeSelect(false);
        Assert.Equal((view.disableSprite.Texture, new Vector2(20, 16)), (image.Texture, image.RectTransform.SizeDelta));
        Assert.False(view.IsSelected);
    }

    [Fact]
    public void AResizingTabGrowsToItsSpriteMovesItsIconAndStartsNoResizeOnceItFits()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var frame = UiKit.Image(canvas.Node, "Frame", 0, 700, 10, 10);
        var icon = UiKit.Image(frame.Node, "Icon", 0, 0, 10, 10);
        icon.Texture = new Engine.Drawing.Texture(128, 96, "icon");
        var up = UiKit.Box(canvas.Node, "Up", 0, 600, 1, 1).Node;
        var down = UiKit.Box(canvas.Node, "Down", 0, 760, 1, 1).Node;
        var badge = new Node("Badge", frame.Node);
        // The node stays inactive while the component's fields are filled in. Activating it then
        // applies the isBegin selection straight away, with no frame run before the asserts.
        frame.Node.SetActive(false);
        var nav = frame.Node.AddComponent<ChangeSpriteResizeNav>();
        nav.targetImage = frame;
        nav.targetIconImage = icon;
        nav.selectSprite = UiKit.Sprite(200, 140, "sel");
        nav.disableSprite = UiKit.Sprite(120, 100, "dis");
        nav.obj = badge;
        nav.posSelect = up;
        nav.posNotSelect = down;
        nav.isBegin = true;
        frame.Texture = nav.disableSprite.Texture;
        frame.Node.SetActive(true);

        Assert.True(nav.IsSelected);
        Assert.Equal(new Vector2(200, 140), frame.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(128, 96), nav.IconSpriteSize);
        // The icon becomes a square in both states, 256 selected and 150 deselected, although its
        // texture is 128 by 96.
        Assert.Equal(new Vector2(256, 256), icon.RectTransform.SizeDelta);

        nav.ChangeSelect(false);
        Assert.Equal(new Vector2(150, 150), icon.RectTransform.SizeDelta);
        Assert.False(badge.ActiveSelf);
        // The icon's size and the badge change at once, but the frame's size and the icon's
        // position are read only after 0.3 seconds of frames.
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(120, 100), frame.RectTransform.SizeDelta);
        Assert.True(MathF.Abs(down.Transform.Position.Y - icon.Transform.Position.Y) < 1f);  // within a pixel: the frame resizes under it meanwhile

        // Deselected again once it fits: no resize runs, so a moved icon stays where it is.
        icon.Transform.Position = new Vector3(icon.Transform.Position.X, 123f, 0f);
        nav.ChangeSelect(false);
        host.RunSeconds(0.3f);
        Assert.Equal(123f, icon.Transform.Position.Y, 2);
    }
}
