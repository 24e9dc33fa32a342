/*
 * Severity of one message, in ascending order; LogLevelsExtensions maps each value to a LogLevels
 * bit.
 */
namespace Nuvra.Sdk.Logging;

public enum LogLevel
{
    Trace = 0,
    Info = 1000,
    Warning = 2000,
    Error = 3000,
}
