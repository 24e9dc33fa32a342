using Engine.Core;
using Games.Scripts.Game.Battle.WeaponUi;

namespace Games.Scripts.Game.Battle;

// The weapon selection popup and the battle's weapon bar, which the main scene hands in.
public partial class BattleController
{
    public SelectWeaponPopup? selectWeaponPopup;
    public BattlePopup? battlePopup;

    partial void ShowWeaponBar()
    {
        if (!battlePopup.Exists()) return;
        battlePopup!.Node.SetActive(true);
        battlePopup.InitWeapons();
    }

    partial void RebuildWeaponBar()
    {
        if (battlePopup.Exists()) battlePopup!.InitWeapons();
    }

    partial void HighlightWeaponButton(int index)
    {
        if (battlePopup.Exists()) battlePopup!.SetWeaponHighlight(index);
    }
}
