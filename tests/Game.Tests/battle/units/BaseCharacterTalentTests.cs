/*
 * Checks how talent cards change a unit's stats, both permanent ones and ones that hold only while
 * Hp is above or below a share of the maximum. A card counts when the battle's card data defines
 * it and the player model lists it as owned. Both must be filled in before f.Hero() is called,
 * because permanent cards and conditions that already hold are applied during creation. After
 * that, TakenDamage and Heal re-check the conditions and add or take back the change.
 */
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Battle.Units;

public class BaseCharacterTalentTests
{
    /// <summary>
    /// The defaults describe a permanent card for all targets with no growth per level, so each
    /// test spells out only what differs.
    /// </summary>
    private static TalentCardItem Card(int index, CharacterStatType stat, float value, CardEffectType effect = CardEffectType.Permanent,
        float condition = 0f, float perLevel = 0f, CardTarget target = CardTarget.ALL)
        => new() { cardIndex = index, effectStat = stat, effectValue = value, effectPerLevel = perLevel, effectType = effect, hpPercentCondition = condition, target = target };

    private static void Own(int index, int level) => TalentsCardModel.Instance.PlayerOwnedTalentCards.Add(new PlayerOwnedTalentCard { talentCardId = index, curLevel = level });

    [Fact]
    public void PermanentCardsAddFlatToTheAdditiveKindsAndAPercentOfBaseToTheRest()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.Battle.talentsCardData = new TalentsCardData
        {
            talentCardItems =
            {
                Card(1, CharacterStatType.Atk, 0.25f, perLevel: 0.125f),
                Card(2, CharacterStatType.Atk, 0.25f, perLevel: 0.125f),
                Card(3, CharacterStatType.Hp, 0.1f),
                Card(4, CharacterStatType.Aggro, 0.5f),
                Card(5, CharacterStatType.CriticalChance, 0.05f),
                Card(6, CharacterStatType.DmgReduce, 0.02f),
                Card(7, CharacterStatType.Atk, 9f, target: CardTarget.HEALEFFECT),
                Card(8, CharacterStatType.Def, 9f),
            },
        };
        Own(1, 1);
        // Level 1 gives the plain effectValue and each further level adds effectPerLevel: card 2
        // at level 3 gives 0.25 + 2 x 0.125 = 0.5.
        Own(2, 3);
        Own(3, 1);
        Own(4, 2);
        Own(5, 1);
        Own(6, 1);
        // Owned, but its target is HEALEFFECT, so its 9 must not reach Atk. Card 8 is the opposite
        // case, defined but not owned, so Def stays 0.
        Own(7, 1);

        var hero = f.Hero(0, true, (CharacterStatType.CriticalChance, 0.1f));
        var enemy = f.Enemy();

        var s = hero.CharacterStats;
        Assert.Equal(175f, s[CharacterStatType.Atk].MaxValue, 3);     // 100 + 100 x (0.25 + 0.5)
        Assert.Equal(1100f, s[CharacterStatType.Hp].MaxValue, 3);
        // Current Hp starts at the raised maximum, not at the base of 1000.
        Assert.Equal(1100f, hero.CurrentHp, 3);
        Assert.Equal(1.5f, s[CharacterStatType.Aggro].MaxValue, 4);
        // Crit chance is an additive kind: 0.1 + 0.05 = 0.15. As a percent of base it would be
        // 0.105.
        Assert.Equal(0.15f, s[CharacterStatType.CriticalChance].MaxValue, 4);
        Assert.Equal(0.02f, s[CharacterStatType.DmgReduce].MaxValue, 4);
        Assert.Equal(0f, s[CharacterStatType.Def].MaxValue);
        // The player's cards leave the enemy's Atk at its base.
        Assert.Equal(100f, enemy.CharacterStats[CharacterStatType.Atk].MaxValue);
    }

    [Fact]
    public void AnHpConditionalHpCardAppliesOncePerCrossingAndRepeatedCrossingsRestoreMaxHp()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.Battle.talentsCardData = new TalentsCardData { talentCardItems = { Card(9, CharacterStatType.Hp, 0.2f, CardEffectType.HpLowerThan, 0.5f) } };
        Own(9, 1);
        var hero = f.Hero();
        Assert.Empty(hero.ActiveHpConditionalTalents);

        // Repeating the cycle exposes drift: a bonus that was not fully removed would make the
        // next maximum higher than 1200.
        for (var round = 0; round < 3; round++)
        {
            hero.TakenDamage(600f, false, hero, false, false, DamageTextType.NormalDamage, false);
            // 400 / 1000 crossed below half: max rises by a fifth, the fraction of health stays.
            Assert.Equal(1200f, hero.MaxHp, 2);
            // The share of health is kept when the maximum rises: 400 / 1000 = 480 / 1200 = 0.4.
            Assert.Equal(480f, hero.CurrentHp, 2);
            Assert.Single(hero.ActiveHpConditionalTalents);

            // Still below half at 470 of 1200, so the card must not be applied again; doing so
            // would give 1440.
            hero.TakenDamage(10f, false, hero, false, false, DamageTextType.NormalDamage, false);
            Assert.Equal(1200f, hero.MaxHp, 2);

            // The heal stops at 1200, which is above half. Removing the card lowers the maximum to
            // 1000, and Hp follows so that the hero stays exactly full.
            hero.Heal(1200f);
            // Back above: exactly the recorded change comes off.
            Assert.Equal(1000f, hero.MaxHp, 2);
            Assert.Equal(1000f, hero.CurrentHp, 2);
            Assert.Empty(hero.ActiveHpConditionalTalents);
        }
    }

    [Fact]
    public void AnHpConditionalCardOnAnotherStatAddsItsValueFlatWhileTheConditionHolds()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.Battle.talentsCardData = new TalentsCardData
        {
            talentCardItems =
            {
                Card(3, CharacterStatType.Atk, 0.3f, CardEffectType.HpGreaterThan, 0.8f, perLevel: 0.1f),
                Card(4, CharacterStatType.Atk, 5f, CardEffectType.HpGreaterThan, 0.8f),
            },
        };
        Own(3, 2);
        var hero = f.Hero();
        // At full Hp the condition already holds on creation. Level 2 gives 0.3 + 0.1 = 0.4, added
        // flat to 100, where a percentage would give 140. The second card is not owned and adds
        // nothing.
        Assert.Equal(100.4f, hero.CharacterStats[CharacterStatType.Atk].MaxValue, 3);

        // 700 / 1000 = 0.7 is no longer above 0.8, so the 0.4 is taken off again.
        hero.TakenDamage(300f, false, hero, false, false, DamageTextType.NormalDamage, false);
        Assert.Equal(100f, hero.CharacterStats[CharacterStatType.Atk].MaxValue, 3);
    }

    [Fact]
    public void EnemiesIgnoreConditionalCards()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.Battle.talentsCardData = new TalentsCardData { talentCardItems = { Card(9, CharacterStatType.Hp, 0.2f, CardEffectType.HpLowerThan, 0.5f) } };
        Own(9, 1);
        var enemy = f.Enemy();
        // Drops the enemy to 400 of 1000, the same crossing that raises a hero's maximum to 1200,
        // and here nothing may change.
        enemy.TakenDamage(600f, false, enemy, false, false, DamageTextType.NormalDamage, false);
        Assert.Equal(1000f, enemy.MaxHp);
        Assert.Empty(enemy.ActiveHpConditionalTalents);
    }
}
