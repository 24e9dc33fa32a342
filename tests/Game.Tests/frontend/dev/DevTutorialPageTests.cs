/*
 * Walks the dev menu's tutorial page through one full cycle in a headless host: focus on the
 * battle button, fail, close, start again and leave. The overlay belongs to the page, which
 * replaces it on a new start and drops it on leaving. Timed runs between the steps let the
 * animations end before anything is measured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Dev;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.Tutorial;

namespace Game.Tests.Frontend.Dev;

public class DevTutorialPageTests
{
    [Fact]
    public void ThePageFocusesTheBattleButtonWithAFourPointArrowThenFailsClosesAndStartsAgain()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host, startPage: DevPages.Tutorial);
        var page = (DevTutorialPage)menu.Pages[DevPages.Tutorial];
        // Kept so that the overlay built by the later restart can be told apart from this one.
        var overlay = page.Overlay!;
        Assert.True(overlay.Node.ActiveInHierarchy);
        host.RunSeconds(0.45f, DevMenuFixture.Dt);

        // The focus has narrowed onto the battle button, with the margin, and the arrow loop runs above it.
        var button = Node.FindFirst<HomeScreen>()!.btnBattle!.Node.GetComponent<RectTransform>()!;
        var focus = overlay.focusItem!.focusTrs!;
        // The focus is larger than the button by TargetMargin in total on each axis, not per side.
        Assert.Equal(button.Size + new Vector2(FocusItem.TargetMargin), focus.SizeDelta);
        var centre = focus.GetScreenRect().Center;
        // The last argument compares to one decimal place, which absorbs float error in the
        // layout.
        Assert.Equal(button.GetScreenRect().Center.X, centre.X, 1);
        Assert.Equal(button.GetScreenRect().Center.Y, centre.Y, 1);
        Assert.Equal(4, page.ArrowPoints.Length);
        Assert.All(page.ArrowPoints, p => Assert.True(p.Y > button.Transform.Position.Y));
        Assert.True(overlay.ArrowSequence.IsActive);
        // The menu is a bar at the bottom: it leaves the focus and the overlay's texts in view.
        var bar = menu.panel!.GetScreenRect();
        Assert.False(bar.Overlaps(focus.GetScreenRect()));
        Assert.False(bar.Overlaps(overlay.mainTitleTxt!.RectTransform.GetScreenRect()));

        Assert.Contains("Oh no!!", DevMenuFixture.Tap(host, menu, "tutorial.fail"));
        Assert.Equal(("Oh no!!", "Try again"), (overlay.mainTitleTxt!.Text, overlay.descriptionTxt!.Text));

        DevMenuFixture.Tap(host, menu, "tutorial.close");
        // The node is checked only after this run, which gives the close time to finish and
        // deactivate it.
        host.RunSeconds(0.95f, DevMenuFixture.Dt);
        Assert.False(overlay.Node.ActiveSelf);

        DevMenuFixture.Tap(host, menu, "tutorial.again");
        var fresh = page.Overlay!;
        // Starting again creates a new overlay, so a reference taken before the restart goes
        // stale.
        Assert.NotSame(overlay, fresh);
        Assert.True(fresh.Node.ActiveInHierarchy);
        Assert.Equal("Tap to start", fresh.mainTitleTxt!.Text);

        // Leaving the page takes the overlay away.
        DevMenuFixture.Tap(host, menu, "tutorial.menu");
        Assert.Null(page.Overlay);
        Assert.Null(menu.CurrentPage);
    }
}
