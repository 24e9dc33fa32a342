using System.Numerics;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.TopBar;

namespace Games.Scripts.UI.Popups;

/// <summary>The lose popup: its claim closes it, pays the run's coins and the bonus, and goes home.</summary>
public class LosePopup : UIPopup<LosePopup>
{
    public Button? btnClaim;
    public Label? txtGold;
    public Label? txtLvName;
    public int bonusGold;

    private bool _claimed;

    protected override void OnCreated() => btnClaim?.OnClick.AddListener(OnClickClaim);

    public override void OnOpen()
    {
        _claimed = false;
        if (btnClaim != null) btnClaim.Interactable = true;
        base.OnOpen();
    }

    /// <summary>
    /// Pays the run's coins plus the bonus (read before the battle is reset) and goes home. One claim per opening:
    /// the button is off from the click until the popup opens again, so a second tap while it closes pays nothing.
    /// </summary>
    public void OnClickClaim()
    {
        if (_claimed) return;
        _claimed = true;
        if (btnClaim != null) btnClaim.Interactable = false;
        OnClose(null);
        var runCurrency = BattleController.TryGetInstance(out var battle) && battle.runtimeSessionStats.Exists() ? battle.runtimeSessionStats!.currency : 0f;
        GeneralView.Instance.AddCurrency(PlayerCurrencyType.Coin, runCurrency + bonusGold, Vector3.Zero, false, false);
        UIManager.Instance.OpenHomeScreenFromGame(false);
    }
}
