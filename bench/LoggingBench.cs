/*
 * Logs the same short text through the SDK's log stream and through Serilog's async sink, and
 * reports cost per call, bytes per call and delivered messages per second. `Measure` builds one
 * side, releases its producer threads together and waits on a shared `Counter` until the sink has
 * received the full number, so throughput includes delivery. `MeasureShutdown` tests the SDK
 * stream alone: it holds a file output closed while a backlog builds, then times the shutdown and
 * counts the lines that reached the file. The private outputs, sink and configuration handle exist
 * to feed these two methods.
 */
using System.Diagnostics;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Logging;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Bench;

/// <summary>
/// The publisher's logging pipeline against Serilog's async sink, same message, same counting sink, measured in
/// the same run: caller cost, allocation and end-to-end throughput for 1 and 4 producer threads.
/// </summary>
public sealed class LoggingBench : IBenchGroup
{
    private const int Messages = 1_000_000;
    private const int Repeats = 3;
    /// <summary>
    /// Must not be empty: both counting sinks skip empty messages, so `Done` would never be set and
    /// `Measure` would wait forever.
    /// </summary>
    private const string Text = "Battle wave finished";

    public string Name => "logging";

    public void Run(Report report)
    {
        // Warm both sides up (JIT, pools) before measuring.
        Measure(Side.Pipeline, 1, 200_000);
        Measure(Side.Serilog, 1, 200_000);

        var results = new Dictionary<(Side, int), Result>();
        foreach (var threads in new[] { 1, 4 })
        {
            foreach (var side in new[] { Side.Pipeline, Side.Serilog })
            {
                var runs = Enumerable.Range(0, Repeats).Select(_ => Measure(side, threads, Messages)).OrderBy(r => r.MessagesPerSecond).ToList();
                // The runs are sorted by throughput, so index 1 of 3 is the median. Call cost and
                // bytes come from that same run and are not medians of their own.
                results[(side, threads)] = runs[Repeats / 2];
            }
        }

        foreach (var threads in new[] { 1, 4 })
        {
            foreach (var side in new[] { Side.Pipeline, Side.Serilog })
            {
                var r = results[(side, threads)];
                var prefix = side == Side.Pipeline ? "pipeline" : "serilog";
                report.Figure($"{prefix}_call_ns_{threads}t", r.CallNanoseconds, "ns/call");
                report.Figure($"{prefix}_bytes_per_call_{threads}t", r.BytesPerCall, "B/call");
                report.Figure($"{prefix}_throughput_{threads}t", r.MessagesPerSecond, "msg/s");
            }
        }
        var shutdowns = Enumerable.Range(0, Repeats).Select(_ => MeasureShutdown(Messages)).OrderBy(r => r.Milliseconds).ToList();
        report.Figure("shutdown_ms", shutdowns[Repeats / 2].Milliseconds, "ms");
        report.Figure("shutdown_ms_min", shutdowns[0].Milliseconds, "ms");
        report.Figure("shutdown_ms_max", shutdowns[^1].Milliseconds, "ms");
        // The worst run, not the median, so a loss in a single run still shows.
        report.Figure("lost_at_shutdown", shutdowns.Max(r => r.Lost), "messages");
        // Both ratios are turned so that above 1 favours the pipeline: throughput is pipeline over
        // Serilog, call cost Serilog over pipeline. Calls of 50 ns against 100 ns give 2.
        report.Figure("throughput_ratio_vs_serilog", results[(Side.Pipeline, 4)].MessagesPerSecond / results[(Side.Serilog, 4)].MessagesPerSecond, "x");
        report.Figure("call_cost_ratio_vs_serilog", results[(Side.Serilog, 4)].CallNanoseconds / results[(Side.Pipeline, 4)].CallNanoseconds, "x");
    }

    private enum Side { Pipeline, Serilog }

    private readonly record struct Result(double CallNanoseconds, double BytesPerCall, double MessagesPerSecond);

