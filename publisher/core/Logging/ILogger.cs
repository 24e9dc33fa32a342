/*
 * Gives callers short logging methods that fill in the missing arguments and forward to the one
 * Log method an implementation supplies. The forwarders are default interface methods, so they are
 * called through a reference typed as ILogger, not through the implementing class. Each carries
 * LoggerMethod, which lets StackTracePrinter leave its frame out at the top of a printed stack.
 */
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Nuvra.Sdk.Logging;

/// <summary>What publisher modules log through. Only <see cref="Log"/> is implemented; the rest forward to it.</summary>
public interface ILogger
{
    /// <summary>
    /// An empty message with an exception is a valid call, so implementations must handle it.
    /// </summary>
    void Log(LogLevel level, string message, EngineObject? context, Exception? exception);

    // The forwarding methods stay out of line so that the fixed frame skip of stack capture holds in Release.
    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogTrace(string message) => Log(LogLevel.Trace, message, null, null);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogTrace(string message, EngineObject? context) => Log(LogLevel.Trace, message, context, null);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogInfo(string message) => Log(LogLevel.Info, message, null, null);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogInfo(string message, EngineObject? context) => Log(LogLevel.Info, message, context, null);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogWarning(string message) => Log(LogLevel.Warning, message, null, null);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogWarning(string message, EngineObject? context) => Log(LogLevel.Warning, message, context, null);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogError(string message) => Log(LogLevel.Error, message, null, null);

    /// <summary>
    /// The empty message makes FallbackLogger log the exception itself instead of joining it to a
    /// text.
    /// </summary>
    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogError(Exception exception, EngineObject? context) => Log(LogLevel.Error, "", context, exception);

    /// <summary>
    /// A bare null as second argument is ambiguous with the context overload and does not compile;
    /// cast it or name the argument.
    /// </summary>
    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogError(string message, Exception? exception) => Log(LogLevel.Error, message, null, exception);

    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogError(string message, EngineObject? context) => Log(LogLevel.Error, message, context, null);

    /// <summary>
    /// Takes the exception before the context, the reverse of Log, so the two swap places when
    /// forwarded.
    /// </summary>
    [LoggerMethod, MethodImpl(MethodImplOptions.NoInlining)]
    void LogError(string message, Exception? exception, EngineObject? context) => Log(LogLevel.Error, message, context, exception);
}
