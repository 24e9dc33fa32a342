namespace Quarn.Orvanta.TalentCards;

/// <summary>A card's rarity: it drives the draw and the frame.</summary>
public enum CardTier
{
    RARE = 0,
    EPIC = 1,
    LEGEND = 2,
}
