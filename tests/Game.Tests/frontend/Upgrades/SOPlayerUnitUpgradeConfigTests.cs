/*
 * Pins the upgrade rules of SOPlayerUnitUpgradeConfig: next-level cost, hp and atk factors,
 * portraits and default rows. Costs, portraits and the one-argument factor calls depend on the
 * level saved through PlayerModel, so the tests that need one set it first and then ask the
 * config. Tests that use saved levels start a host and install an empty in-memory preference
 * store, which makes an unset level count as 0. Rows are built in code, taken from the default
 * rows or read from a fixture.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Game.Unit;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;
using PlayerUnitUpgradeInfo = Games.Scripts.Game.Unit.PlayerUnitUpgradeInfo;

namespace Game.Tests.Frontend.Upgrades;

public class SOPlayerUnitUpgradeConfigTests
{
    /// <summary>
    /// Gives a table holding just the default rows for units 0 to 3, whose base cost is 30, cost
    /// factor 1.3 and level cap 10.
    /// </summary>
    private static SOPlayerUnitUpgradeConfig Defaults()
    {
        var config = new SOPlayerUnitUpgradeConfig();
        config.PopulateDefaultFourUnits();
        return config;
    }

    /// <summary>
    /// The cost is the base times the factor to the power of level + 1, then rounded: 30 x 1.3 =
    /// 39, 30 x 1.69 = 50.7 gives 51, and 30 x 2.197 = 65.91 gives 66.
    /// </summary>
    [Theory]
    [InlineData(0, 39)]
    [InlineData(1, 51)]
    [InlineData(2, 66)]
    public void TheDefaultRowCostsGrowByThePowerOfTheNextLevel(int level, float cost)
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        PlayerModel.UpgradeData.SetUpgradeLevel(2, level);
        Assert.Equal(cost, Defaults().GetCostUpgrade(2));
    }

    /// <summary>
    /// No level is saved for unit 7, so the exponent is 1 and the cost before rounding is simply
    /// base times factor.
    /// </summary>
    [Theory]
    [InlineData(10, 1.25f, 12)] // 12.5 rounds to the even neighbour
    [InlineData(14, 1.25f, 18)] // 17.5 rounds to the even neighbour
    [InlineData(0, 1.3f, 30)]   // exactly 0 costs 30
    [InlineData(30, 0f, 30)]
    public void CostsRoundHalfToEvenAndZeroCostsThirty(int baseCost, float factor, float cost)
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = new SOPlayerUnitUpgradeConfig { lstPlayerUnit = { new PlayerUnitUpgradeInfo { UnitId = 7, BaseCost = baseCost, ScaleCostUpgrade = factor } } };
        Assert.Equal(cost, config.GetCostUpgrade(7));
        // The coin check includes the exact price: one coin less is refused, the cost itself is
        // enough.
        Assert.False(config.CanUpgradeNextLevel(7, cost - 1));
        Assert.True(config.CanUpgradeNextLevel(7, cost));
    }

    [Fact]
    public void TheCostFixtureRowAtLevelZeroCostsTwelve()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = TableJson.Read<SOPlayerUnitUpgradeConfig>(File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "frontend", "Fixtures", "upgrade_cost_row.json")));
        Assert.Equal(12, config.GetCostUpgrade(9));
        // The coins are not rounded before the comparison, so 11.99 does not pass for 12.
        Assert.False(config.CanUpgradeNextLevel(9, 11.99f));
        Assert.True(config.CanUpgradeNextLevel(9, 12));
    }

    [Fact]
    public void AtAndPastTheLevelCapTheNextLevelStillHasACost()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = Defaults();
        // Level 10 is the cap of the default row. The cost methods do not stop there: the price is
        // still computed and CanUpgradeNextLevel looks at the coins, so a caller that must respect
        // the cap has to check it separately.
        PlayerModel.UpgradeData.SetUpgradeLevel(1, 10);
        // 1.3^11 x 30 = 537.6
        Assert.Equal(538, config.GetCostUpgrade(1));
        Assert.True(config.CanUpgradeNextLevel(1, 538));
        // The increment goes past the cap to level 11, so the exponent becomes 12 and 30 x 1.3^12
        // = 698.9 rounds to 699.
        PlayerModel.UpgradeData.IncrementUpgradeLevel(1);
        Assert.Equal(699, config.GetCostUpgrade(1));
    }

    [Fact]
    public void AMissingEntryLogsTheWarningThenThrows()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = Defaults();
        Assert.Throws<InvalidOperationException>(() => config.GetCostUpgrade(42));
        // The affordability check needs the cost first, so an unknown unit throws here too,
        // however many coins are offered.
        Assert.Throws<InvalidOperationException>(() => config.CanUpgradeNextLevel(42, 1e9f));
        Assert.Contains("Warning: SOPlayerUnitUpgradeConfig.GetCostUpgrade: no entry for unitId 42", host.Log.Messages(LogKind.Warning));
    }

    /// <summary>
    /// The expected factor is 1.07^3 = 1.225043 for a stat that the flags include, and 1 for one
    /// they leave out. Level 0 and negative levels also give 1, so a factor never drops below the
    /// base stat in these cases.
    /// </summary>
    [Theory]
    [InlineData(UnitScaleStats.All, 3, 1.225043f, 1.225043f)]
    [InlineData(UnitScaleStats.ATK, 3, 1f, 1.225043f)]
    [InlineData(UnitScaleStats.HP, 3, 1.225043f, 1f)]
    [InlineData(UnitScaleStats.None, 3, 1f, 1f)]
    [InlineData(UnitScaleStats.All, 0, 1f, 1f)]
    [InlineData(UnitScaleStats.All, -2, 1f, 1f)]
    public void FactorsObeyTheScaleFlags(UnitScaleStats flags, int level, float hp, float atk)
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = new SOPlayerUnitUpgradeConfig { lstPlayerUnit = { new PlayerUnitUpgradeInfo { UnitId = 2, ScaleHp = 1.07f, ScaleAtk = 1.07f, ScaleStats = flags } } };
        Assert.Equal(hp, config.GetScaleHp(2, level), 5);
        Assert.Equal(atk, config.GetScaleAtk(2, level), 5);
        // The one-argument forms read the saved level.
        PlayerModel.UpgradeData.SetUpgradeLevel(2, level);
        Assert.Equal(hp, config.GetScaleHp(2), 5);
        Assert.Equal(atk, config.GetScaleAtk(2), 5);
        // Unlike the cost methods, the factor lookup answers 1 for an unknown unit instead of
        // throwing.
        Assert.Equal(1f, config.GetScaleHp(99, 5));
    }

    /// <summary>
    /// The lookups tried here give a placeholder, 0 or null for a missing row, so display code can
    /// call them without a check that the row exists. The two panel names belong to the config
    /// itself and need no row.
    /// </summary>
    [Fact]
    public void MissingRowsAnswerNeutralValues()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = new SOPlayerUnitUpgradeConfig { PanelUnit = "p", PanelUnitSelected = "ps" };
        Assert.Equal("Unknown", config.GetUnitName(3));
        Assert.Equal(0, config.GetBaseCost(3));
        Assert.Null(config.GetUnitImg(3));
        Assert.Null(config.GetUnitImgMax(3));
        Assert.Null(config.GetUnitSkeleton(3));
        Assert.Equal("ps", config.GetPanelUnit(true));
        Assert.Equal("p", config.GetPanelUnit(false));
    }

    [Fact]
    public void ThePortraitTurnsToTheCappedOneAtTheLevelCap()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var config = new SOPlayerUnitUpgradeConfig
        {
            lstPlayerUnit =
            {
                new PlayerUnitUpgradeInfo { UnitId = 0, UnitImgBase = "base", UnitImgMax = "max", MaxLevel = 3, UnitName = "" },
                new PlayerUnitUpgradeInfo { UnitId = 1, UnitImgBase = "base1", MaxLevel = 1 },
            },
        };
        Assert.Equal("base", config.GetUnitImg(0));
        Assert.Equal("Unknown", config.GetUnitName(0));
        // Unit 0 sits exactly at its cap of 3, which is enough for the capped portrait. Unit 1 is
        // beyond its cap of 1 but has no UnitImgMax, so both picture lookups fall back to its base
        // picture.
        PlayerModel.UpgradeData.SetUpgradeLevel(0, 3);
        PlayerModel.UpgradeData.SetUpgradeLevel(1, 4);
        Assert.Equal("max", config.GetUnitImg(0));
        Assert.Equal("base1", config.GetUnitImg(1));
        Assert.Equal("base1", config.GetUnitImgMax(1));
    }

    [Fact]
    public void DefaultRowsAreAddedOnlyForUnitsTheTableLacks()
    {
        var config = new SOPlayerUnitUpgradeConfig { lstPlayerUnit = { new PlayerUnitUpgradeInfo { UnitId = 1, BaseCost = 99 } } };
        config.PopulateDefaultFourUnits();
        // The second call must add nothing. The existing row for unit 1 keeps its place and its
        // cost of 99, and the missing units 0, 2 and 3 are appended after it in id order.
        config.PopulateDefaultFourUnits();
        Assert.Equal(new[] { 1, 0, 2, 3 }, config.GetAllEntries().Select(e => e.UnitId));
        Assert.Equal(99, config.GetBaseCost(1));
        var row = config.GetUnitInfo(3)!;
        Assert.Equal((30, 1.07f, 1.07f, 1.3f, 10, UnitScaleStats.All), (row.BaseCost, row.ScaleHp, row.ScaleAtk, row.ScaleCostUpgrade, row.MaxLevel, row.ScaleStats));
    }
}
