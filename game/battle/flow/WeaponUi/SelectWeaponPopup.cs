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

    private bool _setUp;

    protected override void OnEnable()
    {
        if (_setUp) return;
        _setUp = true;
        // The battle button works even when the table is missing: it then starts a battle with no weapons.
        btnBattle?.OnClick.AddListener(OnBattleClicked);
        if (temporaryWeaponData == null) return;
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

    /// <summary>Starts the level with the chosen weapons; a level whose tables cannot be read keeps the choice open.</summary>
    public void OnBattleClicked()
    {
        var weapons = ChosenWeapons();
        BattleController.TryGetInstance(out var battle);
        if (battle?.WhyLevelCannotStart(pendingLevelIndex) is { } problem)
        {
            BattleController.ReportStartRefused(problem);
            return;
        }
        battle?.SetSelectedWeapons(weapons);
        Node.SetActive(false);
        battle?.BeginStartBattle(pendingLevelIndex);
    }
}
