namespace Games.Scripts.SOData.Weapon;

/// <summary>The look of one weapon type with one element: icon, skin and effect keys.</summary>
public class TemporaryWeaponTypeElementRow
{
    public WeaponType weaponType;
    public WeaponPerkElement element;
    public string icon = "";
    public string skin = "";
    public string stayProjectileTemplate = "";
    public string meleeAttackVfxTemplate = "";
    public string buffCastVfxTemplate = "";
}
