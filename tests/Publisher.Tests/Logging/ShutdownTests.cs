/*
 * Drives the asynchronous log pipeline into shutdown at chosen moments, with real worker threads
 * and a fake wall clock. Messages enter through a StreamLogger or directly through
 * AsyncMessageProcessor.Add, and a test output can hold the worker inside Push while a backlog
 * builds. Two controls then decide the outcome: the output's gate says when a push returns, and
 * advancing the clock by StopTimeout says when a stop has waited long enough. A stop blocks its
 * caller, so tests that must act during one run it on a separate thread.
 */
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Logging;

/// <summary>
/// Shutting the pipeline down: every accepted message is delivered, a busy output is waited for and a stuck one
/// given up on (on a fake clock), no output is written after it is deinitialised, and later messages are not kept.
/// </summary>
public sealed class ShutdownTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host, clock and folder are not
    /// shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SteppingClock _clock = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("log-shutdown-").FullName;

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the clock is
    /// installed. It must be in place before a test starts a stop, because WaitForStopBounds looks
    /// for the stop's timeouts in _clock.Created.
    /// </summary>
    public ShutdownTests() => Engine.Time.WallClock = _clock;

    public void Dispose()
    {
        _host.Dispose();
        // An IOException, such as one from a file still in use, must not fail a test whose
        // assertions have passed. Other exceptions still surface.
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    private static LogMessage Info(string text) => new(text, LogLevel.Info);

    /// <summary>
    /// One line per message. Its first push waits until <see cref="Open"/> is set, so a backlog builds behind it.
    /// A push after <see cref="Deinitialize"/> is recorded. Inert when the type scan makes it.
    /// </summary>
    public sealed class LineFileOutput : ILogOutput
    {
        /// <summary>
        /// Null in an instance made by the parameterless constructor, which makes Push return
        /// without writing.
        /// </summary>
        private readonly StreamWriter? _writer;
        /// <summary>
        /// Volatile because the thread that deinitializes sets it while the worker's Push reads it.
        /// </summary>
        private volatile bool _deinitialized;

        public LineFileOutput() { }

        public LineFileOutput(string path) => _writer = new StreamWriter(path);

        public ManualResetEventSlim InPush { get; } = new();
        /// <summary>
        /// Starts set, so pushes pass freely until a test resets it. One Set then lets the waiting
        /// push and all later ones through.
        /// </summary>
        public ManualResetEventSlim Open { get; } = new(true);
        /// <summary>
        /// A field, not a property, because Interlocked.Increment needs it by reference.
        /// </summary>
        public int PushesAfterDeinitialize;
        public int Pushes;

        public void Initialize() { }

        public void Deinitialize()
        {
            _deinitialized = true;
            _writer?.Dispose();
        }

        public void Push(IEnumerable<LogMessage> messages)
        {
            // Counted before anything is written, since writing to the disposed writer would throw
            // and the late push would go unrecorded.
            if (_deinitialized) Interlocked.Increment(ref PushesAfterDeinitialize);
            Interlocked.Increment(ref Pushes);
            InPush.Set();
            Open.Wait(TimeSpan.FromSeconds(20));
            if (_writer == null) return;
            foreach (var m in messages) _writer.WriteLine(m.Message);
        }
    }

    /// <summary>Each push waits for one <see cref="Allow"/>, so the test decides when progress is made. Inert when scanned.</summary>
    public sealed class SteppedOutput : CaptureLogOutput
    {
        /// <summary>
        /// False for an instance the type scan makes, so that one passes messages straight to the
        /// base class and cannot block.
        /// </summary>
        private readonly bool _armed;

        public SteppedOutput() { }

        public SteppedOutput(bool armed) => _armed = armed;

        public SemaphoreSlim Entered { get; } = new(0);
        public SemaphoreSlim Allow { get; } = new(0);

        public override void Push(IEnumerable<LogMessage> messages)
        {
            if (_armed)
            {
                // Signalled before the wait, so a test that has taken Entered knows the worker is
                // inside Push and held there.
                Entered.Release();
                Assert.True(Allow.Wait(TimeSpan.FromSeconds(20)), "the push was never allowed");
            }
            base.Push(messages);
        }
    }

    /// <summary>Waits (guarded) until stops have set <paramref name="count"/> bounds on the fake clock.</summary>
    private void WaitForStopBounds(int count)
        => Pump.Until(_host, () => _clock.Created.Count(d => d == AsyncMessageProcessor.StopTimeout) >= count);

    [Fact]
    public void ABurstFarLargerThanABatchReachesTheFileInFullAndInOrderPerThread()
    {
        var path = Path.Combine(_folder, "log.txt");
        var file = new LineFileOutput(path);
        var stream = new FilteredLogStream(new TestConfigHandle<LoggerConfig>(new LoggerConfig()), new ILogOutput[] { file });
        stream.Initialize();
        // Closed before the first message is logged, so the push carrying "first" is the one that
        // gets held.
        file.Open.Reset();
        ((ILogger)new StreamLogger(stream, "Games.Scripts")).LogInfo("first");
        // From here the worker is stuck in Push with "first" alone, and everything the producers
        // log has to queue.
        Assert.True(file.InPush.Wait(TimeSpan.FromSeconds(20)));

        const int threads = 4, perThread = 50_000;
        var producers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            ILogger logger = new StreamLogger(stream, "Games.Scripts.T" + t);
            for (var i = 0; i < perThread; i++) logger.LogInfo(t + ":" + i);
        })).ToList();
        producers.ForEach(p => p.Start());
        producers.ForEach(p => Assert.True(p.Join(TimeSpan.FromSeconds(60))));
        // The gate must open before Deinitialize, which waits for the backlog to drain. Nothing
        // advances the fake clock here, so the stop cannot run out of time however slow the disk
        // is.
        file.Open.Set();
        stream.Deinitialize();

        // Readable in full only now: Deinitialize disposes the writer, which flushes it.
        var lines = File.ReadAllLines(path);
        Assert.Equal(1 + threads * perThread, lines.Length);
        for (var t = 0; t < threads; t++)
        {
            var prefix = t + ":";
            // Order is compared per producer because the threads interleave freely. The prefix
            // picks out one thread's lines, such as "2:0", "2:1" and so on.
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => prefix + i), lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)));
        }
        // The 200,000 queued messages need at least their number divided by MaxBatchSize in
        // pushes, and the push of "first" comes on top, so the count must be strictly greater.
        Assert.True(file.Pushes > threads * perThread / AsyncMessageProcessor.MaxBatchSize);
        Assert.Equal(0, file.PushesAfterDeinitialize);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void AStopWaitsForABusyOutputAsLongAsEachPushReturnsWithinTheBound()
    {
        var output = new SteppedOutput(armed: true);
        var processor = new AsyncMessageProcessor(new ILogOutput[] { output }, new FallbackLogger());
        var running = processor.StartProcessing();
        processor.Add(Info("first"));
        Assert.True(output.Entered.Wait(TimeSpan.FromSeconds(20)));
        const int slices = 3;
        // Queued while the first push is held, so the backlog is exactly three full batches and
        // the worker makes four pushes in all.
        for (var i = 0; i < slices * AsyncMessageProcessor.MaxBatchSize; i++) processor.Add(Info("m" + i));

        var stopper = new Thread(processor.StopProcessing);
        stopper.Start();
        // Each push takes one bound of the stop's clock: the stop keeps waiting because each one returns.
        WaitForStopBounds(1);
        for (var push = 0; push < slices; push++)
        {
            // Order matters: the held push returns, the next one enters, and only then does the
            // clock move. Advancing earlier could let the bound expire with no push finished, and
            // the stop would give up.
            output.Allow.Release();
            Assert.True(output.Entered.Wait(TimeSpan.FromSeconds(20)));
            _clock.Advance(AsyncMessageProcessor.StopTimeout);
            // The stop set one bound before the loop and sets a new one after each advance, so
            // push 0 expects 2 and push 2 expects 4. By then three full timeouts have passed
            // without the stop giving up.
            WaitForStopBounds(push + 2);
        }
        // The loop let three pushes return; this releases the fourth and last.
        output.Allow.Release();
        Assert.True(stopper.Join(TimeSpan.FromSeconds(20)));

        Pump.Until(_host, () => running.IsCompleted);
        Assert.Equal(1 + slices * AsyncMessageProcessor.MaxBatchSize, output.Messages.Count);
        Assert.Equal(0, processor.DroppedCount);
        Assert.False(_host.Log.Contains("at shutdown", LogKind.Error));
    }

    [Fact]
    public void AStuckOutputIsGivenUpOnLeftUndeinitializedAndNeverPushedAgain()
    {
        var stuck = new SteppedOutput(armed: true);
        var other = new CaptureLogOutput();
        var stream = new FilteredLogStream(new TestConfigHandle<LoggerConfig>(new LoggerConfig()), new ILogOutput[] { stuck, other });
        stream.Initialize();
        ILogger logger = new StreamLogger(stream, "Games.Scripts");
        logger.LogInfo("first");
        // Waiting here keeps "first" alone in its batch, so exactly the 100 messages logged next
        // are still queued when the stop gives up.
        Assert.True(stuck.Entered.Wait(TimeSpan.FromSeconds(20)));
        for (var i = 0; i < 100; i++) logger.LogInfo("queued " + i);

        var stopper = new Thread(stream.Deinitialize);
        stopper.Start();
        // The discarded-log worker (no outputs) ends at once; the regular one sets the second bound.
        WaitForStopBounds(2);
        _clock.Advance(AsyncMessageProcessor.StopTimeout);
        Assert.True(stopper.Join(TimeSpan.FromSeconds(20)));

        Assert.True(_host.Log.Contains("Log output of type " + typeof(SteppedOutput).FullName + " took no messages for 5 s at shutdown", LogKind.Error));
        // Its Push is still running at this point, so it must not be deinitialized underneath that
        // call. The other output is still closed normally.
        Assert.DoesNotContain("deinit", stuck.Events);
        Assert.Equal("deinit", other.Events[^1]);
        stuck.Allow.Release();
        // Once its push returns, the worker drops what was still queued instead of pushing it anywhere.
        Pump.Until(_host, () => stream.Processor.DroppedCount == 100);
        Assert.Equal(new[] { "first" }, stuck.Texts);
        Assert.Equal(new[] { "first" }, other.Texts);
        // Skips to the deinit event and looks for pushes after it. With the check above, this
        // proves "first" reached the other output before it was closed, and that the released
        // worker did not push to it again.
        Assert.DoesNotContain(other.Events.SkipWhile(e => e != "deinit"), e => e.StartsWith("push", StringComparison.Ordinal));
    }

    [Fact]
    public void MessagesAfterShutdownGoToTheEngineLogAndAreNotKept()
    {
        var capture = new CaptureLogOutput();
        var factory = new StreamLoggerFactory(new TestConfigHandle<LoggerConfig>(new LoggerConfig()), new ILogOutput[] { capture });
        factory.Initialize();
        var logger = factory.Create("Games.Scripts");
        logger.LogInfo("before");
        factory.Deinitialize();

        // The test's own capture of the engine log would hold every entry; count them instead.
        var counter = new CountingSink();
        EngineLog.RemoveSink(_host.Log);
        EngineLog.AddSink(counter);
        const int after = 100_000;
        // Triggers the one-time notice and any first-use allocations before the heap is measured,
        // so they do not count as growth.
        logger.LogInfo("warm-up");
        GC.Collect();
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        for (var i = 0; i < after; i++) logger.LogInfo("after " + i);
        var heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        EngineLog.RemoveSink(counter);
        EngineLog.AddSink(_host.Log);

        Assert.Equal(new[] { "before" }, capture.Texts);
        Assert.Equal(after + 2, counter.Count); // the notice, the warm-up and every message
        Assert.Equal(1, counter.Notices);
        // Only growth matters, so the lower end is open. 512 KB over 100,000 messages is about 5
        // bytes each, less than one 64-bit reference, so keeping the messages would break the
        // limit.
        Assert.InRange(heapAfter - heapBefore, long.MinValue, 512 * 1024);
        // Messages refused after shutdown go to the engine log and do not count as dropped.
        Assert.Equal(0, factory.Stream.Processor.DroppedCount);
        var refused = Assert.Throws<InvalidOperationException>(factory.Initialize);
        Assert.Contains("shut down", refused.Message);
        Assert.Throws<InvalidOperationException>(factory.Stream.Initialize);
    }

    [Fact]
    public void AStreamShutDownBeforeItsStartHandsItsEarlyMessagesToTheEngineLog()
    {
        var capture = new CaptureLogOutput();
        var stream = new FilteredLogStream(new TestConfigHandle<LoggerConfig>(new LoggerConfig()), new ILogOutput[] { capture });
        ILogger logger = new StreamLogger(stream, "Games.Scripts");
        // Logged before Initialize, so the stream has to hold it until it is either started or
        // shut down.
        logger.LogInfo("early");

        stream.Deinitialize();
        logger.LogInfo("late");

        Assert.Empty(capture.Messages);
        // The filter leaves out other engine log entries, while the comparison still requires
        // "early" to come before "late".
        Assert.Equal(new[] { "early", "late" }, _host.Log.Messages().Where(m => m is "early" or "late"));
    }

    /// <summary>
    /// Counts entries without storing them, so the heap measurement is not distorted by the sink
    /// itself.
    /// </summary>
    private sealed class CountingSink : ILogSink
    {
        public int Count;
        public int Notices;

        public void Write(in LogEntry entry)
        {
            Count++;
            if (entry.Message.StartsWith("Logging after shutdown", StringComparison.Ordinal)) Notices++;
        }
    }
}
