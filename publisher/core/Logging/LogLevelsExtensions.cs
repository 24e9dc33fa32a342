/*
 * Tests a level against a set by first mapping it to its flag, since the two enums number the
 * levels differently.
 */
namespace Nuvra.Sdk.Logging;

public static class LogLevelsExtensions
{
    public static bool Includes(this LogLevels levels, LogLevel logLevel)
    {
        var bit = logLevel switch
        {
            LogLevel.Trace => LogLevels.Trace,
            LogLevel.Info => LogLevels.Info,
            LogLevel.Warning => LogLevels.Warning,
            LogLevel.Error => LogLevels.Error,
            _ => throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null),
        };
        // Warning | Error is 12; for Info, 12 & 2 is 0, so the result is false.
        return (levels & bit) != 0;
    }
}
