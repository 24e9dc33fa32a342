/*
 * Tests the log stream from early buffering to shutdown. Messages logged before Initialize are
 * held and replayed; afterwards they are filtered by category and level, and go to the regular
 * processor or to the one for discarded messages. Delivery is asynchronous, so tests wait on a
 * CaptureLogOutput for a message count, or call Deinitialize, which drains the queues, before they
 * assert. Other cases cover outputs that fail, null configuration members, racing threads,
 * captured stacks and the direct console path in the editor.
 */
using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Logging;

public class FilteredLogStreamTests
{
    /// <summary>
    /// Must equal the stream's own text exactly, since it is compared as a whole entry.
    /// </summary>
    private const string Notice = "Logging before initialization, the logs will be processed after the log factory is initialized.";

    private static ILogger Logger(FilteredLogStream stream, string category) => new StreamLogger(stream, category);

    /// <summary>
    /// Returns a stream that is not yet initialized, so a test can log early or choose when to
    /// start it. The capture is placed first and any extra outputs follow; a null config means a
    /// default LoggerConfig.
    /// </summary>
    private static (FilteredLogStream Stream, CaptureLogOutput Capture, TestConfigHandle<LoggerConfig> Handle) Build(LoggerConfig? config = null, params ILogOutput[] more)
    {
        var handle = new TestConfigHandle<LoggerConfig>(config ?? new LoggerConfig());
        var capture = new CaptureLogOutput();
        var stream = new FilteredLogStream(handle, new ILogOutput[] { capture }.Concat(more));
        return (stream, capture, handle);
    }

    [Fact]
    public void AnEarlyMessageComesOutAfterInitializeAndBeforeLaterOnes()
    {
        using var host = new HeadlessHost();
        var handle = new TestConfigHandle<LoggerConfig>(new LoggerConfig());
        var capture = new CaptureLogOutput();
        var stream = new FilteredLogStream(handle, new ILogOutput[] { new ConsoleLogOutput(handle), capture });
        ILogger logger = new StreamLogger(stream, "Games.Scripts.Startup");

        logger.LogInfo("early one");
        logger.LogInfo("early two");
        // The early texts must not have reached the engine log yet. The check is narrowed to them
        // because the notice may already be there.
        Assert.DoesNotContain(host.Log.Messages(), m => m.StartsWith("early", StringComparison.Ordinal));
        stream.Initialize();
        logger.LogInfo("later");
        // Outputs are fed by a worker, so the count is awaited before the stream is stopped.
        Assert.True(capture.WaitForCount(3));
        stream.Deinitialize();

        var messages = host.Log.Messages().ToList();
        // Two early messages give a single notice.
        Assert.Single(messages, m => m == Notice);
        Assert.Equal(new[] { Notice, "early one", "early two", "later" }, messages.Where(m => m == Notice || m.StartsWith("early", StringComparison.Ordinal) || m == "later"));
        Assert.Equal(new[] { "early one", "early two", "later" }, capture.Texts);
    }

    [Fact]
    public void TraceOfThePublisherIsDroppedAndInfoKept()
    {
        using var host = new HeadlessHost();
        var (stream, capture, _) = Build();
        ILogger logger = new StreamLogger(stream, "Nuvra.Sdk.Configuration");
        stream.Initialize();

        logger.LogTrace("dropped");
        logger.LogInfo("kept");
        Logger(stream, "Games.Scripts").LogTrace("game trace kept");
        // Two of the three messages pass: the default configuration drops trace for the
        // publisher's own category but lets it through for the game's.
        Assert.True(capture.WaitForCount(2));
        stream.Deinitialize();

        Assert.Equal(new[] { "kept", "game trace kept" }, capture.Texts);
    }

    [Fact]
    public void WithNoOutputsMessagesGoToTheEngineLogUnfiltered()
    {
        using var host = new HeadlessHost();
        var handle = new TestConfigHandle<LoggerConfig>(new LoggerConfig());
        // With an empty output list there is nothing to queue for, so even a publisher trace,
        // which the default filter would drop, reaches the engine log.
        var stream = new FilteredLogStream(handle, Array.Empty<ILogOutput>());
        stream.Initialize();

        Logger(stream, "Nuvra.Sdk.Configuration").LogTrace("straight through");
        stream.Deinitialize();

        Assert.Contains("straight through", host.Log.Messages(LogKind.Info));
    }

