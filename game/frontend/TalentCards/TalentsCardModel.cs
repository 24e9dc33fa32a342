using Games.Scripts.Utils.Singleton;

namespace Quarn.Orvanta.TalentCards;

/// <summary>The player's owned talent cards, in the order they were first obtained.</summary>
public class TalentsCardModel : Singleton<TalentsCardModel>
{
    public List<PlayerOwnedTalentCard> playerOwnedTalentCards = new();

    public List<PlayerOwnedTalentCard> PlayerOwnedTalentCards => playerOwnedTalentCards;

    /// <summary>The first owned record of a card, or none.</summary>
    internal PlayerOwnedTalentCard? GetOwned(int cardIndex)
    {
        foreach (var owned in PlayerOwnedTalentCards)
            if (owned != null && owned.talentCardId == cardIndex) return owned;
        return null;
    }
}
