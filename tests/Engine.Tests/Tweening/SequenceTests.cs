/*
 * Checks how sequences lay tweens, intervals and callbacks on one timeline and play them. A test
 * builds a sequence, steps a HeadlessHost by fixed frames, then checks positions, counters or a
 * log of callbacks. Once added, a tween follows the pause, completion and kill of its sequence
 * instead of calls made on itself. Running tweens are static state behind Tween, so a test opens a
 * new host before it creates any.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// 1/16 is exact in binary, so frame times add up without rounding and the logged times can be
    /// compared exactly.
    /// </summary>
    private const float Dt = 1f / 16f;

    [Fact]
    public void AppendJoinInsertIntervalsAndCallbacksKeepTheirTimes()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var log = new List<(string What, float At)>();
        void Mark(string what) => log.Add((what, Time.Elapsed));

        // Before the prepend, x runs from 0 to 0.5 and y joins it at 0. The interval ends at 0.75,
        // where the callback and the move back both start, and the timeline ends at 1.
        // PrependInterval then shifts what is already there by 0.125, inserted items included, so
        // the scale starts at 0.25.
        var seq = Tween.Sequence()
            .Append(tr.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).OnStart(() => Mark("x start")))
            .Join(tr.MoveYTo(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => Mark("y done")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("callback"))
            .Append(tr.MoveXTo(0f, 0.25f).SetEase(Ease.Linear).OnStart(() => Mark("back start")))
            .Insert(0.125f, tr.ScaleTo(2f, 0.125f).OnStart(() => Mark("scale start")))
            .InsertCallback(0.375f, () => Mark("inserted"))
            .PrependInterval(0.125f)
            .OnComplete(() => Mark("done"));
        Assert.Equal(1.125f, seq.Duration);

        host.RunFrames(6, Dt);   // 0.375 s: 0.25 into the first move
        Assert.Equal(0.5f, tr.Position.X, 5);
        Assert.Equal(1f, tr.Position.Y, 5);
        host.RunFrames(30, Dt);

        // Two entries share 0.875; the callback was added first and runs first.
        Assert.Equal(new (string, float)[]
        {
            ("x start", 0.125f), ("scale start", 0.25f), ("y done", 0.375f), ("inserted", 0.5f),
            ("callback", 0.875f), ("back start", 0.875f), ("done", 1.125f),
        }, log);
        Assert.Equal(new Vector3(0f, 1f, 0f), tr.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void CallbacksCrossedInOneFrameRunInTimeOrder()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Tween.Sequence()
            .InsertCallback(0.03f, () => log.Add("c"))
            .InsertCallback(0.01f, () => log.Add("a"))
            .InsertCallback(0.02f, () => log.Add("b"))
            .InsertCallback(0f, () => log.Add("start"))
            .OnComplete(() => log.Add("done"));
        // One step of 0.0625 s passes all four times, so the order must come from the times and
        // not from the order of the calls.
        host.Step(Dt);
        Assert.Equal(new[] { "start", "a", "b", "c", "done" }, log);
    }

    [Fact]
    public void AnEmptySequenceCompletesOnTheNextUpdateOnce()
    {
        using var host = new HeadlessHost();
        var completes = 0;
        // An empty sequence stays active until an update, which leaves time to attach OnComplete
        // after it is created.
        var seq = Tween.Sequence().OnComplete(() => completes++);
        Assert.True(seq.IsActive);
        host.Step(Dt);
        Assert.False(seq.IsActive);
        host.RunFrames(5, Dt);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void KillingASequenceStopsItsTweensAndSkipsLaterCallbacks()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        int callbacks = 0, nestedKills = 0, completes = 0;
        var move = tr.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).OnKill(() => nestedKills++);
        var seq = Tween.Sequence().Append(move).AppendCallback(() => callbacks++).OnComplete(() => completes++);
        // Four frames are 0.25 s, half of the move, so x must stay at 0.5 after the kill.
        host.RunFrames(4, Dt);

        seq.Kill();
        host.RunFrames(10, Dt);
        Assert.Equal(0.5f, tr.Position.X, 5);
        // Killing the sequence fires the nested tween's OnKill once, but neither the callback
        // still ahead nor OnComplete.
        Assert.Equal((0, 1, 0), (callbacks, nestedKills, completes));
        Assert.False(move.IsActive);
    }

    [Fact]
    public void CompletingASequencePlaysEverythingLeftOnce()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(tr.MoveXTo(1f, 0.5f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .Append(tr.MoveYTo(2f, 0.5f).OnComplete(() => log.Add("y")))
            .OnComplete(() => log.Add("done"));
        host.RunFrames(2, Dt);

        seq.Complete();
        // The second call finds a finished sequence and must not run the callbacks again.
        seq.Complete();
        host.RunFrames(20, Dt);
        Assert.Equal(new Vector3(1f, 2f, 0f), tr.Position);
        Assert.Equal(new[] { "x", "callback", "y", "done" }, log);
    }

    // One loop: 0..0.5 s x goes 0 -> 1, then 0.5..1 s y goes 0 -> 1, with a callback between.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0f, 1f, 0.5f, 1f)]   // loop two starts over from (0, 0)
    [InlineData(LoopType.Yoyo, 1f, 0.5f, 0.5f, 0f, 0f)]      // loop two plays the timeline backwards
    public void SequenceLoopsReplayTheirTweens(LoopType type, float x125, float y125, float x175, float y175, float end)
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var callbacks = 0;
        Tween.Sequence()
            .Append(tr.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(tr.MoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type);

        host.RunFrames(20, Dt);   // 1.25 s
        // Loop two is 0.25 s in. Restart is at 0.25 on the timeline, so x is 0.5 and y is 0. Yoyo
        // plays back from 1 and is at 0.75, so x is still 1 and y is 0.5.
        Assert.Equal((x125, y125), (tr.Position.X, tr.Position.Y));
        host.RunFrames(8, Dt);    // 1.75 s
        Assert.Equal((x175, y175), (tr.Position.X, tr.Position.Y));
        host.RunFrames(20, Dt);
        Assert.Equal((end, end), (tr.Position.X, tr.Position.Y));
        // The callback runs once per loop, in the backward loop as well.
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void NestedTweensFollowTheirSequenceOnly()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var move = tr.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        var seq = Tween.Sequence().Append(move);
        seq.Append(move);   // already in a sequence

        // Both calls are refused for a nested tween, so it still reaches 0.5 below.
        move.Pause();
        move.Kill();
        Assert.Equal(0, Tween.KillAll(tr));   // target kills reach top-level tweens only
        host.RunFrames(8, Dt);
        Assert.Equal(0.5f, tr.Position.X, 5);
        Assert.True(move.IsActive && move.IsPlaying);
        // The second Append added nothing, otherwise the duration would be 2.
        Assert.Equal(1f, seq.Duration);

        seq.Pause();
        Assert.False(move.IsPlaying);
        Assert.Contains(host.Log.Messages(LogKind.Warning), m => m.Contains("sequence"));
    }

    [Fact]
    public void ASequenceInsideASequencePlaysInItsSlot()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var inner = Tween.Sequence()
            .Append(tr.MoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .Append(tr.MoveXTo(0f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2);
        var outer = Tween.Sequence().AppendInterval(0.25f).Append(inner).Append(tr.MoveYTo(1f, 0.25f).SetEase(Ease.Linear));
        // The inner sequence counts with its loops: 0.25 + 2 * 0.5 + 0.25.
        Assert.Equal(1.5f, outer.Duration);

        host.RunFrames(4 + 4 + 2, Dt);   // 0.25 interval, one inner loop, half of the first move again
        // Ten frames are 0.625 s, which is 0.375 s into the inner sequence: its first move is over
        // and the move back is half done.
        Assert.Equal(0.5f, tr.Position.X, 5);
        host.RunFrames(30, Dt);
        Assert.Equal(new Vector3(0f, 1f, 0f), tr.Position);
        Assert.False(outer.IsActive || inner.IsActive);
    }

    [Fact]
    public void ASequenceCompletionMayStartANewSequenceOnTheSameTarget()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var rounds = 0;
        void Play()
        {
            // From the second round on this runs inside OnComplete of the previous sequence, so
            // killing and starting tweens must work in the middle of an update.
            Tween.KillAll(tr);
            // SetTarget ties the sequence itself to tr, so that KillAll and IsTweening can find it
            // by target.
            Tween.Sequence().SetTarget(tr).Append(tr.MoveXTo(rounds + 1f, 0.125f)).OnComplete(() =>
            {
                rounds++;
                if (rounds < 3) Play();
            });
        }
        Play();
        host.RunFrames(20, Dt);
        Assert.Equal(3, rounds);
        Assert.Equal(3f, tr.Position.X);
        Assert.False(Tween.IsTweening(tr));
    }

    [Fact]
    public void ATweenWhoseTargetIsGoneIsSkippedAndItsSequenceGoesOn()
    {
        using var host = new HeadlessHost();
        var doomed = new Node("doomed");
        var survivor = new Node("survivor").Transform;
        var completes = 0;
        var seq = Tween.Sequence()
            .Append(doomed.Transform.MoveXTo(1f, 0.25f))
            .Join(survivor.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => completes++);
        host.Step(Dt);
        // The tween has already run for one frame, so its target goes away in mid-move. The
        // sequence must still reach its end at 0.5 s.
        EngineObject.Destroy(doomed);
        host.RunFrames(20, Dt);

        Assert.Equal(1f, survivor.Position.X);
        Assert.Equal(1, completes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void ATweenThatAlreadyRanCannotJoinASequence()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var waiting = tr.MoveXTo(1f, 0.5f).SetDelay(1f);
        // The tween is still in its delay and has not moved, but one update is enough for Append
        // to refuse it and leave the duration at 0.
        host.Step(Dt);
        var seq = Tween.Sequence().Append(waiting);
        Assert.Equal(0f, seq.Duration);
        Assert.Contains(host.Log.Messages(LogKind.Warning), m => m.Contains("before it has started"));
    }
}
