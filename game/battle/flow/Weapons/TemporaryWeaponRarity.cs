/*
 * Chooses the weapon background: Mythic has its own, Legend the other.
 */
namespace Games.Scripts.SOData.Weapon;

public enum TemporaryWeaponRarity
{
    Legend = 0,
    Mythic = 1,
}
