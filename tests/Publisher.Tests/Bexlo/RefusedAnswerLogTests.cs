/*
 * Starts the SDK against a server that sends awkward text and inspects what reaches the console
 * and the log file. TeeSink is registered with the static EngineLog and passes entries to both
 * real sinks while counting them. The test waits until the two expected failure lines have been
 * seen, unregisters the sink, and compares line counts, characters and lengths with that count.
 * Dispose unregisters before closing, since EngineLog would otherwise keep writing to closed
 * sinks.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Logging;
using Newtonsoft.Json;
using Nuvra.Sdk.Core;
using Publisher.Tests.Support;

namespace Publisher.Tests.Bexlo;

/// <summary>
/// A refused answer is written about on the console and in the log file; nothing the server sent may add a line,
/// move the terminal or make a line of unbounded length. Start-up as the game runs it, against a real listener.
/// </summary>
public sealed partial class RefusedAnswerLogTests : IDisposable
{
    /// <summary>The longest line a refused answer may leave, as the publisher's documentation states.</summary>
    private const int LineBound = 1000;

    private readonly BexloHarness _world = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();
    private readonly string _file;
    private readonly TeeSink _sinks;

    public RefusedAnswerLogTests()
    {
        // Field initialisers run before this body, so the harness and its root folder already
        // exist.
        _file = Path.Combine(_world.Root, "logs", "engine.log");
        _sinks = new TeeSink(new ConsoleLogSink(_out, _err), new FileLogSink(_file));
        EngineLog.AddSink(_sinks);
    }

    public void Dispose()
    {
        // The test has usually removed the sink already; this call covers a test that failed
        // earlier. The file sink is closed before the harness that owns its folder.
        EngineLog.RemoveSink(_sinks);
        _sinks.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// 40 rounds of 34 characters: codes 0 to 31, DEL and U+0085, 1360 in all. Escaping makes the
    /// text longer, so a length limit applied before escaping could still overrun the line bound.
    /// </summary>
    private static readonly string ControlOnly = string.Concat(Enumerable.Range(0, 40).Select(_ =>
        new string(Enumerable.Range(0, 32).Select(c => (char)c).Append('\u007f').Append('\u0085').ToArray())));

    /// <summary>Each case: the answer, and a piece of the failure line that shows how the outside text was written.</summary>
    private static (LoopbackReply Reply, string Shown) Case(string name) => name switch
    {
        "escape bytes" => (LoopbackReply.Json(400, "Bad \u001b[31mRequest\u001b]0;owned\u0007", "{\"x\":\"\u001b[2J\u001b[H\u009b1m\"}"), @"Bad \u001B[31mRequest\u001B]0;owned\u0007"),
        "newlines" => (new LoopbackReply(400, "Bad Request", "text/plain", "line one\n2027-01-01T00:00:00.0000000Z [error] forged entry\r\nlast\u2028line"),
            @"line one\n2027-01-01T00:00:00.0000000Z [error] forged entry\r\nlast\u2028line"),
        "long reason" => (LoopbackReply.Json(400, new string('R', 5000), "{}"), "(5000 chars)"),
        "long content type" => (new LoopbackReply(200, "OK", "text/" + new string('x', 30_000), "{}"), "(30005 chars)"),
        "long JSON path" => (LoopbackReply.Json(200, "OK", "{\"config\":{\"variant_ids\":{\"" + new string('k', 100_000) + "\":1}}}"), " chars)"),
        "only control characters" => (new LoopbackReply(400, "Bad Request", "text/plain", ControlOnly), @"400 Bad Request \u0000\u0001\u0002"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("escape bytes")]
    [InlineData("newlines")]
    [InlineData("long reason")]
    [InlineData("long content type")]
    [InlineData("long JSON path")]
    [InlineData("only control characters")]
    public void ARefusedAnswerLeavesOneBoundedLinePerEntryOnTheConsoleAndInTheFile(string name)
    {
        var (reply, shown) = Case(name);
        using var server = LoopbackServer.Start(reply);
        // Copied first, so that the settings written below replace the shipped ones and point at
        // the local server.
        _world.CopyShippedStreaming();
        var settings = JsonConvert.DeserializeObject<SdkCoreSettings>(File.ReadAllText(Path.Combine(Engine.Storage.Folders.Content, "streaming", SdkCoreSettings.RelativePath)))!;
        settings.LiveOpsHost = server.BaseUri.ToString();
        _world.WriteStreaming(SdkCoreSettings.RelativePath, JsonConvert.SerializeObject(settings));

        Pump.Complete(_world.Host, SdkCore.StartAsync(config => _world.Service(_world.Client(config))), guardSeconds: 5);
        // FirstFetch is read after StartAsync has completed.
        _world.Complete(SdkCore.FirstFetch!);
        // Waits for both lines themselves, as the end of the fetch task does not prove that they
        // have been written.
        Pump.Until(_world.Host, () => _sinks.Saw("/api/v2/config failed after") && _sinks.Saw("Failed to fetch config."));
        // From here the count and both outputs stand still, so they can be compared.
        EngineLog.RemoveSink(_sinks);

        var console = Lines(_out.ToString()).Concat(Lines(_err.ToString())).ToList();
        // One console line per entry over both streams; a raw line break from the server would
        // make an extra line.
        Assert.Equal(_sinks.Count, console.Count);
        var file = Lines(File.ReadAllText(_file));
        // File entries are recognised by their time stamp. The forged entry in the "newlines" case
        // has a valid one, so it would raise this count if its line break got through.
        Assert.Equal(_sinks.Count, file.Count(l => Stamp().IsMatch(l)));
        // Indented lines are allowed as continuations of an entry, so their number is not checked
        // here.
        Assert.All(file, l => Assert.True(Stamp().IsMatch(l) || l.StartsWith("  ", StringComparison.Ordinal), "a file line that is neither an entry nor part of one: " + l));
        Assert.All(console.Concat(file), l => Assert.False(l.Any(IsControl), "a control character in: " + l));

        foreach (var lines in new[] { console, file })
        {
            var report = Assert.Single(lines, l => l.Contains("/api/v2/config failed after", StringComparison.Ordinal));
            var failure = Assert.Single(lines, l => l.Contains("Failed to fetch config.", StringComparison.Ordinal));
            // For a 200 the outside text appears in the fetch failure line, otherwise in the
            // request report. The content type case, for example, shows "(30005 chars)": 5 for
            // "text/" plus 30000.
            Assert.Contains(shown, reply.Status == 200 ? failure : report);
            Assert.All(new[] { report, failure }, l => Assert.True(l.Length <= LineBound, $"a line of {l.Length} characters"));
            if (lines == file)
            {
                foreach (var line in new[] { report, failure })
                {
                    var next = file.IndexOf(line) + 1;
                    // The line after either entry must start a new one, so these two may have no
                    // indented continuation.
                    if (next < file.Count) Assert.True(Stamp().IsMatch(file[next]), "the entry goes on past its line: " + file[next]);
                }
            }
        }
    }

    /// <summary>
    /// Output ends with a line break, which leaves an empty last piece to drop: "a", break, "b",
    /// break gives a and b.
    /// </summary>
    private static List<string> Lines(string text) => text.Split(Environment.NewLine).SkipLast(1).ToList();

    /// <summary>
    /// U+2028 and U+2029 break lines in some viewers, but char.IsControl does not include them.
    /// </summary>
    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d+Z ")]
    private static partial Regex Stamp();

    /// <summary>Hands each entry to the console and file sinks and counts them, so the count matches what they wrote.</summary>
    private sealed class TeeSink : ILogSink, IDisposable
    {
        private readonly ILogSink[] _inner;
        private readonly StringBuilder _seen = new();

        public TeeSink(params ILogSink[] inner) => _inner = inner;

        public int Count { get; private set; }

        public void Write(in LogEntry entry)
        {
            // One lock covers writing, counting and remembering, so Saw finds a message only after
            // both sinks have received it.
            lock (_seen)
            {
                foreach (var sink in _inner) sink.Write(entry);
                Count++;
                // The separator keeps a search from matching across two neighbouring messages.
                _seen.Append(entry.Message).Append('\n');
            }
        }

        public bool Saw(string text)
        {
            lock (_seen) return _seen.ToString().Contains(text, StringComparison.Ordinal);
        }

        public void Dispose()
        {
            // ILogSink does not require IDisposable, so sinks without it are skipped.
            foreach (var sink in _inner) (sink as IDisposable)?.Dispose();
        }
    }
}
