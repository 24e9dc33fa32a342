using Games.Scripts.Game.Battle.Unit;

namespace Quarn.Orvanta.TalentCards;

/// <summary>The talent card table, and the sums of the owned cards that the battle units read.</summary>
[Engine.Core.SharedAsset]
public class TalentsCardData
{
    public List<TalentCardItem> talentCardItems = new();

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
            if (card == null || card.effectType is not (CardEffectType.HpLowerThan or CardEffectType.HpGreaterThan)) continue;
            if (card.target != CardTarget.ALL && card.target != target) continue;
            if (model.GetOwned(card.cardIndex) != null) result.Add(card);
        }
        return result;
    }

    // A non-negative target takes its own cards and the ALL cards; a negative one only exact matches.
    private static bool Answers(TalentCardItem card, CardTarget target)
        => (int)target >= 0 ? card.target == target || card.target == CardTarget.ALL : card.target == target;
}
