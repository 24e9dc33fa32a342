/*
 * Tests the flash panel, toasts, notification bar, wipe transition, loading indicator, door
 * animation and resolution scale against simulated time. Helpers build the nodes and set the
 * fields that each overlay needs, and most overlays are then opened through static calls, so the
 * helper must run first. The tests advance the host to just before and just after an expected
 * change, which pins durations without reading them. Callbacks write to captured locals, so their
 * count, order or frame can be asserted afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Overlays;

namespace Game.Tests.Frontend.UI.Overlays;

public class OverlayTests
{
    /// <summary>
    /// Builds a panel with two cover materials, so that a random pick has a choice, and with its
    /// image node inactive, so that a visible image can only come from opening the flash.
    /// </summary>
    private static FlashPanelMediator Flash(bool isUseFlash)
    {
        var node = new Node("Flash");
        var flash = node.AddComponent<FlashPanelMediator>();
        flash.isUseFlash = isUseFlash;
        flash.timeFadeIn = 0.3f;
        flash.imMats.Add(new Material(Shaders.CoverWipe, "flash_a"));
        flash.imMats.Add(new Material(Shaders.CoverWipe, "flash_b"));
        var im = new Node("FlashIm", node);
        im.SetActive(false);
        flash.flashIm = im.AddComponent<Image>();
        return flash;
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void AFlashWhoseTestHoldsSwitchesAfterItsFramesAndUncoversOnTheNext(bool isUseFlash, int switchFrame)
    {
        using var host = new HeadlessHost();
        var flash = Flash(isUseFlash);
        var switchedAt = -1;
        var endedAt = -1;
        var start = Time.FrameCount;
        // The callbacks store frame numbers relative to the opening, and -1 means not called yet.
        // The test function holds at once, so only the panel's own waiting delays the switch.
        FlashPanelMediator.OpenWithPredicate(() => true, () => switchedAt = Time.FrameCount - start, () => endedAt = Time.FrameCount - start);
        Assert.Equal(isUseFlash, flash.flashIm!.Node.ActiveSelf);
        // Stops one frame short of the switch. With the flash that is one frame; without it, zero
        // frames, so the switch comes on the first step.
        host.RunFrames(switchFrame - 1);
        Assert.Equal(-1, switchedAt);
        host.Step();
        Assert.Equal(switchFrame, switchedAt);
        // Without the flash there is nothing to uncover, so the end callback runs on the same
        // frame as the switch.
        if (!isUseFlash)
        {
            Assert.Equal(switchFrame, endedAt);
            Assert.False(flash.flashIm.Node.ActiveSelf);
            return;
        }
        var mat = flash.CurrentMaterial!;
        // Progress 0 is fully covered and 1 fully uncovered. The switch happens under full cover,
        // and the uncovering first shows on the following frame.
        Assert.Equal(0f, mat.GetFloat(FlashPanelMediator.ProgressId));
        Assert.True(flash.flashIm.Node.ActiveSelf);
        host.Step();
        Assert.InRange(mat.GetFloat(FlashPanelMediator.ProgressId), 0.01f, 0.2f);
        host.RunSeconds(0.35f);
        Assert.Equal(1f, mat.GetFloat(FlashPanelMediator.ProgressId));
        Assert.False(flash.flashIm.Node.ActiveSelf);
        // The fade lasts 0.3 s, which is 18 frames at 60 per second; the range leaves room for the
        // frames at either end.
        Assert.InRange(endedAt, switchFrame + 18, switchFrame + 20);
        Assert.Equal(1, switchedAt > 0 ? 1 : 0);
    }

    [Fact]
    public void AFlashWithAFailingTestStaysCoveredAndPicksFromTheSeededSource()
    {
        using var host = new HeadlessHost();
        var flash = Flash(true);
        // Seeding, drawing once and seeding again with the same number makes the panel's own draw
        // repeat the expected one. Any other draw from GameRandom between the second seeding and
        // the opening would break this.
        GameRandom.InitState(7);
        var expected = flash.imMats[GameRandom.Range(0, 2)];
        GameRandom.InitState(7);
        var switched = 0;
        var ended = 0;
        FlashPanelMediator.OpenWithPredicate(() => false, () => switched++, () => ended++);
        Assert.Same(expected, flash.CurrentMaterial);
        Assert.Same(expected, flash.flashIm!.Material);
        // The switch does not depend on the test function, but the uncovering does: while it
        // returns false the image stays up, progress stays 0 and the end callback is not called.
        host.RunSeconds(3f);
        Assert.Equal(1, switched);
        Assert.Equal(0, ended);
        Assert.True(flash.flashIm.Node.ActiveSelf);
        Assert.Equal(0f, expected.GetFloat(FlashPanelMediator.ProgressId));
    }

    /// <summary>
    /// Builds an item template with its rectangle, fade group and label, then a Toast that holds
    /// it. Toast.Show is static and takes no template, so this must run before it.
    /// </summary>
    private static Toast MakeToast()
    {
        var template = Node.CreateTemplate("ToastItem");
        var item = template.AddComponent<ToastItem>();
        item.rectTrs = template.AddComponent<RectTransform>();
        item.group = template.AddComponent<FadeGroup>();
        item.toastTxt = new Node("Text", template).AddComponent<Label>();
        var toast = new Node("Toast").AddComponent<Toast>();
        toast.templateItem = item;
        toast.contentHolder = new Node("Holder", toast.Node);
        return toast;
    }

    [Fact]
    public void AToastRisesHoldsAndLeavesUpwards()
    {
        using var host = new HeadlessHost();
        MakeToast();
        // The toast starts 100 below its target of 40, at -60, and fully transparent. It rises for
        // 0.2 s, holds for 1.3 s and leaves in 0.1 s, 1.6 s in all.
        var item = Toast.Show("Coming soon!!!", 1.3f, 40f)!;
        Assert.Equal(-60f, item.rectTrs!.AnchoredPosition.Y);
        Assert.Equal(0f, item.group!.Alpha);
        Assert.Equal("Coming soon!!!", item.toastTxt!.Text);
        host.RunSeconds(0.2f);
        Assert.Equal(40f, item.rectTrs.AnchoredPosition.Y, 2);
        Assert.Equal(1f, item.group.Alpha, 3);
        // The clock is now at 1.48 s, just before the hold ends at 1.5 s.
        host.RunSeconds(1.28f);
        Assert.Equal(40f, item.rectTrs.AnchoredPosition.Y, 2);
        Assert.True(item.Node.ActiveSelf);
        // At 1.62 s the toast has ended, 50 above its resting place: 40 + 50 = 90.
        host.RunSeconds(0.14f);
        Assert.False(item.Node.ActiveSelf);
        Assert.Equal(90f, item.rectTrs.AnchoredPosition.Y, 2);
        Assert.Equal(0f, item.group.Alpha, 3);
        Assert.Empty(ToastItem.Instances);
    }

    [Fact]
    public void ASecondToastRemovesTheFirstAndItsOldSequenceCannotCutItShort()
    {
        using var host = new HeadlessHost();
        MakeToast();
        var first = Toast.Show("one", 1.3f, 0f)!;
        // At 1 s the first toast is still holding, so the second call has to remove a live item
        // rather than find a finished one.
        host.RunSeconds(1f);
        var second = Toast.Show("two", 1.3f, 0f)!;
        // The pool hands back the item the first toast just left.
        Assert.Same(first, second);
        Assert.Single(ToastItem.Instances);
        Assert.Equal("two", second.toastTxt!.Text);
        // The first toast would have ended at 1.6 s; the second holds until 1.0 + 1.6 s.
        host.RunSeconds(1.2f);
        Assert.True(second.Node.ActiveSelf);
        Assert.Equal(1f, second.group!.Alpha, 3);
        // This reaches 1.0 + 1.2 + 0.45 = 2.65 s, just past the second toast's end at 2.6 s.
        host.RunSeconds(0.45f);
        Assert.False(second.Node.ActiveSelf);
    }

    /// <summary>
    /// Builds the bar with its item template and parent. canShowNext must be set to true here,
    /// because a bar without it leaves its notifications in the queue.
    /// </summary>
    private static NotifyBar MakeNotify()
    {
        var template = Node.CreateTemplate("NotifyBarItem");
        var item = template.AddComponent<NotifyBarItem>();
        item.content = template.AddComponent<RectTransform>();
        item.cv = template.AddComponent<FadeGroup>();
        item.txtDes = new Node("Des", template).AddComponent<Label>();
        item.ic = new Node("Icon", template).AddComponent<Image>();
        var bar = new Node("NotifyBar").AddComponent<NotifyBar>();
        bar.notifyAchievementTemplate = item;
        bar.parentNotify = new Node("Parent", bar.Node);
        bar.canShowNext = true;
        return bar;
    }

    [Fact]
    public void ThreeNotificationsSlideInOneByOneAndPushEachOtherUp()
    {
        using var host = new HeadlessHost();
        var bar = MakeNotify();
        NotifyBar.ShowNotify(new NotifyInfo { description = "first" });
        NotifyBar.ShowNotify(new NotifyInfo { description = "second" });
        // The first notification leaves the queue at once, within the ShowNotify call, while the
        // second stays in queueShow. No frame has run yet, so the first bar is still at its
        // off-centre start, x = 900.
        var first = bar.lsLastNotify.Single();
        Assert.Single(bar.queueShow);
        Assert.Equal(new Vector2(900f, -150f), first.content!.AnchoredPosition);
        Assert.Equal("first", first.txtDes!.Text);

        // The second waits until the first has slid in, then pushes it up 210.
        host.RunSeconds(0.29f);
        // The slide lasts about 0.3 s: at 0.29 s there is still one bar, at 0.32 s there are two.
        Assert.Single(bar.lsLastNotify);
        host.RunSeconds(0.03f);
        Assert.Equal(2, bar.lsLastNotify.Count);
        var second = bar.lsLastNotify[1];
        Assert.Equal("second", second.txtDes!.Text);
        host.RunSeconds(0.25f);
        // The first bar was pushed from -150 to -150 + 210 = 60.
        Assert.Equal(60f, first.content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, first.content.AnchoredPosition.X, 2);
        // The pop is brief, so the scale is sampled over twelve frames and the largest value kept;
        // a single reading could miss it.
        var peak = 0f;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            peak = MathF.Max(peak, second.Transform.LocalScale.X);
        }
        Assert.True(peak > 1.1f, "the bar pops after it slid in");

        // The third pushes the first away within 0.1 s and the second up.
        NotifyBar.ShowNotify(new NotifyInfo { description = "third" });
        host.RunSeconds(0.11f);
        Assert.Equal(0f, first.cv!.Alpha, 2);
        host.RunSeconds(0.1f);
        Assert.False(first.Node.ActiveSelf);
        Assert.Equal(60f, second.content!.AnchoredPosition.Y, 2);
        // The list holds the two newest bars. The first was dropped when the third arrived, and
        // the second took its place at 60.
        Assert.Equal(2, bar.lsLastNotify.Count);
        Assert.DoesNotContain(first, bar.lsLastNotify);

        // With nothing left in the queue the bars leave by themselves, and canShowNext must be
        // true again or later notifications would stay queued.
        host.RunSeconds(5f);
        Assert.Empty(bar.lsLastNotify);
        Assert.True(bar.canShowNext);
    }

    [Fact]
    public void WithoutCanShowNextNoBarEverShows()
    {
        using var host = new HeadlessHost();
        var bar = MakeNotify();
        bar.canShowNext = false;
        NotifyBar.ShowNotify(new NotifyInfo { description = "x" });
        host.RunSeconds(1f);
        Assert.Empty(bar.lsLastNotify);
        // The request is kept in the queue, not dropped.
        Assert.Single(bar.queueShow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWipeCoversWaitsForTheLoadAndUncovers(bool unscaled)
    {
        using var host = new HeadlessHost();
        var transition = new Node("Transition").AddComponent<UITransition>();
        var wipe = new Node("Wipe", transition.Node);
        wipe.SetActive(false);
        transition.rawIm = wipe.AddComponent<RawImage>();
        transition.material = new Material(Shaders.CoverWipe, "wipe");
        transition.transitionDuration = 0.4f;
        transition.useUnscaledDeltaTime = unscaled;
        // With scaled time stopped, the wipe can only advance if it reads unscaled time.
        if (unscaled) Time.TimeScale = 0f;
        var loaded = false;
        var asked = 0;
        // The first callback asks for the load and must run once, when the cover is complete; the
        // second is the test that the wipe waits on.
        transition.Transition(() => asked++, () => loaded);
        Assert.True(wipe.ActiveSelf);
        host.RunSeconds(0.45f);
        Assert.Equal(1, asked);
        Assert.Equal(0f, transition.material.GetFloat(UITransition.ProgressId));
        // The cover was finished after 0.4 s, so this extra second is spent waiting with the
        // screen still covered.
        host.RunSeconds(1f);
        Assert.True(wipe.ActiveSelf);
        loaded = true;
        // Half of the 0.4 s uncovering has passed, so progress must lie strictly between covered
        // (0) and uncovered (1).
        host.RunSeconds(0.2f);
        var mid = transition.material.GetFloat(UITransition.ProgressId);
        Assert.InRange(mid, 0.1f, 0.5f);
        host.RunSeconds(0.25f);
        Assert.False(wipe.ActiveSelf);
        Assert.Equal(1f, transition.material.GetFloat(UITransition.ProgressId));
    }

    /// <summary>
    /// Builds the indicator's item template with a fade group and a spinner node, and the Loading
    /// component that the static Open and Close calls work on.
    /// </summary>
    private static global::Games.Scripts.UI.Overlays.Loading MakeLoading()
    {
        var template = Node.CreateTemplate("LoadingItem");
        var item = template.AddComponent<LoadingItem>();
        item.group = template.AddComponent<FadeGroup>();
        item.rotateGo = new Node("Spinner", template);
        var loading = new Node("Loading").AddComponent<global::Games.Scripts.UI.Overlays.Loading>();
        loading.templateItem = item;
        loading.contentHolder = new Node("Holder", loading.Node);
        return loading;
    }

    [Fact]
    public void TheIndicatorSpinsAndClosesItselfOnlyWithAutoClose()
    {
        using var host = new HeadlessHost();
        MakeLoading();
        var item = global::Games.Scripts.UI.Overlays.Loading.Open(isAutoClose: true)!;
        Assert.Equal(0f, item.group!.Alpha);
        host.RunSeconds(1f);
        // The spinner turns 200 degrees a second; zero decimals allow for the rounding of frame
        // steps.
        Assert.Equal(200f, item.Angle, 0);
        Assert.Equal(1f, item.group.Alpha, 3);
        // The item is still open at 4.9 s and gone by 5.25 s, which brackets the automatic close
        // and its fade.
        host.RunSeconds(3.9f);
        Assert.True(item.Node.ActiveSelf);
        host.RunSeconds(0.35f);
        Assert.False(item.Node.ActiveSelf);
        // The rotation is reset on closing, so the spinner does not keep the angle it stopped at.
        Assert.Equal(Quaternion.Identity, item.rotateGo!.Transform.LocalRotation);

        var kept = global::Games.Scripts.UI.Overlays.Loading.Open(isAutoClose: false)!;
        // Eight seconds is well past the automatic close seen above, so only the explicit Close
        // ends this one.
        host.RunSeconds(8f);
        Assert.True(kept.Node.ActiveSelf);
        global::Games.Scripts.UI.Overlays.Loading.Close();
        host.RunSeconds(0.25f);
        Assert.False(kept.Node.ActiveSelf);
        Assert.Empty(LoadingItem.Instances);
    }

    /// <summary>
    /// Builds the door animation under an inactive node and gives it short step times, 1.2 s in
    /// total, so that the runs below leave ample time for each half.
    /// </summary>
    private static LoadingScreen MakeDoors()
    {
        var screen = new Node("LoadingScreen").AddComponent<LoadingScreen>();
        var animNode = new Node("Doors", screen.Node);
        animNode.SetActive(false);
        var anim = animNode.AddComponent<LoadingAnimation>();
        anim.leftTrs = new Node("Left", animNode).AddComponent<RectTransform>();
        anim.rightTrs = new Node("Right", animNode).AddComponent<RectTransform>();
        anim.middleCircleTrs = new Node("Circle", animNode).AddComponent<RectTransform>();
        anim.clockCircleIm = new Node("Clock", animNode).AddComponent<Image>();
        anim.middleLightIm = new Node("Light", animNode).AddComponent<Image>();
        anim.timeMoveDoor = 0.3f;
        anim.timeRotateCircle = 0.2f;
        anim.timeClockFillAmount = 0.3f;
        anim.timeFading = 0.2f;
        anim.timeDelayWaitOnRotateComplete = 0.2f;
        screen.animItem = anim;
        return screen;
    }

    [Fact]
    public void TheLongDoorFormWaitsForItsTestBetweenItsHalves()
    {
        using var host = new HeadlessHost();
        var screen = MakeDoors();
        var done = false;
        var events = new List<string>();
        var anim = LoadingScreen.Open()!
            .SetFuncComplete(() => done)
            .SetStartShowCallBack(() => events.Add("show"))
            .SetOnHideScreenCallBack(() => events.Add("hidden"))
            .SetStartHideLoadingCallBack(() => events.Add("hide"))
            .SetCompleteLoadingCallBack(() => events.Add("complete"));
        // The doors start open, 960 to either side; x = 0 is closed.
        Assert.Equal(-960f, anim.leftTrs!.AnchoredPosition.X);
        Assert.Equal(960f, anim.rightTrs!.AnchoredPosition.X);
        anim.StartShowLongTime();
        host.RunSeconds(3f);
        Assert.Equal(new[] { "show", "hidden" }, events);
        // The test function still returns false, so the animation rests with closed doors between
        // its halves, and neither the hide nor the complete callback has run.
        Assert.True(anim.IsWaitingForCompletion);
        Assert.Equal(0f, anim.leftTrs.AnchoredPosition.X, 2);
        Assert.Equal(0f, anim.clockCircleIm!.FillAmount, 3);
        done = true;
        host.RunSeconds(2f);
        Assert.Equal(new[] { "show", "hidden", "hide", "complete" }, events);
        Assert.Equal(-960f, anim.leftTrs.AnchoredPosition.X, 2);
        Assert.False(anim.Node.ActiveSelf);

        // The short form runs straight through.
        events.Clear();
        // This opening registers just the complete callback. The exact list below also shows that
        // the other callbacks from the first opening do not fire again.
        LoadingScreen.Open()!.SetCompleteLoadingCallBack(() => events.Add("complete")).StartShowShortTime();
        host.RunSeconds(2.5f);
        Assert.Equal(new[] { "complete" }, events);
        Assert.False(anim.Node.ActiveSelf);
        Assert.NotNull(screen);
    }

    /// <summary>
    /// The scale is the screen's ratio over the reference's, but not below 1. For 2400 x 1080 that
    /// is 2.222 / 1.778 = 1.25; 1024 x 768 would give 0.75 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1.25f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void ScaleResolutionGrowsOnlyOnWiderScreens(int w, int h, float scale)
        => Assert.Equal(scale, ScaleResolution.ScaleFor(w, h, 1920f, 1080f), 4);
}
