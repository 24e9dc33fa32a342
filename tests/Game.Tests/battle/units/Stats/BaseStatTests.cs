/*
 * Pins down the arithmetic of a single stat: how base, meta bonuses and buffs combine into
 * MaxValue, and what happens to currentValue when one of them changes. Changes that recalculate
 * move the current value too: Hp keeps its filled fraction, while the other stats tested return to
 * their maximum. MultiplyBase is the exception and has its own test. Buffs are tied to a source
 * object, which is the handle for removing them.
 */
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Battle.Units.Stats;

public class BaseStatTests
{
    /// <summary>
    /// Init runs here so that each test starts without bonuses and with the current value at the
    /// maximum.
    /// </summary>
    private static BaseStat Stat(CharacterStatType type, float baseValue)
    {
        var s = new BaseStat(type, baseValue);
        s.Init();
        return s;
    }

    [Theory]
    // multiplicative: base + metaFlat + F + base x (P + metaPercent)
    [InlineData(CharacterStatType.Atk, 100f, 0f, 0.1f, 0f, 0.2f, 130f)]
    [InlineData(CharacterStatType.Atk, 100f, 5f, 0.1f, 10f, 0.2f, 145f)]
    [InlineData(CharacterStatType.Hp, 1000f, 0f, 0f, 50f, 0.5f, 1550f)]
    // additive: base + metaFlat + F + metaPercent + P
    [InlineData(CharacterStatType.CriticalChance, 0.1f, 0f, 0f, 0f, 0.05f, 0.15f)]
    [InlineData(CharacterStatType.Aggro, 1f, 0.5f, 0.25f, 1f, 0.5f, 3.25f)]
    [InlineData(CharacterStatType.DmgReduce, 0.02f, 0f, 0.1f, 0f, 0f, 0.12f)]
    [InlineData(CharacterStatType.CriticalDamage, 1.5f, 0f, 0f, 0f, 0.5f, 2f)]
    [InlineData(CharacterStatType.DmgSkill, 2f, 0f, 0f, 0f, 0.5f, 2.5f)]
    public void MaxValueFollowsTheStatKindFormula(CharacterStatType type, float baseValue, float metaFlat, float metaPercent, float flat, float percent, float expected)
    {
        var s = Stat(type, baseValue);
        s.AddMetaFlat(metaFlat);
        s.AddMetaPercent(metaPercent);
        // Atk 100 with meta 5 and 0.1 and buff 10 and 0.2 gives 100 + 5 + 10 + 100 x 0.3 = 145.
        // For Aggro the percents are added as plain numbers: 1 + 0.5 + 1 + 0.25 + 0.5 = 3.25.
        s.AddBuff(flat, percent, new object());

        Assert.Equal(expected, s.MaxValue, 4);
    }

    [Fact]
    public void BuffEntriesAddUpInListOrder()
    {
        var s = Stat(CharacterStatType.Atk, 100f);
        s.AddBuff(10f, 0.1f, "a");
        // Percents are summed before they scale the base: 0.1 and 0.2 add 30, where compounding
        // them would add 32.
        s.AddBuff(5f, 0.2f, "b");

        Assert.Equal(100f + 15f + 100f * 0.3f, s.MaxValue, 4);
        Assert.Equal(s.MaxValue, s.currentValue);
    }

    [Fact]
    public void WoundedHpKeepsItsFractionWhenTheMaxGrows()
    {
        var hp = Stat(CharacterStatType.Hp, 100f);
        hp.AddCurrentValue(-50f);

        // Hp stands at 50 of 100, so half of the new maximum of 110 is 55.
        hp.AddBasePercent(0.1f);

        Assert.Equal(110f, hp.MaxValue, 4);
        Assert.Equal(55f, hp.currentValue, 4);
    }

