/*
 * Separates attacking weapons from buff weapons; a new TemporaryWeaponInfo starts as Attack.
 */
namespace Games.Scripts.SOData.Weapon;

public enum TemporaryWeaponMode
{
    Attack = 0,
    Buff = 1,
}
