/*
 * Fixes the JSON format that TableJson writes and the way it fills objects on reading. One test
 * compares the exact text written for an enemy; the other reads small texts to cover dates, lists
 * and unknown fields.
 */
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Flow.Tables;

public class TableJsonTests
{
    [Fact]
    public void WritesPublicFieldsOnlyBaseFirstWithEnumsAsNumbers()
    {
        var enemy = new UnitEnemy { id = 6, unitTemplate = "units/Mimic", enemyUnitType = EnemyUnitType.Mini, unitName = "Mimic" };
        // Aggro must be written as the number 4, and the single value given here must appear as
        // both baseValue and currentValue.
        enemy.baseStatInfo.stats.Add(new BaseStat(CharacterStatType.Aggro, 1.5f));

        var json = TableJson.Write(enemy);

        // The whole text is compared, so field order counts, and empty or false values must be
        // written out and not dropped.
        Assert.Equal(
            "{\"id\":6,\"unitTemplate\":\"units/Mimic\",\"playerUnitType\":0,\"baseStatInfo\":{\"stats\":[{\"statType\":4,\"baseValue\":1.5,\"currentValue\":1.5}]}," +
            "\"enemyUnitType\":1,\"unitName\":\"Mimic\",\"skeletonDataAsset\":\"\",\"haveSkill\":false}",
            json);
    }

    [Fact]
    public void ListsAreReplacedAndDateLikeTextStaysText()
    {
        var perk = TableJson.Read<WeaponPerkEntry>("{\"display\":\"2026-01-02T03:04:05Z\",\"bonusDamagePercent\":0.25}");
        Assert.Equal("2026-01-02T03:04:05Z", perk.display);
        Assert.Equal(0.25f, perk.bonusDamagePercent);

        // The list starts as 1, 2 and must end as 3 alone: appending would give 1, 2, 3. The
        // absent field keeps its 7.
        var prefilled = TableJson.Read<Prefilled>("{\"items\":[3],\"unknown\":1}");
        Assert.Equal(new[] { 3 }, prefilled.items);
        Assert.Equal(7, prefilled.untouched);
    }

    private sealed class Prefilled
    {
        public List<int> items = new() { 1, 2 };
        public int untouched = 7;
    }
}
