/*
 * Exercises the stat set a unit holds. Init fills the set from BaseStat objects, the indexer finds
 * one by type, and ApplyTalentCardStats writes talent values into the bases. Every test builds its
 * own set and calls Init first, because that call gives the set its entries.
 */
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Battle.Units.Stats;

public class BaseCharacterStatsTests
{
    /// <summary>
    /// List position equals the numeric enum value, since GetValues sorts by value and the types
    /// run from 0 without gaps. The talent test relies on this to index by type.
    /// </summary>
    private static List<BaseStat> AllStats(float value)
        => Enum.GetValues<CharacterStatType>().Select(t => new BaseStat(t, value)).ToList();

    [Fact]
    public void InitTakesTheGivenStatsAndResetsThem()
    {
        var stats = new BaseCharacter.BaseCharacterStats();
        var hp = new BaseStat(CharacterStatType.Hp, 100f);
        // This buff must be gone after Init; without the reset MaxValue would read 150 instead of
        // 100.
        hp.AddBuff(50f, 0f, "old");
        stats.Init(new[] { hp, new BaseStat(CharacterStatType.Atk, 10f) });

        Assert.Same(hp, stats[CharacterStatType.Hp]);
        Assert.Equal(100f, hp.MaxValue);
        Assert.Equal(2, stats.GetAllStats().Count());

        // A second Init replaces the set instead of merging into it, so Hp is gone and its lookup
        // throws.
        stats.Init(new[] { new BaseStat(CharacterStatType.Atk, 20f) });
        Assert.Single(stats.GetAllStats());
        Assert.Throws<KeyNotFoundException>(() => stats[CharacterStatType.Hp]);
    }

    [Fact]
    public void TwoStatsOfOneTypeAreAnError()
    {
        var stats = new BaseCharacter.BaseCharacterStats();
        Assert.Throws<ArgumentException>(() => stats.Init(new[] { new BaseStat(CharacterStatType.Hp, 1f), new BaseStat(CharacterStatType.Hp, 2f) }));
    }

    [Theory]
    // flat for the additive kinds...
    [InlineData(CharacterStatType.Aggro, 1f, 0.5f, 1.5f)]
    [InlineData(CharacterStatType.DmgReduce, 0.02f, 0.03f, 0.05f)]
    [InlineData(CharacterStatType.CriticalChance, 0.1f, 0.05f, 0.15f)]
    [InlineData(CharacterStatType.CriticalDamage, 1.5f, 0.25f, 1.75f)]
    [InlineData(CharacterStatType.DmgSkill, 1f, 0.5f, 1.5f)]
    // ...a fraction of the base for the rest
    [InlineData(CharacterStatType.Hp, 1000f, 0.1f, 1100f)]
    [InlineData(CharacterStatType.Atk, 100f, 0.75f, 175f)]
    [InlineData(CharacterStatType.HitAttack, 2f, 0.5f, 3f)]
    public void TalentCardsAtCreationAreFlatForAdditiveKindsAndPercentOfBaseOtherwise(CharacterStatType type, float baseValue, float talent, float expectedBase)
    {
        var stats = new BaseCharacter.BaseCharacterStats();
        var list = AllStats(0f);
        list[(int)type] = new BaseStat(type, baseValue);
        stats.Init(list);

        // Aggro 1 with talent 0.5 gives 1 + 0.5 = 1.5, while Hp 1000 with 0.1 gives 1000 + 1000 x
        // 0.1 = 1100. The current value has to follow the new base.
        stats.ApplyTalentCardStats(new Dictionary<CharacterStatType, float> { [type] = talent });

        Assert.Equal(expectedBase, stats[type].baseValue, 4);
        Assert.Equal(expectedBase, stats[type].currentValue, 4);
    }

    [Fact]
    public void TalentsForStatsTheUnitLacksAreSkipped()
    {
        var stats = new BaseCharacter.BaseCharacterStats();
        stats.Init(new[] { new BaseStat(CharacterStatType.Hp, 100f) });
        // Atk has no entry here and is passed over, Hp becomes 100 + 100 x 0.5 = 150, and the null
        // map that follows changes nothing.
        stats.ApplyTalentCardStats(new Dictionary<CharacterStatType, float> { [CharacterStatType.Atk] = 1f, [CharacterStatType.Hp] = 0.5f });
        stats.ApplyTalentCardStats(null);
        Assert.Equal(150f, stats[CharacterStatType.Hp].MaxValue);
    }
}
