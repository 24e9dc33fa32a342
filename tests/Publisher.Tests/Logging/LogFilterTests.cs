/*
 * Checks which messages a LogFilter discards and the two things that decision rests on: the
 * category chain StreamLogger.BuildCategories makes from a dotted name, and the Includes test on a
 * set of levels. Both theories build their message through Message, so the filter sees a chain
 * made by the real code, and they assert IsDiscarded, where true means dropped.
 */
using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Logging;

public class LogFilterTests
{
    private static LogMessage Message(string category, LogLevel level)
        => new("m", level, null, StreamLogger.BuildCategories(category));

    [Theory]
    [InlineData("Nuvra.Sdk.Configuration", LogLevel.Trace, true)]
    [InlineData("Nuvra.Sdk.Configuration", LogLevel.Info, false)]
    [InlineData("NuvraGames.Ads", LogLevel.Trace, true)]
    [InlineData("Nuvra.Sdk", LogLevel.Error, false)]
    [InlineData("Games.Scripts.Battle", LogLevel.Trace, false)]
    [InlineData("Nuvra.SdkExtra", LogLevel.Trace, false)] // keys are whole categories, not text prefixes
    [InlineData("nuvra.sdk.Configuration", LogLevel.Trace, false)] // and case-sensitive
    public void DefaultConfigurationDropsOnlyTraceOfThePublisherCategories(string category, LogLevel level, bool discarded)
    {
        var filter = new LoggerConfig().LogFilter;
        Assert.Equal(discarded, filter.IsDiscarded(Message(category, level)));
    }

    [Theory]
    [InlineData("A.B.C", LogLevel.Info, false)] // A.B allows Info even though A does not
    [InlineData("A.B.C", LogLevel.Warning, true)]
    [InlineData("A.X", LogLevel.Info, true)]
    [InlineData("A.X", LogLevel.Warning, false)]
    [InlineData("Other", LogLevel.Trace, true)] // the default allows nothing here
    public void TheMostSpecificCategoryWithAnEntryDecides(string category, LogLevel level, bool discarded)
    {
        // For A.B.C the chain is A.B.C, A.B, A. The first has no entry, so A.B decides: Info
        // passes and Warning is dropped, although A would let Warning through. A.X has no entry
        // either and falls back to A.
        var filter = new LogFilter
        {
            DefaultAllowedLogLevels = LogLevels.Nothing,
            CategorySpecificFilters = new() { ["A"] = LogLevels.Warning, ["A.B"] = LogLevels.Info },
        };
        Assert.Equal(discarded, filter.IsDiscarded(Message(category, level)));
    }

    [Fact]
    public void IncludesRejectsALevelOutsideTheFour()
    {
        // C# does not check an int cast to an enum, so 5 really reaches Includes, which must throw
        // rather than answer false.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => LogLevels.Everything.Includes((LogLevel)5));
        Assert.Equal("logLevel", e.ParamName);
        Assert.True(LogLevels.Everything.Includes(LogLevel.Error));
        Assert.False((LogLevels.Info | LogLevels.Error).Includes(LogLevel.Warning));
    }

    [Fact]
    public void CategoriesRunFromTheOwnToTheOutermost()
    {
        Assert.Equal(new[] { "A.B.C", "A.B", "A" }, StreamLogger.BuildCategories("A.B.C"));
        // A null category gives an empty chain, not null and not an exception.
        Assert.Empty(StreamLogger.BuildCategories(null));
        Assert.Equal(new[] { "Solo" }, StreamLogger.BuildCategories("Solo"));
    }
}
