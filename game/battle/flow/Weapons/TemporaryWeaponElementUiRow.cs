namespace Games.Scripts.SOData.Weapon;

/// <summary>How an element is shown in the UI.</summary>
public class TemporaryWeaponElementUiRow
{
    public WeaponPerkElement element;
    public string displayLabel = "";
    public string icon = "";
    public string background = "";
}
