using Engine.Core;
using Engine.UI;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.WeaponUi;

/// <summary>
/// The weapon choice before a battle: a tap on a weapon fills the first empty slot, a tap on a slot empties
/// it, and the battle button starts the level with the filled slots in order. It is a plain node, shown and
/// hidden directly; the choice stays for the next time.
/// </summary>
public class SelectWeaponPopup : Component
{
    public SOTemporaryWeaponData? temporaryWeaponData;
    public List<SelectWeaponButton> selectWeaponButtons = new();
    public List<SelectedWeaponButton> selectedWeaponButtons = new();
    public Button? btnBattle;
    public int pendingLevelIndex;

    private bool _battleBound;
    private bool _setUp;

    protected override void OnEnable()
    {
        // The battle button works even when the table is missing: it then starts a battle with no weapons.
        if (!_battleBound)
        {
            _battleBound = true;
            btnBattle?.OnClick.AddListener(OnBattleClicked);
        }
        SetUp();
    }

    /// <summary>
    /// Hands the popup its weapon table. The popup may already be open (a tap on the home screen's Battle button
    /// can come before the main scene's wiring): it then sets itself up with the table at once.
    /// </summary>
    public void SetWeaponData(SOTemporaryWeaponData? table)
    {
        temporaryWeaponData = table;
        if (Node.ActiveInHierarchy) SetUp();
    }

    // Once, the first time the popup is open with its table; without one nothing is set up, so it is done later.
    private void SetUp()
    {
        if (_setUp || temporaryWeaponData == null) return;
        _setUp = true;
        for (var i = 0; i < selectWeaponButtons.Count; i++)
            selectWeaponButtons[i]?.Setup(temporaryWeaponData.GetWeaponAt(i), temporaryWeaponData, OnSelectWeaponClicked);
        foreach (var slot in selectedWeaponButtons)
        {
            if (slot == null) continue;
            slot.Setup(OnSelectedWeaponClicked);
            slot.Clear();
        }
    }

    public void OpenForBattle(int levelIndex)
    {
        pendingLevelIndex = levelIndex;
        Node.SetActive(true);
    }

    public void OnSelectWeaponClicked(SelectWeaponButton button)
    {
        if (button?.weaponInfo == null) return;
        var slot = selectedWeaponButtons.FirstOrDefault(s => s != null && s.IsEmpty);
        slot?.SetWeapon(button.weaponInfo, temporaryWeaponData);
    }

    public void OnSelectedWeaponClicked(SelectedWeaponButton slot) => slot?.Clear();

    /// <summary>The weapons of the filled slots, in slot order.</summary>
    public List<TemporaryWeaponInfo> ChosenWeapons()
        => selectedWeaponButtons.Where(s => s != null && !s.IsEmpty).Select(s => s.weaponInfo!).ToList();

    /// <summary>
    /// Starts the battle with the chosen weapons. Until the battle has been handed this popup (which happens once the
    /// battle scene is ready) a tap does nothing and the choice stays open; a level whose tables cannot be read keeps
    /// it open too, with the toast.
    /// </summary>
    public void OnBattleClicked()
    {
        if (!BattleController.TryGetInstance(out var battle) || battle.selectWeaponPopup != this) return;
        if (battle.WhyLevelCannotStart(pendingLevelIndex) is { } problem)
        {
            BattleController.ReportStartRefused(problem);
            return;
        }
        battle.SetSelectedWeapons(ChosenWeapons());
        Node.SetActive(false);
        battle.BeginStartBattle(pendingLevelIndex);
    }
}
