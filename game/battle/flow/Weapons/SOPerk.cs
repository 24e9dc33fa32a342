namespace Games.Scripts.SOData.Weapon;

/// <summary>The weapon perk table.</summary>
[Engine.Core.SharedAsset]
public class SOPerk
{
    public List<WeaponPerkEntry> perks = new();

    public IReadOnlyList<WeaponPerkEntry> Perks => perks;

    public WeaponPerkEntry? GetPerk(PerkWeaponType type) => perks.FirstOrDefault(p => p != null && p.perkWeaponType == type);

    /// <summary>A, B, C and E perks come in fours per weapon type; the lone Sword perk belongs to the sword.</summary>
    public static WeaponType GetWeaponType(PerkWeaponType perk)
        => perk == PerkWeaponType.Sword ? WeaponType.Sword : (WeaponType)((int)perk / 4);
}
