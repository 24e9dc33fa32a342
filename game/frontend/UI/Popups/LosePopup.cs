using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI.Popups;

/// <summary>The lose popup: its claim closes it and goes home.</summary>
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
        base.OnOpen();
    }

    public void OnClickClaim()
    {
        if (_claimed) return;
        _claimed = true;
        OnClose(null);
        UIManager.Instance.OpenHomeScreenFromGame(false);
    }
}
