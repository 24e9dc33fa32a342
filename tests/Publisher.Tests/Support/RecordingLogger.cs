/*
 * Keeps the level and message of each entry in order, under a lock so that threads may log
 * concurrently; context and exception are dropped.
 */
using Engine.Core;
using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Support;

public sealed class RecordingLogger : ILogger
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Log(LogLevel level, string message, EngineObject? context, Exception? exception)
    {
        lock (_entries) _entries.Add((level, message));
    }
}
