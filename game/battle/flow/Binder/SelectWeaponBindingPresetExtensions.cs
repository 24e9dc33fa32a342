using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Utils;

public static class SelectWeaponBindingPresetExtensions
{
    /// <summary>The weapon type of the same name; any value outside the presets is the hammer.</summary>
    public static WeaponType ToWeaponType(this SelectWeaponBindingPreset preset) => preset switch
    {
        SelectWeaponBindingPreset.Sword => WeaponType.Sword,
        SelectWeaponBindingPreset.Bow => WeaponType.Bow,
        SelectWeaponBindingPreset.Shield => WeaponType.Shield,
        SelectWeaponBindingPreset.WoodenSword => WeaponType.WoodenSword,
        _ => WeaponType.Hammer,
    };
}
