/*
 * Covers the logger in use when no other factory is set: LoggerFactory hands out a FallbackLogger,
 * which writes to the engine log at once, so entries can be read without waiting. Assigning null
 * to the factory property installs a fallback factory instead of leaving it null.
 */
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Logging;

public class FallbackLoggerTests
{
    [Fact]
    public void WritesStraightToTheEngineLogByLevel()
    {
        using var host = new HeadlessHost();
        var logger = LoggerFactory.Create("Nuvra.Sdk.Anything");
        Assert.IsType<FallbackLogger>(logger);

        logger.LogTrace("trace is not filtered here");
        logger.LogWarning("careful");
        logger.LogError("broken", new InvalidOperationException("why"));
        logger.LogError(new InvalidOperationException("alone"), null);
        // An empty message writes nothing: five calls are made and four entries are expected.
        logger.LogInfo("");

        var entries = host.Log.Entries;
        Assert.Equal(4, entries.Count);
        Assert.Equal((LogKind.Info, "trace is not filtered here"), (entries[0].Kind, entries[0].Message));
        Assert.Equal(LogKind.Warning, entries[1].Kind);
        Assert.Equal(LogKind.Error, entries[2].Kind);
        Assert.StartsWith("broken\nSystem.InvalidOperationException: why", entries[2].Message);
        // An exception logged with a null message becomes an entry of kind Exception, whereas one
        // logged with text is appended to that text as an Error.
        Assert.Equal(LogKind.Exception, entries[3].Kind);
    }

    [Fact]
    public void SettingNoFactoryInstallsAFallbackOne()
    {
        using var host = new HeadlessHost();
        LoggerFactory.Instance = null!;
        Assert.IsType<FallbackLoggerFactory>(LoggerFactory.Instance);
    }
}
