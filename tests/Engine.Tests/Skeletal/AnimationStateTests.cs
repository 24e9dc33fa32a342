/*
 * Tests the animation state's playback: which events and completions fire, in what order, and how
 * entries replace, follow or fade into each other. NewState subscribes to a state and writes what
 * it raises to a list, which the tests compare after updates of chosen lengths. Updates advance
 * time and fire events, while Apply is needed only where a test reads bone angles from a skeleton.
 * Some tests also subscribe to a single entry, to separate its callbacks from those of its
 * successor.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class AnimationStateTests
{
    private readonly SkeletonData _data = TestRig.Build();
    private readonly List<string> _log = new();

    private AnimationState NewState()
    {
        var s = new AnimationState(_data);
        // A non-zero Int is appended to the event name, so events that share a name can be told
        // apart, while zero adds nothing.
        s.Event += (e, ev) => _log.Add($"{e.Animation.Name}:{ev.Name}{(ev.Int != 0 ? ev.Int.ToString() : "")}");
        s.Complete += e => _log.Add($"{e.Animation.Name}:complete");
        return s;
    }

    [Fact]
    public void OneLargeStepFiresEveryCrossedEventInTimeOrderThenCompletes()
    {
        var state = NewState();
        state.SetAnimation(0, "Swing", false);

        state.Update(0.1f);
        Assert.Empty(_log);
        // This one step runs from 0.1 s to 5.1 s, over all the events and the end.
        state.Update(5f);

        Assert.Equal(new[] { "Swing:Attack", "Swing:Fx", "Swing:Attack2", "Swing:complete" }, _log);
        state.Update(5f);
        Assert.Equal(4, _log.Count); // a once-entry completes once and fires nothing more
    }

    /// <summary>
    /// The first case steps from 0.95 to 1.25 and expects the completion at 1, then Tick1 at 1.1.
    /// The second steps from 0.05 to 2.05 and expects both ticks and a completion, twice over.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.3f)]   // one loop boundary inside a step
    [InlineData(0.05f, 2.0f)]   // two boundaries inside one step
    public void LoopBoundariesFireEventsAndCompletionsInOrder(float first, float second)
    {
        var state = NewState();
        state.SetAnimation(0, "Loop", true);
        state.Update(first);
        _log.Clear();
        state.Update(second);

        var expected = new List<string>();
        var from = first;
        var to = first + second;
        for (var loop = 0; loop < 4; loop++)
        {
            foreach (var (t, name) in new[] { (0.1f, "Loop:Tick1"), (0.9f, "Loop:Tick2"), (1f, "Loop:complete") })
            {
                var at = loop + t;
                // An event counts when from <= at < to, so one exactly at the end of a step is
                // left for the next. A completion counts when from < at <= to, so it belongs to
                // the step that reaches it.
                if (name.EndsWith("complete") ? from < at && at <= to : from <= at && at < to) expected.Add(name);
            }
        }
        Assert.Equal(expected, _log);
        Assert.Contains("Loop:complete", _log);
    }

    [Fact]
    public void EventsAtTheStartAndTheVeryEndFireOnceEach()
    {
        var state = NewState();
        state.SetAnimation(0, "Ends", false);
        state.Update(0.5f);
        state.Update(0.5f);
        state.Update(1f);
        // An event at time 0 is not skipped by the first step, and one at the very end fires
        // before the completion instead of being lost.
        Assert.Equal(new[] { "Ends:Begin", "Ends:Done", "Ends:complete" }, _log);
    }

    [Fact]
    public void ReplacingMidSwingNeverFiresTheOldEntrysLaterEventsOrCompletion()
    {
        var state = NewState();
        var swing = state.SetAnimation(0, "Swing", false)!;
        var swingLog = new List<string>();
        // These handlers sit on the entry, so swingLog holds only what the replaced entry raised,
        // while _log also receives the events of Hit.
        swing.Event += (_, e) => swingLog.Add(e.Name);
        swing.Complete += _ => swingLog.Add("complete");
        var ended = false;
        swing.End += _ => ended = true;

        state.Update(0.3f); // first Attack fired
        state.SetAnimation(0, "Hit", false);
        state.Update(2f);

        Assert.Equal(new[] { "Attack" }, swingLog);
        Assert.True(ended);
        Assert.False(swing.IsActive);
        Assert.Equal(new[] { "Swing:Attack", "Hit:Fx", "Hit:complete" }, _log);
    }

    [Fact]
    public void ReplacingFromInsideAnEventStopsTheRestOfThatStep()
    {
        var state = NewState();
        var swing = state.SetAnimation(0, "Swing", false)!;
        swing.Event += (_, e) =>
        {
            if (e.Name == "Attack") state.SetAnimation(0, "Hit", false);
        };

        // The time left in this step is not passed on to Hit either: its own Fx event does not
        // appear in the log.
        state.Update(5f);

        // Only the first Attack: Fx, the second Attack and the completion belonged to the replaced entry.
        Assert.Equal(new[] { "Swing:Attack" }, _log);
        Assert.Equal("Hit", state.GetCurrent(0)!.Animation.Name);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("clearAll")]
    [InlineData("empty")]
    public void ClearedOrEmptiedEntriesNeverComplete(string how)
    {
        var state = NewState();
        var swing = state.SetAnimation(0, "Swing", false)!;
        state.Update(0.3f);
        switch (how)
        {
            case "clear": state.ClearTrack(0); break;
            case "clearAll": state.ClearTracks(); break;
            default: state.SetEmptyAnimations(0f); break;
        }
        state.Update(5f);

        Assert.Equal(new[] { "Swing:Attack" }, _log);
        Assert.False(swing.IsActive);
        Assert.Null(state.GetCurrent(0)); // an emptied track is cleared once the fade is over
    }

    [Theory]
    [InlineData(2f, 0.3f, 1)]   // twice as fast: 0.6 s of animation, Attack and Fx
    [InlineData(0.5f, 1.2f, 1)] // half speed: 0.6 s of animation
    [InlineData(0f, 10f, 0)]    // frozen
    public void TimeScaleMultipliesTheEntrysSpeed(float scale, float step, int attacks)
    {
        // Scale 2 over 0.3 s and scale 0.5 over 1.2 s both give 0.6 s of animation. The count
        // matches "Swing:Attack" exactly, so "Swing:Attack2" would not be included.
        var state = NewState();
        var e = state.SetAnimation(0, "Swing", false)!;
        e.TimeScale = scale;
        state.Update(step);
        Assert.Equal(step * scale, e.TrackTime, 4);
        Assert.Equal(attacks, _log.Count(l => l == "Swing:Attack"));
    }

    [Fact]
    public void StateTimeScaleAndEntryTimeScaleMultiply()
    {
        var state = NewState();
        state.TimeScale = 2f;
        var e = state.SetAnimation(0, "Swing", false)!;
        e.TimeScale = 1.5f;
        state.Update(0.1f);
        // 0.1 s * 2 * 1.5 = 0.3 s.
        Assert.Equal(0.3f, e.TrackTime, 4);
    }

    [Fact]
    public void QueuedEntryTakesOverAtTheEndAndOneStepCarriesAcross()
    {
        var state = NewState();
        var swing = state.SetAnimation(0, "Swing", false)!;
        // A delay of 0 after another entry means starting when that entry ends, not at once.
        var hit = state.AddAnimation(0, "Hit", false, 0f);
        var started = new List<string>();
        // Subscribed after Swing was set, so Hit's start is the only one recorded.
        state.Start += e => started.Add(e.Animation.Name);

        state.Update(1.3f); // 1 s of Swing, then 0.3 s of Hit

        Assert.Equal(new[] { "Swing:Attack", "Swing:Fx", "Swing:Attack2", "Swing:complete", "Hit:Fx" }, _log);
        Assert.Equal(new[] { "Hit" }, started);
        Assert.Same(hit, state.GetCurrent(0));
        Assert.Equal(0.3f, hit!.TrackTime, 4);
        Assert.False(swing.IsActive);
    }

    [Fact]
    public void AddAnimationOnAnEmptyTrackWaitsForItsDelay()
    {
        var state = NewState();
        var e = state.AddAnimation(0, "Swing", false, 0.5f);
        state.Update(0.6f);
        // With no entry to follow, the delay counts from now: 0.6 - 0.5 leaves 0.1 s of Swing,
        // before its first Attack. The next 0.15 s brings it to 0.25 s, past that event.
        Assert.Equal(0.1f, e!.TrackTime, 4);
        Assert.Empty(_log);
        state.Update(0.15f);
        Assert.Equal(new[] { "Swing:Attack" }, _log);
    }

    [Fact]
    public void CrossFadeBlendsBothPosesThenEndsTheOldEntry()
    {
        var state = NewState();
        var skeleton = new Skeleton(_data);
        state.SetAnimation(0, "Swing", false);
        state.Update(1f);                       // arm at 90
        var hit = state.SetAnimation(0, "Hit", false)!;
        hit.MixDuration = 0.5f;
        hit.TrackTime = 0.5f;                   // Hit holds -30 at its end
        state.Apply(skeleton);
        // No time has passed since the replacement, so the fade is at its start and the old pose
        // still has full weight, although Hit's own time was moved to its end.
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3);

        state.Update(0.25f);                    // half-way through the fade
        state.Apply(skeleton);
        // The bounds keep one degree away from both poses, which proves a mix without fixing its
        // exact curve.
        Assert.InRange(skeleton.FindBone("arm")!.Rotation, -30f + 1f, 90f - 1f);

        // 0.25 + 0.3 = 0.55 s exceeds the 0.5 s fade, so the new pose stands alone and the link to
        // the old entry is dropped.
        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.Equal(-30f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Null(hit.MixingFrom);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var state = NewState();
        var e = state.SetAnimation(0, "Swing", false)!;
        // The exception is caught around the listener: Update returns normally, the state's own
        // listener still logs the Attack, and the host's log receives the exception.
        e.Event += (_, _) => throw new InvalidOperationException("boom");
        state.Update(0.3f);
        Assert.Equal(new[] { "Swing:Attack" }, _log);
        Assert.Contains(host.Log.Entries, l => l.Exception is InvalidOperationException);
    }

    [Fact]
    public void UnknownAnimationNameGivesNoEntryAndAWarning()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var state = NewState();
        // An unknown name gives null instead of an exception, so callers must check the result
        // before they set anything on the entry.
        Assert.Null(state.SetAnimation(0, "Nope", true));
        Assert.Contains(host.Log.Entries, l => l.Message.Contains("Nope"));
    }
}
