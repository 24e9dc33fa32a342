/*
 * Covers the stat table that unit data rows carry: filling it with defaults, looking stats up,
 * cloning it and passing talent maps to its stats. The table is a plain list that may hold
 * duplicates or lack types, so the tests fix what a lookup does in both cases.
 */
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Battle.Units.Stats;

public class CharacterStatInfoTests
{
    [Fact]
    public void DefaultStatsHoldEveryTypeOnceInValueOrder()
    {
        var info = new CharacterStatInfo();
        // This entry must not survive: the defaults replace the list, otherwise Atk would appear
        // twice and one base would be 5.
        info.stats.Add(new BaseStat(CharacterStatType.Atk, 5f));

        info.GenerateDefaultStats();

        Assert.Equal(Enumerable.Range(0, 16), info.stats.Select(s => (int)s.statType));
        Assert.All(info.stats, s => Assert.Equal(0f, s.baseValue));
    }

    [Fact]
    public void LookupsTakeTheFirstStatOfAType()
    {
        var info = new CharacterStatInfo();
        var first = new BaseStat(CharacterStatType.Hp, 10f);
        info.stats.Add(first);
        info.stats.Add(new BaseStat(CharacterStatType.Hp, 20f));

        Assert.Same(first, info[CharacterStatType.Hp]);
        Assert.Same(first, info.GetStat(CharacterStatType.Hp));
        // A missing type gives null from GetStat but an exception from the indexer.
        Assert.Null(info.GetStat(CharacterStatType.Atk));
        Assert.Throws<KeyNotFoundException>(() => info[CharacterStatType.Atk]);
    }

    [Fact]
    public void ClonesAreIndependentOfTheTable()
    {
        var info = new CharacterStatInfo();
        info.stats.Add(new BaseStat(CharacterStatType.Hp, 100f));

        var clone = info.Clone();
        var list = info.CloneBaseState();
        // Both copies are changed by different amounts (50 and 25), so a stat shared between any
        // two of the three would show up as a wrong base.
        clone[CharacterStatType.Hp].AddBaseValue(50f);
        list[0].AddBaseValue(25f);

        Assert.Equal(100f, info[CharacterStatType.Hp].baseValue);
        Assert.Equal(150f, clone[CharacterStatType.Hp].baseValue);
        Assert.Equal(125f, list[0].baseValue);
    }

    [Fact]
    public void TalentMapsGoToTheMetaBonusesOfHeldStatsOnly()
    {
        var info = new CharacterStatInfo();
        info.stats.Add(new BaseStat(CharacterStatType.Atk, 100f));
        info.Init();

        // Atk becomes 100 + 10 + 100 x 0.5 = 160 while its base stays 100. Hp is not in the table
        // and is ignored.
        info.ApplyTalentPercent(new Dictionary<CharacterStatType, float> { [CharacterStatType.Atk] = 0.5f, [CharacterStatType.Hp] = 1f });
        info.ApplyTalentFlat(new Dictionary<CharacterStatType, float> { [CharacterStatType.Atk] = 10f });
        info.ApplyTalentFlat(null);

        Assert.Equal(160f, info[CharacterStatType.Atk].MaxValue, 4);
        Assert.Equal(100f, info[CharacterStatType.Atk].baseValue);
    }
}
