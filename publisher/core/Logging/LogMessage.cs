/*
 * Carries one log call from the logger through the filter to the outputs, together with its level,
 * context, categories and exception.
 */
using System.Diagnostics;
using Engine.Core;

namespace Nuvra.Sdk.Logging;

/// <summary>One message on its way through the pipeline; only its stack trace may be set later.</summary>
public sealed class LogMessage
{
    private static readonly IReadOnlyList<string> NoCategories = Array.Empty<string>();

    public LogMessage(string? message, LogLevel level, EngineObject? context = null, IReadOnlyList<string>? sourceCategories = null, Exception? exception = null)
    {
        // Null becomes empty, so readers can take Message.Length without a check.
        Message = message ?? "";
        Level = level;
        Context = context;
        SourceCategories = sourceCategories ?? NoCategories;
        Exception = exception;
        // Taken at construction, so time spent waiting in a queue does not shift it.
        Timestamp = DateTime.UtcNow;
    }

    public string Message { get; }
    public LogLevel Level { get; }
    /// <summary>
    /// Must be set before the message is handed to a worker, whose own stack does not show the
    /// caller; null means no stack was captured.
    /// </summary>
    public StackTrace? StackTrace { get; set; }
    public IReadOnlyList<string> SourceCategories { get; }
    public EngineObject? Context { get; }
    public Exception? Exception { get; }
    public DateTime Timestamp { get; }
}
