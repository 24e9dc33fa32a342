namespace Nuvra.Sdk.Logging;

/// <summary>Thrown by an output that can no longer work; the pipeline removes it.</summary>
public class LogOutputUnusableException : Exception
{
    public LogOutputUnusableException() { }
    public LogOutputUnusableException(string message) : base(message) { }
    public LogOutputUnusableException(string message, Exception? innerException) : base(message, innerException) { }
}
