/*
 * Checks how log messages turn into engine log entries: the text layout of exceptions, the mapping
 * of levels to entry kinds, and the category prefix. The first tests call the static Write with
 * explicit flags; the last goes through an instance, which takes the prefix flag from its
 * configuration handle. A nested exception is produced by real throwing methods, so their names,
 * parameter types and file name are part of the expected text. Each test creates its own
 * HeadlessHost and reads the result from its log.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Logging;

public class ConsoleLogOutputTests
{
    /// <summary>
    /// Inlining would remove this method's frame from the stack trace, and the test expects that
    /// frame by name. The same holds for ThrowOuter.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowInner(int code, string why) => throw new InvalidOperationException(why + " " + code);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowOuter()
    {
        try { ThrowInner(7, "inner"); }
        catch (Exception e) { throw new ApplicationException("outer", e); }
    }

    private static Exception Caught()
    {
        try { ThrowOuter(); }
        catch (Exception e) { return e; }
        // Satisfies the compiler, which cannot know that ThrowOuter always throws.
        throw new InvalidOperationException("unreachable");
    }

    [Fact]
    public void AnExceptionPrintsTheInnerOneFirstThenRethrowAsThenTheFrames()
    {
        using var host = new HeadlessHost();
        var message = new LogMessage("it failed", LogLevel.Error, null, new[] { "Games.Scripts" }, Caught());

        ConsoleLogOutput.Write(message, canUseCurrentStack: true, prefixWithCategory: false);

        // Only this entry's error: an earlier test's request retries may still be tracing on a pool thread.
        var entry = Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Error);
        var lines = entry.Message.Split('\n');
        // Expected layout: the message, the inner exception with its frames, then a "Rethrow as"
        // line for the outer exception with its own frames. Type names in the headings are short,
        // while those in the frames are full.
        Assert.Equal("it failed", lines[0]);
        Assert.Equal("InvalidOperationException: inner 7", lines[1]);
        var type = Regex.Escape(typeof(ConsoleLogOutputTests).FullName!);
        // The file and line part comes from debug symbols, so the test assembly has to be built
        // with them. The type name is escaped because its dots would otherwise match any
        // character.
        Assert.Matches("^" + type + @":ThrowInner\(Int32, String\) \(at .*ConsoleLogOutputTests\.cs:\d+\)$", lines[2]);
        var rethrow = Array.FindIndex(lines, l => l.StartsWith("Rethrow as ", StringComparison.Ordinal));
        // Index 2 is the first inner frame, so the rethrow line must come after at least that one.
        Assert.True(rethrow > 2);
        Assert.Equal("Rethrow as ApplicationException: outer", lines[rethrow]);
        Assert.Matches("^" + type + @":ThrowOuter\(\) \(at .*:\d+\)$", lines[rethrow + 1]);
    }

    [Theory]
    [InlineData(LogLevel.Trace, LogKind.Info)]
    [InlineData(LogLevel.Info, LogKind.Info)]
    [InlineData(LogLevel.Warning, LogKind.Warning)]
    [InlineData(LogLevel.Error, LogKind.Error)]
    public void LevelsMapToEngineEntryKinds(LogLevel level, LogKind kind)
    {
        using var host = new HeadlessHost();
        // Two categories are given, and the prefix uses the first, A.B.
        ConsoleLogOutput.Write(new LogMessage("x", level, null, new[] { "A.B", "A" }), true, prefixWithCategory: true);
        var entry = Assert.Single(host.Log.Entries);
        Assert.Equal((kind, "[A.B] x"), (entry.Kind, entry.Message));
    }

    [Fact]
    public void AnUnknownLevelIsRejected()
    {
        using var host = new HeadlessHost();
        // The cast makes a value outside the mapped levels; it must throw instead of falling back
        // to some default kind.
        Assert.Throws<ArgumentOutOfRangeException>(() => ConsoleLogOutput.Write(new LogMessage("x", (LogLevel)42), true, false));
    }

    [Fact]
    public void ThePrefixFlagFollowsTheAdoptedConfigurationAndANullOneMeansNone()
    {
        using var host = new HeadlessHost();
        var handle = new TestConfigHandle<LoggerConfig>(new LoggerConfig { PrefixLogMessageWithItsCategory = true });
        var output = new ConsoleLogOutput(handle);
        output.Push(new[] { new LogMessage("one", LogLevel.Info, null, new[] { "Cat" }) });
        // The same output is used before and after the change, so the flag must be taken over from
        // the notification and not fixed at construction. With a null configuration the prefix
        // disappears.
        handle.NotifyConfigChange(null);
        output.Push(new[] { new LogMessage("two", LogLevel.Info, null, new[] { "Cat" }) });

        Assert.Equal(new[] { "[Cat] one", "two" }, host.Log.Messages());
    }
}
