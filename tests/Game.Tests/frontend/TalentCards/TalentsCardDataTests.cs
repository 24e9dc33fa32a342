/*
 * Tests the calculations of the card table with small tables built in memory: tier rolls, draws,
 * prices, stat sums and description texts. PickTier takes the roll as an argument and can be
 * tested at exact limits, while DrawCards takes its rolls from the shared GameRandom and has to be
 * seeded first. The stat queries combine the table with the owned list held by the
 * TalentsCardModel singleton, so that test fills both.
 */
using Engine;
using Engine.Hosting;
using Games.Scripts.Game.Battle.Unit;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.TalentCards;

public class TalentsCardDataTests
{
    /// <summary>
    /// The default 0.25 and 0.125 are exact in binary, which keeps rounding out of the expected
    /// sums. A card with these defaults is worth 0.25 at level 1, 0.375 at level 2 and 0.5 at level
    /// 3.
    /// </summary>
    private static TalentCardItem Card(int index, CardTier tier, CharacterStatType stat = CharacterStatType.Atk, float value = 0.25f, float perLevel = 0.125f,
        CardTarget target = CardTarget.ALL, CardEffectType effect = CardEffectType.Permanent)
        => new() { cardIndex = index, cardName = "C" + index, tier = tier, effectStat = stat, effectValue = value, effectPerLevel = perLevel, target = target, effectType = effect };

    /// <summary>
    /// Keeps the rows in the order given, which matters because PickTier adds them up in that
    /// order.
    /// </summary>
    private static List<CardProbability> Odds(params (CardTier Tier, float P)[] rows)
        => rows.Select(r => new CardProbability { tier = r.Tier, probability = r.P }).ToList();

    [Theory]
    [InlineData(0f, CardTier.RARE)]
    [InlineData(0.7f, CardTier.RARE)]      // the first running sum that reaches r wins: 0.7 >= 0.7
    [InlineData(0.7001f, CardTier.EPIC)]
    [InlineData(0.95f, CardTier.EPIC)]
    [InlineData(0.96f, CardTier.LEGEND)]
    [InlineData(1f, CardTier.LEGEND)]      // both ends of the roll are possible; the full sum reaches 1
    public void ATierIsTheFirstRunningSumThatReachesTheRoll(float r, CardTier expected)
    {
        // The running sums are 0.7, 0.95 and 1. A roll of 0.7001 passes the first and stops at the
        // second, giving EPIC.
        var data = new TalentsCardData { cardProbabilities = Odds((CardTier.RARE, 0.7f), (CardTier.EPIC, 0.25f), (CardTier.LEGEND, 0.05f)) };
        Assert.Equal(expected, data.PickTier(r));
    }

    [Fact]
    public void TheListOrderDecidesAndOddsBelowOneFallBackToRare()
    {
        var reversed = new TalentsCardData { cardProbabilities = Odds((CardTier.LEGEND, 0.05f), (CardTier.EPIC, 0.25f), (CardTier.RARE, 0.7f)) };
        // The same odds in the opposite order: 0.01 is already covered by LEGEND's 0.05, whereas
        // with RARE first it would give RARE.
        Assert.Equal(CardTier.LEGEND, reversed.PickTier(0.01f));
        var half = new TalentsCardData { cardProbabilities = Odds((CardTier.EPIC, 0.25f), (CardTier.LEGEND, 0.25f)) };
        // The sums stop at 0.5, so a roll of 0.8 reaches no row. The result is RARE even though
        // RARE is not in the list, and an empty list ends the same way.
        Assert.Equal(CardTier.RARE, half.PickTier(0.8f));
        Assert.Equal(CardTier.RARE, new TalentsCardData().PickTier(0.3f));
    }

    [Fact]
    public void ADrawRollsFromTheSeededSourceAndAnEmptyTierShortensIt()
    {
        using var host = new HeadlessHost();
        // EPIC has half the odds but no card, and LEGEND has a card but no odds. With 40 rolls the
        // draw is long enough to show both cases.
        var data = new TalentsCardData
        {
            talentCardItems = { Card(0, CardTier.RARE), Card(1, CardTier.RARE), Card(2, CardTier.LEGEND) },
            cardProbabilities = Odds((CardTier.RARE, 0.5f), (CardTier.EPIC, 0.5f)),
            drawCardStat = new DrawCardStat { cardQuantityPerDraw = 40 },
        };

        GameRandom.InitState(7);
        var first = data.DrawCards();
        // The first draw has moved the random state on, so the same seed must be set again before
        // the draws can be compared.
        GameRandom.InitState(7);
        var again = data.DrawCards();

        Assert.Equal(first.Select(c => c.cardIndex), again.Select(c => c.cardIndex));
        // Every EPIC roll adds nothing; RARE rolls pick both rare cards; the legend is never rolled.
        Assert.InRange(first.Count, 1, 39);
        Assert.All(first, c => Assert.Equal(CardTier.RARE, c.tier));
        Assert.Contains(first, c => c.cardIndex == 0);
        Assert.Contains(first, c => c.cardIndex == 1);

        // With no cards left, each roll still picks a tier but finds nothing to add, and the draw
        // is empty rather than an error.
        data.talentCardItems.Clear();
        Assert.Empty(data.DrawCards());
        data.drawCardStat = new DrawCardStat { cardQuantityPerDraw = 3 };
        data.talentCardItems.Add(Card(5, CardTier.RARE));
        data.cardProbabilities = Odds((CardTier.RARE, 1f));
        // One card fills all three places, so a draw may hold the same card more than once.
        Assert.Equal(new[] { 5, 5, 5 }, data.DrawCards().Select(c => c.cardIndex));
    }

