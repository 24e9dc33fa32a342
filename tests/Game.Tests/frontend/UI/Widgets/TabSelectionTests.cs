/*
 * Follows a tab's click and its selection through the widgets that carry them. A scripted click
 * travels from the canvas to the button's onClick, while setting IsSelect goes through the
 * CustomSelectViews collector to a node view and a colour view.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Widgets;

namespace Game.Tests.Frontend.UI.Widgets;

public class TabSelectionTests
{
    [Fact]
    public void ATabButtonRaisesItsClickAndHandsItsSelectionToEveryView()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var tab = new Node("Tab", canvas.Node);
        var rect = tab.AddComponent<RectTransform>();
        // Zero anchors and pivot put the 100 by 100 tab in the canvas's bottom-left corner. The
        // click is given in window pixels with y down, so the tab's centre is at Height - 50.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100f, 100f);
        var image = tab.AddComponent<Image>();
        tab.AddComponent<Button>();
        var looks = new Node("Looks", tab);
        var on = new Node("On", looks);
        var off = new Node("Off", looks);
        var nodes = looks.AddComponent<ChangeActiveNode>();
        nodes.activeObjects.Add(on);
        nodes.disableObjects.Add(off);
        var colours = looks.AddComponent<ChangeGraphicColorView>();
        colours.graphics.Add(image);
        // Order matters: the first colour is used when selected, the second when not.
        colours.imColors.Add(Color.Hex(0xFFD75E));
        colours.imColors.Add(Color.Hex(0x808080));
        // The collector is added after both views and before the button, since the button's view
        // and its two entries are expected right after AddComponent.
        looks.AddComponent<CustomSelectViews>();
        var button = tab.AddComponent<CustomSelectButton>();
        Assert.NotNull(button.view);
        Assert.Equal(2, button.view!.views.Count);

        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        host.Click(new Vector2(50f, Engine.Drawing.Screen.Height - 50f));
        host.RunFrames(3);
        Assert.Equal(1, clicks);

        button.IsSelect = true;
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(Color.Hex(0xFFD75E), image.Color);
        Assert.True(nodes.IsSelected);
        button.IsSelect = false;
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        Assert.Equal(Color.Hex(0x808080), image.Color);
        Assert.False(colours.IsSelected);
    }
}
