/*
 * A set of levels as bit flags; Info | Error, for example, is 10.
 */
namespace Nuvra.Sdk.Logging;

[Flags]
public enum LogLevels
{
    Nothing = 0,
    Trace = 1,
    Info = 2,
    Warning = 4,
    Error = 8,
    /// <summary>
    /// Minus one has all bits set, so every level is included.
    /// </summary>
    Everything = -1,
}
