/*
 * Says where a weapon is used; buff-mode weapons resolve to Stay.
 */
namespace Games.Scripts.SOData.Weapon;

public enum TemporaryWeaponAttackPosition
{
    FaceToFace = 0,
    Stay = 1,
}
