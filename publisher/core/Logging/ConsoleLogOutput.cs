/*
 * Turns log messages into engine log entries, either in batches through Push or one at a time
 * through the static Write, which FilteredLogStream also calls directly. Push passes false for the
 * current stack, because the calling worker's stack is not the one that logged, so Write appends
 * the captured frames instead. The prefix setting is held in a volatile field and refreshed when
 * the configuration handle announces an update, so pushing threads see the change without a lock.
 */
using System.Text;
using Engine.Logging;
using Nuvra.Sdk.Configuration;

namespace Nuvra.Sdk.Logging;

/// <summary>Writes messages to the engine log, with their captured stacks and exception blocks.</summary>
public sealed class ConsoleLogOutput : ILogOutput
{
    private readonly IConfigHandle<LoggerConfig> _configHandle;
    private volatile bool _prefix;

    public ConsoleLogOutput(IConfigHandle<LoggerConfig> configHandle)
    {
        _configHandle = configHandle ?? throw new ArgumentNullException(nameof(configHandle));
        _configHandle.UpdateAvailable += OnConfigUpdate;
        Adopt();
    }

    private void OnConfigUpdate()
    {
        _configHandle.UpdateConfig();
        Adopt();
    }

    // A missing configuration counts as the default: no prefix.
    private void Adopt() => _prefix = _configHandle.Config?.PrefixLogMessageWithItsCategory ?? false;

    public void Initialize() { }
    public void Deinitialize() { }

    public void Push(IEnumerable<LogMessage> messages)
    {
        // Read once per batch, so a configuration update halfway through cannot prefix only some
        // of its messages.
        var prefix = _prefix;
        foreach (var message in messages) Write(message, canUseCurrentStack: false, prefix);
    }

    /// <summary>Writes one message to the engine log. When the stack is not the current one, the captured stack is printed.</summary>
    public static void Write(LogMessage message, bool canUseCurrentStack, bool prefixWithCategory)
    {
        var kind = message.Level switch
        {
            LogLevel.Trace or LogLevel.Info => LogKind.Info,
            LogLevel.Warning => LogKind.Warning,
            LogLevel.Error => LogKind.Error,
            _ => throw new ArgumentOutOfRangeException(nameof(message), message.Level, "Unknown log level."),
        };
        var sb = new StringBuilder(message.Message);
        if (message.Exception != null)
        {
            // An exception logged without text starts the entry itself, with no blank first line.
            if (message.Message.Length > 0) sb.Append('\n');
            sb.Append(StackTracePrinter.PrintException(message.Exception));
        }
        if (!canUseCurrentStack && message.StackTrace != null)
        {
            var frames = StackTracePrinter.Print(message.StackTrace, hideLoggerFrames: true);
            if (frames.Length > 0) sb.Append('\n').Append(frames);
        }
        var text = sb.ToString();
        // Only the first category is shown: "Hi" from categories "A.B" and "A" becomes "[A.B] Hi".
        if (prefixWithCategory && message.SourceCategories.Count > 0) text = "[" + message.SourceCategories[0] + "] " + text;
        EngineLog.Write(new LogEntry(kind, text, message.Context, null));
    }
}
