using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.Talent;

/// <summary>
/// The talent tab: a cell per card (legends first), the next draw's price and the draw button. The price and
/// the button are refreshed when the tab is shown and after a draw. A draw is saved whole before its reveal opens.
/// </summary>
public class TalentCardScreen : Component
{
    public static readonly Color PriceAffordable = new(1f, 1f, 1f, 1f);
    public static readonly Color PriceTooHigh = new(1f, 0f, 0f, 1f);

    public List<TalentCardItemView> talentCardItems = new();
    public Button? btnDrawCard;
    public Label? drawPriceTxt;
    public Image? imgHideScreen;

    private Action<float>? _onCoin;

    protected override void Start()
    {
        btnDrawCard?.OnClick.AddListener(OnClickDrawCard);
    }

    protected override void OnEnable()
    {
        _onCoin ??= OnCoinChanged;
        PlayerModel.PlayerCoin.OnValueChange.AddListener(_onCoin);
        ShowViews();
    }

    protected override void OnDisable()
    {
        if (_onCoin != null) PlayerModel.PlayerCoin.OnValueChange.RemoveListener(_onCoin);
    }

    public void OnCoinChanged(float value) => EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Thay doi tien {0}", value));

    public void ShowViews()
    {
        imgHideScreen?.Node.SetActive(false);
        UpdateTalentCardsView();
    }

    public void UpdateTalentCardsView()
    {
        var data = TalentCardArt.Data;
        if (data != null)
        {
            var ordered = data.talentCardItems.Where(c => c != null).OrderByDescending(c => (int)c.tier).ToList();
            for (var i = 0; i < ordered.Count && i < talentCardItems.Count; i++)
                talentCardItems[i]?.ShowViews(ordered[i]);
        }
        ShowDrawButton();
        if (drawPriceTxt == null || data == null) return;
        var price = Price(data);
        drawPriceTxt.Text = price.ToString(CultureInfo.InvariantCulture);
        drawPriceTxt.Color = PlayerModel.PlayerCoin.Value >= price ? PriceAffordable : PriceTooHigh;
    }

    public void ShowDrawButton()
    {
        if (btnDrawCard != null) btnDrawCard.Interactable = CanDraw();
    }

    /// <summary>Coins, truncated to a whole number, at least the next draw's price; never without a card table.</summary>
    public bool CanDraw()
    {
        var data = TalentCardArt.Data;
        return data != null && (int)PlayerModel.PlayerCoin.Value >= Price(data);
    }

    public void OnClickDrawCard()
    {
        if (!CanDraw()) return;
        var data = TalentCardArt.Data!;
        imgHideScreen?.Node.SetActive(true);
        var cards = data.DrawCards();
        var price = Price(data);
        TalentsCardModel.PlayerDrawnCard.Value += 1;
        TalentsCardModel.Instance.AddTalentCard(data, cards);
        PlayerModel.SpendCurrency(PlayerCurrencyType.Coin, price);
        UpdateTalentCardsView();
        var hide = imgHideScreen;
        UIPopup<OpenCardPopup>.OpenViewAsync(popup => popup.SetUpUI(cards, hide));
    }

    private static int Price(TalentsCardData data) => (data.drawCardStat ?? new DrawCardStat()).DrawCardPrice(TalentsCardModel.PlayerDrawnCard.Value);
}
