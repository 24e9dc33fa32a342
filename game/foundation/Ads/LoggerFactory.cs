/*
 * Maps a LoggerType to a new logger on each call.
 */
namespace Games.Scripts.Ads;

/// <summary>Makes the ad logger for a designer setting.</summary>
public static class LoggerFactory
{
    /// <summary>
    /// For All, the AllLogger constructor calls back here for the other values. A value without an
    /// arm throws, which would also break All.
    /// </summary>
    public static IAdsLogger CreateLogger(LoggerType type) => type switch
    {
        LoggerType.NoLog => new NoLogger(),
        LoggerType.Debug => new DebugLogger(),
        LoggerType.Firebase => new FirebaseLogger(),
        LoggerType.All => new AllLogger(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
