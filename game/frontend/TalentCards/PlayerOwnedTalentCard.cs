namespace Quarn.Orvanta.TalentCards;

/// <summary>A card the player owns and its level.</summary>
public class PlayerOwnedTalentCard
{
    public int talentCardId;
    public int curLevel;
}
