using Engine.Core;
using Engine.Hosting;
using Engine.Threading;

namespace Engine;

/// <summary>
/// Awaitable waits on the engine's unscaled clock: they pass while the time scale is 0, advance only as frames
/// run (never on the wall clock), and complete in the frame's tween step, so awaiting main-thread code goes on
/// in that frame. <see cref="TimeSpan.MaxValue"/> never passes; a cancelled wait ends cancelled.
/// </summary>
public static class RealtimeDelay
{
    private sealed class Pending
    {
        public double Deadline;
        public int Frame;
        public readonly TaskCompletionSource Source = new();
        public CancellationTokenRegistration Registration;
    }

    private static readonly List<Pending> Waits = new();
    private static bool _registered;

    static RealtimeDelay() => StaticReset.Register("Engine.RealtimeDelay", () => Waits.Clear());

    /// <summary>Waiting delays (for tests and diagnostics).</summary>
    public static int PendingCount => Waits.Count;

    /// <summary>Completes in the first frame whose unscaled time reaches now + <paramref name="duration"/> (at least one frame).</summary>
    public static Task WaitAsync(TimeSpan duration, CancellationToken cancellation = default)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (!_registered)
        {
            _registered = true;
            EngineLoop.Register(FrameStage.Tweens, "Engine.RealtimeDelay", Tick);
        }
        var seconds = duration <= TimeSpan.Zero ? 0d : duration == TimeSpan.MaxValue ? double.PositiveInfinity : duration.TotalSeconds;
        var pending = new Pending { Deadline = Time.UnscaledElapsedDouble + seconds, Frame = Time.FrameCount };
        Waits.Add(pending);
        if (cancellation.CanBeCanceled)
            pending.Registration = cancellation.Register(() => MainThread.Post(() =>
            {
                if (Waits.Remove(pending)) pending.Source.TrySetCanceled(cancellation);
            }));
        return pending.Source.Task;
    }

    private static readonly List<Pending> Due = new();

    private static void Tick()
    {
        if (Waits.Count == 0) return;
        var now = Time.UnscaledElapsedDouble;
        Due.Clear();
        for (var i = 0; i < Waits.Count; i++)
            if (Waits[i].Frame < Time.FrameCount && Waits[i].Deadline <= now + 1e-9) Due.Add(Waits[i]);
        if (Due.Count == 0) return;
        foreach (var p in Due) Waits.Remove(p);
        foreach (var p in Due)
        {
            p.Registration.Dispose();
            p.Source.TrySetResult();
        }
        Due.Clear();
    }
}
