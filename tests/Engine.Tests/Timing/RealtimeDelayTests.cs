/*
 * Checks RealtimeDelay.WaitAsync by driving frames by hand through HeadlessHost, so the tests need
 * not sit out the real time. A wait moves on as the host runs frames, by unscaled time, and
 * awaiting code resumes inside such a frame.
 */
using Engine.Hosting;

namespace Engine.Tests.Timing;

public class RealtimeDelayTests
{
    [Fact]
    public void AWaitPassesOnUnscaledTimeEvenAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var wait = RealtimeDelay.WaitAsync(TimeSpan.FromSeconds(1));

        // 59 frames are about 0.983 s, just short of the second. Two more reach about 1.017 s,
        // which leaves room for rounding in the summed steps.
        host.RunFrames(59, 1f / 60f);
        Assert.False(wait.IsCompleted);
        host.RunFrames(2, 1f / 60f);

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void AZeroWaitTakesOneFrameAndTheLongestNeverPasses()
    {
        using var host = new HeadlessHost();
        var zero = RealtimeDelay.WaitAsync(TimeSpan.Zero);
        var forever = RealtimeDelay.WaitAsync(TimeSpan.MaxValue);
        // Even a zero wait is not complete when it is returned; the next frame ends it.
        Assert.False(zero.IsCompleted);

        host.Step();
        Assert.True(zero.IsCompletedSuccessfully);
        host.RunSeconds(100f, 0.1f);
        Assert.False(forever.IsCompleted);
    }

    [Fact]
    public void ACancelledWaitEndsCancelledAndLeavesNothingBehind()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var wait = RealtimeDelay.WaitAsync(TimeSpan.FromSeconds(5), cancel.Token);

        host.Step();
        cancel.Cancel();
        host.Step();

        Assert.True(wait.IsCanceled);
        // A cancelled wait still held in the pending set would show up in this count.
        Assert.Equal(0, RealtimeDelay.PendingCount);
    }

    [Fact]
    public void AwaitingCodeGoesOnInTheMainThreadFrame()
    {
        using var host = new HeadlessHost();
        var thread = -1;
        var frame = -1;
        async Task Run()
        {
            await RealtimeDelay.WaitAsync(TimeSpan.FromSeconds(0.5));
            thread = Environment.CurrentManagedThreadId;
            frame = Time.FrameCount;
        }
        var task = Run();
        host.RunUntil(() => task.IsCompleted, 2f, 0.1f);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // Five steps of 0.1 s make up the 0.5 s wait, counted from frame 0 of the new host.
        Assert.Equal(5, frame);
    }
}
