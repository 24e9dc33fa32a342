namespace Games.Scripts.Model;

/// <summary>The saved hero upgrade levels, in the order the units were first upgraded; a unit without an entry has level 0.</summary>
[Serializable]
public class PlayerUpgradeData : BaseDataSave<PlayerUpgradeData>
{
    public List<PlayerUnitUpgradeInfo> PlayerUnitUpgrades = new();

    public override void InitDefault() => PlayerUnitUpgrades = new List<PlayerUnitUpgradeInfo>();

    public override void InitHasKey() { }
}
