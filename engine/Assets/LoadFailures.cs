using Engine.Core;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Reports a content file that cannot be read: each message goes to the engine log once per session, however
/// many users of the file ask for it again (a skeleton that several widgets show, a table read every battle).
/// </summary>
public static class LoadFailures
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static LoadFailures() => StaticReset.Register("Engine.Assets.LoadFailures", () =>
    {
        lock (Reported) Reported.Clear();
    });

    /// <summary>Logs the message as an error the first time it is reported; false when it was reported before.</summary>
    public static bool Report(string message)
    {
        lock (Reported)
            if (!Reported.Add(message)) return false;
        EngineLog.Error(message);
        return true;
    }
}
