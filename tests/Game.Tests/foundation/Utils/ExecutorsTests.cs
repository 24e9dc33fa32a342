using System.Collections;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils;
using Games.Scripts.Utils.Extension;

namespace Game.Tests.Foundation.Utils;

public class ExecutorsTests
{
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
    public void TimeOut_of_zero_fires_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var fired = -1;
        host.Step();
        GameExtension.TimeOut(null, 0f, () => fired = Time.FrameCount);
        Assert.Equal(-1, fired);
        host.Step();
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Frame_waits_count_frames_and_the_returned_handle_can_stop_them()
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
    public void StopIEnumerator_ignores_routines_started_without_a_returned_handle()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        var handle = Executors.Instance.StartRoutine(CountFrames(frames));
        Executors.StopIEnumerator(handle);
        host.RunFrames(2);
        Assert.Equal(3, frames.Count);

        var saved = Executors.RunRoutineWithReturn(CountFrames(new List<int>()));
        Executors.StopIEnumerator(saved);
        Assert.False(saved.IsRunning);
        Assert.Equal(0, Executors.Instance.SavedRoutineCount);
    }

    [Fact]
    public void WaitEndOfFrame_runs_after_late_update_headless_too()
    {
        using var host = new HeadlessHost(draw: false);
        var probe = new Node("p").AddComponent<LateProbe>();
        host.Step();
        var seen = -2;
        var frameAtCall = -2;
        host.Step();
        GameExtension.WaitEndOfFrame(null, () => { seen = probe.LateFrame; frameAtCall = Time.FrameCount; });
        host.Step();
        Assert.Equal(3, frameAtCall);
        Assert.Equal(3, seen);
    }

    [Fact]
    public void WaitUntil_fires_on_the_first_frame_the_predicate_holds()
    {
        using var host = new HeadlessHost();
        var flag = false;
        var fired = -1;
        GameExtension.WaitUntil(() => flag, () => fired = Time.FrameCount);
        host.RunFrames(2);
        flag = true;
        host.RunFrames(2);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void The_runner_outlives_the_component_that_asked()
    {
        using var host = new HeadlessHost();
        var asker = new Node("asker").AddComponent<LateProbe>();
        var fired = false;
        asker.TimeOut(0.1f, () => fired = true);
        asker.Node.SetActive(false);
        host.RunSeconds(0.2f);
        Assert.True(fired);
    }
}
