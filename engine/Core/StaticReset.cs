namespace Engine.Core;

/// <summary>
/// One place where every static cache of the process (singletons, signals, pools, queues)
/// registers how to clear itself, so that each test can start from a fresh world.
/// </summary>
public static class StaticReset
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();
    private static readonly HashSet<string> Keys = new();

    /// <summary>Registers a reset action; the same key registers once, so static constructors may call this freely.</summary>
    public static void Register(string key, Action reset)
    {
        lock (Gate)
        {
            if (Keys.Add(key)) Resets.Add(reset);
        }
    }

    /// <summary>Clears the engine world first, then every registered cache, in registration order.</summary>
    public static void ResetAll()
    {
        EngineRuntime.ResetWorld();
        Action[] snapshot;
        lock (Gate) snapshot = Resets.ToArray();
        foreach (var reset in snapshot)
        {
            try { reset(); }
            catch (Exception e) { Logging.EngineLog.Exception(e); }
        }
    }
}
