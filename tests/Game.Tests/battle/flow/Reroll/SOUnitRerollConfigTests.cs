/*
 * Checks how SOUnitRerollConfig turns a reroll index or pool level into percentages. Lookups count
 * from one, an index outside the table falls back to the nearest row, and empty tables answer
 * zero. The configs are built in memory, so these tests do not depend on any shipped table.
 */
namespace Game.Tests.Battle.Flow.Reroll;

public class SOUnitRerollConfigTests
{
    /// <summary>
    /// The nested initialisers call Add on the lists the config already holds. The tables differ in
    /// length, so the last valid index is 3 for rerolls but 2 for pool levels.
    /// </summary>
    private static SOUnitRerollConfig ThreeRows() => new()
    {
        rerollTable =
        {
            new SOUnitRerollConfig.RerollRow { unitOnGridRate = 70 },
            new SOUnitRerollConfig.RerollRow { unitOnGridRate = 50 },
            new SOUnitRerollConfig.RerollRow { unitOnGridRate = 30 },
        },
        poolLevelTable =
        {
            new SOUnitRerollConfig.PoolLevelRow { lv1Rate = 90, lv2Rate = 8, lv3Rate = 2 },
            new SOUnitRerollConfig.PoolLevelRow { lv1Rate = 30, lv2Rate = 42, lv3Rate = 28 },
        },
    };

    [Theory]
    [InlineData(-4, 70)]
    [InlineData(0, 70)]
    [InlineData(1, 70)]
    [InlineData(2, 50)]
    [InlineData(3, 30)]
    [InlineData(9, 30)]
    public void RerollIndexesAreOneBasedAndClampedToTheTable(int index, float onGrid)
    {
        var config = ThreeRows();
        Assert.Equal(onGrid, config.GetUnitOnGridRate(index));
        // Index 9 clamps to the third row, giving 30 on the grid and 70 off it.
        Assert.Equal(100 - onGrid, config.GetUnitNotOnGridRate(index));
    }

    [Theory]
    [InlineData(0, 90, 8, 2)]
    [InlineData(2, 30, 42, 28)]
    [InlineData(7, 30, 42, 28)]
    public void PoolLevelsAreOneBasedAndClamped(int level, float lv1, float lv2, float lv3)
    {
        var config = ThreeRows();
        Assert.Equal((lv1, lv2, lv3), (config.GetUnitLv1Rate(level), config.GetUnitLv2Rate(level), config.GetUnitLv3Rate(level)));
    }

    [Fact]
    public void EmptyTablesAnswerZero()
    {
        var config = new SOUnitRerollConfig();
        Assert.Null(config.GetReroll(1));
        Assert.Null(config.GetPool(1));
        Assert.Equal(0, config.GetUnitOnGridRate(1));
        // A missing row gives 0 here, not 100 - 0 = 100.
        Assert.Equal(0, config.GetUnitNotOnGridRate(1));
        Assert.Equal(0, config.GetUnitLv3Rate(1));
    }

    /// <summary>
    /// 100 - 200 = -100 is raised to 0, and 100 + 20 = 120 is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(200, 0)]
    [InlineData(-20, 100)]
    public void NotOnGridIsClampedToAPercentage(float onGrid, float notOnGrid)
        => Assert.Equal(notOnGrid, new SOUnitRerollConfig.RerollRow { unitOnGridRate = onGrid }.unitNotOnGridRate);

    /// <summary>
    /// The rates come from the config's own defaults; an unknown type gives 0.
    /// </summary>
    [Theory]
    [InlineData("defense", 40)]
    [InlineData("COMBAT", 40)]
    [InlineData("Support", 20)]
    [InlineData("Healer", 0)]
    public void TypeRatesMatchTheTypeIgnoringCase(string type, float rate)
        => Assert.Equal(rate, new SOUnitRerollConfig().GetLevel1TypeRate(type));

    [Theory]
    [InlineData(60, 40)]
    [InlineData(120, 0)]
    [InlineData(-5, 100)]
    public void SupportIsWhatCombatLeavesClamped(float combat, float support)
    {
        var config = new SOUnitRerollConfig { level1CombatRate = combat };
        Assert.Equal(support, config.GetSupportUnitRate(3));
        Assert.Equal(support, config.level1SupportRate);
        // Combat comes back unclamped, even at 120 or -5.
        Assert.Equal(combat, config.GetCombatUnitRate(5));
    }
}
