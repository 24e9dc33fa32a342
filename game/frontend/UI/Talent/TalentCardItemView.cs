using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.Talent;

/// <summary>One card's cell on the talent tab: locked until owned, then its name, level, icon and frame; an owned cell opens the card's detail.</summary>
public class TalentCardItemView : Component
{
    public Node? lockGo;
    public Node? activeView;
    public Image? frameRarityIm;
    public Image? cardIconIm;
    public Label? talentNameTxt;
    public Label? cardLevelTxt;
    public Button? openCardBtn;
    /// <summary>Frames by tier.</summary>
    public List<Sprite?> raritySprites = new();
    /// <summary>A display only: it opens nothing.</summary>
    public bool showInUpgrade;

    private TalentCardItem? _cardItem;

    public TalentCardItem? CardItem => _cardItem;

    protected override void OnEnable() => TalentsCardModel.OnChangeOwnedCard += UpgradeTalentCard;

    // The signal holds its empty handler from the start, so taking this cell off never leaves it empty.
    protected override void OnDisable() => TalentsCardModel.OnChangeOwnedCard = (TalentsCardModel.OnChangeOwnedCard - UpgradeTalentCard)!;

    protected override void Start()
    {
        if (!showInUpgrade && openCardBtn.Exists()) openCardBtn!.OnClick.AddListener(OpenCard);
    }

    public void UpgradeTalentCard(int cardId)
    {
        if (_cardItem != null && _cardItem.cardIndex == cardId) ShowViews(_cardItem);
    }

    public void ShowViews(TalentCardItem cardItem)
    {
        _cardItem = cardItem;
        var owned = TalentsCardModel.Instance.GetOwned(cardItem.cardIndex);
        lockGo?.SetActive(owned == null);
        activeView?.SetActive(owned != null);
        if (owned == null) return;
        if (talentNameTxt != null) talentNameTxt.Text = cardItem.cardName;
        if (cardLevelTxt != null) cardLevelTxt.Text = TalentCardArt.LevelText(owned.curLevel);
        cardIconIm?.SetSprite(TalentCardArt.Icon(cardItem));
        frameRarityIm?.SetSprite(TalentCardArt.Frame(raritySprites, cardItem.tier));
    }

    /// <summary>Opens the detail of an owned card; a locked cell opens nothing.</summary>
    public void OpenCard()
    {
        var card = _cardItem;
        if (card == null || TalentsCardModel.Instance.GetOwned(card.cardIndex) == null) return;
        UIPopup<TalentCardPopup>.OpenViewAsync(popup => popup.SetUpUI(card));
    }
}
