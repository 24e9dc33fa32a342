using Engine.Logging;

namespace Nuvra.Sdk.Logging;

/// <summary>
/// Buffers messages under a short lock and pushes them in batches to its outputs from one thread-pool worker.
/// The worker sleeps on the lock for at most <see cref="ProcessingInterval"/> and is woken early when more than
/// <see cref="MaxMessageForForceProcessing"/> messages wait.
/// </summary>
public sealed class AsyncMessageProcessor
{
    public const int MaxMessageForForceProcessing = 10;
    public static readonly TimeSpan ProcessingInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>How long <see cref="StopProcessing"/> waits for the worker's last flush.</summary>
    public static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly ILogger _logger;
    private List<LogMessage> _buffer = new();
    private CancellationTokenSource? _cancellation;
    private Task? _worker;
    private LogOutputList _outputs;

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

    public bool IsProcessing => _worker != null;

    /// <summary>Told of each output this processor found unusable, so an owner can drop it everywhere else too.</summary>
    internal Action<ILogOutput>? OutputUnusable { get; set; }

    public void Add(LogMessage message)
    {
        lock (_gate)
        {
            _buffer.Add(message);
            if (_buffer.Count > MaxMessageForForceProcessing) Monitor.Pulse(_gate);
        }
    }

    /// <summary>Starts the worker; the returned task ends when the worker does.</summary>
    public Task StartProcessing()
    {
        if (_worker != null) return Task.CompletedTask;
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        var token = cancellation.Token;
        // No token for the start itself: a worker cancelled before it ran must still make its last flush.
        _worker = Task.Run(() => Loop(token));
        return AwaitWorker(_worker, cancellation);
    }

    private async Task AwaitWorker(Task worker, CancellationTokenSource cancellation)
    {
        try
        {
            await worker.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        finally
        {
            // Whoever clears the source disposes it: this wrapper when the worker ended by itself, else StopProcessing.
            if (Interlocked.CompareExchange(ref _cancellation, null, cancellation) == cancellation) cancellation.Dispose();
        }
    }

    /// <summary>
    /// Cancels the worker and waits (bounded) for its last flush. It waits on the pool task itself, never on the
    /// awaiting wrapper, which may need the main thread that is calling this.
    /// </summary>
    public void StopProcessing()
    {
        var worker = _worker;
        if (worker == null) return;
        var cancellation = Interlocked.Exchange(ref _cancellation, null);
        try { cancellation?.Cancel(); }
        catch (ObjectDisposedException) { }
        lock (_gate) Monitor.PulseAll(_gate);
        try { worker.Wait(StopTimeout); }
        catch (AggregateException) { }
        cancellation?.Dispose();
        _worker = null;
    }

    private void Loop(CancellationToken token)
    {
        var flush = new List<LogMessage>();
        try
        {
            while (!token.IsCancellationRequested)
            {
                lock (_gate)
                {
                    while (_buffer.Count == 0 && !token.IsCancellationRequested)
                        Monitor.Wait(_gate, ProcessingInterval);
                }
                flush = Flush(flush);
            }
        }
        catch (ThreadInterruptedException)
        {
        }
        // What arrived between the last flush and the cancellation still goes out.
        Flush(flush);
    }

    /// <summary>Swaps the buffer under the lock, then pushes outside it, to the outputs from last to first.</summary>
    private List<LogMessage> Flush(List<LogMessage> spare)
    {
        List<LogMessage> batch;
        lock (_gate)
        {
            if (_buffer.Count == 0) return spare;
            batch = _buffer;
            _buffer = spare;
        }
        var outputs = LogOutputs;
        var items = outputs.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            var output = items[i];
            try
            {
                output.Push(batch);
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
        }
        batch.Clear();
        return batch;
    }
}
