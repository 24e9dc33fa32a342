using Engine.Logging;
using Games.Scripts.Model;

namespace Games.Scripts.Game.Unit;

/// <summary>
/// The hero upgrade table: per unit the cost of the next level, the health and attack factors per level,
/// portraits and the level cap. Levels come from the saved <see cref="PlayerUpgradeData"/>.
/// </summary>
public class SOPlayerUnitUpgradeConfig
{
    public List<PlayerUnitUpgradeInfo> lstPlayerUnit = new();
    /// <summary>Sprite key of the unit panel.</summary>
    public string? PanelUnit;
    /// <summary>Sprite key of the selected unit panel.</summary>
    public string? PanelUnitSelected;

    private static PlayerUpgradeData Saved => PlayerModel.UpgradeData;

    public PlayerUnitUpgradeInfo? GetUnitInfo(int unitId)
    {
        foreach (var entry in lstPlayerUnit)
            if (entry != null && entry.UnitId == unitId) return entry;
        return null;
    }

    public float GetScaleHp(int unitId) => GetScaleHp(unitId, Saved.GetUpgradeLevel(unitId));

    public float GetScaleHp(int unitId, int upgradeLevel)
    {
        var info = GetUnitInfo(unitId);
        if (upgradeLevel <= 0 || info == null || !info.ScaleStats.HasFlag(UnitScaleStats.HP)) return 1f;
        return MathF.Pow(info.ScaleHp, upgradeLevel);
    }

    public float GetScaleAtk(int unitId) => GetScaleAtk(unitId, Saved.GetUpgradeLevel(unitId));

    public float GetScaleAtk(int unitId, int upgradeLevel)
    {
        var info = GetUnitInfo(unitId);
        if (upgradeLevel <= 0 || info == null || !info.ScaleStats.HasFlag(UnitScaleStats.ATK)) return 1f;
        return MathF.Pow(info.ScaleAtk, upgradeLevel);
    }

    /// <summary>
    /// The cost of the unit's next level: the cost factor to the power (level + 1) times the base, in single
    /// precision, 30 when that is exactly 0, rounded half to even. A unit without a row has no cost and throws.
    /// </summary>
    public float GetCostUpgrade(int unitId)
    {
        var info = GetUnitInfo(unitId);
        if (info == null)
        {
            EngineLog.Warning("Warning: SOPlayerUnitUpgradeConfig.GetCostUpgrade: no entry for unitId " + unitId);
            throw new InvalidOperationException("No upgrade entry for unit " + unitId + ".");
        }
        var level = Saved.GetUpgradeLevel(unitId);
        var raw = MathF.Pow(info.ScaleCostUpgrade, level + 1) * info.BaseCost;
        if (raw == 0f) raw = 30f;
        return MathF.Round(raw, MidpointRounding.ToEven);
    }

    public int GetBaseCost(int unitId) => GetUnitInfo(unitId)?.BaseCost ?? 0;

    /// <summary>The capped portrait once the saved level reaches the cap and it is set, else the base one.</summary>
    public string? GetUnitImg(int unitId)
    {
        var info = GetUnitInfo(unitId);
        if (info == null) return null;
        if (Saved.GetUpgradeLevel(unitId) >= info.MaxLevel && !string.IsNullOrEmpty(info.UnitImgMax)) return info.UnitImgMax;
        return info.UnitImgBase;
    }

    public string? GetUnitImgBase(int unitId) => GetUnitInfo(unitId)?.UnitImgBase;

    public string? GetUnitImgMax(int unitId)
    {
        var info = GetUnitInfo(unitId);
        if (info == null) return null;
        return string.IsNullOrEmpty(info.UnitImgMax) ? info.UnitImgBase : info.UnitImgMax;
    }

    public string? GetUnitSkeleton(int unitId) => GetUnitInfo(unitId)?.UnitSkeleton;

    public string GetUnitName(int unitId)
    {
        var name = GetUnitInfo(unitId)?.UnitName;
        return string.IsNullOrEmpty(name) ? "Unknown" : name;
    }

    /// <summary>Whether the coins cover the next level's cost; the level cap is not looked at.</summary>
    public bool CanUpgradeNextLevel(int unitId, float playerGold) => playerGold >= GetCostUpgrade(unitId);

    public string? GetPanelUnit(bool isSelected) => isSelected ? PanelUnitSelected : PanelUnit;

    public IReadOnlyList<PlayerUnitUpgradeInfo> GetAllEntries() => lstPlayerUnit;

    /// <summary>A designer's set-up action: default rows for units 0 to 3 that the table lacks.</summary>
    public void PopulateDefaultFourUnits()
    {
        for (var id = 0; id < 4; id++)
        {
            if (GetUnitInfo(id) != null) continue;
            lstPlayerUnit.Add(new PlayerUnitUpgradeInfo
            {
                UnitId = id, ScaleHp = 1.07f, ScaleAtk = 1.07f, ScaleCostUpgrade = 1.3f, BaseCost = 30,
                MaxLevel = 10, ScaleStats = UnitScaleStats.All,
            });
        }
    }
}