    /// <summary>
    /// The price is 500 + 50 x the draws already made, from the default fields: the first draw
    /// costs 500 and the tenth 500 + 9 x 50 = 950.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 550)]
    [InlineData(9, 950)]
    public void ThePriceGrowsByFiftyPerDrawMade(int drawn, int price) => Assert.Equal(price, new DrawCardStat().DrawCardPrice(drawn));

    [Fact]
    public void TheExperienceCurveAndTheConditionTestFollowTheirFields()
    {
        Assert.Equal(4, new DrawCardStat().NextExpToUpLevel(3));
        // The need is the base plus the increase times the level: 1 + 2 x 3 = 7, and with the
        // default increase of 1 it is 1 + 1 x 3 = 4.
        Assert.Equal(7, new DrawCardStat { baseExpToUpLevel = 1, increaseExpToUpLevel = 2 }.NextExpToUpLevel(3));
        Assert.False(Card(0, CardTier.RARE).IsHpCondition());
        Assert.True(Card(0, CardTier.RARE, effect: CardEffectType.HpLowerThan).IsHpCondition());
        Assert.True(Card(0, CardTier.RARE, effect: CardEffectType.HpGreaterThan).IsHpCondition());
    }

    [Fact]
    public void OwnedPermanentCardsSumPerStatAndTargetsFilterTheQuery()
    {
        using var host = new HeadlessHost();
        var data = new TalentsCardData
        {
            talentCardItems =
            {
                Card(1, CardTier.LEGEND), Card(2, CardTier.LEGEND),
                Card(3, CardTier.RARE, CharacterStatType.Hp, target: CardTarget.HEALEFFECT),
                Card(4, CardTier.RARE, CharacterStatType.Hp, 0.1f, 0f, CardTarget.GOLD),
                Card(5, CardTier.RARE, CharacterStatType.Def),                  // not owned
                Card(6, CardTier.RARE, CharacterStatType.Hp, effect: CardEffectType.HpLowerThan),
            },
        };
        // The table's queries read ownership from this singleton. The records are added straight
        // to its list to set the levels directly, without going through a draw.
        var owned = TalentsCardModel.Instance.PlayerOwnedTalentCards;
        owned.Add(new PlayerOwnedTalentCard { talentCardId = 1, curLevel = 1 });
        owned.Add(new PlayerOwnedTalentCard { talentCardId = 2, curLevel = 3 });
        owned.Add(new PlayerOwnedTalentCard { talentCardId = 3, curLevel = 1 });
        owned.Add(new PlayerOwnedTalentCard { talentCardId = 4, curLevel = 1 });
        owned.Add(new PlayerOwnedTalentCard { talentCardId = 6, curLevel = 1 });

        var all = data.GetTalentCardStats(CardTarget.ALL);
        // Only Atk remains for ALL: cards 3 and 4 have narrower targets, card 5 is not owned, and
        // card 6 depends on health.
        Assert.Equal(new[] { CharacterStatType.Atk }, all.Keys);
        Assert.Equal(0.75f, all[CharacterStatType.Atk], 5);             // 0.25 + (0.25 + 2 x 0.125)

        var gold = data.GetTalentCardStats(CardTarget.GOLD);
        Assert.Equal(0.75f, gold[CharacterStatType.Atk], 5);            // ALL cards answer every query
        Assert.Equal(0.1f, gold[CharacterStatType.Hp], 5);
        Assert.Equal(0.25f, data.GetTalentCardStats(CardTarget.HEALEFFECT)[CharacterStatType.Hp], 5);
        Assert.Empty(data.GetTalentCardStats((CardTarget)(-1)));        // a negative query takes exact matches only

        // The health card left out of the stat sums above is returned here, so a caller needs both
        // queries to cover the owned cards.
        Assert.Equal(new[] { 6 }, data.GetHpConditionalCards(CardTarget.ALL).Select(c => c.cardIndex));
    }

    /// <summary>
    /// The green plus appears where the pattern opens the text, not where it stands inside a
    /// sentence, and each occurrence of the pattern is replaced. Level 2 gives 0.25 + 0.125 =
    /// 37.5%. Level 0 shows 0%, not the 12.5% that the level formula would give.
    /// </summary>
    [Theory]
    [InlineData("@@@ Attack", 2, "<color=green>+</color><color=green>37.5%</color> Attack")]
    [InlineData("@@@ Attack", 0, "<color=green>+</color><color=green>0%</color> Attack")]
    [InlineData("Blocks @@@ of max health, @@@ twice", 1, "Blocks <color=green>25%</color> of max health, <color=green>25%</color> twice")]
    [InlineData("", 1, "")]
    public void ADescriptionPutsTheGreenValueInPlaceOfThePattern(string text, int level, string expected)
    {
        var card = Card(0, CardTier.RARE);
        card.cardDescription = text;
        Assert.Equal(expected, card.GetDescription(level));
    }

    [Fact]
    public void DescriptionNumbersAreInvariantAndShowNoFloatNoise()
    {
        // German number format writes 17,5 with a comma, so the expected point shows that the text
        // does not follow the current culture.
        using var culture = new Game.Tests.Support.CultureScope("de-DE");
        var card = Card(0, CardTier.RARE, value: 0.15f, perLevel: 0.025f);
        card.cardDescription = "@@@";
        Assert.Equal("<color=green>+</color><color=green>15%</color>", card.GetDescription(1));
        Assert.Equal("<color=green>+</color><color=green>17.5%</color>", card.GetDescription(2));
    }
}
