/*
 * Checks that a minimized host refuses to run frames but still counts real time, and that it
 * carries on once restored.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class PausedRealtimeTests
{
    [Fact]
    public void Paused_frames_advance_only_real_time()
    {
        using var host = new HeadlessHost();
        host.Step(0.5f);
        var scaled = Time.ElapsedDouble;
        var frames = Time.FrameCount;

        host.SetMinimized(true);
        Assert.False(host.Step(10f));
        Assert.True(Application.IsPaused);

        // 0.5 from the first step plus the full 10 of the refused one, with no cap applied.
        Assert.Equal(10.5, Time.RealtimeDouble, 3);
        Assert.Equal(scaled, Time.ElapsedDouble);
        Assert.Equal(frames, Time.FrameCount);

        host.SetMinimized(false);
        Assert.True(host.Step(0.1f));
        Assert.False(Application.IsPaused);
        Assert.Equal(10.6, Time.RealtimeDouble, 3);
    }
}
