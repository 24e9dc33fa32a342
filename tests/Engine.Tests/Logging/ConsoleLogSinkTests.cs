/*
 * Feeds log entries to the console and file sinks and compares what comes out. The table drives
 * the one-line form: a StringWriter replaces each console stream, so the test sees both the exact
 * text and the stream that got it. A second test sends one exception entry to a console sink with
 * details on and to a file sink, and looks for the stack and the second message line in both.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>The console shows one line per entry; the file keeps the details.</summary>
public class ConsoleLogSinkTests
{
    /// <summary>
    /// Throws and catches instead of only constructing, because an exception has no stack trace
    /// until it is thrown. The details test finds this method's name in that trace.
    /// </summary>
    private static Exception Thrown()
    {
        try { throw new InvalidOperationException("the table is broken\nsecond line"); }
        catch (Exception e) { return e; }
    }

    public static TheoryData<LogEntry, string, string> Entries => new()
    {
        { new LogEntry(LogKind.Info, "Loaded.", null, null), "out", "Loaded." },
        { new LogEntry(LogKind.Warning, "Config fetch failed: offline", null, null), "err", "[warn] Config fetch failed: offline" },
        { new LogEntry(LogKind.Error, "Failed\n   at A.B()\n   at C.D()", null, null), "err", "[error] Failed" + ConsoleLogSink.MoreInTheLogFile },
        { new LogEntry(LogKind.Warning, "trailing newline only\n", null, null), "err", "[warn] trailing newline only" },
        { new LogEntry(LogKind.Exception, "the table is broken\nsecond line", null, Thrown()), "err", "[exception] InvalidOperationException: the table is broken" + ConsoleLogSink.MoreInTheLogFile },
        { new LogEntry(LogKind.Error, "While loading 'x':", null, Thrown()), "err", "[error] While loading 'x': InvalidOperationException: the table is broken" + ConsoleLogSink.MoreInTheLogFile },
        { new LogEntry(LogKind.Warning, "bad \u001b[2Jtext\tand\u0007 bell", null, null), "err", @"[warn] bad \u001B[2Jtext\tand\u0007 bell" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachEntryIsOneLineOnTheConsoleWithoutItsStack(LogEntry entry, string stream, string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        new ConsoleLogSink(output, error).Write(entry);

        // The match is exact, so a message ending in a line break must yield one line without the
        // marker, as nothing follows the break.
        Assert.Equal(line + Environment.NewLine, (stream == "out" ? output : error).ToString());
        Assert.Equal("", (stream == "out" ? error : output).ToString());
    }

    [Fact]
    public void DetailsOnTheConsoleAndInTheFileKeepTheWholeEntry()
    {
        var entry = new LogEntry(LogKind.Exception, "the table is broken", null, Thrown());
        var error = new StringWriter();
        new ConsoleLogSink(null, error, showDetails: true).Write(entry);
        Assert.Contains(nameof(Thrown), error.ToString());
        Assert.Contains("second line", error.ToString());

        using var folder = new Storage.ScratchFolder();
        var path = folder["logs/engine.log"];
        // The sink is disposed before the read, so the check does not depend on buffering or on
        // sharing an open file.
        using (var file = new FileLogSink(path)) file.Write(entry);
        var text = File.ReadAllText(path);
        Assert.Contains(nameof(Thrown), text);
        Assert.Contains(FileLogSink.ContinuedLine + "second line", text);
    }
}