    [Fact]
    public void FullHpStaysFullAndOtherStatsJumpToTheirMax()
    {
        var hp = Stat(CharacterStatType.Hp, 100f);
        hp.AddBuff(0f, 0.5f, "x");
        Assert.Equal(150f, hp.currentValue, 4);

        var mana = Stat(CharacterStatType.CurrentMana, 10f);
        mana.AddCurrentValue(-10f);
        // Adding zero still recalculates, which is enough to lift the emptied mana from 0 back to
        // 10.
        mana.AddMetaFlat(0f);
        Assert.Equal(10f, mana.currentValue);
    }

    [Fact]
    public void HpWithoutAMaxBeforeTheChangeStartsFull()
    {
        // With a maximum of 0 there is no fraction to keep, so the new maximum is taken as the
        // current value.
        var hp = Stat(CharacterStatType.Hp, 0f);
        hp.SetBaseValue(200f);
        Assert.Equal(200f, hp.currentValue);
    }

    [Fact]
    public void RemovingASourceTakesAllItsEntriesAndNothingElse()
    {
        var s = Stat(CharacterStatType.Atk, 100f);
        var a = new object();
        var b = new object();
        s.AddBuff(10f, 0f, a);
        s.AddBuff(20f, 0f, b);
        // The second entry from a is placed after b's, so removal has to search the whole list and
        // not stop at the first match.
        s.AddBuff(0f, 0.5f, a);

        s.RemoveBuffFromSource(a);

        Assert.Single(s.Buffs);
        Assert.Same(b, s.Buffs[0].source);
        Assert.Equal(120f, s.MaxValue, 4);
    }

    [Fact]
    public void SourcesAreComparedByIdentity()
    {
        var s = Stat(CharacterStatType.Atk, 100f);
        // Two strings built at run time are equal in content but are separate objects. Equal
        // literals would share one interned object and prove nothing.
        s.AddBuff(10f, 0f, new string('k', 3));
        s.RemoveBuffFromSource(new string('k', 3));
        Assert.Single(s.Buffs);
    }

    [Fact]
    public void RemovingAnUnknownSourceStillPutsTheCurrentValueBackToMax()
    {
        var atk = Stat(CharacterStatType.Atk, 100f);
        // Writing the field directly bypasses recalculation, leaving a gap that the removal call
        // must close even though it finds no entry.
        atk.currentValue = 40f;

        atk.RemoveBuffFromSource(new object());

        Assert.Equal(100f, atk.currentValue);
    }

    [Fact]
    public void MultiplyBaseScalesWithoutRecalculating()
    {
        var hp = Stat(CharacterStatType.Hp, 100f);
        hp.AddBuff(50f, 0f, "bonus");

        // The buff had filled Hp to 150 of 150. Scaling sets the current value to the new base,
        // 200, and not to the new maximum of 200 + 50 = 250.
        hp.MultiplyBase(2f);

        Assert.Equal(200f, hp.baseValue);
        Assert.Equal(200f, hp.currentValue);
        Assert.Equal(250f, hp.MaxValue);
    }

    [Theory]
    [InlineData(-500f, 0f)]
    [InlineData(500f, 100f)]
    [InlineData(-30f, 70f)]
    public void AddCurrentValueStaysWithinZeroAndMax(float delta, float expected)
    {
        var hp = Stat(CharacterStatType.Hp, 100f);
        hp.AddCurrentValue(delta);
        Assert.Equal(expected, hp.currentValue);
    }

    [Fact]
    public void InitClearsBonusesAndCloneCarriesOnlyTheBase()
    {
        var s = Stat(CharacterStatType.Atk, 100f);
        s.AddBuff(10f, 0f, "a");
        s.AddMetaPercent(0.5f);

        // The clone is taken while the bonuses still count (100 + 10 + 50 = 160), so its maximum
        // of 100 shows that they were left behind.
        var clone = s.Clone();
        s.Init();

        Assert.Equal(100f, s.MaxValue);
        Assert.Equal(100f, s.currentValue);
        Assert.Equal(100f, clone.MaxValue);
        Assert.Equal(100f, clone.currentValue);
        Assert.Equal(CharacterStatType.Atk, clone.statType);
    }
}
