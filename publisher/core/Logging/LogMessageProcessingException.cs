namespace Nuvra.Sdk.Logging;

/// <summary>Thrown by an output that failed on particular messages; the output stays in use.</summary>
public class LogMessageProcessingException : Exception
{
    public LogMessageProcessingException(string message, IReadOnlyList<LogMessage> logMessages, Exception? innerException = null)
        : base(message, innerException) => LogMessages = logMessages;

    public IReadOnlyList<LogMessage> LogMessages { get; }
}
