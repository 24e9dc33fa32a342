/*
 * Sends log types through EngineLog into a capturing sink to check the kind that arrives, and pins
 * the numeric values of the enum. The sinks are registered on a static class, so the finally block
 * removes this one even when an assertion fails.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public class LogTypeTests
{
    [Theory]
    [InlineData(LogType.Error, LogKind.Error)]
    [InlineData(LogType.Assert, LogKind.Error)]
    [InlineData(LogType.Warning, LogKind.Warning)]
    [InlineData(LogType.Log, LogKind.Info)]
    [InlineData(LogType.Exception, LogKind.Exception)]
    public void LogTypesAreWrittenWithTheirKind(LogType type, LogKind kind)
    {
        var sink = new CaptureLogSink();
        EngineLog.AddSink(sink);
        try
        {
            EngineLog.Write(type, "typed");
            Assert.Equal(kind, Assert.Single(sink.Entries).Kind);
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void NumbersFollowSeverityMostSevereFirst()
        => Assert.Equal(new[] { 0, 1, 2, 3, 4 }, new[] { LogType.Error, LogType.Assert, LogType.Warning, LogType.Log, LogType.Exception }.Select(t => (int)t));
}
