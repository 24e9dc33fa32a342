/*
 * Checks the unit reroll table against its own rules and pins some of its shipped values. Check
 * walks one config and returns a message for every broken rule, with an empty list meaning none
 * was found. One test runs it on the shipped JSON together with the general TableChecker, the
 * other on a config with deliberate errors to prove that the messages name table, row and field.
 */
using Game.Tests.Foundation;

namespace Game.Tests.Battle.Flow.Reroll;

/// <summary>The shipped reroll table: every rate a percentage, every split summing to 100.</summary>
public class RerollTableTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the read below spells out the
    /// full name.
    /// </summary>
    private const string File = "SOUnitRerollConfig.json";

    /// <summary>
    /// Collects problems instead of stopping at the first, so one run reports every bad row.
    /// </summary>
    public static List<string> Check(string table, SOUnitRerollConfig c)
    {
        var problems = new List<string>();
        void Rate(string row, string field, float v)
        {
            // Both ends are allowed: 0 and 100 pass.
            if (v < 0 || v > 100) problems.Add($"{table}: {row}: {field}: {v} is not in 0..100");
        }
        void Sum(string row, float total)
        {
            // The tolerance absorbs float rounding when fractional rates are added up.
            if (Math.Abs(total - 100f) > 1e-3f) problems.Add($"{table}: {row}: rates sum to {total}, not 100");
        }
        // The stated count must match the rows present, so adding or removing a row means changing
        // the count as well.
        if (c.rerollTable.Count != c.rerollCount) problems.Add($"{table}: rerollTable: {c.rerollTable.Count} rows, rerollCount says {c.rerollCount}");
        if (c.poolLevelTable.Count != c.poolLevelCount) problems.Add($"{table}: poolLevelTable: {c.poolLevelTable.Count} rows, poolLevelCount says {c.poolLevelCount}");
        for (var i = 0; i < c.rerollTable.Count; i++) Rate($"rerollTable[{i}]", "unitOnGridRate", c.rerollTable[i].unitOnGridRate);
        for (var i = 0; i < c.poolLevelTable.Count; i++)
        {
            var p = c.poolLevelTable[i];
            var row = $"poolLevelTable[{i}] ({p.poolLabel})";
            Rate(row, "lv1Rate", p.lv1Rate);
            Rate(row, "lv2Rate", p.lv2Rate);
            Rate(row, "lv3Rate", p.lv3Rate);
            Sum(row, p.lv1Rate + p.lv2Rate + p.lv3Rate);
        }
        Rate("(root)", "level1CombatRate", c.level1CombatRate);
        for (var i = 0; i < c.level1TypeRates.Count; i++) Rate($"level1TypeRates[{i}] ({c.level1TypeRates[i].type})", "rate", c.level1TypeRates[i].rate);
        // An empty list sums to 0 and is therefore reported too.
        Sum("level1TypeRates", c.level1TypeRates.Sum(r => r.rate));
        for (var i = 0; i < c.unitPlacedRateTable.Count; i++) Rate($"unitPlacedRateTable[{i}]", "rate", c.unitPlacedRateTable[i].rate);
        Sum("unitPlacedRateTable", c.unitPlacedRateTable.Sum(r => r.rate));
        return problems;
    }

    [Fact]
    public void TheShippedTableKeepsItsRules()
    {
        var json = System.IO.File.ReadAllText(Path.Combine(RepoPaths.Content, "data", File));
        var problems = TableChecker.Check(File, json, typeof(SOUnitRerollConfig));
        var config = TableJson.Read<SOUnitRerollConfig>(json);
        // Both checkers feed one list, so a failure prints all their findings together.
        problems.AddRange(Check(File, config));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

        Assert.Equal(70, config.GetUnitOnGridRate(1));
        Assert.Equal(40, config.GetUnitOnGridRate(7));
        Assert.Equal((90f, 8f, 2f), (config.GetUnitLv1Rate(1), config.GetUnitLv2Rate(1), config.GetUnitLv3Rate(1)));
        Assert.Equal((30f, 42f, 28f), (config.GetUnitLv1Rate(7), config.GetUnitLv2Rate(7), config.GetUnitLv3Rate(7)));
        Assert.Equal(60, config.GetCombatUnitRate(1));
        Assert.Equal(new[] { 94f, 5f, 1f }, config.unitPlacedRateTable.Select(r => r.rate));
        Assert.Equal(new[] { ("Combat", 40f), ("Defense", 40f), ("Support", 20f) }, config.level1TypeRates.Select(r => (r.type, r.rate)));
        // The chance to land on the grid falls with every reroll.
        var onGrid = config.rerollTable.Select(r => r.unitOnGridRate).ToList();
        // Pairs each rate with the next one. The comparison is strict, so two equal neighbours
        // fail as well.
        Assert.All(onGrid.Zip(onGrid.Skip(1)), p => Assert.True(p.Second < p.First, $"{p.First} then {p.Second}"));
    }

    [Fact]
    public void ABadRowIsNamedByTableRowAndField()
    {
        var config = new SOUnitRerollConfig { rerollCount = 1, poolLevelCount = 1 };
        config.rerollTable.Add(new SOUnitRerollConfig.RerollRow { unitOnGridRate = 120 });
        // Each rate is within 0..100 on its own, but 90 + 8 + 3 = 101, so this row breaks only the
        // sum rule.
        config.poolLevelTable.Add(new SOUnitRerollConfig.PoolLevelRow { poolLabel = "P", lv1Rate = 90, lv2Rate = 8, lv3Rate = 3 });

        var problems = Check(File, config);

        // The test looks for single messages and not for an exact list, so problems from the parts
        // of the config left unset do not matter.
        Assert.Contains($"{File}: rerollTable[0]: unitOnGridRate: 120 is not in 0..100", problems);
        Assert.Contains($"{File}: poolLevelTable[0] (P): rates sum to 101, not 100", problems);
    }
}