    [Fact]
    public void AnOutputThatBecomesUnusableReceivesNothingMore()
    {
        using var host = new HeadlessHost();
        var handle = new TestConfigHandle<LoggerConfig>(new LoggerConfig());
        // Initializes normally and fails at its first push, so it is removed while the stream is
        // running.
        var broken = new ThrowingLogOutput(failInitialize: false, failPush: true);
        var capture = new CaptureLogOutput();
        var stream = new FilteredLogStream(handle, new ILogOutput[] { new ConsoleLogOutput(handle), capture, broken });
        ILogger logger = new StreamLogger(stream, "Games.Scripts");
        stream.Initialize();

        logger.LogInfo("first");
        Assert.True(capture.WaitForCount(1));
        // The removal is itself logged through the stream, so the capture also gets that error.
        Assert.True(capture.WaitForCount(2));
        logger.LogInfo("second");
        // The third message is "second", after "first" and the removal error. The capture keeps
        // working although another output in the same list failed.
        Assert.True(capture.WaitForCount(3));
        stream.Deinitialize();

        // One attempt means the failed output was offered neither the removal error nor "second".
        Assert.Equal(1, broken.PushAttempts);
        Assert.DoesNotContain(broken, stream.Outputs);
        Assert.Contains("first", capture.Texts);
        Assert.Contains("second", capture.Texts);
        Assert.True(host.Log.Contains("Log output of type " + typeof(ThrowingLogOutput).FullName + " threw a LogOutputUnusableException, removing it from log output list.", LogKind.Error));
    }

    [Fact]
    public void AnOutputUnusableAtInitializationIsRemovedAndTheErrorReplayed()
    {
        using var host = new HeadlessHost();
        var broken = new ThrowingLogOutput(failInitialize: true, failPush: false);
        var (stream, capture, _) = Build(null, broken);
        stream.Initialize();
        // Nothing is logged by the test itself: the one message is the initialization error, which
        // must be held until the remaining outputs are running and then delivered to them.
        Assert.True(capture.WaitForCount(1));
        stream.Deinitialize();

        Assert.DoesNotContain(broken, stream.Outputs);
        Assert.Equal(0, broken.PushAttempts);
        var error = Assert.Single(capture.Messages);
        Assert.Equal("Cannot initialize log output of type " + typeof(ThrowingLogOutput).FullName, error.Message);
        Assert.IsType<LogOutputUnusableException>(error.Exception);
    }

    [Fact]
    public void AnOutputFailingInitializationWithAnOrdinaryErrorIsDroppedAndLaterMessagesStillArrive()
    {
        using var host = new HeadlessHost();
        var broken = new InitFailingLogOutput(fail: true);
        var (stream, capture, _) = Build(null, broken);

        // An ordinary exception reaches the caller, unlike LogOutputUnusableException, which the
        // stream absorbs. The stream must still finish its start, as the assertions on
        // IsInitialized and later delivery show.
        Assert.Throws<IOException>(() => stream.Initialize());
        stream.Initialize(); // a second call does nothing
        Assert.True(stream.IsInitialized);
        Assert.DoesNotContain(broken, stream.Outputs);
        Logger(stream, "Games.Scripts").LogError("after");
        // The initialization error comes first and "after" second, so the indexes used below are
        // fixed.
        Assert.True(capture.WaitForCount(2));
        stream.Deinitialize();

        var error = capture.Messages[0];
        Assert.Equal("Cannot initialize log output of type " + typeof(InitFailingLogOutput).FullName, error.Message);
        Assert.IsType<IOException>(error.Exception);
        Assert.Equal("after", capture.Messages[1].Message);
        Assert.Empty(broken.Messages);
    }

