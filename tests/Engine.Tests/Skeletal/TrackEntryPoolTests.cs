/*
 * Replaces, clears and updates animations on track 0 of an AnimationState, then compares entry
 * references to see which objects were handed out again. The order of calls matters: an ended
 * entry becomes available only when a later Update begins, so a test that wants reuse must update
 * between the end and the next request. The last test measures the gain, which is no allocation
 * once enough entries exist.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>
/// Entries are reused by their state: a finished one comes back at the next update, fresh, and only when
/// nothing listens to it, so a handle someone still listens through never starts driving another animation.
/// </summary>
public class TrackEntryPoolTests
{
    private readonly SkeletonData _data = TestRig.Build();

    [Fact]
    public void AFinishedEntryIsReusedOnlyOnceTheNextUpdateBegan()
    {
        var state = new AnimationState(_data);
        var ended = new List<TrackEntry>();
        state.End += e => ended.Add(e);
        state.SetAnimation(0, "Swing", false);
        state.SetEmptyAnimation(0, 0f);
        state.SetAnimation(0, "Hit", false); // ends the swing and the empty entry it was fading under
        Assert.Equal(2, ended.Count);

        // No update lies between the ends and these requests, so both must get objects other than
        // the ended ones.
        var sameFrame = new[] { state.SetAnimation(0, "Loop", true)!, state.SetAnimation(0, "Swing", false)! };
        Assert.DoesNotContain(sameFrame, e => ended.Contains(e));

        state.Update(0.1f);
        var later = state.SetAnimation(0, "Swing", false)!;
        Assert.Contains(later, ended);
    }

    [Fact]
    public void AReusedEntryStartsAsANewOneWould()
    {
        var state = new AnimationState(_data) { DefaultMix = 0.25f };
        var old = state.SetAnimation(0, "Loop", true)!;
        // Each setting is moved away from what a new entry has, so a value left over from the
        // first use would show below.
        old.TimeScale = 3f;
        old.Alpha = 0.5f;
        old.MixDuration = 0f;
        state.Update(0.4f);
        state.ClearTrack(0);
        // Clearing ends the entry; this second update is what makes it available to AddAnimation.
        state.Update(0.1f);

        var fresh = state.AddAnimation(0, "Hit", false, 0.2f)!;

        Assert.Same(old, fresh);
        // The mix of 0.25 comes from the state's DefaultMix, not from the 0 written to the old
        // entry, and the time is 0 although the old one had been playing.
        Assert.Equal(("Hit", false, 0f, 1f, 1f, 0.25f), (fresh.Animation.Name, fresh.Loop, fresh.TrackTime, fresh.TimeScale, fresh.Alpha, fresh.MixDuration));
        Assert.Equal((0.2f, false, true), (fresh.Delay, fresh.IsComplete, fresh.IsActive));
        Assert.Null(fresh.MixingFrom);
        Assert.Null(fresh.Next);
        Assert.Equal(0, fresh.TrackIndex);
    }

    [Fact]
    public void AnEntryStillListenedToIsNeverReusedSoItsHandleCannotDriveAnotherAnimation()
    {
        var state = new AnimationState(_data);
        var heard = new List<string>();
        var held = state.SetAnimation(0, "Swing", false)!;
        // These two handlers are what keeps the entry from reuse. They record the entry's current
        // animation, so a reuse would show up as another name.
        held.Event += (e, ev) => heard.Add(e.Animation.Name + ":" + ev.Name);
        held.Complete += e => heard.Add(e.Animation.Name + ":complete");
        // Passes the Attack at 0.2 but not the Fx at 0.5, so one event is heard.
        state.Update(0.25f);
        state.SetAnimation(0, "Hit", false);
        state.Update(0.3f); // the held entry ends here: the mix is 0
        Assert.False(held.IsActive);

        var made = new List<TrackEntry>();
        // Six replacements, each followed by an update, give the state repeated chances to hand
        // out the held entry.
        for (var i = 0; i < 6; i++)
        {
            made.Add(state.SetAnimation(0, i % 2 == 0 ? "Swing" : "Hit", false)!);
            state.Update(0.05f);
        }
        held.TimeScale = 0f;
        var current = state.GetCurrent(0)!;
        // The current entry has run for 0.05, so this takes it to 1.05. Had the held handle been
        // the same object, its time scale of 0 would leave it at 0.05.
        state.Update(1f);

        Assert.DoesNotContain(made, e => ReferenceEquals(e, held));
        Assert.True(current.TrackTime > 0.5f, "the stale handle's time scale reached the playing entry");
        Assert.Equal(new[] { "Swing:Attack" }, heard);
    }

    [Fact]
    public void AnEndedEntryCanStillBeReadAndWrittenInTheFrameItEndedWithoutTouchingItsReplacement()
    {
        var state = new AnimationState(_data);
        var ended = new List<TrackEntry>();
        state.End += e => ended.Add(e);
        var old = state.SetAnimation(0, "Loop", true)!;
        state.Update(0.3f);
        var next = state.SetAnimation(0, "Swing", false)!;
        state.Update(0.01f); // the cross-fade has no length: the old entry ends in this update

        Assert.Equal(new[] { old }, ended);
        old.TimeScale = 0f;
        old.Loop = false;
        Assert.Equal("Loop", old.Animation.Name);
        state.Update(0.2f);
        // 0.01 and 0.2 add up to 0.21, so the zero time scale written to the old entry did not
        // slow its replacement.
        Assert.Equal(0.21f, next.TrackTime, 4);
        Assert.True(next.IsActive);
    }

    [Fact]
    public void ReplayingAnimationsAllocatesNoEntriesOnceWarm()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        // Called directly and never made into a delegate, so the helper adds no allocation of its
        // own. The update belongs in the cycle because entries come back there.
        void Cycle()
        {
            state.SetEmptyAnimations(0f);
            state.SetAnimation(0, "Swing", false);
            state.Update(1f / 60f);
            state.Apply(skeleton);
        }
        for (var i = 0; i < 10; i++) Cycle();

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Cycle();

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
