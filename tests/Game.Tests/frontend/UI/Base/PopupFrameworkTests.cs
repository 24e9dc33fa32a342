/*
 * These tests check how popups load, stack, close and report failure, using the templates and
 * catalogue that PopupFixture builds. A first open takes a few frames because the template has to
 * load, while later opens reuse the cached instance within the call. Closing runs an animation,
 * and the node stays active until it ends, so most checks of a closed state first run the host for
 * a while. Host, then fixture, then opening is the order each test keeps.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;
using Games.Scripts.UI.Base;

namespace Game.Tests.Frontend.UI.Base;

public class PopupFrameworkTests
{
    /// <summary>
    /// Waits only until the instance exists, for at most one second. The opening animation may
    /// still be running on return, so tests that need a settled popup run the host for another 0.5
    /// s.
    /// </summary>
    private static T Open<T>(HeadlessHost host) where T : UIPopup<T>
    {
        UIPopup<T>.OpenViewAsync(null);
        host.RunUntil(() => UIPopup<T>.GetView() != null, 1f);
        return UIPopup<T>.GetView()!;
    }

    [Fact]
    public void PopupsStackByPriorityAndTheOpenedOneGoesOnTop()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var a = Open<FixturePopupA>(host);
        var b = Open<FixturePopupB>(host);
        host.RunSeconds(0.5f);
        // B (10) over A (5) leaves A open, and B draws on top.
        Assert.True(a.Node.ActiveSelf);
        Assert.True(b.Node.ActiveSelf);
        Assert.Equal(new UIPopup[] { a, b }, UIPopup.ActivePopups);
        // With two children, index 1 is the last sibling, the one drawn on top.
        Assert.Equal(1, b.Transform.GetSiblingIndex());

        // Reopening A moves it last among the holder's children.
        UIPopup<FixturePopupA>.OpenViewAsync(null);
        // No frame has run since the call: a loaded popup is reopened and reordered immediately.
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        host.RunSeconds(0.5f);

        // C (1) closes both.
        var c = Open<FixturePopupC>(host);
        // Lets both close animations finish, since a closing popup's node is deactivated only at
        // the end.
        host.RunSeconds(0.5f);
        Assert.False(a.Node.ActiveSelf);
        Assert.False(b.Node.ActiveSelf);
        Assert.Equal(new UIPopup[] { c }, UIPopup.ActivePopups);

        // Each type was made once, under the holder.
        Assert.Equal(3, PopupFixture.PopupHolder.Transform.ChildCount);
        Assert.All(UIPopup.Popups.Values, p => Assert.Same(PopupFixture.PopupHolder, p.Node.Parent));
    }

    [Fact]
    public void EqualPrioritiesReplaceEachOther()
    {
        using var host = new HeadlessHost();
        // A tie counts as a replacement. B at 10 leaves an A at 5 open, as in the test above, but
        // closes an A at 10.
        PopupFixture.Build(priorityA: 10, priorityB: 10);
        var a = Open<FixturePopupA>(host);
        var b = Open<FixturePopupB>(host);
        host.RunSeconds(0.5f);
        Assert.False(a.Node.ActiveSelf);
        Assert.True(b.Node.ActiveSelf);
    }

    [Fact]
    public void TheTemplateLoadsThroughTheCatalogAndASecondRequestDuringTheLoadIsDropped()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var first = 0;
        var second = 0;
        // Both requests are made before any frame runs, so the second meets a load in progress. It
        // is dropped along with its callback, which is why second stays at 0.
        UIPopup<FixturePopupA>.OpenViewAsync(_ => first++);
        UIPopup<FixturePopupA>.OpenViewAsync(_ => second++);
        // Never within the call.
        Assert.Null(UIPopup<FixturePopupA>.GetView());
        Assert.Equal(0, first);
        host.RunFrames(3);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(1, PopupFixture.PopupHolder.Transform.ChildCount);

        // Once loaded, an open runs within the call and reuses the instance.
        var view = UIPopup<FixturePopupA>.GetView()!;
        FixturePopupA? again = null;
        UIPopup<FixturePopupA>.OpenViewAsync(p => again = p);
        // Checked without running a frame, which shows that the callback came within the call.
        Assert.Same(view, again);
        Assert.Equal(1, PopupFixture.PopupHolder.Transform.ChildCount);
    }

    [Fact]
    public void IsPopupOnHoldsUntilTheCloseAnimationEndsAndReopeningReplaysIt()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var a = Open<FixturePopupA>(host);
        host.RunSeconds(0.5f);
        var group = a.GetComponent<FadeGroup>()!;
        Assert.Equal(1f, group.Alpha, 3);
        // Drops the messages of the opening so that the log checks below see only this close.
        host.Log.Clear();

        a.Close();
        // 0.1 s is inside the close animation: the popup still counts as on and nothing is logged.
        // By 0.3 s in total it is off, inactive and logged.
        host.RunSeconds(0.1f);
        Assert.True(UIPopup.IsPopupOn);
        Assert.True(a.Node.ActiveSelf);
        Assert.DoesNotContain(host.Log.Messages(), m => m.StartsWith(UIPopup.CloseLogPrefix));
        host.RunSeconds(0.2f);
        Assert.False(UIPopup.IsPopupOn);
        Assert.False(a.Node.ActiveSelf);
        Assert.Contains("Close View: " + a.Node.Name, host.Log.Messages());

        UIPopup<FixturePopupA>.OpenViewAsync(null);
        // Reopening puts the alpha back to 0 at once; staying at the value of the last opening
        // would mean the animation was not replayed.
        Assert.Equal(0f, group.Alpha);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, group.Alpha, 3);
    }

    [Fact]
    public void AClosingInTheMiddleOfTheOpeningStartsFromTheFullValuesAndEndsClosed()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var opened = 0;
        var a = Open<FixturePopupA>(host);
        // Stored after the first open and before the reopening that restarts the animation, so it
        // belongs to a run that the close will interrupt.
        a.anim.SetStartCompleteCallback(() => opened++);
        UIPopup<FixturePopupA>.OpenViewAsync(null);
        host.RunSeconds(0.1f);
        var group = a.GetComponent<FadeGroup>()!;
        // Confirms that the fade is really in progress; otherwise the jump to 1 after OnClose
        // would prove nothing.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        var closed = 0;
        a.OnClose(() => closed++);
        Assert.Equal(1f, group.Alpha);
        host.RunSeconds(0.4f);
        Assert.Equal(1, closed);
        // The interrupted opening never completed, so its callback must not run, while the close
        // reports once.
        Assert.Equal(0, opened);
        Assert.False(a.Node.ActiveSelf);
        Assert.False(UIPopup.IsPopupOn);
    }

    [Fact]
    public void AMissingTemplateLogsOneErrorAndOpensNothing()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var called = 0;
        UIPopup<FixturePopupMissing>.OpenViewAsync(_ => called++);
        // Lets the first load fail before asking again. The later two requests must neither log
        // again nor run their callbacks, which leaves one error for three requests.
        host.RunFrames(5);
        UIPopup<FixturePopupMissing>.OpenViewAsync(_ => called++);
        UIPopup<FixturePopupMissing>.OpenViewAsync(_ => called++);
        host.RunFrames(5);
        Assert.Equal(0, called);
        Assert.Null(UIPopup<FixturePopupMissing>.GetView());
        Assert.Equal(0, PopupFixture.PopupHolder.Transform.ChildCount);
        Assert.Single(host.Log.Messages(LogKind.Error), m => m.Contains("Popup " + nameof(FixturePopupMissing)));
        Assert.False(UIPopup.IsPopupOn);

        // Other popups still open.
        Assert.NotNull(Open<FixturePopupA>(host));
    }

    [Fact]
    public void ATypeWithNoCatalogueRowLogsAnErrorAndOpensNothing()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var called = 0;
        UIPopup<FixturePopupNoRow>.OpenViewAsync(_ => called++);
        host.RunFrames(3);
        Assert.Equal(0, called);
        Assert.Contains(host.Log.Messages(LogKind.Error), m => m.Contains(nameof(FixturePopupNoRow)));
    }

    [Fact]
    public void CloseAllClosesEveryCachedPopupAndDoRunsOnlyOnACachedOne()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var ran = 0;
        // Nothing is cached yet, so Do skips the action and does not load the popup.
        UIPopup<FixturePopupA>.Do(_ => ran++);
        Assert.Equal(0, ran);
        var a = Open<FixturePopupA>(host);
        // B outranks A, so both remain open and CloseAllPopup has two popups to close.
        var b = Open<FixturePopupB>(host);
        UIPopup<FixturePopupA>.Do(p => { Assert.Same(a, p); ran++; });
        Assert.Equal(1, ran);
        host.RunSeconds(0.5f);
        UIPopup.CloseAllPopup();
        host.RunSeconds(0.5f);
        Assert.False(a.Node.ActiveSelf);
        Assert.False(b.Node.ActiveSelf);
        Assert.False(UIPopup.IsPopupOn);
    }
}
