/*
 * Each test builds a HeadlessHost, puts one animation component on a node, and drives it by
 * calling OnStart or OnReverse and then advancing frames. The setters return the animation, so a
 * callback is stored before the run it belongs to begins. Start values are checked straight after
 * the call, with no frame in between, and later values after a measured amount of simulated time.
 * The counters opened and closed show how often each callback ran, which separates a finished run
 * from a killed or paused one.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Animations;

namespace Game.Tests.Frontend.UI.Animations;

public class ViewAnimationTests
{
    /// <summary>
    /// Adds the rect and the fade group before the caller adds the animation, so both are already
    /// on the node when the animation arrives.
    /// </summary>
    private static (Node node, RectTransform rect, FadeGroup group) View(string name = "View")
    {
        var node = new Node(name);
        var rect = node.AddComponent<RectTransform>();
        var group = node.AddComponent<FadeGroup>();
        return (node, rect, group);
    }

    [Fact]
    public void TheMoveSlidesPastItsRestAndSettlesThenClosesWithoutOvershoot()
    {
        using var host = new HeadlessHost();
        var (node, rect, group) = View();
        var anim = node.AddComponent<UIMoveAnimation>();
        var opened = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        Assert.Equal(300f, rect.AnchoredPosition.Y);
        Assert.Equal(0f, group.Alpha);

        // At 0.2 s the view is 10 units past its rest and fully opaque, yet the callback has not
        // run. The next 0.05 s brings it back to 0 and completes the run, so the opening takes
        // about 0.25 s.
        host.RunSeconds(0.2f);
        Assert.Equal(-10f, rect.AnchoredPosition.Y, 1);
        Assert.Equal(1f, group.Alpha, 2);
        Assert.Equal(0, opened);
        host.RunSeconds(0.05f);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(1, opened);

        var closed = 0;
        // Starts at the largest float so that the first sampled frame replaces it. The position is
        // sampled on every frame because a check at the end alone would miss a dip below the rest
        // in the middle of the close.
        var lowest = float.MaxValue;
        anim.SetReverseCompleteCallBack(() => closed++).OnReverse();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, rect.AnchoredPosition.Y);
        }
        Assert.True(lowest >= 0f, $"the close went below its rest ({lowest})");
        Assert.Equal(300f, rect.AnchoredPosition.Y, 2);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(1, closed);
        // Closing must not run the start callback a second time.
        Assert.Equal(1, opened);
    }

    [Fact]
    public void TheScalePopsInThroughOnePointZeroFiveAndClosesAtPointEight()
    {
        using var host = new HeadlessHost();
        var (node, _, group) = View();
        var anim = node.AddComponent<UIScaleAnimation>();
        anim.OnStart();
        // OnStart applies the start size within the call, so no frame shows the view at its old
        // scale.
        Assert.Equal(0.7f, node.Transform.LocalScale.X);
        var peak = 0f;
        for (var i = 0; i < 24; i++)
        {
            host.Step();
            peak = MathF.Max(peak, node.Transform.LocalScale.X);
        }
        Assert.Equal(1.05f, peak, 3);
        Assert.Equal(1f, node.Transform.LocalScale.X, 3);

        anim.OnReverse();
        Assert.Equal(1f, group.Alpha);
        // Cleared so that the close is measured by itself: the scale rises from 1 to 1.05 before
        // it shrinks to 0.8. Without the reset the opening's peak would satisfy the check below.
        peak = 0f;
        for (var i = 0; i < 24; i++)
        {
            host.Step();
            peak = MathF.Max(peak, node.Transform.LocalScale.X);
        }
        Assert.Equal(1.05f, peak, 3);
        Assert.Equal(0.8f, node.Transform.LocalScale.X, 3);
        Assert.Equal(0f, group.Alpha, 3);

        // Opening again starts from the start size, not from where the close ended.
        anim.OnStart();
        Assert.Equal(0.7f, node.Transform.LocalScale.X);
    }

    [Fact]
    public void StaggeredItemsRunOnUnscaledTimeWithOvershootAndCloseLastFirst()
    {
        using var host = new HeadlessHost();
        var (node, _, _) = View("List");
        // The four items rest at Y = 0, -100, -200 and -300; the positions checked below are
        // offsets from these.
        var items = new List<RectTransform>();
        for (var i = 0; i < 4; i++)
        {
            var item = new Node("Item" + i, node).AddComponent<RectTransform>();
            item.AnchoredPosition = new Vector2(0f, -100f * i);
            items.Add(item);
        }
        // Filled before it wakes, as a template would be.
        var animNode = new Node("Anim", node);
        animNode.SetActive(false);
        var anim = animNode.AddComponent<UIShowMoveItemAnimation>();
        anim.itemList.AddRange(items);
        anim.Node.SetActive(true);
        // Waking gathered one fade group per list entry and added the component to the items,
        // which were created without one.
        Assert.Equal(4, anim.canvasGroups.Count);
        Assert.All(items, i => Assert.NotNull(i.GetComponent<FadeGroup>()));

        // With scaled time frozen, movement from here on can only come from unscaled time, so the
        // loop below also reads the unscaled clock.
        Time.TimeScale = 0f;
        var opened = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        // Item 0 rests at 0 and therefore starts 150 above it.
        Assert.Equal(150f, items[0].AnchoredPosition.Y);
        var lowest = float.MaxValue;
        // Stops just short of the end: the run is still incomplete at 0.68 s and complete 0.05 s
        // later. The last item is sampled because its overshoot has to pass -300, its own resting
        // place.
        while (Time.UnscaledElapsed < 0.68f)
        {
            host.Step();
            lowest = MathF.Min(lowest, items[3].AnchoredPosition.Y);
        }
        Assert.Equal(0, opened);
        host.RunSeconds(0.05f);
        Assert.Equal(1, opened);
        Assert.True(lowest < -300f, "out-back overshoots the resting place");
        Assert.Equal(-300f, items[3].AnchoredPosition.Y, 2);

        var closed = 0;
        anim.SetReverseCompleteCallBack(() => closed++).OnReverse();
        host.RunSeconds(0.05f);
        // After 0.05 s item 3 has already dropped below -300 while item 0 is still at its rest, so
        // the close works from the end of the list.
        Assert.True(items[3].AnchoredPosition.Y < -300f, "the last item leaves first");
        Assert.Equal(0f, items[0].AnchoredPosition.Y, 3);
        // Stopping does not halt the staggered kind.
        anim.OnStop();
        // Together with the 0.05 s above this gives the close 0.75 s. Item 0 ends 150 below its
        // rest, on the opposite side from where it entered.
        host.RunSeconds(0.7f);
        Assert.Equal(1, closed);
        Assert.Equal(-150f, items[0].AnchoredPosition.Y, 2);
        Assert.Equal(0f, anim.canvasGroups[0].Alpha, 3);
    }

    [Fact]
    public void AStaggeredListWithNoItemsCompletesOnTheNextUpdate()
    {
        using var host = new HeadlessHost();
        var anim = new Node("Empty").AddComponent<UIShowMoveItemAnimation>();
        var opened = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        // Even with nothing to move, completion is not reported inside OnStart, so callers can
        // rely on the callback coming later than the call.
        Assert.Equal(0, opened);
        host.Step();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void CallbacksRunOnceAndAKilledRunKeepsItsCallbackForTheNext()
    {
        using var host = new HeadlessHost();
        var (node, _, group) = View();
        var anim = node.AddComponent<UIFadeAnimation>();
        var opened = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        host.RunSeconds(0.1f);

        // A close in the middle of the opening kills it: its callback stays stored and does not run.
        anim.OnReverse();
        // The close begins at full alpha instead of carrying on from the partly faded value.
        Assert.Equal(1f, group.Alpha);
        host.RunSeconds(0.4f);
        Assert.Equal(0, opened);
        Assert.NotNull(anim.OnStartCompleteCallBack);

        // This run finishes and uses up the stored callback, taking the count to 1. The run after
        // it finds none stored, so the count stays at 1.
        anim.OnStart();
        host.RunSeconds(0.4f);
        Assert.Equal(1, opened);
        anim.OnStart();
        host.RunSeconds(0.4f);
        Assert.Equal(1, opened);

        // A callback set after the end waits for the next run.
        anim.SetStartCompleteCallback(() => opened++);
        host.RunSeconds(0.4f);
        Assert.Equal(1, opened);
        anim.OnStart();
        host.RunSeconds(0.4f);
        Assert.Equal(2, opened);
    }

    [Fact]
    public void StopPausesTheRunWithoutEndingIt()
    {
        using var host = new HeadlessHost();
        var (node, _, group) = View();
        var anim = node.AddComponent<UIFadeAnimation>();
        var opened = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        host.RunSeconds(0.1f);
        anim.OnStop();
        // One second is far longer than the fade needs, since 0.4 s completes it in the test
        // above. An unchanged alpha after that time therefore means the run is paused.
        var held = group.Alpha;
        host.RunSeconds(1f);
        Assert.Equal(held, group.Alpha);
        Assert.Equal(0, opened);
        // A killed run would also leave the callback unrun; the sequence still being active is
        // what tells a pause from a kill.
        Assert.True(anim.MainSequence.IsActive);
    }

    [Fact]
    public void TheDefaultAnimationCallsBackOnTheNextTweenUpdate()
    {
        using var host = new HeadlessHost();
        var anim = new Node("Plain").AddComponent<UIDefaultAnimation>();
        var opened = 0;
        var closed = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        // This kind has nothing to animate but still defers its callback to an update, as the
        // animated kinds do.
        Assert.Equal(0, opened);
        host.Step();
        Assert.Equal(1, opened);
        anim.SetReverseCompleteCallBack(() => closed++).OnReverse();
        Assert.Equal(0, closed);
        host.Step();
        host.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheClipKindEndsOnTheClipsEndEvent()
    {
        using var host = new HeadlessHost();
        var node = new Node("Clip");
        // Kept inactive until the clips and their names are in place, because the component looks
        // up its player and callback receiver when it wakes.
        node.SetActive(false);
        var player = node.AddComponent<ClipAnimation>();
        // Only the opening clip carries the end event, at 0.3 s. The closing clip lacks it on
        // purpose for the last part of the test.
        player.AddClip(new AnimationClip("open").KeyLinear("", ClipProperty.ScaleX, (0f, 0.5f), (0.3f, 1f)).AddEvent(0.3f, AnimationCallBack.EndEventName));
        player.AddClip(new AnimationClip("close").KeyLinear("", ClipProperty.ScaleX, (0f, 1f), (0.2f, 0.5f)));
        var anim = node.AddComponent<UIWithClipAnimation>();
        anim.openAnim = "open";
        anim.reverseAnim = "close";
        node.SetActive(true);
        Assert.Same(player, anim.anim);
        Assert.NotNull(anim.animCallBack);
        Assert.Equal(new[] { "open", "close" }, anim.GetListAnimation());

        var opened = 0;
        anim.SetStartCompleteCallback(() => opened++).OnStart();
        // 0.25 s falls before the event at 0.3 s and the further 0.1 s passes it, so the callback
        // has to come from the event.
        host.RunSeconds(0.25f);
        Assert.Equal(0, opened);
        host.RunSeconds(0.1f);
        Assert.Equal(1, opened);

        // A clip without its end event never ends the run.
        var closed = 0;
        anim.SetReverseCompleteCallBack(() => closed++).OnReverse();
        // Five times the length of the 0.2 s closing clip, so the clip has long finished when the
        // count is checked.
        host.RunSeconds(1f);
        Assert.Equal(0, closed);
    }
}
