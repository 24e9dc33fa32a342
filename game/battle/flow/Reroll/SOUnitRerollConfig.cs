/// <summary>
/// Percentage tables for rerolling units: the chance a rerolled unit lands on the grid, the unit-level split
/// per pool level, the type split of level-1 units and the level split of placed units. Rates are 0..100.
/// </summary>
public class SOUnitRerollConfig
{
    public int rerollCount = 7;
    public int poolLevelCount = 7;
    public List<RerollRow> rerollTable = new();
    public List<PoolLevelRow> poolLevelTable = new();
    public float level1CombatRate = 60;
    public List<Level1TypeRateRow> level1TypeRates = new()
    {
        new Level1TypeRateRow { type = "Combat", rate = 40 },
        new Level1TypeRateRow { type = "Defense", rate = 40 },
        new Level1TypeRateRow { type = "Support", rate = 20 },
    };
    public List<UnitPlacedRateRow> unitPlacedRateTable = new()
    {
        new UnitPlacedRateRow { label = "Unit Placed on Grid Lv 1", rate = 94 },
        new UnitPlacedRateRow { label = "Unit Placed on Grid Lv 2", rate = 5 },
        new UnitPlacedRateRow { label = "Unit Placed on Grid Lv 3", rate = 1 },
    };

    /// <summary>The support share of level-1 units: what the combat share leaves.</summary>
    public float level1SupportRate => Math.Clamp(100f - level1CombatRate, 0f, 100f);

    public RerollRow? GetReroll(int index) => Row(rerollTable, index);

    public PoolLevelRow? GetPool(int index) => Row(poolLevelTable, index);

    public float GetUnitOnGridRate(int rerollIndex) => GetReroll(rerollIndex)?.unitOnGridRate ?? 0f;

    public float GetUnitNotOnGridRate(int rerollIndex) => GetReroll(rerollIndex)?.unitNotOnGridRate ?? 0f;

    public float GetUnitLv1Rate(int poolLevel) => GetPool(poolLevel)?.lv1Rate ?? 0f;

    public float GetUnitLv2Rate(int poolLevel) => GetPool(poolLevel)?.lv2Rate ?? 0f;

    public float GetUnitLv3Rate(int poolLevel) => GetPool(poolLevel)?.lv3Rate ?? 0f;

    /// <summary>The combat share of level-1 units; the same at every pool level.</summary>
    public float GetCombatUnitRate(int poolLevel) => level1CombatRate;

    public float GetSupportUnitRate(int poolLevel) => level1SupportRate;

    /// <summary>The rate of the first row of that type, ignoring case; 0 when no row has it.</summary>
    public float GetLevel1TypeRate(string type)
    {
        foreach (var row in level1TypeRates)
            if (row != null && string.Equals(row.type, type, StringComparison.OrdinalIgnoreCase)) return row.rate;
        return 0f;
    }

    // 1-based, clamped to the first and last row.
    private static T? Row<T>(List<T> table, int index) where T : class
    {
        if (table == null || table.Count == 0) return null;
        return table[Math.Clamp(index - 1, 0, table.Count - 1)];
    }

    public class RerollRow
    {
        public string rerollLabel = "";
        public float unitOnGridRate = 70;

        public float unitNotOnGridRate => Math.Clamp(100f - unitOnGridRate, 0f, 100f);
    }

    public class PoolLevelRow
    {
        public string poolLabel = "";
        public float lv1Rate = 90;
        public float lv2Rate = 8;
        public float lv3Rate = 2;
    }

    public class Level1TypeRateRow
    {
        public string type = "";
        public float rate;
    }

    public class UnitPlacedRateRow
    {
        public string label = "";
        public float rate;
    }
}