    [Fact]
    public void AnOutputFoundUnusableOnTheRegularPathGetsNothingFromTheDiscardedPath()
    {
        using var host = new HeadlessHost();
        // Sorts messages onto two paths: "Keep" falls under the default and is allowed at every
        // level, while "Drop" admits errors alone, so its info message counts as discarded.
        // Listing the throwing type makes the same output instance serve both paths.
        var config = new LoggerConfig
        {
            LogFilter = new LogFilter
            {
                DefaultAllowedLogLevels = LogLevels.Everything,
                CategorySpecificFilters = new() { ["Drop"] = LogLevels.Error },
            },
            OutputsForDiscardedLogs = new[] { typeof(ThrowingLogOutput) },
        };
        var broken = new ThrowingLogOutput(failInitialize: false, failPush: true);
        var (stream, capture, _) = Build(config, broken);
        stream.Initialize();
        // Guards the set-up: if the output were not on the discarded path to begin with, its
        // absence later would prove nothing.
        Assert.Contains(broken, stream.DiscardedProcessor.LogOutputs.Items);

        Logger(stream, "Keep").LogInfo("regular");
        // The removal error is logged after the output has been dropped everywhere.
        Assert.True(capture.WaitForCount(2));
        Assert.DoesNotContain(broken, stream.Outputs);
        Assert.DoesNotContain(broken, stream.DiscardedProcessor.LogOutputs.Items);
        // Logged after the removal; had the output stayed on the discarded path, this message
        // would cause a second push attempt.
        Logger(stream, "Drop").LogInfo("discarded");
        stream.Deinitialize();

        Assert.Equal(1, broken.PushAttempts);
        // The removal error is filtered out by its opening words, which leaves what the test
        // logged.
        Assert.Equal(new[] { "regular" }, capture.Texts.Where(t => !t.StartsWith("Log output of type", StringComparison.Ordinal)));
    }

    [Fact]
    public void DiscardedMessagesGoOnlyToOutputsOfTheListedExactTypes()
    {
        using var host = new HeadlessHost();
        // The list names ThrowingLogOutput and not CaptureLogOutput, so of the two outputs in the
        // stream one may receive discarded messages.
        var config = new LoggerConfig { OutputsForDiscardedLogs = new[] { typeof(ThrowingLogOutput) } };
        var subclass = new ThrowingLogOutput();
        var (stream, capture, _) = Build(config, subclass);
        stream.Initialize();

        Logger(stream, "Nuvra.Sdk.Bexlo").LogTrace("discarded");
        Logger(stream, "Nuvra.Sdk.Bexlo").LogInfo("kept");
        // This output gets both messages, one over each path, while the capture gets the allowed
        // one alone.
        Assert.True(subclass.WaitForCount(2));
        Assert.True(capture.WaitForCount(1));
        stream.Deinitialize();

        Assert.Equal(new[] { "kept" }, capture.Texts);
        // The two paths have separate processors, so arrival order is not fixed. Sorting puts the
        // match for "discarded" first, because true orders above false when descending.
        Assert.Equal(new[] { "discarded", "kept" }, subclass.Texts.OrderByDescending(t => t == "discarded"));
    }

    [Fact]
    public void EveryMessageLoggedBeforeDeinitializeArrivesBeforeTheOutputsAreDeinitialized()
    {
        using var host = new HeadlessHost();
        var (stream, capture, _) = Build();
        ILogger logger = new StreamLogger(stream, "Games.Scripts");
        stream.Initialize();

        // There is no wait between logging and stopping: Deinitialize itself has to deliver all
        // five.
        for (var i = 0; i < 5; i++) logger.LogInfo("m" + i);
        stream.Deinitialize();

        Assert.Equal(5, capture.Messages.Count);
        var events = capture.Events;
        // The last event must be the deinitialization, and the next check rules out an earlier
        // one, so no push comes after it and it happens once.
        Assert.Equal("deinit", events[^1]);
        Assert.DoesNotContain("deinit", events.Take(events.Count - 1));
    }

