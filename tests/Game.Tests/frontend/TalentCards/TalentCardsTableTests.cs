/*
 * Checks the talent card table in two ways: the shipped JSON must satisfy the field checker and
 * the card rules, and a hand-made bad table must yield exact messages. The JSON is read from the
 * data folder on each use, so an edit to the table is tested without a change here. Expected odds,
 * prices and cards are written out by hand, which means a deliberate change of design has to be
 * made in both places.
 */
using Engine.Hosting;
using Game.Tests.Foundation;
using Game.Tests.Support;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Utils.DataHelper;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.TalentCards;

public class TalentCardsTableTests
{
    private const string File = "talent_cards.json";

    private static string Json => System.IO.File.ReadAllText(Path.Combine(RepoPaths.Data, File));

    [Fact]
    public void TheShippedTableKeepsEveryRule()
    {
        using var host = new HeadlessHost();
        // The field check works on the raw JSON against the type, before any object is built; the
        // rules below need the parsed object. Both return lists of problems, joined into the
        // assert message so a failing run shows them together.
        var fields = TableChecker.Check(File, Json, typeof(TalentsCardData));
        Assert.True(fields.Count == 0, string.Join("\n", fields));
        var problems = TalentCardRules.Check(File, GameJson.FromJson<TalentsCardData>(Json)!);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheShippedTableHoldsTheDesignedCardsOddsAndPrices()
    {
        var data = GameJson.FromJson<TalentsCardData>(Json)!;
        Assert.Equal(new[] { (CardTier.RARE, 0.7f), (CardTier.EPIC, 0.25f), (CardTier.LEGEND, 0.05f) },
            data.cardProbabilities.Select(p => (p.tier, p.probability)));
        var s = data.drawCardStat;
        Assert.Equal((3, 500, 50, 1, 1), (s.cardQuantityPerDraw, s.baseDrawPrice, s.increasePricePerDraw, s.baseExpToUpLevel, s.increaseExpToUpLevel));
        // The indices must run from 0 to 11 in list order. The tier counts below, 5 + 4 + 3,
        // account for the same 12 cards.
        Assert.Equal(Enumerable.Range(0, 12), data.talentCardItems.Select(c => c.cardIndex));
        Assert.Equal(new[] { 5, 4, 3 }, new[] { CardTier.RARE, CardTier.EPIC, CardTier.LEGEND }.Select(t => data.talentCardItems.Count(c => c.tier == t)));

        var undying = data.GetCard(10)!;
        Assert.Equal((CardEffectType.HpLowerThan, 0.3f, CharacterStatType.Hp, 0.3f, 0.125f),
            (undying.effectType, undying.hpPercentCondition, undying.effectStat, undying.effectValue, undying.effectPerLevel));
        // Level 1 shows the plain effect value, and each further level adds one step: 0.3 + 0.125
        // x 1 = 0.425, shown as 42.5%.
        Assert.Equal("Below 30% health: <color=green>42.5%</color> max health", undying.GetDescription(2));
        Assert.Equal("<color=green>+</color><color=green>5%</color> Attack", data.GetCard(0)!.GetDescription(1));
    }

    [Fact]
    public void ABadRowIsNamedWithItsTableRowAndField()
    {
        using var host = new HeadlessHost();
        // Each row breaks several rules at once, which shows that checking goes on after the first
        // problem. The asserts look for single messages, so further ones would not fail the test.
        var data = new TalentsCardData
        {
            talentCardItems =
            {
                new TalentCardItem { cardIndex = 15, cardName = "Drifter", cardDescription = "@@@ Attack", cardIcon = "icon/sword", effectValue = 0.02f, effectPerLevel = 0.01f },
                new TalentCardItem { cardIndex = 15, cardName = "Twin", cardDescription = "Attack", cardIcon = "icon/nothing", effectType = CardEffectType.HpGreaterThan, hpPercentCondition = 1f, effectValue = 0.1f, effectPerLevel = 0.1f, target = CardTarget.GOLD },
            },
            cardProbabilities = { new CardProbability { tier = CardTier.RARE, probability = 0.5f }, new CardProbability { tier = CardTier.EPIC, probability = 0.4f } },
        };

        var problems = TalentCardRules.Check("t.json", data);

        Assert.Contains("t.json: talentCardItems[0] (index 15, Drifter): cardIndex: 15 is reserved", problems);
        // 0.02 + 0.01 x 5 in floats shows 6.999999 at level 6.
        Assert.Contains("t.json: talentCardItems[0] (index 15, Drifter): effectPerLevel: level 6 shows 6.999999% (more than two decimals)", problems);
        // The repeat is reported on the later row, the one that finds index 15 already taken.
        Assert.Contains("t.json: talentCardItems[1] (index 15, Twin): cardIndex: duplicate index 15", problems);
        Assert.Contains("t.json: talentCardItems[1] (index 15, Twin): cardDescription: no @@@", problems);
        // Both ends of the range are excluded, so a condition of exactly 1 is an error.
        Assert.Contains("t.json: talentCardItems[1] (index 15, Twin): hpPercentCondition: 1 is not inside (0, 1)", problems);
        Assert.Contains("t.json: talentCardItems[1] (index 15, Twin): cardIcon: unknown icon 'icon/nothing'", problems);
        Assert.Contains("t.json: talentCardItems[1] (index 15, Twin): target: GOLD (the heroes read only ALL cards)", problems);
        Assert.Contains("t.json: cardProbabilities[1]: tier: no card of tier EPIC", problems);
        Assert.Contains("t.json: cardProbabilities: (sum): the probabilities add up to 0.9, not 1", problems);
    }
}
