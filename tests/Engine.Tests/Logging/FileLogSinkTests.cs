/*
 * Writes numbered lines through a FileLogSink with a 1000-byte limit, then inspects the files left
 * in a scratch folder. One test fills the log many times over, the other starts from a file that
 * is nearly full. In both, the sink is disposed before the files are read.
 */
using Engine.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Logging;

public class FileLogSinkTests
{
    /// <summary>
    /// Padding makes the lines equally long. The roll-over check reads the number as the third
    /// space-separated field, after one field added by the sink and the word "line".
    /// </summary>
    private static LogEntry Line(int i) => new(LogKind.Info, $"line {i:D4} " + new string('x', 40), null, null);

    [Fact]
    public void TheFileRollsOverAtItsSizeAndKeepsOnePreviousFile()
    {
        using var folder = new ScratchFolder();
        var path = folder["logs/engine.log"];
        using (var sink = new FileLogSink(path, maxBytes: 1000))
            for (var i = 0; i < 100; i++) sink.Write(Line(i));

        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(path + FileLogSink.PreviousSuffix);
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + FileLogSink.PreviousSuffix).Length, 900, 1000);
        Assert.EndsWith("line 0099 " + new string('x', 40), current[^1]);
        // The previous file ends where the current one starts: nothing lost across the roll-over.
        Assert.Equal(int.Parse(previous[^1].Split(' ')[2]) + 1, int.Parse(current[0].Split(' ')[2]));
        Assert.Equal(new[] { "engine.log", "engine.log.1" }, Directory.GetFiles(folder["logs"]).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFileAlreadyFullFromAnEarlierRunRollsAtTheFirstLine()
    {
        using var folder = new ScratchFolder();
        // 990 characters and a newline make 991 bytes. The next line needs more than the 9 left,
        // so the old content moves aside whole.
        var path = folder.Write("engine.log", new string('o', 990) + "\n");
        using (var sink = new FileLogSink(path, maxBytes: 1000)) sink.Write(Line(1));

        Assert.Equal(991, new FileInfo(path + FileLogSink.PreviousSuffix).Length);
        Assert.Single(File.ReadAllLines(path));
    }
}
