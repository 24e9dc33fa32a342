using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Engine.Logging;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Logging;

/// <summary>
/// Filters messages by category against <see cref="LoggerConfig"/>, captures stacks where asked and hands each
/// message to the regular or the discarded-log processor. Messages logged before <see cref="Initialize"/> are
/// queued and replayed in order.
/// </summary>
public sealed class FilteredLogStream : ILogStream
{
    /// <summary>Frames of this class between the caller's logger and the capture: capture, DoLog or SaveForLater, Log.</summary>
    private const int PlumbingFrames = 3;

    private const string EarlyNotice = "Logging before initialization, the logs will be processed after the log factory is initialized.";
    private const string LateNotice = "Logging after shutdown: messages go straight to the engine log.";

    private readonly IConfigHandle<LoggerConfig> _configHandle;
    private readonly LogOutputList _outputs;
    private readonly ConcurrentQueue<LogMessage> _earlyQueue = new();
    private readonly object _earlyGate = new();
    private readonly AsyncMessageProcessor _processor;
    private readonly AsyncMessageProcessor _discardedProcessor;
    private readonly ILogger _logger;
    private readonly bool _isEditor;
    private bool _earlyNoticeWritten;
    private volatile bool _initialized;
    // True while messages must go through the early queue: until the replay has emptied it.
    private volatile bool _queueing = true;
    private int _initializeCalled;
    // Set once by Deinitialize: from then on messages go straight to the engine log.
    private volatile bool _shutDown;
    private int _lateNoticeWritten;
    private volatile Settings _settings = Settings.Default;

    public FilteredLogStream(IConfigHandle<LoggerConfig> configHandle, IEnumerable<ILogOutput> outputs)
    {
        _configHandle = configHandle ?? throw new ArgumentNullException(nameof(configHandle));
        _isEditor = ApplicationInfo.IsEditor;
        var list = (outputs ?? Array.Empty<ILogOutput>()).ToList();
        // In the editor the console is written directly at log time.
        if (_isEditor) list.RemoveAll(o => o is ConsoleLogOutput);
        _outputs = new LogOutputList(list);
        _logger = new StreamLogger(this, typeof(FilteredLogStream).FullName);
        _processor = new AsyncMessageProcessor(_outputs, _logger);
        _discardedProcessor = new AsyncMessageProcessor(new LogOutputList(), _logger);
        _processor.OutputUnusable = DropOutput;
        _discardedProcessor.OutputUnusable = DropOutput;
        _configHandle.UpdateAvailable += UpdateConfigAndFilter;
        UpdateConfigAndFilter();
    }

    public IReadOnlyList<ILogOutput> Outputs => _outputs.Items;
    public bool IsInitialized => _initialized;
    public LogFilter CurrentFilter => _settings.Filter;
    internal AsyncMessageProcessor Processor => _processor;
    internal AsyncMessageProcessor DiscardedProcessor => _discardedProcessor;

    /// <summary>Adopts the handle's latest value; a missing value or member counts as its default.</summary>
    private void UpdateConfigAndFilter()
    {
        _configHandle.UpdateConfig();
        var settings = Settings.From(_configHandle.Config);
        var discardTypes = settings.DiscardedOutputTypes;
        _discardedProcessor.LogOutputs = new LogOutputList(_outputs.Items.Where(o => Array.IndexOf(discardTypes, o.GetType()) >= 0));
        _settings = settings;
    }

    /// <summary>An output found unusable by either processor receives nothing more from any path.</summary>
    private void DropOutput(ILogOutput output)
    {
        _outputs.Remove(output);
        _processor.LogOutputs.Remove(output);
        _discardedProcessor.LogOutputs.Remove(output);
    }

    /// <summary>
    /// Initialises the outputs from the last to the first; one that fails is logged and removed. Any other error
    /// than <see cref="LogOutputUnusableException"/> is rethrown, but only after the workers have started and the
    /// early queue has been replayed, so later messages are never stranded.
    /// </summary>
    public void Initialize()
    {
        if (_shutDown) throw new InvalidOperationException("This log stream has been shut down; a new StreamLoggerFactory is needed to log through outputs again.");
        if (Interlocked.Exchange(ref _initializeCalled, 1) != 0) return;
        ExceptionDispatchInfo? failure = null;
        try
        {
            var items = _outputs.Items;
            for (var i = items.Length - 1; i >= 0; i--)
            {
                try
                {
                    items[i].Initialize();
                }
                catch (Exception e)
                {
                    if (e is not LogOutputUnusableException) failure ??= ExceptionDispatchInfo.Capture(e);
                    _logger.LogError("Cannot initialize log output of type " + items[i].GetType().FullName, e);
                    _outputs.Remove(items[i]);
                }
            }
        }
        finally
        {
            // The discarded-log list was chosen from the outputs before some may have been removed.
            var discardTypes = _settings.DiscardedOutputTypes;
            _discardedProcessor.LogOutputs = new LogOutputList(_outputs.Items.Where(o => Array.IndexOf(discardTypes, o.GetType()) >= 0));
            _ = _processor.StartProcessing();
            _ = _discardedProcessor.StartProcessing();
            _initialized = true;
            Replay();
        }
        failure?.Throw();
    }

