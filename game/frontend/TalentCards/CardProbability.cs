namespace Quarn.Orvanta.TalentCards;

/// <summary>One tier's share of the draw; the list's order decides which tier a roll lands in.</summary>
[Serializable]
public class CardProbability
{
    public float probability;
    public CardTier tier;
}
