namespace Games.Scripts.Model;

/// <summary>The saved hero upgrade levels, in the order the units were first upgraded; a unit without an entry has level 0.</summary>
[Serializable]
public class PlayerUpgradeData : BaseDataSave<PlayerUpgradeData>
{
    public List<PlayerUnitUpgradeInfo> PlayerUnitUpgrades = new();

    public override void InitDefault() => PlayerUnitUpgrades = new List<PlayerUnitUpgradeInfo>();

    public override void InitHasKey() { }

    /// <summary>The unit's saved level; 0 when it was never upgraded.</summary>
    public int GetUpgradeLevel(int idEnemy) => Find(idEnemy)?.UpgradeLevel ?? 0;

    /// <summary>Sets the unit's level (a negative one is stored as 0) and saves.</summary>
    public void SetUpgradeLevel(int idEnemy, int level)
    {
        if (level < 0) level = 0;
        var entry = Find(idEnemy);
        if (entry != null) entry.UpgradeLevel = level;
        else PlayerUnitUpgrades.Add(new PlayerUnitUpgradeInfo { Id = idEnemy, UpgradeLevel = level });
        Save();
    }

    /// <summary>Raises the unit's level by one and saves.</summary>
    public void IncrementUpgradeLevel(int idEnemy)
    {
        var entry = Find(idEnemy);
        if (entry != null) entry.UpgradeLevel++;
        else PlayerUnitUpgrades.Add(new PlayerUnitUpgradeInfo { Id = idEnemy, UpgradeLevel = 1 });
        Save();
    }

    /// <summary>Forgets the unit's level and saves; false, with nothing written, when it had none.</summary>
    public bool RemoveUpgrade(int idEnemy)
    {
        var entry = Find(idEnemy);
        if (entry == null) return false;
        PlayerUnitUpgrades.Remove(entry);
        Save();
        return true;
    }

    private PlayerUnitUpgradeInfo? Find(int id)
    {
        foreach (var entry in PlayerUnitUpgrades)
            if (entry != null && entry.Id == id) return entry;
        return null;
    }
}
