/*
 * These tests check that one screen is current at a time, that remembered screens can be returned
 * to, and that the flash cover is removed whether or not a load succeeds. PopupFixture supplies
 * the screen holder and catalogue. Opening is asynchronous, so each test runs a few frames before
 * it reads currentScreen or GetView.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Overlays;

namespace Game.Tests.Frontend.UI.Base;

public class ScreenFrameworkTests
{
    [Fact]
    public void TwoRequestsByTypeDuringOneLoadMakeOneInstance()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        // Both requests come before any frame, so they overlap in one load and must share its
        // result.
        UIView.OpenScreenByTypeAsync(typeof(FixtureScreenA), false);
        UIView.OpenScreenByTypeAsync(typeof(FixtureScreenA), false);
        host.RunFrames(3);
        Assert.Equal(1, PopupFixture.ScreenHolder.Transform.ChildCount);
        Assert.IsType<FixtureScreenA>(UIView.currentScreen);
    }

    [Fact]
    public void ScreensReplaceEachOtherAndTheHistoryLeadsBack()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        UIView<FixtureScreenA>.OpenViewAsync(null, remember: false, isUseTransition: false);
        host.RunFrames(3);
        var a = UIView<FixtureScreenA>.GetView()!;
        Assert.True(UIView<FixtureScreenA>.IsLoaded);
        // With remember set, the screen being left goes into the history, which then holds A
        // alone.
        UIView<FixtureScreenB>.OpenViewAsync(null, remember: true, isUseTransition: false);
        host.RunFrames(3);
        var b = UIView<FixtureScreenB>.GetView()!;
        Assert.Same(b, UIView.currentScreen);
        Assert.False(a.Node.ActiveSelf);
        Assert.Single(UIView.HistoryView);

        // Going back takes the entry out and does not record B, so the history ends empty instead
        // of bouncing between the two.
        UIView.OpenPrevious();
        host.RunFrames(3);
        Assert.Same(a, UIView.currentScreen);
        Assert.True(a.Node.ActiveSelf);
        Assert.False(b.Node.ActiveSelf);
        Assert.Empty(UIView.HistoryView);

        // Opening the screen that is already current changes nothing.
        UIView.OpenScreenWithInstance(typeof(FixtureScreenA), a, true);
        Assert.Empty(UIView.HistoryView);
    }

    [Fact]
    public void AFlashedOpenOfAMissingTemplateStillUncovers()
    {
        using var host = new HeadlessHost();
        PopupFixture.Build();
        var flash = new Node("Flash").AddComponent<FlashPanelMediator>();
        flash.isUseFlash = true;
        flash.timeFadeIn = 0.3f;
        flash.imMats.Add(new Material(Shaders.CoverWipe));
        flash.flashIm = new Node("Im", flash.Node).AddComponent<Image>();
        UIView<FixtureScreenMissing>.OpenViewAsync(null, false, isUseTransition: true);
        // Well beyond the 0.3 s fade time, so a cover still active here would be stuck.
        host.RunSeconds(1f);
        Assert.False(flash.flashIm.Node.ActiveSelf);
        Assert.Null(UIView.currentScreen);

        // A good screen keeps the cover until it is current.
        UIView<FixtureScreenA>.OpenViewAsync(null, false, isUseTransition: true);
        // Two frames are too few for the flash to finish, so the cover must still be showing.
        host.RunFrames(2);
        Assert.True(flash.flashIm.Node.ActiveSelf);
        host.RunSeconds(1f);
        Assert.True(UIView<FixtureScreenA>.IsLoaded);
        Assert.False(flash.flashIm.Node.ActiveSelf);
    }
}
