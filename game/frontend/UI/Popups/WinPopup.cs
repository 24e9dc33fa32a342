using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI.Popups;

/// <summary>The win popup: its claim closes it and goes home, where the level is raised.</summary>
public class WinPopup : UIPopup<WinPopup>
{
    public Button? btnClamp;
    public Label? txtGold;
    public Label? txtLvName;

    private bool _claimed;

    protected override void OnCreated() => btnClamp?.OnClick.AddListener(OnClickClaim);

    public override void OnOpen()
    {
        _claimed = false;
        if (btnClamp != null) btnClamp.Interactable = true;
        base.OnOpen();
    }

    /// <summary>One claim per opening: the button is off from the click until the next opening. A win pays nothing here.</summary>
    public void OnClickClaim()
    {
        if (_claimed) return;
        _claimed = true;
        if (btnClamp != null) btnClamp.Interactable = false;
        OnClose(null);
        UIManager.Instance.OpenHomeScreenFromGame(true);
    }
}
