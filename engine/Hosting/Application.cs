using Engine.Core;

namespace Engine.Hosting;

/// <summary>Application state: pause, quit, and facts the game may ask about its build.</summary>
public static class Application
{
    public static bool IsPaused { get; internal set; }
    public static bool IsQuitting { get; internal set; }

    /// <summary>Explicit development-build flag; off unless the host sets it. Never guessed from the OS.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>Set when the game asked to quit; hosts end their loop.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action<bool>? PauseChanged;
    public static event Action? Quitting;

    public static void Quit() => QuitRequested = true;

    internal static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        World.Broadcast(c => c.CallOnApplicationPause(paused));
        try { PauseChanged?.Invoke(paused); }
        catch (Exception e) { Logging.EngineLog.Exception(e); }
    }

    internal static void BroadcastQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        World.Broadcast(c => c.CallOnApplicationQuit());
        try { Quitting?.Invoke(); }
        catch (Exception e) { Logging.EngineLog.Exception(e); }
        // Changes that could not be written during the run get their last try after everyone saved theirs.
        try { Storage.Preferences.Flush(); }
        catch (Exception e) { Logging.EngineLog.Exception(e); }
    }

    internal static void Reset()
    {
        IsPaused = false;
        IsQuitting = false;
        QuitRequested = false;
        IsDevelopmentBuild = false;
        PauseChanged = null;
        Quitting = null;
    }
}
