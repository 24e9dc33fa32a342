/*
 * Runs callbacks scheduled on a document element against a headless host and counts how often they
 * fire. The host is created first, Attached supplies an element already inside a document tree,
 * and RunSeconds, RunFrames or Step moves time on. The expected counts rest on 60 frames a second.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI.Documents;

namespace Engine.Tests.UI.Documents;

public class SchedulerTests
{
    private static Element Attached()
    {
        var doc = new Node("Doc").AddComponent<UiDocument>();
        var e = new Element("ticker");
        doc.Root.Add(e);
        return e;
    }

    /// <summary>
    /// The first run comes on the first frame, not after one interval. Every 1000 ms over 2.5 s
    /// therefore runs at 0, 1000 and 2000 ms, three times, and an interval of 0 runs on each of the
    /// 30 frames in half a second.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, 10)]
    [InlineData(250, 1f, 4)]
    [InlineData(0, 0.5f, 30)]
    [InlineData(1000, 2.5f, 3)]
    public void EveryNMillisecondsRunsOnThatRhythm(long every, float seconds, int expectedRuns)
    {
        using var host = new HeadlessHost();
        var runs = 0;
        Attached().Schedule.Execute(() => runs++).Every(every);
        host.RunSeconds(seconds);
        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void OnceDelayUntilPauseAndUnscaledTime()
    {
        using var host = new HeadlessHost();
        var e = Attached();
        var once = 0;
        var delayed = new List<int>();
        var counted = 0;
        e.Schedule.Execute(() => once++);
        e.Schedule.Execute(() => delayed.Add(Time.FrameCount)).StartingIn(500);
        var item = e.Schedule.Execute(() => counted++).Every(0).Until(() => counted >= 5);
        // A zero time scale proves the scheduler uses unscaled time: 500 ms is 30 frames, so the
        // delayed callback still lands on frame 31.
        Time.TimeScale = 0f;

        host.RunFrames(60);
        Assert.Equal(1, once);
        Assert.Equal(new[] { 31 }, delayed);
        Assert.Equal(5, counted);
        Assert.True(item.IsStopped);

        var paused = 0;
        var p = e.Schedule.Execute(() => paused++).Every(0);
        host.RunFrames(2);
        p.Pause();
        host.RunFrames(5);
        p.Resume();
        host.RunFrames(1);
        // Two runs before the pause and one after the resume; the five paused frames are not made
        // up.
        Assert.Equal(3, paused);
    }

    [Fact]
    public void ADetachedElementDoesNotTick()
    {
        using var host = new HeadlessHost();
        var e = Attached();
        var runs = 0;
        e.Schedule.Execute(() => runs++).Every(0);
        host.Step();
        e.RemoveFromHierarchy();
        host.RunFrames(5);
        Assert.Equal(1, runs);
    }
}
