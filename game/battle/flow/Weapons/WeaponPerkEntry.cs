/*
 * Carries one perk's data as plain fields; SOPerk.GetPerk finds an entry by its perkWeaponType and
 * returns the first match.
 */
namespace Games.Scripts.SOData.Weapon;

/// <summary>One weapon perk: bonuses, an element and the overrides the element brings.</summary>
public class WeaponPerkEntry
{
    public WeaponType weaponType;
    public PerkWeaponType perkWeaponType;
    public int bonusHitAttack;
    public float bonusDamagePercent;
    public WeaponPerkElement element;
    public bool overrideAttackPosition;
    /// <summary>
    /// The initializer matters: without it a new entry would hold FaceToFace, the enum's zero
    /// value.
    /// </summary>
    public TemporaryWeaponAttackPosition attackPositionOverride = TemporaryWeaponAttackPosition.Stay;
    public string elementStayProjectileOverride = "";
    public string elementMeleeHitVfxOverride = "";
    public string elementMeleeHitVfxOverrideB = "";
    public string elementMeleeHitVfxOverrideFinisher = "";
    public string elementBuffCastVfxOverride = "";
    public string display = "";
    public string icon = "";
    public string SecondIcon = "";
    public string background = "";
}
