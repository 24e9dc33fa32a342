using Engine.Inputs;
using Newtonsoft.Json;

namespace Games.Scripts.Utils;

/// <summary>The keyboard map of button events: key -> event, walked in list order.</summary>
public class SOButtonEventBindingMap
{
    public const string TableKey = "data/button_event_binding_map";

    public List<Entry> entries = new();

    /// <summary>The asset's name, shown in warnings.</summary>
    public string Name { get; set; } = "button_event_binding_map";

    public IReadOnlyList<Entry> Entries => entries;

    public bool IsEventInMap(GameButtonEvent e)
    {
        if (e == GameButtonEvent.None) return false;
        foreach (var entry in entries)
            if (entry != null && entry.gameButtonEvent == e) return true;
        return false;
    }

    /// <summary>The event of the first entry with the key, and whether it is an event at all.</summary>
    public bool TryGetEventForKey(KeyCode key, out GameButtonEvent gameButtonEvent)
    {
        gameButtonEvent = GameButtonEvent.None;
        if (key == KeyCode.None) return false;
        foreach (var entry in entries)
        {
            if (entry == null || entry.key != key) continue;
            gameButtonEvent = entry.gameButtonEvent;
            return gameButtonEvent != GameButtonEvent.None;
        }
        return false;
    }

    public class Entry
    {
        [JsonConverter(typeof(KeyNameConverter), "button_event_binding_map")]
        public KeyCode key;
        public GameButtonEvent gameButtonEvent;
    }
}
