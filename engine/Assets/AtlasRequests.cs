using Engine.Core;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Late-bound sprite-atlas requests: code that needs the atlas of a tag asks here with a callback, and
/// whoever answers (the game's atlas loader) binds it. Requests made while nobody listens wait for the first listener.
/// </summary>
public static class AtlasRequests
{
    private static readonly List<(string Tag, Action<object> Bind)> Waiting = new();
    private static Action<string, Action<object>>? _requested;

    static AtlasRequests() => StaticReset.Register("Engine.Assets.AtlasRequests", () =>
    {
        Waiting.Clear();
        _requested = null;
    });

    /// <summary>Raised with the tag and the callback that binds the atlas.</summary>
    public static event Action<string, Action<object>> AtlasRequested
    {
        add
        {
            _requested += value;
            if (Waiting.Count == 0) return;
            var waiting = Waiting.ToArray();
            Waiting.Clear();
            foreach (var (tag, bind) in waiting) Invoke(value, tag, bind);
        }
        remove => _requested -= value;
    }

    /// <summary>Asks for the atlas of a tag; the callback runs when an answerer binds it.</summary>
    public static void Request(string tag, Action<object> bind)
    {
        var handlers = _requested;
        if (handlers == null)
        {
            Waiting.Add((tag, bind));
            return;
        }
        Invoke(handlers, tag, bind);
    }

    private static void Invoke(Action<string, Action<object>> handler, string tag, Action<object> bind)
    {
        try { handler(tag, bind); }
        catch (Exception e) { EngineLog.Exception(e); }
    }
}
