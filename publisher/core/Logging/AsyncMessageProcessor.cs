using System.Collections;
using System.Globalization;
using Engine.Logging;

namespace Nuvra.Sdk.Logging;

/// <summary>
/// Buffers messages under a short lock and pushes them in batches to its outputs from one thread-pool worker.
/// The worker sleeps on the lock for at most <see cref="ProcessingInterval"/> and is woken early when more than
/// <see cref="MaxMessageForForceProcessing"/> messages wait.
/// <para>
/// Stopping closes the buffer (later messages are refused), then waits for the worker to deliver everything it
/// had accepted. The wait is bounded only for an output that makes no progress: one push that takes longer than
/// <see cref="StopTimeout"/>. Such an output is given up on and left as it is; the messages still queued behind it
/// are dropped and reported. A backlog goes out in slices of at most <see cref="MaxBatchSize"/> messages, so a
/// busy output always shows progress.
/// </para>
/// </summary>
public sealed class AsyncMessageProcessor
{
    public const int MaxMessageForForceProcessing = 10;
    public static readonly TimeSpan ProcessingInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>How long a stop waits for one push to return before it gives up on that output.</summary>
    public static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The most messages handed to an output in one push.</summary>
    public const int MaxBatchSize = 4096;

    private readonly object _gate = new();
    private readonly ILogger _logger;
    private List<LogMessage> _buffer = new();
    private bool _closed;
    private Run? _run;
    private LogOutputList _outputs;
    private long _dropped;

    public AsyncMessageProcessor(LogOutputList? logOutputs, ILogger logger)
    {
        _outputs = logOutputs ?? new LogOutputList();
        _logger = logger;
    }

    public AsyncMessageProcessor(IEnumerable<ILogOutput>? logOutputs, ILogger logger)
        : this(new LogOutputList(logOutputs), logger) { }

    /// <summary>The outputs this processor pushes to; replaced as a whole.</summary>
    public LogOutputList LogOutputs
    {
        get => Volatile.Read(ref _outputs);
        set => Volatile.Write(ref _outputs, value ?? new LogOutputList());
    }

    public bool IsProcessing => Volatile.Read(ref _run) != null;

    /// <summary>Messages refused after a stop, or dropped behind an output that was given up on.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Told of each output this processor found unusable, so an owner can drop it everywhere else too.</summary>
    internal Action<ILogOutput>? OutputUnusable { get; set; }

    /// <summary>Queues a message; after a stop it is refused and counted (see <see cref="TryAdd"/>).</summary>
    public void Add(LogMessage message)
    {
        if (!TryAdd(message)) Interlocked.Increment(ref _dropped);
    }

    /// <summary>Queues a message unless the processor has been stopped; false means it was not taken.</summary>
    public bool TryAdd(LogMessage message)
    {
        lock (_gate)
        {
            if (_closed) return false;
            _buffer.Add(message);
            if (_buffer.Count > MaxMessageForForceProcessing) Monitor.Pulse(_gate);
            return true;
        }
    }

    /// <summary>Starts the worker (again after a stop); the returned task ends when the worker does.</summary>
    public Task StartProcessing()
    {
        Run run;
        lock (_gate)
        {
            if (_run != null) return Task.CompletedTask;
            _closed = false;
            run = new Run();
            run.Worker = Task.Run(() => Loop(run));
            Volatile.Write(ref _run, run);
        }
        return AwaitWorker(run.Worker);
    }

    private static async Task AwaitWorker(Task worker)
    {
        try
        {
            await worker.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>
    /// Refuses further messages and waits until the worker has delivered every accepted one. It waits on the pool
    /// task itself, never on the awaiting wrapper, which may need the main thread that is calling this.
    /// </summary>
    public void StopProcessing() => WaitForStop(RequestStop());

    /// <summary>Closes the buffer and wakes the worker; <see cref="WaitForStop"/> then waits for it.</summary>
    internal object? RequestStop()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
            return _run;
        }
    }

