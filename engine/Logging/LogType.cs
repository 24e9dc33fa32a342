namespace Engine.Logging;

/// <summary>Log types numbered by severity, most severe first: error 0, assert 1, warning 2, log 3, exception 4.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

public static class LogTypeExtensions
{
    /// <summary>The log kind a type is written as; an assert is written as an error.</summary>
    public static LogKind ToKind(this LogType type) => type switch
    {
        LogType.Error or LogType.Assert => LogKind.Error,
        LogType.Warning => LogKind.Warning,
        LogType.Exception => LogKind.Exception,
        _ => LogKind.Info,
    };
}
