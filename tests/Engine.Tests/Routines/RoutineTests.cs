/*
 * Tests the routine scheduler by stepping a headless host frame by frame and reading a log of
 * frame numbers. Most tests start an iterator on a runner component, advance a known number of
 * frames of known length, and compare where the iterator resumed. The cases cover time and
 * condition waits, nested routines, waiting on other routines and tasks, end of frame, stopping,
 * failure and inactive hosts. The frame count is 0 until the first step, so the expected numbers
 * count steps since the host was made.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Component _runner;
    private readonly List<string> _log = new();

    /// <summary>
    /// Recorder serves here only as a concrete component that can host routines.
    /// </summary>
    public RoutineTests() => _runner = new Node("runner").AddComponent<Recorder>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Logs the frame on both sides of one yield, so the difference is the number of frames that
    /// the wait cost.
    /// </summary>
    private IEnumerator Steps(object? wait, string name = "r")
    {
        _log.Add($"{name}:before@{Time.FrameCount}");
        yield return wait;
        _log.Add($"{name}:after@{Time.FrameCount}");
    }

    [Fact]
    public void StartRunsSynchronouslyToTheFirstYield()
    {
        _runner.StartRoutine(Steps(null));
        Assert.Equal(new[] { "r:before@0" }, _log);
        _host.Step();
        Assert.Equal(new[] { "r:before@0", "r:after@1" }, _log);
    }

    /// <summary>
    /// With 0.1 s frames, 0.25 s has not passed after frame 2 (0.2 s) and has after frame 3 (0.3
    /// s). Zero and negative times still wait for the next frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, seconds, frame at which the routine resumes when stepping 0.1 s frames
        { "scaled", 0f, 1 },
        { "scaled", -1f, 1 },
        { "scaled", 0.25f, 3 },
        { "realtime", 0.25f, 3 },
        { "null", 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TimeWaitsTakeAtLeastOneFrame(string kind, float seconds, int resumeFrame)
    {
        object? wait = kind switch
        {
            "scaled" => new WaitForSeconds(seconds),
            "realtime" => new WaitForSecondsRealtime(seconds),
            _ => null,
        };
        _runner.StartRoutine(Steps(wait));
        _host.RunFrames(5, 0.1f);
        // Entry 0 is the "before" line, logged at the start; entry 1 is the resumption.
        Assert.Equal($"r:after@{resumeFrame}", _log[1]);
    }

    [Fact]
    public void ScaledWaitsStopAtTimeScaleZeroRealtimeWaitsDoNot()
    {
        // At scale zero the scaled clock stands still, so that wait cannot end. The realtime wait
        // adds up unscaled frames: 2 * 0.05 s reaches 0.1 s on frame 2.
        Time.TimeScale = 0f;
        _runner.StartRoutine(Steps(new WaitForSeconds(0.1f), "scaled"));
        _runner.StartRoutine(Steps(new WaitForSecondsRealtime(0.1f), "real"));
        _host.RunFrames(5, 0.05f);
        Assert.Contains("real:after@2", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("scaled:after"));
    }

    [Fact]
    public void WaitUntilThatAlreadyHoldsCostsNoFrameOtherwiseItIsCheckedEveryFrame()
    {
        var flag = true;
        // The condition is tested as soon as the yield is reached, so a true one lets the routine
        // finish inside StartRoutine, still at frame 0.
        _runner.StartRoutine(Steps(new WaitUntil(() => flag)));
        Assert.Equal(new[] { "r:before@0", "r:after@0" }, _log);

        _log.Clear();
        flag = false;
        var checks = 0;
        _runner.StartRoutine(Steps(new WaitUntil(() => { checks++; return flag; }), "u"));
        _host.RunFrames(3);
        flag = true;
        _host.Step();
        Assert.Equal("u:after@4", _log[^1]);
        Assert.Equal(5, checks); // once when reached, then once in each of the four frames
    }

    [Fact]
    public void SharedWaitObjectsKeepEachRoutinesOwnDeadline()
    {
        // Routine a starts at 0 s and is due at 0.2 s, frame 2; b starts at 0.1 s and is due at
        // 0.3 s, frame 3. A deadline stored in the shared object would be overwritten when b
        // starts.
        var shared = new WaitForSeconds(0.2f);
        _runner.StartRoutine(Steps(shared, "a"));
        _host.RunFrames(1, 0.1f);
        _runner.StartRoutine(Steps(shared, "b"));
        _host.RunFrames(4, 0.1f);
        Assert.Contains("a:after@2", _log);
        Assert.Contains("b:after@3", _log);
    }

    private IEnumerator Parent()
    {
        _log.Add("parent:start");
        // Yielding an enumerator runs it as a child. This one ends without yielding, so the parent
        // carries on in the same call.
        yield return Child(wait: false);
        _log.Add($"parent:after-instant-child@{Time.FrameCount}");
        yield return Child(wait: true);
        _log.Add($"parent:after-waiting-child@{Time.FrameCount}");
    }

    private IEnumerator Child(bool wait)
    {
        _log.Add($"child:{wait}");
        // The yield makes this method an iterator even when wait is false; it then just ends on
        // its first advance.
        if (wait) yield return null;
    }

    [Fact]
    public void NestedRoutinesRunAsChildrenAndAnInstantChildCostsNoFrame()
    {
        _runner.StartRoutine(Parent());
        Assert.Equal(new[] { "parent:start", "child:False", "parent:after-instant-child@0", "child:True" }, _log);
        _host.Step();
        Assert.Equal("parent:after-waiting-child@1", _log[^1]);
    }

    [Fact]
    public void StoppingARoutineStopsItsNestedChildAndRunsFinallyBlocks()
    {
        var finallyRan = false;
        IEnumerator Inner()
        {
            try { while (true) { _log.Add("inner"); yield return null; } }
            finally { finallyRan = true; }
        }
        IEnumerator Outer() { yield return Inner(); _log.Add("outer-after"); }

        // "inner" is logged once at the start and once in the step. After Stop, three more frames
        // must add nothing.
        var h = _runner.StartRoutine(Outer());
        _host.Step();
        h.Stop();
        h.Stop(); // harmless twice
        _host.RunFrames(3);
        Assert.Equal(2, _log.Count(l => l == "inner"));
        Assert.DoesNotContain("outer-after", _log);
        Assert.True(finallyRan);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void RoutinesStopWhenTheirHostIsDisabledDeactivatedOrDestroyed()
    {
        IEnumerator Forever(string tag) { while (true) { _log.Add(tag); yield return null; } }
        var a = new Node("a").AddComponent<Recorder>();
        var b = new Node("b").AddComponent<Recorder>();
        var c = new Node("c").AddComponent<Recorder>();
        a.StartRoutine(Forever("a"));
        b.StartRoutine(Forever("b"));
        c.StartRoutine(Forever("c"));
        a.Enabled = false;
        b.Node.SetActive(false);
        // Destruction takes effect later than disabling or deactivating: c still gets one step in
        // the next frame, which is why it appears twice in the log.
        EngineObject.Destroy(c.Node);
        _host.RunFrames(3);
        Assert.Equal(new[] { "a", "b", "c", "c" }, _log);
    }

    [Fact]
    public void WaitingOnAnotherRoutineATaskAndAWaitable()
    {
        var tcs = new TaskCompletionSource();
        IEnumerator Waiter()
        {
            // 0.15 s is passed on frame 2, and the waiting routine goes on in that same frame.
            yield return _runner.StartRoutine(Steps(new WaitForSeconds(0.15f), "inner"));
            _log.Add($"after-routine@{Time.FrameCount}");
            yield return tcs.Task;
            _log.Add($"after-task@{Time.FrameCount}");
        }
        _runner.StartRoutine(Waiter());
        _host.RunFrames(3, 0.1f);
        Assert.Contains("after-routine@2", _log); // the same frame the awaited routine ends
        // Completing the task between frames does not resume the routine at once. It goes on in
        // the next step, frame 4, and not at frame 3.
        tcs.SetResult();
        _host.Step(0.1f);
        Assert.Equal("after-task@4", _log[^1]);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterDrawingEvenHeadless()
    {
        var order = new List<string>();
        var node = new Node("n");
        var r = node.AddComponent<LateProbe>();
        r.Order = order;
        IEnumerator Eof() { yield return WaitForEndOfFrame.Instance; order.Add($"eof@{Time.FrameCount}"); }
        // One frame is run and its entries cleared, so the log compared below holds frame 2 alone.
        _host.Step();
        order.Clear();
        r.StartRoutine(Eof());
        _host.Step();
        Assert.Equal(new[] { "late@2", "eof@2" }, order);
    }

    private sealed class LateProbe : Component
    {
        /// <summary>
        /// Starts with a list of its own, so LateUpdate has somewhere to write even before a test
        /// assigns a shared one.
        /// </summary>
        public List<string> Order = new();
        protected override void LateUpdate() => Order.Add($"late@{Time.FrameCount}");
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        // The yield puts the throw into a later frame, inside the host's stepping. The host must
        // log it and keep running.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var h = _runner.StartRoutine(Bad());
        _host.RunFrames(2);
        Assert.True(h.IsFinished);
        Assert.True(_host.Log.Contains("bad step"));
    }

    [Fact]
    public void ARoutineOnAnInactiveHostDoesNotStart()
    {
        var off = new Node("off");
        var c = off.AddComponent<Recorder>();
        off.SetActive(false);
        // The handle is not null but is not running, and the body is not entered at all: even its
        // "before" line is missing.
        var h = c.StartRoutine(Steps(null));
        Assert.False(h.IsRunning);
        Assert.Empty(_log);
    }
}
