using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Publisher.Tests.Support;

/// <summary>
/// A fake clock that lists the timers created on it. <see cref="AdvancePending"/> moves time past each new timer
/// that a rule accepts, so a test passes exactly the waits it means to.
/// </summary>
public sealed class SteppingClock : FakeTimeProvider
{
    private readonly ConcurrentQueue<TimeSpan> _fresh = new();
    private readonly List<TimeSpan> _created = new();

    public SteppingClock() : base(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero)) { }

    /// <summary>Every timer's due time, in creation order.</summary>
    public IReadOnlyList<TimeSpan> Created
    {
        get { lock (_created) return _created.ToArray(); }
    }

    /// <summary>The waits passed by <see cref="AdvancePending"/>, in order.</summary>
    public List<TimeSpan> Passed { get; } = new();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = base.CreateTimer(callback, state, dueTime, period);
        lock (_created) _created.Add(dueTime);
        _fresh.Enqueue(dueTime);
        return timer;
    }

    public void AdvancePending(Func<TimeSpan, bool> rule)
    {
        while (_fresh.TryDequeue(out var due))
        {
            if (due == Timeout.InfiniteTimeSpan || !rule(due)) continue;
            Passed.Add(due);
            Advance(due);
        }
    }

    /// <summary>The retry waits of the live-ops client (3.25 s and 4.5 s), not its 2 s attempt time-outs.</summary>
    public static bool RetryWaits(TimeSpan due) => due > TimeSpan.FromSeconds(3);

    public static bool Everything(TimeSpan due) => true;
}
