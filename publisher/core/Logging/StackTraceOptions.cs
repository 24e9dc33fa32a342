/*
 * Limits stack capture by level and file detail outside the editor; inside it, FilteredLogStream
 * captures every level with file information.
 */
namespace Nuvra.Sdk.Logging;

public sealed class StackTraceOptions
{
    public LogLevels LogLevelsWithStackTrace { get; set; } = LogLevels.Warning | LogLevels.Error;
    public bool EnableFileInfo { get; set; } = true;
}
