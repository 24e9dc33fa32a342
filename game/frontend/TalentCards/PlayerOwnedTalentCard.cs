namespace Quarn.Orvanta.TalentCards;

/// <summary>A card the player owns and its level.</summary>
[Serializable]
public class PlayerOwnedTalentCard
{
    public int talentCardId;
    public int curLevel;

    /// <summary>One level up; no signal and no save (the caller saves).</summary>
    public void AddCard() => curLevel++;

    /// <summary>One level up, announced on <see cref="TalentsCardModel.OnChangeOwnedCard"/>; the caller saves.</summary>
    public void Upgrade(TalentsCardData? data)
    {
        curLevel++;
        TalentsCardModel.OnChangeOwnedCard(talentCardId);
    }
}
