/*
 * SOPerk casts a perk number divided by four to this type, so Hammer to Bow must stay 0 to 3.
 */
namespace Games.Scripts.SOData.Weapon;

public enum WeaponType
{
    Hammer = 0,
    Shield = 1,
    Sword = 2,
    Bow = 3,
    WoodenSword = 4,
}
