/*
 * Checks QoTimer and its controller: step counts, completion, restart, reset, stop and the
 * handling of time spent minimized. The tests drive a HeadlessHost frame by frame, and RunSteps
 * turns timer steps of 0.2 s into frames. Callbacks raise flags or counters that are compared
 * after a known number of steps, and the controller's Timers list shows whether a routine is still
 * registered.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Utils;

namespace Game.Tests.Foundation.Utils;

public class QoTimerTests
{
    // Frame time is capped at 0.1 s, so one timer step takes two frames of 0.1 s.
    private const float Frame = 0.1f;

    private static void RunSteps(HeadlessHost host, int steps) => host.RunFrames(steps * 2, Frame);

    /// <summary>
    /// Time left drops by 0.2 per step until nothing remains. From 0.3 it goes to 0.1 and then
    /// below zero, two steps. From 1, float rounding leaves a tiny positive rest after five steps,
    /// so a sixth is needed, while 2 finishes in exactly ten.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(1f, 6)]
    [InlineData(2f, 10)]
    public void SinglePrecisionStepsDecideHowManyStepsATimerTakes(float seconds, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var done = false;
        var stepCallbacks = 0;
        var timer = new QoTimer(seconds, false)
            .AddCompleteEvent(() => done = true)
            .AddCallbackForEveryStep(_ => stepCallbacks++)
            .StartTimer();
        Assert.True(timer.Running);
        RunSteps(host, expectedSteps - 1);
        Assert.False(done);
        RunSteps(host, 1);
        Assert.True(done);
        Assert.Equal(expectedSteps, stepCallbacks);
        Assert.False(timer.Running);
        Assert.Empty(QoTimerController.Instance.Timers);
    }

    [Fact]
    public void ASpentTimerCompletesInsideStartTimerWithoutEverRunning()
    {
        using var host = new HeadlessHost();
        var runningSeen = false;
        var done = false;
        var timer = new QoTimer(0f);
        // One flag catches both faults: a step callback being called, or Running being true at
        // completion.
        timer.AddCallbackForEveryStep(_ => runningSeen = true).AddCompleteEvent(() => { done = true; runningSeen |= timer.Running; });
        timer.StartTimer();
        Assert.True(done);
        Assert.False(runningSeen);
        Assert.False(timer.Running);
    }

    [Fact]
    public void RestartingARunningTimerCountsAgainFromCountTimeWithOneRoutine()
    {
        using var host = new HeadlessHost();
        var done = 0;
        var steps = 0;
        var timer = new QoTimer(1f).AddCompleteEvent(() => done++).AddCallbackForEveryStep(_ => steps++).StartTimer();
        RunSteps(host, 3);
        Assert.Equal(3, steps);
        timer.StartTimer();
        Assert.Equal(1f, timer.TimeLeft);
        Assert.Single(QoTimerController.Instance.Timers);
        // A full second needs six steps again, giving 3 + 6 = 9 callbacks. A leftover first
        // routine would add more and complete early.
        RunSteps(host, 6);
        Assert.Equal(9, steps);
        Assert.Equal(1, done);
        RunSteps(host, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ACompletedTimerRestartedCompletesAtOnceUnlessReset()
    {
        using var host = new HeadlessHost();
        var done = 0;
        var timer = new QoTimer(0.2f).AddCompleteEvent(() => done++).StartTimer();
        RunSteps(host, 2);
        Assert.Equal(1, done);
        // The time left is already spent, so this start completes inside the call. After
        // ResetTimer the start has to wait for a step.
        timer.StartTimer();
        Assert.Equal(2, done);
        timer.ResetTimer();
        timer.StartTimer();
        Assert.Equal(2, done);
        RunSteps(host, 1);
        Assert.Equal(3, done);
    }

    [Fact]
    public void OnlyTimersThatDoNotIgnorePauseTimeLoseThePausedSpan()
    {
        using var host = new HeadlessHost();
        var clock = new FixedTimeProvider(new DateTime(2024, 1, 26, 12, 0, 0));
        Time.WallClock = clock;
        bool plainDone = false, ignoringDone = false;
        var plain = new QoTimer(2f, isIgnorePauseTime: false).AddCompleteEvent(() => plainDone = true).StartTimer();
        var ignoring = new QoTimer(2f, isIgnorePauseTime: true).AddCompleteEvent(() => ignoringDone = true).StartTimer();
        RunSteps(host, 1);

        host.SetMinimized(true);
        host.Step(Frame);
        // Ten seconds pass on the wall clock while the host is minimized and its step returns
        // false. Only the plain timer is charged for them.
        clock.Now = clock.Now.AddSeconds(10);
        Assert.False(host.Step(Frame));
        host.SetMinimized(false);
        host.Step(Frame);
        // The charge alone does not complete the timer. Its time is below zero, but the callback
        // waits for the next step.
        Assert.True(plain.TimeLeft < 0f);
        Assert.False(plainDone);

        host.Step(Frame);
        Assert.True(plainDone);
        Assert.False(ignoringDone);
        Assert.True(ignoring.TimeLeft > 1.5f);
        // At most 19 frames have counted for this timer by now, and its ten steps need 20, so one
        // more step finishes it.
        RunSteps(host, 7);
        Assert.False(ignoringDone);
        RunSteps(host, 1);
        Assert.True(ignoringDone);
    }

    [Fact]
    public void StopTimerStopsItsRoutineAndIdsGrowFromZeroAfterAReset()
    {
        using var host = new HeadlessHost();
        var first = new QoTimer(1f);
        var second = new QoTimer(1f);
        // IDs start at zero although other tests create timers too, because the counter is reset
        // along with the host.
        Assert.Equal(0, first.ID);
        Assert.Equal(1, second.ID);
        var done = false;
        first.AddCompleteEvent(() => done = true).StartTimer();
        first.StopTimer();
        // Ten steps is well past the six that a 1 s timer takes.
        RunSteps(host, 10);
        Assert.False(done);
        Assert.Empty(QoTimerController.Instance.Timers);
        Assert.Same(QoTimerController.StepWait, QoTimerController.StepWait);
        Assert.Equal(0.2f, QoTimerController.StepWait.Seconds);
    }
}
