/*
 * Writes each ad message to the engine log at info level.
 */
using Engine.Logging;

namespace Games.Scripts.Ads;

public class DebugLogger : IAdsLogger
{
    public void Log(string message) => EngineLog.Info(message);
}
