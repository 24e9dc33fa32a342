/*
 * Answers lookups over the weapon list, the looks per weapon type and element, and the UI rows per
 * element. The searches walk their list in order, skip null rows and return the first match, so
 * the order of rows decides between duplicates. The getters for element looks pass a field
 * selector to Lookup, which falls back to the None row of the same weapon type.
 */
namespace Games.Scripts.SOData.Weapon;

/// <summary>The weapon table with the looks of each weapon type per element.</summary>
[Engine.Core.SharedAsset]
public class SOTemporaryWeaponData
{
    public string legendBackground = "";
    public string mythicBackground = "";
    public List<TemporaryWeaponTypeElementRow> weaponTypeElementRows = new();
    public List<TemporaryWeaponElementUiRow> elementUi = new();
    public List<TemporaryWeaponInfo> weapons = new();

    public IReadOnlyList<TemporaryWeaponInfo> Weapons => weapons;
    public int Count => weapons.Count;

    /// <summary>
    /// An index below 0 or from Count upwards gives null instead of an exception.
    /// </summary>
    public TemporaryWeaponInfo? GetWeaponAt(int index) => index < 0 || index >= weapons.Count ? null : weapons[index];

    public TemporaryWeaponInfo? GetWeaponById(int id) => weapons.FirstOrDefault(w => w != null && w.id == id);

    public TemporaryWeaponInfo? GetWeaponByWeaponType(WeaponType type) => weapons.FirstOrDefault(w => w != null && w.weaponType == type);

    /// <summary>
    /// A rarity other than Mythic gets the legend background.
    /// </summary>
    public string GetBackgroundForRarity(TemporaryWeaponRarity rarity)
        => rarity == TemporaryWeaponRarity.Mythic ? mythicBackground : legendBackground;

    public TemporaryWeaponTypeElementRow? FindWeaponTypeElementRow(WeaponType type, WeaponPerkElement element)
        => weaponTypeElementRows.FirstOrDefault(r => r != null && r.weaponType == type && r.element == element);

    public string? GetWeaponElementalIcon(WeaponType type, WeaponPerkElement element) => Lookup(type, element, r => r.icon);
    public string? GetSkinForWeaponElement(WeaponType type, WeaponPerkElement element) => Lookup(type, element, r => r.skin);
    public string? GetStayProjectileForWeaponElement(WeaponType type, WeaponPerkElement element) => Lookup(type, element, r => r.stayProjectileTemplate);
    public string? GetMeleeHitVfxForWeaponElement(WeaponType type, WeaponPerkElement element) => Lookup(type, element, r => r.meleeAttackVfxTemplate);
    public string? GetBuffCastVfxForWeaponElement(WeaponType type, WeaponPerkElement element) => Lookup(type, element, r => r.buffCastVfxTemplate);

    public string GetElementDisplayLabel(WeaponPerkElement element)
    {
        // The label test is part of the search, so a row with an empty label is passed over for a
        // later one of the same element. GetElementIcon and GetElementBackground stop at the
        // element's first row, even if its key is empty.
        var row = elementUi.FirstOrDefault(r => r != null && r.element == element && !string.IsNullOrEmpty(r.displayLabel));
        if (row != null) return row.displayLabel;
        // Without a labelled row the enum name is shown, so Fire reads "Fire", while None stays
        // blank.
        return element == WeaponPerkElement.None ? "" : element.ToString();
    }

    public string? GetElementIcon(WeaponPerkElement element) => elementUi.FirstOrDefault(r => r != null && r.element == element)?.icon;

    public string? GetElementBackground(WeaponPerkElement element) => elementUi.FirstOrDefault(r => r != null && r.element == element)?.background;

    // The element's own row when it sets the value, else the type's plain (None) row.
    private string? Lookup(WeaponType type, WeaponPerkElement element, Func<TemporaryWeaponTypeElementRow, string?> value)
    {
        var own = FindWeaponTypeElementRow(type, element);
        // The fallback works per value, not per row: if the Sword and Ice row sets an icon but no
        // skin, the icon comes from it and the skin from the Sword and None row.
        if (own != null && !string.IsNullOrEmpty(value(own))) return value(own);
        // The None row has just been tried as the element's own row, so there is nothing left to
        // fall back to.
        if (element == WeaponPerkElement.None) return null;
        var plain = FindWeaponTypeElementRow(type, WeaponPerkElement.None);
        return plain != null && !string.IsNullOrEmpty(value(plain)) ? value(plain) : null;
    }
}
