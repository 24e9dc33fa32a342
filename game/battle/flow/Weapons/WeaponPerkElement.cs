/*
 * Lists the elements; None also marks a weapon type's fallback row.
 */
namespace Games.Scripts.SOData.Weapon;

public enum WeaponPerkElement
{
    None = 0,
    Fire = 1,
    Ice = 2,
    Dark = 3,
    Light = 4,
}
