using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Publisher.Tests.Support;

/// <summary>A fake clock that reports every timer created on it, so a test can advance exactly when a wait begins.</summary>
public sealed class RecordingTimeProvider : FakeTimeProvider
{
    private readonly BlockingCollection<TimeSpan> _timers = new();

    public List<TimeSpan> Created { get; } = new();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = base.CreateTimer(callback, state, dueTime, period);
        lock (Created) Created.Add(dueTime);
        _timers.Add(dueTime);
        return timer;
    }

    /// <summary>The due time of the next timer created that matches; the guard only fails the test.</summary>
    public TimeSpan NextTimer(Func<TimeSpan, bool> match)
    {
        while (_timers.TryTake(out var due, TimeSpan.FromSeconds(10)))
        {
            if (match(due)) return due;
        }
        throw new TimeoutException("No matching timer was created.");
    }
}
