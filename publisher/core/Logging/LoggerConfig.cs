/*
 * Holds the settings that FilteredLogStream and ConsoleLogOutput read again on each configuration
 * update.
 */
using Nuvra.Sdk.Configuration;

namespace Nuvra.Sdk.Logging;

/// <summary>The logging pipeline's remote configuration.</summary>
[Config("sdk-logger")]
public sealed class LoggerConfig
{
    /// <summary>
    /// By default the two listed categories lose only Trace; the filter looks up whole category
    /// names, not prefixes.
    /// </summary>
    public LogFilter LogFilter { get; set; } = new()
    {
        DefaultAllowedLogLevels = LogLevels.Everything,
        CategorySpecificFilters = new Dictionary<string, LogLevels>
        {
            ["Nuvra.Sdk"] = LogLevels.Info | LogLevels.Warning | LogLevels.Error,
            ["NuvraGames"] = LogLevels.Info | LogLevels.Warning | LogLevels.Error,
        },
    };

    public StackTraceOptions StackTraceOptions { get; set; } = new();
    /// <summary>
    /// Compared with each output's exact runtime type, so naming a base class or interface selects
    /// nothing.
    /// </summary>
    public Type[] OutputsForDiscardedLogs { get; set; } = Array.Empty<Type>();
    public bool PrefixLogMessageWithItsCategory { get; set; }
}
