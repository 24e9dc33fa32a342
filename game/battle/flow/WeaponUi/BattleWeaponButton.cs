/*
 * Draws one weapon slot from the data passed to Setup, which BattlePopup calls for each button
 * when it rebuilds the bar. Setup either blanks and hides the node or fills background, labels and
 * icon and shows it. The weapon itself is not kept, so a changed loadout shows only after another
 * Setup.
 */
using Engine.Core;
using Engine.UI;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.WeaponUi;

/// <summary>One weapon of the battle's weapon bar: name, icon, element badge and the in-use highlight.</summary>
public class BattleWeaponButton : Component
{
    public Image? icon;
    public Image? background;
    public Label? txtWeaponName;
    public Image? imgWeaponAttribute;
    public Node? highlightGraphic;

    public bool IsHighlighted { get; private set; }

    public void Setup(TemporaryWeaponInfo? weapon, SOTemporaryWeaponData? weaponData, WeaponPerkElement perkElement)
    {
        // One sprite name is enough to count as a weapon; with both blank the slot is treated as
        // empty.
        if (weapon == null || (string.IsNullOrEmpty(weapon.iconSpite) && string.IsNullOrEmpty(weapon.sprite)))
        {
            WeaponSprites.Show(icon, null);
            WeaponSprites.Show(background, null);
            ClearLabels();
            SetHighlighted(false);
            Node.SetActive(false);
            return;
        }
        // The element's background comes first and the rarity's is used when that gives no sprite;
        // without weapon data there is no background at all.
        var bg = weaponData == null ? null
            : WeaponSprites.Get(weaponData.GetElementBackground(perkElement)) ?? WeaponSprites.Get(weaponData.GetBackgroundForRarity(weapon.rarity));
        WeaponSprites.Show(background, bg);
        ApplyNameAndAttributeLabels(weapon, weaponData, perkElement);
        // First sprite found wins: elemental icon, then iconSpite, then sprite.
        var sprite = WeaponSprites.Get(weaponData?.GetWeaponElementalIcon(weapon.weaponType, perkElement))
                     ?? WeaponSprites.Get(weapon.iconSpite) ?? WeaponSprites.Get(weapon.sprite);
        WeaponSprites.Show(icon, sprite);
        // Setup drops the highlight, so a caller must set it afterwards.
        SetHighlighted(false);
        Node.SetActive(true);
    }

    /// <summary>The trimmed display name, or the type's name when it is blank; the element's badge when it has one.</summary>
    public void ApplyNameAndAttributeLabels(TemporaryWeaponInfo weapon, SOTemporaryWeaponData? weaponData, WeaponPerkElement perkElement)
    {
        var name = weapon.displayName?.Trim();
        // A name of only spaces trims to empty and shows the weapon type.
        if (txtWeaponName != null) txtWeaponName.Text = string.IsNullOrEmpty(name) ? weapon.weaponType.ToString() : name;
        var badge = WeaponSprites.Get(weaponData?.GetElementIcon(perkElement));
        WeaponSprites.Show(imgWeaponAttribute, badge);
    }

    public void ClearLabels()
    {
        if (txtWeaponName != null) txtWeaponName.Text = "";
        WeaponSprites.Show(imgWeaponAttribute, null);
    }

    public void SetHighlighted(bool on)
    {
        IsHighlighted = on;
        highlightGraphic?.SetActive(on);
    }
}