    /// <summary>
    /// Replays the early queue. Ending the replay and a caller's check-and-enqueue share one lock, so a message
    /// logged while the last early one is delivered cannot be stranded in the queue.
    /// </summary>
    private void Replay()
    {
        while (true)
        {
            LogMessage? message;
            lock (_earlyGate)
            {
                if (!_earlyQueue.TryDequeue(out message))
                {
                    _queueing = false;
                    return;
                }
            }
            DoLog(message, canUseCurrentStack: false);
        }
    }

    /// <summary>
    /// Shuts the stream down: both workers deliver every message they had accepted (they stop together), then the
    /// outputs are deinitialised, except one that a worker gave up on while it was still being pushed to. Later
    /// messages go straight to the engine log; the stream cannot be initialised again.
    /// </summary>
    public void Deinitialize()
    {
        List<LogMessage> early;
        lock (_earlyGate)
        {
            if (_shutDown) return;
            _shutDown = true;
            _queueing = false;
            // Never initialised: the early messages have no output left but the engine log.
            early = _initialized ? new List<LogMessage>() : _earlyQueue.ToList();
            if (!_initialized) _earlyQueue.Clear();
        }
        foreach (var message in early) WriteAfterShutdown(message, canUseCurrentStack: false);
        var discardedStop = _discardedProcessor.RequestStop();
        var regularStop = _processor.RequestStop();
        var stuck = new[] { _discardedProcessor.WaitForStop(discardedStop), _processor.WaitForStop(regularStop) };
        foreach (var output in _outputs.Items)
        {
            if (Array.IndexOf(stuck, output) >= 0) continue;
            try { output.Deinitialize(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }

    public bool IsShutDown => _shutDown;

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogMessage message)
    {
        if (!_queueing)
        {
            DoLog(message, canUseCurrentStack: true);
            return;
        }
        lock (_earlyGate)
        {
            if (_queueing)
            {
                SaveForLater(message);
                return;
            }
        }
        DoLog(message, canUseCurrentStack: true);
    }

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    private void SaveForLater(LogMessage message)
    {
        if (!_earlyNoticeWritten)
        {
            _earlyNoticeWritten = true;
            EngineLog.Info(EarlyNotice);
        }
        message.StackTrace = CreateMessageStackTrace(message.Level);
        _earlyQueue.Enqueue(message);
    }

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    private void DoLog(LogMessage message, bool canUseCurrentStack)
    {
        if (_shutDown)
        {
            WriteAfterShutdown(message, canUseCurrentStack);
            return;
        }
        var settings = _settings;
        if (!_isEditor && _outputs.Count == 0)
        {
            ConsoleLogOutput.Write(message, canUseCurrentStack, settings.Prefix);
            return;
        }
        var discarded = settings.Filter.IsDiscarded(message);
        var processor = discarded ? _discardedProcessor : _processor;
        if (_isEditor && (!discarded || settings.ConsoleGetsDiscarded))
            ConsoleLogOutput.Write(message, canUseCurrentStack, settings.Prefix);
        if (processor.LogOutputs.Count == 0) return;
        if (canUseCurrentStack) message.StackTrace = CreateMessageStackTrace(message.Level);
        // Refused only once a shutdown has closed the processor.
        if (!processor.TryAdd(message)) WriteAfterShutdown(message, canUseCurrentStack: false);
    }

    /// <summary>
    /// After shutdown nothing is kept: a message the filter keeps goes to the engine log (the notice once), one it
    /// discards is dropped.
    /// </summary>
    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteAfterShutdown(LogMessage message, bool canUseCurrentStack)
    {
        var settings = _settings;
        if (settings.Filter.IsDiscarded(message)) return;
        if (Interlocked.Exchange(ref _lateNoticeWritten, 1) == 0) EngineLog.Info(LateNotice);
        ConsoleLogOutput.Write(message, canUseCurrentStack, settings.Prefix);
    }

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    private StackTrace? CreateMessageStackTrace(LogLevel level)
    {
        var options = _settings;
        if (_isEditor) return new StackTrace(PlumbingFrames, true);
        return options.StackLevels.Includes(level) ? new StackTrace(PlumbingFrames, options.StackFileInfo) : null;
    }

    /// <summary>One immutable view of the configuration, swapped whole so that callers on other threads see it consistently.</summary>
    private sealed class Settings
    {
        public static readonly Settings Default = From(null);

        public required LogFilter Filter { get; init; }
        public required LogLevels StackLevels { get; init; }
        public required bool StackFileInfo { get; init; }
        public required bool Prefix { get; init; }
        public required Type[] DiscardedOutputTypes { get; init; }
        public required bool ConsoleGetsDiscarded { get; init; }

        public static Settings From(LoggerConfig? config)
        {
            // A patch may null any member (or the whole value); each then counts as its constructor default.
            config ??= new LoggerConfig();
            var filter = config.LogFilter ?? new LogFilter();
            var stack = config.StackTraceOptions ?? new StackTraceOptions();
            var discarded = (config.OutputsForDiscardedLogs ?? Array.Empty<Type>()).Where(t => t != null).ToArray();
            return new Settings
            {
                Filter = filter,
                StackLevels = stack.LogLevelsWithStackTrace,
                StackFileInfo = stack.EnableFileInfo,
                Prefix = config.PrefixLogMessageWithItsCategory,
                DiscardedOutputTypes = discarded,
                ConsoleGetsDiscarded = Array.IndexOf(discarded, typeof(ConsoleLogOutput)) >= 0,
            };
        }
    }
}
