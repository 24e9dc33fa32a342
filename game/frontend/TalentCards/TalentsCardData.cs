using Engine;
using Games.Scripts.Game.Battle.Unit;

namespace Quarn.Orvanta.TalentCards;

/// <summary>The talent card table: the cards, the tier odds of a draw, the draw prices, and the sums of the owned cards that the battle units read.</summary>
[Serializable]
[Engine.Core.SharedAsset]
public class TalentsCardData
{
    /// <summary>The catalog key of the shipped table.</summary>
    public const string TableKey = "data/talent_cards";

    public List<TalentCardItem> talentCardItems = new();
    /// <summary>Tier odds, walked in list order by every pick.</summary>
    public List<CardProbability> cardProbabilities = new();
    public DrawCardStat drawCardStat = new();

    /// <summary>
    /// One draw: each pick rolls r in [0, 1] and takes the first tier whose running sum of odds reaches it
    /// (RARE when none does), then a uniform card of that tier. A tier without cards adds nothing, so a draw
    /// may hold fewer cards than <see cref="DrawCardStat.cardQuantityPerDraw"/>.
    /// </summary>
    public List<TalentCardItem> DrawCards()
    {
        var drawn = new List<TalentCardItem>();
        var count = drawCardStat?.cardQuantityPerDraw ?? 0;
        var candidates = new List<TalentCardItem>();
        for (var i = 0; i < count; i++)
        {
            var tier = PickTier(GameRandom.Value);
            candidates.Clear();
            foreach (var card in talentCardItems)
                if (card != null && card.tier == tier) candidates.Add(card);
            if (candidates.Count == 0) continue;
            drawn.Add(candidates[GameRandom.Range(0, candidates.Count)]);
        }
        return drawn;
    }

    /// <summary>The tier a roll lands in: the first running sum that is at least <paramref name="r"/>, else RARE.</summary>
    public CardTier PickTier(float r)
    {
        var sum = 0f;
        foreach (var p in cardProbabilities)
        {
            if (p == null) continue;
            sum += p.probability;
            if (sum >= r) return p.tier;
        }
        return CardTier.RARE;
    }

    /// <summary>Sums, per stat, the permanent cards the player owns that answer the target.</summary>
    public Dictionary<CharacterStatType, float> GetTalentCardStats(CardTarget target)
    {
        var result = new Dictionary<CharacterStatType, float>();
        var model = TalentsCardModel.Instance;
        foreach (var card in talentCardItems)
        {
            if (card == null || !Answers(card, target) || card.effectType != CardEffectType.Permanent) continue;
            var owned = model.GetOwned(card.cardIndex);
            if (owned == null) continue;
            var value = card.TotalEffectValue(owned.curLevel);
            result[card.effectStat] = result.TryGetValue(card.effectStat, out var sum) ? sum + value : value;
        }
        return result;
    }

    /// <summary>The owned cards that hold only below or above a health fraction, in list order.</summary>
    public List<TalentCardItem> GetHpConditionalCards(CardTarget target)
    {
        var result = new List<TalentCardItem>();
        var model = TalentsCardModel.Instance;
        foreach (var card in talentCardItems)
        {
            if (card == null || !card.IsHpCondition()) continue;
            if (card.target != CardTarget.ALL && card.target != target) continue;
            if (model.GetOwned(card.cardIndex) != null) result.Add(card);
        }
        return result;
    }

    /// <summary>The card with an index, or none.</summary>
    public TalentCardItem? GetCard(int cardIndex)
    {
        foreach (var card in talentCardItems)
            if (card != null && card.cardIndex == cardIndex) return card;
        return null;
    }

    // A non-negative target takes its own cards and the ALL cards; a negative one only exact matches.
    private static bool Answers(TalentCardItem card, CardTarget target)
        => (int)target >= 0 ? card.target == target || card.target == CardTarget.ALL : card.target == target;
}
