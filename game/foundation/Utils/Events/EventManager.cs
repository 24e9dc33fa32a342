using Engine.Core;

namespace Games.Scripts.Utils.Events;

/// <summary>
/// A static event bus keyed by <see cref="EventID"/>. An id with no-argument listeners never reaches its
/// argument listeners, even after the last no-argument listener was removed (entries are never deleted).
/// </summary>
public static class EventManager
{
    private static readonly Dictionary<EventID, Action?> Events = new();
    private static readonly Dictionary<EventID, Action<object>?> ParamEvents = new();

    static EventManager() => StaticReset.Register("Games.EventManager", () =>
    {
        Events.Clear();
        ParamEvents.Clear();
    });

    public static void AddListener(EventID id, Action<object> callBack)
    {
        ParamEvents.TryGetValue(id, out var current);
        ParamEvents[id] = current + callBack;
    }

    public static void AddListener(EventID id, Action callBack)
    {
        Events.TryGetValue(id, out var current);
        Events[id] = current + callBack;
    }

    public static void RemoveListener(EventID id, Action<object> callBack)
    {
        if (ParamEvents.TryGetValue(id, out var current)) ParamEvents[id] = current - callBack;
    }

    public static void RemoveListener(EventID id, Action callBack)
    {
        if (Events.TryGetValue(id, out var current)) Events[id] = current - callBack;
    }

    public static void Dispatch(EventID id, object? param = null)
    {
        if (Events.TryGetValue(id, out var plain))
        {
            plain?.Invoke();
            return;
        }
        if (ParamEvents.TryGetValue(id, out var withParam)) withParam?.Invoke(param!);
    }
}
