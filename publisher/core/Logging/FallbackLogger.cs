/*
 * Sends messages to the engine log on the calling thread, with no configuration, queue or set-up
 * needed beforehand.
 */
using Engine.Core;
using Engine.Logging;

namespace Nuvra.Sdk.Logging;

/// <summary>Writes each message straight to the engine log, unfiltered.</summary>
public sealed class FallbackLogger : ILogger
{
    public void Log(LogLevel level, string message, EngineObject? context, Exception? exception)
    {
        if (string.IsNullOrEmpty(message))
        {
            // Without text the exception is logged as an exception; without either, nothing is
            // written.
            if (exception != null) EngineLog.Exception(exception, context);
            return;
        }
        var text = exception == null ? message : message + "\n" + exception;
        switch (level)
        {
            case LogLevel.Error: EngineLog.Error(text, context); break;
            case LogLevel.Warning: EngineLog.Warning(text, context); break;
            // Trace, Info and undefined levels land here; none throws.
            default: EngineLog.Info(text, context); break;
        }
    }
}
