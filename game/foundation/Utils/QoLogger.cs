using Engine.Logging;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils;

/// <summary>Gates game log output by a master switch and a severity threshold.</summary>
public class QoLogger : SceneSingleton<QoLogger>
{
    public bool enableLog;
    public LogType logFilter = LogType.Log;

    public bool EnableLog => enableLog;
    public LogType LogFilter => logFilter;

    /// <summary>Exceptions always pass while enabled; otherwise the filter must be at or above the type.</summary>
    public bool IsCanShowLog(LogType type) => enableLog && (type == LogType.Exception || (int)logFilter >= (int)type);

    public void Log(LogType type, string message)
    {
        if (IsCanShowLog(type)) EngineLog.Write(type, message);
    }

    public static void Log(string message) => Instance.Log(LogType.Log, message);
    public static void LogWarning(string message) => Instance.Log(LogType.Warning, message);
    public static void LogError(string message) => Instance.Log(LogType.Error, message);
    public static void LogException(string message) => Instance.Log(LogType.Exception, message);
}
