using Engine.Inputs;
using Newtonsoft.Json;

namespace Games.Scripts.Utils;

/// <summary>The keyboard map of weapon presets: key -> preset, walked in list order.</summary>
public class SOSelectWeaponKeyBindingMap
{
    public const string TableKey = "data/select_weapon_key_binding_map";

    public List<Entry> entries = new();

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>The preset of the first entry with the key (the hammer when none), and whether one was found.</summary>
    public bool TryGetWeaponPresetForKey(KeyCode key, out SelectWeaponBindingPreset weaponPreset)
    {
        weaponPreset = SelectWeaponBindingPreset.Hammer;
        if (key == KeyCode.None) return false;
        foreach (var entry in entries)
        {
            if (entry == null || entry.key != key) continue;
            weaponPreset = entry.weaponPreset;
            return true;
        }
        return false;
    }

    public bool IsKeyInMap(KeyCode key) => TryGetWeaponPresetForKey(key, out _);

    public class Entry
    {
        [JsonConverter(typeof(KeyNameConverter), "select_weapon_key_binding_map")]
        public KeyCode key;
        public SelectWeaponBindingPreset weaponPreset;
    }
}