    /// <summary>
    /// Waits for the worker's drain (the token comes from <see cref="RequestStop"/>). Returns the output it gave up
    /// on, whose push did not return within <see cref="StopTimeout"/> and which must not be deinitialised while
    /// that push may still run; else none.
    /// </summary>
    internal ILogOutput? WaitForStop(object? stopToken)
    {
        ILogOutput? stuck = null;
        if (stopToken is not Run run)
        {
            // Never started: what was queued goes out from here.
            DrainHere();
            return null;
        }
        var progress = Interlocked.Read(ref run.PushesDone);
        while (!WaitFor(run.Worker, StopTimeout))
        {
            var now = Interlocked.Read(ref run.PushesDone);
            if (now != progress)
            {
                progress = now;
                continue;
            }
            lock (run)
            {
                // From here the worker starts no push: only the one running now may still touch its output.
                run.Abandoned = true;
                stuck = run.Pushing;
            }
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture,
                "Log output of type {0} took no messages for {1} s at shutdown; it is left as it is and the messages still queued are dropped.",
                stuck?.GetType().FullName ?? "(none)", StopTimeout.TotalSeconds));
            break;
        }
        lock (_gate)
        {
            if (ReferenceEquals(_run, run)) Volatile.Write(ref _run, null);
        }
        return stuck;
    }

    /// <summary>The stop's bound runs on the engine's wall clock (tests replace it).</summary>
    private static bool WaitFor(Task worker, TimeSpan timeout)
    {
        using var bound = new CancellationTokenSource(timeout, Engine.Time.WallClock);
        try
        {
            worker.Wait(bound.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return worker.IsCompleted;
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    private void Loop(Run run)
    {
        var spare = new List<LogMessage>();
        var slice = new Slice();
        while (true)
        {
            List<LogMessage> batch;
            lock (_gate)
            {
                while (_buffer.Count == 0 && !_closed) Monitor.Wait(_gate, ProcessingInterval);
                // Closed and drained: every accepted message is out.
                if (_buffer.Count == 0) return;
                batch = _buffer;
                _buffer = spare;
            }
            var delivered = Push(batch, slice, run);
            batch.Clear();
            spare = batch;
            if (!delivered)
            {
                lock (_gate)
                {
                    Interlocked.Add(ref _dropped, _buffer.Count);
                    _buffer.Clear();
                }
                return;
            }
        }
    }

    private void DrainHere()
    {
        List<LogMessage> batch;
        lock (_gate)
        {
            if (_buffer.Count == 0) return;
            batch = _buffer;
            _buffer = new List<LogMessage>();
        }
        Push(batch, new Slice(), null);
    }

    /// <summary>
    /// Pushes outside the lock, slice by slice, each slice to the outputs from last to first. False when the run
    /// was given up on (the rest of the batch is dropped).
    /// </summary>
    private bool Push(List<LogMessage> batch, Slice slice, Run? run)
    {
        for (var start = 0; start < batch.Count; start += MaxBatchSize)
        {
            IEnumerable<LogMessage> part = batch;
            if (batch.Count > MaxBatchSize) part = slice.Over(batch, start, Math.Min(MaxBatchSize, batch.Count - start));
            var outputs = LogOutputs;
            var items = outputs.Items;
            for (var i = items.Length - 1; i >= 0; i--)
            {
                if (!PushTo(outputs, items[i], part, run))
                {
                    Interlocked.Add(ref _dropped, batch.Count - start);
                    return false;
                }
            }
        }
        return true;
    }

    private bool PushTo(LogOutputList outputs, ILogOutput output, IEnumerable<LogMessage> messages, Run? run)
    {
        if (run != null)
        {
            lock (run)
            {
                if (run.Abandoned) return false;
                run.Pushing = output;
            }
        }
        try
        {
            output.Push(messages);
        }
        catch (LogOutputUnusableException e)
        {
            outputs.Remove(output);
            _logger.LogError("Log output of type " + output.GetType().FullName + " threw a LogOutputUnusableException, removing it from log output list.", e);
            try { OutputUnusable?.Invoke(output); }
            catch (Exception failure) { EngineLog.Exception(failure); }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            if (run != null)
            {
                lock (run) run.Pushing = null;
                Interlocked.Increment(ref run.PushesDone);
            }
        }
        return true;
    }

    /// <summary>One worker's life: its task, the push in progress and whether a stop gave up on it.</summary>
    private sealed class Run
    {
        public Task Worker = Task.CompletedTask;
        public ILogOutput? Pushing;
        public bool Abandoned;
        public long PushesDone;
    }

    /// <summary>A window over part of a batch, reused from push to push (outputs read it during the push only).</summary>
    private sealed class Slice : IReadOnlyList<LogMessage>
    {
        private List<LogMessage> _list = new();
        private int _start;
        private int _count;

        public Slice Over(List<LogMessage> list, int start, int count)
        {
            _list = list;
            _start = start;
            _count = count;
            return this;
        }

        public int Count => _count;

        public LogMessage this[int index] => (uint)index < (uint)_count ? _list[_start + index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<LogMessage> GetEnumerator()
        {
            for (var i = 0; i < _count; i++) yield return _list[_start + i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
