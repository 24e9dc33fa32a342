namespace Games.Scripts.Model;

/// <summary>One unit's saved upgrade level.</summary>
[Serializable]
public class PlayerUnitUpgradeInfo
{
    public int Id;
    public int UpgradeLevel;
}
