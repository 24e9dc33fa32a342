using Engine.Core;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Singleton;

namespace Quarn.Orvanta.TalentCards;

/// <summary>
/// The player's owned talent cards, in the order they were first obtained, saved whole under
/// "TALENT_CARD" on every change, and the saved count of draws made.
/// </summary>
public class TalentsCardModel : Singleton<TalentsCardModel>
{
    public const string TALENT_CARD_KEY = "TALENT_CARD";
    public const string DRAWN_CARD_KEY = "DRAWN_CARD";

    /// <summary>Draws made so far.</summary>
    public static IntVar PlayerDrawnCard { get; private set; } = NewDrawnCard();

    /// <summary>Raised with a card index when an owned card is upgraded; never empty, so it can be invoked as is.</summary>
    public static Action<int> OnChangeOwnedCard = EmptyHandler;

    /// <summary>The owned list once loaded; null until the first use.</summary>
    public List<PlayerOwnedTalentCard>? playerOwnedTalentCards;

    static TalentsCardModel() => StaticReset.Register("Quarn.TalentsCardModel.statics", () =>
    {
        PlayerDrawnCard = NewDrawnCard();
        OnChangeOwnedCard = EmptyHandler;
    });

    private static void EmptyHandler(int cardId) { }

    // A negative count of draws is no count the game makes: such a stored value is unreadable.
    private static IntVar NewDrawnCard() => new(DRAWN_CARD_KEY, 0) { Minimum = 0 };

    /// <summary>
    /// The owned list, read from storage on first use; a fresh store gets an empty list saved at once. A stored
    /// value that cannot be read is set aside (kept in the store under its own name) and the list starts empty, as on a fresh store.
    /// </summary>
    public List<PlayerOwnedTalentCard> PlayerOwnedTalentCards
    {
        get
        {
            if (playerOwnedTalentCards != null) return playerOwnedTalentCards;
            var stored = LocalStorageUtils.GetList<PlayerOwnedTalentCard>(TALENT_CARD_KEY);
            if (stored != null || LocalStorageUtils.HasKey(TALENT_CARD_KEY))
            {
                playerOwnedTalentCards = stored ?? new List<PlayerOwnedTalentCard>();
            }
            else
            {
                playerOwnedTalentCards = new List<PlayerOwnedTalentCard>();
                Save();
            }
            return playerOwnedTalentCards;
        }
    }

    /// <summary>The first owned record of a card, or none.</summary>
    public PlayerOwnedTalentCard? GetOwned(int cardIndex)
    {
        foreach (var owned in PlayerOwnedTalentCards)
            if (owned != null && owned.talentCardId == cardIndex) return owned;
        return null;
    }

    /// <summary>Adds drawn cards: an owned card goes up a level, a new one comes in at level 1; saved once at the end.</summary>
    public void AddTalentCard(TalentsCardData? data, IEnumerable<TalentCardItem> cardItems)
    {
        var list = PlayerOwnedTalentCards;
        foreach (var card in cardItems)
        {
            if (card == null) continue;
            var owned = GetOwned(card.cardIndex);
            if (owned != null) owned.curLevel++;
            else list.Add(new PlayerOwnedTalentCard { talentCardId = card.cardIndex, curLevel = 1 });
        }
        Save();
    }

    /// <summary>Raises one owned card a level (announced) and saves; an unowned card changes nothing but is saved alike.</summary>
    public void UpgradeCard(TalentsCardData? data, int cardId)
    {
        GetOwned(cardId)?.Upgrade(data);
        Save();
    }

    public void Save() => LocalStorageUtils.SetString(TALENT_CARD_KEY, JsonHelper.ToJson(PlayerOwnedTalentCards));
}
