using Engine.Core;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.WeaponUi;

/// <summary>The battle's weapon bar: one button per loadout weapon, the one in use highlighted.</summary>
public class BattlePopup : Component
{
    public List<BattleWeaponButton> battleWeaponButtons = new();
    public SOTemporaryWeaponData? temporaryWeaponData;

    private bool _listening;

    protected override void OnEnable()
    {
        if (_listening) return;
        BattleController.UpdatePerk.AddListener(InitWeapons);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        BattleController.UpdatePerk.RemoveListener(InitWeapons);
        _listening = false;
    }

    /// <summary>Rebuilds the bar from the loadout; an empty loadout clears every button.</summary>
    public void InitWeapons()
    {
        if (battleWeaponButtons.Count == 0 || !BattleController.TryGetInstance(out var battle)) return;
        var loadout = battle.SelectedWeapons;
        if (loadout == null) return;
        var data = temporaryWeaponData ?? battle.TemporaryWeaponUiData;
        for (var i = 0; i < battleWeaponButtons.Count; i++)
        {
            var button = battleWeaponButtons[i];
            if (button == null) continue;
            var weapon = i < loadout.Count ? loadout[i] : null;
            button.Setup(weapon, data, battle.GetWeaponPerkElement(weapon));
        }
        SetWeaponHighlight(-1);
    }

    /// <summary>Highlights button <paramref name="index"/> and no other; -1 highlights none.</summary>
    public void SetWeaponHighlight(int index)
    {
        for (var i = 0; i < battleWeaponButtons.Count; i++)
            battleWeaponButtons[i]?.SetHighlighted(i == index);
    }
}
