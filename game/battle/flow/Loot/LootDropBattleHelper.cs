/*
 * Applies collected weapons to the running battle and does nothing when no battle instance is
 * found. AddWeaponToLoadout changes the weapon list, while AddWeaponWithElement calls it for a
 * weapon not yet held and then applies the perk entry found through the type mapping.
 */
using Engine.Core;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle;

/// <summary>What collected weapons do to the battle's loadout and perks.</summary>
public static class LootDropBattleHelper
{
    /// <summary>
    /// A sword evolves every wooden sword in place; otherwise the weapon is appended unless the loadout
    /// already holds three.
    /// </summary>
    public static void AddWeaponToLoadout(PlayerUnit? unit, TemporaryWeaponInfo? weapon)
    {
        if (weapon == null || !BattleController.TryGetInstance(out var battle)) return;
        // Edits go to a copy, so the battle gets the new loadout only through SetSelectedWeapons.
        var copy = new List<TemporaryWeaponInfo>(battle.SelectedWeapons);
        var replaced = false;
        if (weapon.weaponType == WeaponType.Sword)
        {
            for (var i = 0; i < copy.Count; i++)
            {
                if (copy[i] == null || copy[i].weaponType != WeaponType.WoodenSword) continue;
                copy[i] = weapon;
                replaced = true;
            }
            // The active weapon is held apart from the list, so it has to be swapped too.
            if (unit.Exists() && unit!.ActiveWeaponContext is { weaponType: WeaponType.WoodenSword }) unit.ActiveWeaponContext = weapon;
        }
        if (!replaced)
        {
            // A full loadout is left as it was. An evolved sword skips this limit because
            // replacing keeps the count.
            if (copy.Count >= BattleController.MaxLoadoutWeapons) return;
            copy.Add(weapon);
        }
        battle.SetSelectedWeapons(copy);
        battle.RefreshWeaponBar();
    }

    public static void AddWeaponWithElement(PlayerUnit? unit, TemporaryWeaponInfo? weapon, WeaponPerkElement element)
    {
        if (!BattleController.TryGetInstance(out var battle)) return;
        // The perk step below does not depend on this one: a weapon already held, or one refused
        // by a full loadout, still brings its element perk.
        if (weapon != null && !battle.SelectedWeapons.Contains(weapon)) AddWeaponToLoadout(unit, weapon);
        if (element != WeaponPerkElement.None) battle.ApplyWeaponPerkFromEntry(GetWeaponPerkElementEntry(weapon, element));
        BattleController.UpdatePerk.Dispatch();
        battle.RefreshWeaponBar();
    }

    /// <summary>The element perk entry of the weapon's type (the element it grants is the entry's own).</summary>
    public static WeaponPerkEntry? GetWeaponPerkElementEntry(TemporaryWeaponInfo? weapon, WeaponPerkElement element)
    {
        if (weapon == null || !BattleController.TryGetInstance(out var battle)) return null;
        return battle.GetWeaponPerkEntry(MapWeaponTypeToElementPerk(weapon.weaponType));
    }

    /// <summary>
    /// A wooden sword shares the sword's perk, and a type without its own arm falls to HammerE.
    /// </summary>
    public static PerkWeaponType MapWeaponTypeToElementPerk(WeaponType type) => type switch
    {
        WeaponType.Shield => PerkWeaponType.ShieldE,
        WeaponType.Sword => PerkWeaponType.SwordE,
        WeaponType.Bow => PerkWeaponType.BowE,
        WeaponType.WoodenSword => PerkWeaponType.SwordE,
        _ => PerkWeaponType.HammerE,
    };
}
