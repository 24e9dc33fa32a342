/*
 * Pins how the player, enemy and wave-buff tables answer lookups by id, by level, at random and
 * from the latest table in a list. Rows come either from Hero, which builds them in memory, or
 * from JSON text read through TableJson, so each test owns its data. The tests that read the log
 * or draw random ids open a HeadlessHost first and dispose it on leaving.
 */
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;

namespace Game.Tests.Battle.Flow.Tables;

public class UnitTablesTests
{
    /// <summary>
    /// Adds Hp, Atk and CurrentMana in that order; HeroRowReadsItsStats picks stats by index, so a
    /// change of order breaks it.
    /// </summary>
    private static UnitPlayer Hero(int id, string name, float hp = 100f)
    {
        var u = new UnitPlayer { id = id, unitName = name };
        u.baseStatInfo.stats.Add(new BaseStat(CharacterStatType.Hp, hp));
        u.baseStatInfo.stats.Add(new BaseStat(CharacterStatType.Atk, 10f));
        u.baseStatInfo.stats.Add(new BaseStat(CharacterStatType.CurrentMana, 7f));
        return u;
    }

    [Fact]
    public void TheFirstEntryOfAnIdWins()
    {
        var table = new SOPlayerUnitInfo { unitPlayer = new[] { Hero(1, "a"), Hero(3, "first"), Hero(3, "second") } };

        Assert.Equal("first", table.GetUnitById(3)!.unitName);
        Assert.Null(table.GetUnitById(9));
        // Ids 1, 3 and 3 make two map entries, while the unit count still counts all three rows.
        Assert.Equal(2, table.UnitInfos.Count);
        Assert.Equal(3, table.GetNumberOfUnits());
    }

    [Fact]
    public void ListLookupSkipsUnknownIdsWithAWarning()
    {
        using var host = new HeadlessHost();
        var table = new SOPlayerUnitInfo { unitPlayer = new[] { Hero(0, "k"), Hero(1, "r") } };

        // The result follows the order of the requested ids, not of the table: 1 gives "r", 5 is
        // skipped, 0 gives "k".
        var list = table.GetListUnitById(new List<int> { 1, 5, 0 });

        Assert.Equal(new[] { "r", "k" }, list.Select(u => u.unitName));
        Assert.Contains("UnitPlayer not found with id: 5", host.Log.Messages(LogKind.Warning));
        Assert.Empty(table.GetListUnitById(null));
        Assert.Empty(table.GetListUnitById(new List<int>()));
    }

    [Fact]
    public void TheCurrentTableIsTheLastOne()
    {
        var data = TableJson.Read<SOPlayerData>("""
            {"soPlayerInfos":[{"unitPlayer":[{"id":0,"unitName":"old"}]},{"unitPlayer":[{"id":0,"unitName":"new"}]}]}
            """);
        // Both tables hold id 0, so "new" shows that the map is filled from the last table.
        Assert.Equal("new", data.UnitInfos[0].unitName);
        Assert.Same(data.soPlayerInfos[1], data.CurrentSoPlayerUnitInfo);

        var enemies = TableJson.Read<SOEnemyData>("""
            {"soEnemyInfos":[{"unitEnemy":[{"id":1}]},{"unitEnemy":[{"id":2,"enemyUnitType":2}]}]}
            """);
        Assert.Equal(EnemyUnitType.Boss, enemies.UnitInfos[2].enemyUnitType);
        Assert.False(enemies.UnitInfos.ContainsKey(1));
    }

    [Fact]
    public void HeroRowReadsItsStats()
    {
        var hero = Hero(0, "k", hp: 900f);
        // Index 2 is the CurrentMana stat, which starts at 7; CurrentRange must return the 3
        // written here, so it reads the live value.
        hero.baseStatInfo.stats[2].currentValue = 3f;

        Assert.Equal(900f, hero.BaseHp);
        Assert.Equal(10f, hero.BaseAtk);
        Assert.Equal(900f, hero.GetHp(7));
        Assert.Equal(3f, hero.CurrentRange);
        var stats = hero.GetBaseStat(4);
        // GetBaseStat hands out new stat objects, so a unit can change its stats in battle without
        // altering the row.
        Assert.NotSame(hero.baseStatInfo.stats[0], stats[0]);
        Assert.Equal(900f, stats[0].currentValue);

        var copy = new UnitPlayer(hero);
        // The copy shares the stat block by reference: a stat edited through one is seen through
        // the other.
        Assert.Same(hero.baseStatInfo, copy.baseStatInfo);
        Assert.Equal(0, copy.id);
    }

    [Fact]
    public void RandomIdsComeFromTheSeededSource()
    {
        using var host = new HeadlessHost();
        var table = new SOPlayerUnitInfo { unitPlayer = new[] { Hero(4, "a"), Hero(7, "b"), Hero(9, "c") } };

        GameRandom.InitState(42);
        // ToList draws the ids now; left lazy, they would be drawn only after the second seeding.
        var first = Enumerable.Range(0, 20).Select(_ => table.GetRandomUnitId()).ToList();
        GameRandom.InitState(42);
        var second = Enumerable.Range(0, 20).Select(_ => table.GetRandomUnitId()).ToList();

        Assert.Equal(first, second);
        Assert.All(first, id => Assert.Contains(id, new[] { 4, 7, 9 }));
        Assert.Equal(-1, new SOEnemyUnitInfo().GetRandomUnitId());
    }

    /// <summary>
    /// Level 7 picks the level 5 row, whose first Boss entry (5, 1.5) beats the later 6. Level 12
    /// picks level 10, where the missing attack value reads as 1. Level 0 lies below all rows and
    /// gives 1 and 1. A Normal enemy at level 7 also gets 1, as the chosen row has no entry for it
    /// and level 1 is not tried again.
    /// </summary>
    [Theory]
    [InlineData(7, EnemyUnitType.Boss, 5f, 1.5f)]
    [InlineData(5, EnemyUnitType.Boss, 5f, 1.5f)]
    [InlineData(12, EnemyUnitType.Boss, 10f, 1f)]
    [InlineData(0, EnemyUnitType.Boss, 1f, 1f)]
    [InlineData(7, EnemyUnitType.Normal, 1f, 1f)]
    [InlineData(3, EnemyUnitType.Normal, 2f, 1f)]
    public void WaveMultiplierComesFromTheLastLevelAtOrBelow(int level, EnemyUnitType type, float hp, float atk)
    {
        var table = TableJson.Read<SOEnemyWaveBuff>("""
            {"levelBuffs":[
              {"level":1,"entries":[{"type":0,"multiplier":{"hpMultiplier":2}}]},
              {"level":5,"entries":[{"type":2,"multiplier":{"hpMultiplier":5,"atkMultiplier":1.5}},{"type":2,"multiplier":{"hpMultiplier":6}}]},
              {"level":10,"entries":[{"type":2,"multiplier":{"hpMultiplier":10}}]}
            ]}
            """);

        var m = table.GetBuffMultiplier(level, type);

        Assert.Equal(hp, m.hpMultiplier);
        Assert.Equal(atk, m.atkMultiplier);
    }
}
