/*
 * Gives the time since construction minus paused spans, which the pause event adds up under the
 * lock that readers also take, until disposal detaches the handler from the static event.
 */
using Engine.Hosting;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>Measures time on a <see cref="TimeProvider"/>, leaving out the spans while the application is paused.</summary>
internal sealed class ForegroundStopwatch : IDisposable
{
    private readonly object _gate = new();
    private readonly TimeProvider _time;
    private readonly long _start;
    private long _pausedTicks;
    /// <summary>
    /// Holds the timestamp at which the current pause began, or -1 while the application runs.
    /// </summary>
    private long _pausedSince = -1;

    public ForegroundStopwatch(TimeProvider time)
    {
        _time = time;
        _start = time.GetTimestamp();
        if (Application.IsPaused) _pausedSince = _start;
        Application.PauseChanged += OnPauseChanged;
    }

    public TimeSpan Elapsed
    {
        get
        {
            lock (_gate)
            {
                var now = _time.GetTimestamp();
                // A pause still open counts up to now: with start 0, 10 ticks banked and a pause
                // since 40, a read at 100 gives 100 - (10 + 60) = 30 ticks.
                var paused = _pausedTicks + (_pausedSince >= 0 ? now - _pausedSince : 0);
                var ticks = now - _start - paused;
                return TimeSpan.FromSeconds((double)ticks / _time.TimestampFrequency);
            }
        }
    }

    private void OnPauseChanged(bool paused)
    {
        lock (_gate)
        {
            var now = _time.GetTimestamp();
            // A repeated notification of the same state changes nothing, so one pause is not
            // counted twice.
            if (paused && _pausedSince < 0) _pausedSince = now;
            else if (!paused && _pausedSince >= 0)
            {
                _pausedTicks += now - _pausedSince;
                _pausedSince = -1;
            }
        }
    }

    public void Dispose() => Application.PauseChanged -= OnPauseChanged;
}
