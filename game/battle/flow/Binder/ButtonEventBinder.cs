using Engine.Core;
using Engine.Inputs;
using Engine.Logging;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Utils;

/// <summary>
/// Turns keys and named button events into game actions: weapon perks for the perk events, an extra loadout
/// weapon for the weapon keys, and the designer-bound rows of any event. A key acts on the frame it goes down.
/// </summary>
public class ButtonEventBinder : Component
{
    public SOButtonEventBindingMap? bindingMap;
    public bool warnIfEventMissingFromMap = true;
    public bool listenKeyboardFromBindingMap = true;
    public List<ButtonEventBind> binds = new();
    public SOSelectWeaponKeyBindingMap? selectWeaponKeyBindingMap;
    public bool listenSelectWeaponKeysFromMap = true;

    public SOButtonEventBindingMap? BindingMap => bindingMap;
    public SOSelectWeaponKeyBindingMap? SelectWeaponKeyBindingMap => selectWeaponKeyBindingMap;

    protected override void Update()
    {
        if (listenKeyboardFromBindingMap && bindingMap != null)
        {
            foreach (var entry in bindingMap.entries)
            {
                if (entry == null || entry.key == KeyCode.None || entry.gameButtonEvent == GameButtonEvent.None) continue;
                if (Input.GetKeyDown(entry.key)) Dispatch(entry.gameButtonEvent);
            }
        }
        if (listenSelectWeaponKeysFromMap && selectWeaponKeyBindingMap != null && BattleController.TryGetInstance(out var battle))
        {
            foreach (var entry in selectWeaponKeyBindingMap.entries)
            {
                if (entry == null || entry.key == KeyCode.None) continue;
                if (Input.GetKeyDown(entry.key)) battle.TryAppendSelectedWeaponByWeaponType(entry.weaponPreset.ToWeaponType());
            }
        }
    }

    public void Dispatch(GameButtonEvent e)
    {
        EngineLog.Info(string.Format("Dispatch {0}", e));
        if (e == GameButtonEvent.None) return;
        if (bindingMap != null && warnIfEventMissingFromMap && !bindingMap.IsEventInMap(e))
            EngineLog.Warning("[" + nameof(ButtonEventBinder) + "] " + string.Format("{0}: {1} không có trong Binding Map ({2}).", Node.Name, e, bindingMap.Name));
        if ((int)e >= 1 && (int)e <= 16) ApplyPerkFromGameButtonEvent(e);
        foreach (var bind in binds)
        {
            if (bind == null || bind.gameButtonEvent != e) continue;
            foreach (var action in bind.onClick) action?.Invoke();
        }
    }

    /// <summary>For events 1 to 16, from anywhere.</summary>
    public static void HandleGameButtonEvent(GameButtonEvent e)
    {
        if ((int)e >= 1 && (int)e <= 16) ApplyPerkFromGameButtonEvent(e);
    }

    /// <summary>Applies perk e - 1 to the battle's perk stacks and refreshes the weapon bar.</summary>
    public static void ApplyPerkFromGameButtonEvent(GameButtonEvent e)
    {
        var type = (PerkWeaponType)((int)e - 1);
        if (!Enum.IsDefined(type)) return;
        if (!BattleController.TryGetInstance(out var battle)) return;
        battle.ApplyWeaponPerkFromEntry(battle.GetWeaponPerkEntry(type));
        BattleController.UpdatePerk.Dispatch();
    }

    /// <summary>For a button: appends a weapon of the preset's type; values outside 0 to 4 do nothing.</summary>
    public void DispatchSelectWeaponPresetFromUi(int presetValue)
    {
        if (presetValue < 0 || presetValue > 4) return;
        if (BattleController.TryGetInstance(out var battle))
            battle.TryAppendSelectedWeaponByWeaponType(((SelectWeaponBindingPreset)presetValue).ToWeaponType());
    }
}
