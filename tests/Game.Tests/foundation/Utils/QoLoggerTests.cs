/*
 * Checks how QoLogger gates messages and which LogKind its static shortcuts write. Both tests put
 * the logger on a node under a HeadlessHost and read the outcome from host.Log, and the gate test
 * also compares it with IsCanShowLog.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Utils;

namespace Game.Tests.Foundation.Utils;

public class QoLoggerTests
{
    /// <summary>
    /// The switch wins over the threshold: while it is off, even an Exception is held back. While
    /// it is on, a Warning filter passes Assert and Error but stops Log, and an Error filter passes
    /// Exception but stops Warning.
    /// </summary>
    [Theory]
    [InlineData(false, LogType.Log, LogType.Exception, false)]
    [InlineData(false, LogType.Log, LogType.Error, false)]
    [InlineData(true, LogType.Log, LogType.Log, true)]
    [InlineData(true, LogType.Log, LogType.Warning, true)]
    [InlineData(true, LogType.Warning, LogType.Log, false)]
    [InlineData(true, LogType.Warning, LogType.Assert, true)]
    [InlineData(true, LogType.Warning, LogType.Error, true)]
    [InlineData(true, LogType.Error, LogType.Warning, false)]
    [InlineData(true, LogType.Error, LogType.Exception, true)]
    public void SwitchAndThresholdDecideWhatIsWritten(bool enable, LogType filter, LogType type, bool shown)
    {
        using var host = new HeadlessHost();
        var logger = new Node("log").AddComponent<QoLogger>();
        logger.enableLog = enable;
        logger.logFilter = filter;
        Assert.Equal(shown, logger.IsCanShowLog(type));
        logger.Log(type, "gated message");
        Assert.Equal(shown, host.Log.Contains("gated message"));
    }

    [Fact]
    public void StaticShortcutsWriteWithTheirKinds()
    {
        using var host = new HeadlessHost();
        var logger = new Node("log").AddComponent<QoLogger>();
        logger.enableLog = true;
        QoLogger.LogWarning("w");
        QoLogger.LogError("e");
        QoLogger.LogException("x");
        QoLogger.Log("i");
        // Keeping one-character messages leaves out longer lines that other code may log.
        Assert.Equal(new[] { LogKind.Warning, LogKind.Error, LogKind.Exception, LogKind.Info },
            host.Log.Entries.Where(e => e.Message.Length == 1).Select(e => e.Kind));
    }
}
