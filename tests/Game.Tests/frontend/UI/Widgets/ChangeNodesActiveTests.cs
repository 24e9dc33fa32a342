/*
 * Checks that a ChangeNodesActive view shows a listed node when the view's state equals that row's
 * isActiveOnViewActive flag, and hides it otherwise.
 */
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.UI.Widgets;

namespace Game.Tests.Frontend.UI.Widgets;

public class ChangeNodesActiveTests
{
    [Fact]
    public void EachNodeIsShownExactlyWhenTheViewsStateMatchesItsFlag()
    {
        using var host = new HeadlessHost();
        var root = new Node("View");
        var whenActive = new Node("WhenActive", root);
        var whenInactive = new Node("WhenInactive", root);
        var view = root.AddComponent<ChangeNodesActive>();
        view.items.Add(new NodeChangeActive { obj = whenActive, isActiveOnViewActive = true });
        view.items.Add(new NodeChangeActive { obj = whenInactive, isActiveOnViewActive = false });
        view.items.Add(new NodeChangeActive());                 // an empty row is skipped

        view.IsActive = true;
        Assert.True(view.IsActive);
        Assert.Equal((true, false), (whenActive.ActiveSelf, whenInactive.ActiveSelf));

        // The first pass went through the IsActive setter, this one goes through ChangeView, and
        // both must update IsActive and the nodes. Here false matches whenInactive's false flag,
        // so that node is the one shown.
        view.ChangeView(false);
        Assert.False(view.IsActive);
        Assert.Equal((false, true), (whenActive.ActiveSelf, whenInactive.ActiveSelf));
    }
}
