/*
 * Fixes the frame on which each delayed callback fires when routines run on the shared Executors
 * instance. Tests start a wait through GameExtension or Executors, step the host a known number of
 * frames, then compare the recorded Time.FrameCount. The count is 1 during a host's first step,
 * which is what the expected numbers build on.
 */
using System.Collections;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils;
using Games.Scripts.Utils.Extension;

namespace Game.Tests.Foundation.Utils;

public class ExecutorsTests
{
    /// <summary>
    /// Records the frame of its latest LateUpdate, so a callback can tell whether that phase has
    /// already run.
    /// </summary>
    private sealed class LateProbe : Component
    {
        public int LateFrame = -1;
        protected override void LateUpdate() => LateFrame = Time.FrameCount;
    }

    private static IEnumerator CountFrames(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void TimeOutOfZeroFiresOnALaterFrame()
    {
        using var host = new HeadlessHost();
        var fired = -1;
        host.Step();
        // Called between frames 1 and 2 with a null owner: a zero delay must not fire inside the
        // call, but on frame 2.
        GameExtension.TimeOut(null, 0f, () => fired = Time.FrameCount);
        Assert.Equal(-1, fired);
        host.Step();
        Assert.Equal(2, fired);
    }

    [Fact]
    public void FrameWaitsCountFramesAndTheReturnedHandleCanStopThem()
    {
        using var host = new HeadlessHost();
        int one = -1, two = -1;
        var stopped = false;
        GameExtension.WaitNewFrame(null, () => one = Time.FrameCount);
        GameExtension.Wait2NewFrame(null, () => two = Time.FrameCount);
        GameExtension.WaitNewFrame(null, () => stopped = true, out var handle);
        Executors.StopIEnumerator(handle);
        host.RunFrames(3);
        Assert.Equal(1, one);
        Assert.Equal(2, two);
        Assert.False(stopped);
    }

    [Fact]
    public void StopIEnumeratorIgnoresRoutinesStartedWithoutAReturnedHandle()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        var handle = Executors.Instance.StartRoutine(CountFrames(frames));
        Executors.StopIEnumerator(handle);
        host.RunFrames(2);
        // Two frames give three entries, one from starting the routine and one per frame, so the
        // stop call had no effect.
        Assert.Equal(3, frames.Count);

        // A routine started this way is saved, so stopping it ends it and brings the saved count
        // back to zero.
        var saved = Executors.RunRoutineWithReturn(CountFrames(new List<int>()));
        Executors.StopIEnumerator(saved);
        Assert.False(saved.IsRunning);
        Assert.Equal(0, Executors.Instance.SavedRoutineCount);
    }

    [Fact]
    public void WaitEndOfFrameRunsAfterLateUpdateHeadlessToo()
    {
        using var host = new HeadlessHost(draw: false);
        var probe = new Node("p").AddComponent<LateProbe>();
        host.Step();
        var seen = -2;
        var frameAtCall = -2;
        host.Step();
        // Requested between frames 2 and 3. Seeing LateFrame at 3 proves the callback ran after
        // LateUpdate; any earlier in that frame it would read 2.
        GameExtension.WaitEndOfFrame(null, () => { seen = probe.LateFrame; frameAtCall = Time.FrameCount; });
        host.Step();
        Assert.Equal(3, frameAtCall);
        Assert.Equal(3, seen);
    }

    [Fact]
    public void WaitUntilFiresOnTheFirstFrameThePredicateHolds()
    {
        using var host = new HeadlessHost();
        var flag = false;
        var fired = -1;
        GameExtension.WaitUntil(() => flag, () => fired = Time.FrameCount);
        host.RunFrames(2);
        // Frames 1 and 2 see false, so frame 3 is the first on which the predicate holds.
        flag = true;
        host.RunFrames(2);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void TheRunnerOutlivesTheComponentThatAsked()
    {
        using var host = new HeadlessHost();
        var asker = new Node("asker").AddComponent<LateProbe>();
        var fired = false;
        asker.TimeOut(0.1f, () => fired = true);
        // Deactivating the asker must not cancel its timer, because the routine does not run on
        // the asker's node.
        asker.Node.SetActive(false);
        host.RunSeconds(0.2f);
        Assert.True(fired);
    }
}
