namespace Games.Scripts.Game.Unit;

/// <summary>One hero's upgrade row: cost base and factor, stat factors per level, portraits and the level cap.</summary>
public class PlayerUnitUpgradeInfo
{
    public int UnitId;
    public int BaseCost;
    public float ScaleHp = 1;
    public float ScaleAtk = 1;
    public float ScaleCostUpgrade = 1;
    public UnitScaleStats ScaleStats = UnitScaleStats.All;
    /// <summary>Portrait below the cap (a sprite key).</summary>
    public string? UnitImgBase;
    /// <summary>Portrait at the cap (a sprite key).</summary>
    public string? UnitImgMax;
    /// <summary>The unit's skeleton (a skeleton key).</summary>
    public string? UnitSkeleton;
    public string? UnitName;
    public int MaxLevel = 10;
}
