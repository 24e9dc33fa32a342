using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Support;

/// <summary>
/// Records what it receives and signals waiting tests. The type scan also creates it (with no arguments) for
/// every factory, where it only collects messages nobody reads.
/// </summary>
public class CaptureLogOutput : ILogOutput
{
    private readonly object _gate = new();
    private readonly List<LogMessage> _messages = new();
    private readonly List<string> _events = new();

    public IReadOnlyList<LogMessage> Messages
    {
        get { lock (_gate) return _messages.ToArray(); }
    }

    /// <summary>"init", "push:N" and "deinit", in order.</summary>
    public IReadOnlyList<string> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public int PushCount { get; private set; }

    public virtual void Initialize()
    {
        lock (_gate) _events.Add("init");
    }

    public virtual void Deinitialize()
    {
        lock (_gate) _events.Add("deinit");
    }

    public virtual void Push(IEnumerable<LogMessage> messages)
    {
        lock (_gate)
        {
            var before = _messages.Count;
            _messages.AddRange(messages);
            PushCount++;
            _events.Add("push:" + (_messages.Count - before));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until at least <paramref name="count"/> messages arrived; the time-out is only a guard.</summary>
    public bool WaitForCount(int count, int guardMilliseconds = 10_000)
    {
        var deadline = Environment.TickCount64 + guardMilliseconds;
        lock (_gate)
        {
            while (_messages.Count < count)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)left);
            }
            return true;
        }
    }

    public IEnumerable<string> Texts => Messages.Select(m => m.Message);
}