    [Fact]
    public void StoppingFromTheMainThreadDoesNotWaitOnTheMainThread()
    {
        using var host = new HeadlessHost();
        var (stream, capture, _) = Build();
        stream.Initialize();
        host.Step();
        Logger(stream, "Games.Scripts").LogInfo("one");

        // The workers' awaiting wrappers may resume on the main-thread context; stopping must not depend on them.
        stream.Deinitialize();

        Assert.False(stream.Processor.IsProcessing);
        Assert.False(stream.DiscardedProcessor.IsProcessing);
        // A stop that timed out or failed could still leave the processors stopped, so the log is
        // also searched for a shutdown error.
        Assert.False(host.Log.Contains("at shutdown", LogKind.Error));
        Assert.Single(capture.Messages);
        Assert.Equal("deinit", capture.Events[^1]);
        // Steps the host after the stop, giving continuations posted to the main thread a chance
        // to run against a stream that is already down.
        host.RunFrames(2);
    }

    [Fact]
    public void LogsRacingInitializeAllArriveInEachThreadsOrder()
    {
        using var host = new HeadlessHost();
        var (stream, capture, _) = Build();
        // Gives 4 * 3000 = 12000 messages, enough for logging to be under way on both sides of
        // Initialize.
        const int threads = 4, perThread = 3000;
        using var started = new CountdownEvent(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            ILogger logger = new StreamLogger(stream, "Games.Scripts.T" + t);
            for (var i = 0; i < perThread; i++)
            {
                logger.LogWarning(t + ":" + i); // warnings capture a stack: a wider window for the hand-over race
                // Signals once per thread, at i = 300, when 301 of its messages have been logged.
                // The main thread waits for all four signals, so each thread has early messages
                // waiting when Initialize runs.
                if (i == perThread / 10) started.Signal();
            }
        })).ToList();
        workers.ForEach(w => w.Start());

        Assert.True(started.Wait(TimeSpan.FromSeconds(20)));
        stream.Initialize();
        // All writers must have ended before the final count is awaited and the stream is stopped.
        workers.ForEach(w => Assert.True(w.Join(TimeSpan.FromSeconds(20))));
        Assert.True(capture.WaitForCount(threads * perThread));
        stream.Deinitialize();

        // A text such as "2:17" becomes key "2" and number 17. Grouping keeps arrival order within
        // a thread; how the threads interleave is left open.
        var byThread = capture.Texts.Select(s => s.Split(':')).GroupBy(p => p[0], p => int.Parse(p[1])).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Equal(threads, byThread.Count);
        // Comparing with the full range 0 to 2999 catches lost, repeated and reordered messages at
        // once.
        foreach (var list in byThread.Values) Assert.Equal(Enumerable.Range(0, perThread), list);
    }

    /// <summary>
    /// The last value tells whether a publisher trace gets through. A wholly null configuration
    /// falls back to the default one, whose category rule drops it. A null filter or category map
    /// leaves no such rule, so the trace is kept. Stack options and discarded outputs have no
    /// influence on filtering.
    /// </summary>
    public static TheoryData<string, Func<LoggerConfig?>, bool> NullConfigurations => new()
    {
        { "whole value", () => null, false },
        { "filter", () => new LoggerConfig { LogFilter = null! }, true },
        { "category map", () => new LoggerConfig { LogFilter = new LogFilter { CategorySpecificFilters = null! } }, true },
        { "stack options", () => new LoggerConfig { StackTraceOptions = null! }, false },
        { "discarded outputs", () => new LoggerConfig { OutputsForDiscardedLogs = null! }, false },
        { "everything", () => new LoggerConfig { LogFilter = null!, StackTraceOptions = null!, OutputsForDiscardedLogs = null! }, true },
    };

    [Theory]
    [MemberData(nameof(NullConfigurations))]
    public void ANullConfigurationMemberCountsAsItsDefault(string what, Func<LoggerConfig?> patched, bool publisherTraceKept)
    {
        using var host = new HeadlessHost();
        var handle = new TestConfigHandle<LoggerConfig>(new LoggerConfig());
        var capture = new CaptureLogOutput();
        var console = new ConsoleLogOutput(handle);
        var stream = new FilteredLogStream(handle, new ILogOutput[] { console, capture });
        stream.Initialize();

        // The change arrives while the stream is running, so the stream and the console output
        // both have to cope with null members after they have started with valid ones.
        handle.NotifyConfigChange(patched());
        ILogger logger = new StreamLogger(stream, "Nuvra.Sdk.Configuration");
        logger.LogTrace("trace");
        logger.LogWarning("warning");
        logger.LogError("error", new InvalidOperationException("x"));
        // Waiting for the number expected in this case keeps the wait from timing out where the
        // trace is dropped; the case name is the failure message.
        Assert.True(capture.WaitForCount(publisherTraceKept ? 3 : 2), what);
        stream.Deinitialize();

        Assert.Equal(publisherTraceKept, capture.Texts.Contains("trace"));
        Assert.True(host.Log.Contains("warning", LogKind.Warning));
        // Warnings carry a stack even when the stack options are null, so the default options
        // apply.
        Assert.NotNull(capture.Messages.Single(m => m.Message == "warning").StackTrace);
    }

    [Fact]
    public void ACapturedStackStartsAtTheCallerWithTheLoggingFramesHidden()
    {
        using var host = new HeadlessHost();
        var (stream, capture, _) = Build();
        ILogger logger = new StreamLogger(stream, "Games.Scripts");
        // Logged before Initialize on purpose: the stack must be taken at the time of the call. If
        // it were taken during the replay, it would show Initialize and not this logging call.
        logger.LogWarning("early warning");
        stream.Initialize();
        logger.LogWarning("late warning");
        logger.LogInfo("no stack for info");
        Assert.True(capture.WaitForCount(3));
        stream.Deinitialize();

        foreach (var text in new[] { "early warning", "late warning" })
        {
            var trace = capture.Messages.Single(m => m.Message == text).StackTrace!;
            var printed = StackTracePrinter.Print(trace, hideLoggerFrames: true);
            // With the logging frames hidden, the first printed line must be this test method, in
            // the form type, colon, method. Renaming the test is harmless because nameof supplies
            // the name.
            Assert.StartsWith(typeof(FilteredLogStreamTests).FullName + ":" + nameof(ACapturedStackStartsAtTheCallerWithTheLoggingFramesHidden) + "() ", printed);
        }
        // Under the default options an info message outside the editor has no stack.
        Assert.Null(capture.Messages.Single(m => m.Message == "no stack for info").StackTrace);
    }

    [Fact]
    public void InTheEditorTheConsoleIsWrittenAtOnceAndLeftOutOfTheOutputs()
    {
        using var host = new HeadlessHost();
        // Set before the stream is built, so both its constructor and Initialize see the editor
        // setting.
        Nuvra.Sdk.Foundation.ApplicationInfo.Override = new Nuvra.Sdk.Foundation.ApplicationInfoOverride { IsEditor = true };
        var handle = new TestConfigHandle<LoggerConfig>(new LoggerConfig());
        var capture = new CaptureLogOutput();
        var stream = new FilteredLogStream(handle, new ILogOutput[] { new ConsoleLogOutput(handle), capture });
        stream.Initialize();

        Logger(stream, "Nuvra.Sdk.Ads").LogInfo("at once");
        Logger(stream, "Nuvra.Sdk.Ads").LogTrace("filtered out");
        // Checked with no wait, since the console is written during the log call itself and not by
        // the worker.
        Assert.Contains("at once", host.Log.Messages());
        Assert.True(capture.WaitForCount(1));
        stream.Deinitialize();

        // Leaving the console among the outputs would print each message twice, once directly and
        // once through the worker.
        Assert.DoesNotContain(stream.Outputs, o => o is ConsoleLogOutput);
        // The direct path still obeys the filter: a publisher trace does not reach the console.
        Assert.DoesNotContain("filtered out", host.Log.Messages());
        // In the editor even an info message gets a stack, in contrast to the same level outside
        // it.
        Assert.NotNull(capture.Messages[0].StackTrace);
    }
}
