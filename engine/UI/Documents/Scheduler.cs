using Engine.Logging;

namespace Engine.UI.Documents;

/// <summary>
/// Actions an element runs on its document's ticks (once per frame, on unscaled time, so documents keep
/// going while the game is paused): once, every tick, or every N milliseconds, until stopped.
/// </summary>
public sealed class Scheduler
{
    private readonly List<ScheduledItem> _items = new();

    /// <summary>Runs <paramref name="action"/> at the next tick; chain <see cref="ScheduledItem.Every"/> to repeat it.</summary>
    public ScheduledItem Execute(Action action)
    {
        var item = new ScheduledItem(action);
        _items.Add(item);
        return item;
    }

    public int ActiveCount => _items.Count(i => i.IsActive);

    internal void Tick(double nowMs)
    {
        if (_items.Count == 0) return;
        // Items added while ticking wait for the next tick.
        var count = _items.Count;
        var stopped = false;
        for (var i = 0; i < count; i++)
        {
            _items[i].Tick(nowMs);
            stopped |= _items[i].IsStopped;
        }
        if (stopped) _items.RemoveAll(i => i.IsStopped);
    }
}

/// <summary>A scheduled action; settings chain (<c>Execute(a).Every(100).Until(done)</c>).</summary>
public sealed class ScheduledItem
{
    private readonly Action _action;
    private long _intervalMs = -1;
    private long _delayMs;
    private Func<bool>? _until;
    private double _next = double.NaN;

    internal ScheduledItem(Action action) => _action = action;

    public bool IsPaused { get; private set; }
    public bool IsStopped { get; private set; }
    public bool IsActive => !IsPaused && !IsStopped;
    public int RunCount { get; private set; }

    /// <summary>Repeats every <paramref name="ms"/> milliseconds; 0 repeats every tick.</summary>
    public ScheduledItem Every(long ms)
    {
        _intervalMs = Math.Max(0, ms);
        return this;
    }

    /// <summary>Waits this long before the first run.</summary>
    public ScheduledItem StartingIn(long ms)
    {
        _delayMs = Math.Max(0, ms);
        _next = double.NaN;
        return this;
    }

    /// <summary>Stops for good (without running) at the first tick the condition holds.</summary>
    public ScheduledItem Until(Func<bool> condition)
    {
        _until = condition;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public void Stop() => IsStopped = true;

    internal void Tick(double nowMs)
    {
        if (!IsActive) return;
        // The first tick that sees the item fixes its schedule.
        if (double.IsNaN(_next)) _next = nowMs + _delayMs;
        if (_until != null && _until())
        {
            IsStopped = true;
            return;
        }
        if (nowMs + 1e-6 < _next) return;
        RunCount++;
        try { _action(); }
        catch (Exception e) { EngineLog.Exception(e); }
        if (_intervalMs < 0)
        {
            IsStopped = true;
            return;
        }
        _next += _intervalMs;
        // After a long frame, run once and keep the rhythm from now rather than catching up in a burst.
        if (_next <= nowMs) _next = nowMs + _intervalMs;
    }
}
