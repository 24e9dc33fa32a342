namespace Games.Scripts.Utils;

/// <summary>The weapon presets of the weapon keys.</summary>
public enum SelectWeaponBindingPreset
{
    Hammer = 0,
    Sword = 1,
    Bow = 2,
    Shield = 3,
    WoodenSword = 4,
}