    private static Result Measure(Side side, int threads, int total)
    {
        var perThread = total / threads;
        // Rounds down to what the threads will really send: 10 messages on 4 threads become 2
        // each, 8 in all. The counter's target must equal that number, or the wait for `Done`
        // would not end.
        total = perThread * threads;
        var counter = new Counter(total);
        Action<int> logOne;
        Action shutdown;
        if (side == Side.Pipeline)
        {
            var handle = new BenchConfigHandle(new LoggerConfig());
            var stream = new FilteredLogStream(handle, new ILogOutput[] { new CountingOutput(counter) });
            stream.Initialize();
            Nuvra.Sdk.Logging.ILogger logger = new StreamLogger(stream, "Games.Scripts.Battle.BattleController");
            logOne = _ => logger.LogInfo(Text);
            shutdown = stream.Deinitialize;
        }
        else
        {
            // With `blockWhenFull` a caller waits when the async buffer is full. The alternative,
            // dropping events, would leave the counter short of its target and hang the run.
            var logger = new LoggerConfiguration()
                .MinimumLevel.Information()
                .WriteTo.Async(a => a.Sink(new CountingSink(counter)), blockWhenFull: true)
                .CreateLogger();
            logOne = _ => logger.Information(Text);
            shutdown = logger.Dispose;
        }

        // Clears garbage left by earlier runs before timing; the second collection reclaims
        // objects whose finalizers have just run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var go = new ManualResetEventSlim();
        var callTicks = new long[threads];
        var producers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Producers park here until the gate opens, so they start logging together and the
            // creation of the threads is not timed.
            go.Wait();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < perThread; i++) logOne(i);
            // Each thread writes only its own slot, so no lock is needed; the slots are read after
            // the joins.
            callTicks[t] = sw.ElapsedTicks;
        })).ToList();
        producers.ForEach(p => p.Start());

        // Counts all threads, so allocations made by background delivery are charged to the calls
        // as well.
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var wall = Stopwatch.StartNew();
        go.Set();
        producers.ForEach(p => p.Join());
        // The producers finish when everything is queued, not when it is delivered. Waiting for
        // the last arrival makes the elapsed time end to end, and shutdown comes after it,
        // untimed.
        counter.Done.Wait();
        var elapsed = wall.Elapsed.TotalSeconds;
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        shutdown();

        // Mean ticks per producer, turned into nanoseconds and divided by that producer's calls.
        // With 4 threads sending 250,000 each, a mean of 0.05 s gives 200 ns per call.
        var callNs = callTicks.Average() * 1e9 / Stopwatch.Frequency / perThread;
        return new Result(callNs, (double)allocated / total, total / elapsed);
    }

    /// <summary>
    /// Queues <paramref name="total"/> messages for a file output that takes nothing until they are all queued,
    /// then shuts the stream down: how long the shutdown takes, and how many queued messages never reached the file.
    /// </summary>
    private static (double Milliseconds, long Lost) MeasureShutdown(int total)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vt-bench-log-{Environment.ProcessId}.txt");
        var output = new FileOutput(path);
        var stream = new FilteredLogStream(new BenchConfigHandle(new LoggerConfig()), new ILogOutput[] { output });
        stream.Initialize();
        Nuvra.Sdk.Logging.ILogger logger = new StreamLogger(stream, "Games.Scripts.Battle.BattleController");
        logger.LogInfo(Text);
        // Waits until the first message is inside `Push`, which then blocks on `Open`, so the
        // later messages pile up behind it. This relies on the stream pushing from another thread;
        // otherwise the first `LogInfo` would never return.
        output.InPush.Wait();
        // Starts at 1 because the first message has already been sent.
        for (var i = 1; i < total; i++) logger.LogInfo(Text);
        // Started before the output is released, so writing out the backlog counts towards the
        // shutdown time.
        var clock = Stopwatch.StartNew();
        output.Open.Set();
        stream.Deinitialize();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        // Counted only after deinitialisation, since the writer is buffered and disposing it
        // flushes the rest. The text has no line break, so one line is one message.
        long lines = 0;
        using (var reader = new StreamReader(path))
        {
            while (reader.ReadLine() != null) lines++;
        }
        File.Delete(path);
        return (elapsed, total - lines);
    }

    /// <summary>
    /// One line per message, buffered; closed at deinitialisation (a later push fails). Its first push waits for
    /// <see cref="Open"/>, so the backlog builds up behind it.
    /// </summary>
    private sealed class FileOutput : ILogOutput
    {
        private readonly StreamWriter _writer;

        public FileOutput(string path) => _writer = new StreamWriter(path, append: false);

        public ManualResetEventSlim InPush { get; } = new();
        public ManualResetEventSlim Open { get; } = new();

        public void Initialize() { }

        public void Deinitialize() => _writer.Dispose();

        public void Push(IEnumerable<LogMessage> messages)
        {
            // Both events are manual-reset and stay set, so only pushes made before `Open` is set
            // are held up.
            InPush.Set();
            Open.Wait();
            foreach (var m in messages) _writer.WriteLine(m.Message);
        }
    }

    /// <summary>Counts delivered messages and signals when all have arrived.</summary>
    private sealed class Counter
    {
        private readonly long _target;
        private long _count;

        public Counter(long target) => _target = target;

        public ManualResetEventSlim Done { get; } = new();

        public void Add(long n)
        {
            // The interlocked add returns the new total, so concurrent calls cannot miss the
            // target. The comparison is `>=` because a batch may step past the exact number.
            if (Interlocked.Add(ref _count, n) >= _target) Done.Set();
        }
    }

    private sealed class CountingOutput : ILogOutput
    {
        private readonly Counter _counter;

        public CountingOutput(Counter counter) => _counter = counter;

        public void Initialize() { }
        public void Deinitialize() { }

        public void Push(IEnumerable<LogMessage> messages)
        {
            long n = 0;
            foreach (var m in messages)
            {
                if (m.Message.Length > 0) n++;
            }
            // One add per batch, whereas the Serilog sink below adds once per event.
            _counter.Add(n);
        }
    }

    private sealed class CountingSink : ILogEventSink
    {
        private readonly Counter _counter;

        public CountingSink(Counter counter) => _counter = counter;

        public void Emit(LogEvent logEvent)
        {
            if (logEvent.MessageTemplate.Text.Length > 0) _counter.Add(1);
        }
    }

    /// <summary>A configuration handle of the bench's own: the value never changes.</summary>
    private sealed class BenchConfigHandle : IConfigHandle<LoggerConfig>
    {
        public BenchConfigHandle(LoggerConfig config) => Config = config;

        /// <summary>
        /// Subscribers are discarded: the configuration is fixed, so there is never an update to
        /// announce.
        /// </summary>
        public event Action? UpdateAvailable { add { } remove { } }
        public LoggerConfig Config { get; }
        public bool IsUpToDate => true;
        public void UpdateConfig() { }
    }
}
