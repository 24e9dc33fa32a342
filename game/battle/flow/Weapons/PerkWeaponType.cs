/*
 * Numbers the perks so that SOPerk.GetWeaponType can divide by four: ShieldC is 6, and 6 / 4 = 1
 * is Shield.
 */
namespace Games.Scripts.SOData.Weapon;

public enum PerkWeaponType
{
    HammerA = 0,
    HammerB = 1,
    HammerC = 2,
    HammerE = 3,
    ShieldA = 4,
    ShieldB = 5,
    ShieldC = 6,
    ShieldE = 7,
    SwordA = 8,
    SwordB = 9,
    SwordC = 10,
    SwordE = 11,
    BowA = 12,
    BowB = 13,
    BowC = 14,
    BowE = 15,
    /// <summary>
    /// Dividing 16 by 4 would give WoodenSword, so GetWeaponType tests for this value first.
    /// </summary>
    Sword = 16,
}
