/*
 * Tests the background worker that hands queued log messages to outputs, with attention to
 * shutdown and output order. One test blocks the worker inside an output, queues more messages,
 * stops the processor from a second thread and then lets the worker go, expecting nothing accepted
 * to be lost. The other records the order in which two outputs are pushed. Both rely on
 * StopProcessing returning after the queue has been drained.
 */
using Engine.Hosting;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Logging;

public class AsyncMessageProcessorTests
{
    /// <summary>
    /// Holds its first push until released, so a test can stop the worker while it is busy. The type scan makes
    /// one with no arguments for every factory: that one never holds.
    /// </summary>
    private sealed class GateOutput : CaptureLogOutput
    {
        private readonly bool _armed;
        public readonly ManualResetEventSlim InPush = new();
        public readonly ManualResetEventSlim Release = new();

        public GateOutput() : this(false) { }
        public GateOutput(bool armed) => _armed = armed;

        public override void Push(IEnumerable<LogMessage> messages)
        {
            // InPush doubles as the signal to the test and as the marker that the hold is used up,
            // so later pushes go straight through.
            if (_armed && !InPush.IsSet)
            {
                InPush.Set();
                // The timeout keeps a failed test from leaving the worker blocked for good.
                Release.Wait(TimeSpan.FromSeconds(20));
            }
            base.Push(messages);
        }
    }

    private static LogMessage Info(string text) => new(text, LogLevel.Info);

    [Fact]
    public void MessagesThatArriveWhileTheWorkerIsStoppingStillGoOut()
    {
        using var host = new HeadlessHost();
        var output = new GateOutput(armed: true);
        var processor = new AsyncMessageProcessor(new ILogOutput[] { output }, new FallbackLogger());
        _ = processor.StartProcessing();
        // The inclusive bound queues one message more than the threshold. The later counts rest on
        // a threshold of 10, which makes this batch 11 messages.
        for (var i = 0; i <= AsyncMessageProcessor.MaxMessageForForceProcessing; i++) processor.Add(Info("first batch " + i));
        Assert.True(output.InPush.Wait(TimeSpan.FromSeconds(20)));

        processor.Add(Info("late one"));
        processor.Add(Info("late two"));
        // The stop needs its own thread: the worker is held in Push until this test thread sets
        // Release, so calling it here would block the thread that has to release it.
        var stopper = new Thread(processor.StopProcessing);
        stopper.Start();
        // Probes until the stop has closed the buffer: every probe it took must still go out, after the late ones.
        var probes = 0;
        while (processor.TryAdd(Info("probe " + probes))) probes++;
        // Released after TryAdd has refused a message, so the late messages and probes were all
        // accepted while the worker was still held.
        output.Release.Set();
        Assert.True(stopper.Join(TimeSpan.FromSeconds(20)));

        // 11 from the first batch plus 2 late ones make 13, and each accepted probe adds one.
        Assert.Equal(13 + probes, output.Messages.Count);
        Assert.Equal(new[] { "late one", "late two" }.Concat(Enumerable.Range(0, probes).Select(i => "probe " + i)), output.Texts.Skip(11));
        Assert.False(processor.IsProcessing);
    }

    [Fact]
    public void OutputsArePushedFromTheLastToTheFirst()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var a = new OrderOutput("a", order);
        var b = new OrderOutput("b", order);
        var processor = new AsyncMessageProcessor(new ILogOutput[] { a, b }, new FallbackLogger());
        _ = processor.StartProcessing();
        processor.Add(Info("x"));
        // The stop waits for the pushes, so the order can be read right after it without polling.
        processor.StopProcessing();

        Assert.Equal(new[] { "b", "a" }, order);
    }

    private sealed class OrderOutput : ILogOutput
    {
        private readonly string _name;
        private readonly List<string> _order;

        public OrderOutput(string name, List<string> order)
        {
            _name = name;
            _order = order;
        }

        public void Initialize() { }
        public void Deinitialize() { }

        public void Push(IEnumerable<LogMessage> messages)
        {
            // Push runs on the worker's side, so the shared list is locked while it is changed.
            lock (_order) _order.Add(_name);
        }
    }
}
