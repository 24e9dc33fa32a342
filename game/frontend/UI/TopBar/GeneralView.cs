using System.Numerics;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Popups;
using Games.Scripts.Utils.Singleton;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.TopBar;

/// <summary>
/// The top bar: the coin counter, the settings button, and a dot that shows while a talent draw is
/// affordable. It stays on in battle, so a result's payout can fly before the menu returns.
/// </summary>
public class GeneralView : SceneSingleton<GeneralView>
{
    public PlayerCurrencyView? txtCoin;
    public Button? btnSettings;
    public Image? imgNoti;

    private Action<float>? _onCoin;

    protected override void Start()
    {
        btnSettings?.OnClick.AddListener(OnClickOpenSettingPopup);
    }

    protected override void OnEnable()
    {
        _onCoin ??= _ => RefreshNoti();
        RefreshNoti();
        PlayerModel.PlayerCoin.OnValueChange.AddListener(_onCoin);
    }

    protected override void OnDisable()
    {
        if (_onCoin != null) PlayerModel.PlayerCoin.OnValueChange.RemoveListener(_onCoin);
    }

    /// <summary>Shows the dot exactly while a draw is affordable; run on every coin change and when the card table arrives.</summary>
    public void RefreshNoti() => imgNoti?.Node.SetActive(CanDraw());

    /// <summary>Coins, truncated to a whole number, at least the next draw's price; never without a card table.</summary>
    public bool CanDraw()
    {
        var data = BattleController.TryGetInstance(out var battle) ? battle.talentsCardData : null;
        if (data == null) return false;
        var price = (data.drawCardStat ?? new DrawCardStat()).DrawCardPrice(TalentsCardModel.PlayerDrawnCard.Value);
        return (int)PlayerModel.PlayerCoin.Value >= price;
    }

    /// <summary>
    /// Adds coins, flying them from a point: converted from the main camera's world into the UI when either flag
    /// is set, else local to the counter. Other currencies change nothing here.
    /// </summary>
    public void AddCurrency(PlayerCurrencyType type, float amount, Vector3 position, bool isWorldSpace, bool useWorldSpace)
    {
        if (isWorldSpace || useWorldSpace) position = CameraController.WorldToUILocalPosition(position);
        if (type != PlayerCurrencyType.Coin) return;
        txtCoin?.SetPosSpawnEffect(position, isWorldSpace);
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, amount);
    }

    public void OnClickOpenSettingPopup() => UIPopup<SettingPopup>.OpenViewAsync(popup => popup.ShowViews(false));
}
