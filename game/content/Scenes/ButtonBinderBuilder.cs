using Engine.Core;
using Games.Scripts.AudioSrc;
using Games.Scripts.Utils;

namespace Games.Scripts.Content.Scenes;

/// <summary>Builds the battle scene's keyboard binder with both key maps and its designer rows.</summary>
public static class ButtonBinderBuilder
{
    public static ButtonEventBinder Build(SOButtonEventBindingMap? bindingMap, SOSelectWeaponKeyBindingMap? weaponMap)
    {
        var binder = new Node("ButtonEventBinder").AddComponent<ButtonEventBinder>();
        binder.bindingMap = bindingMap;
        binder.selectWeaponKeyBindingMap = weaponMap;
        // The shield's element perk also sounds the shield skill.
        binder.binds.Add(new ButtonEventBind
        {
            gameButtonEvent = GameButtonEvent.PerkShieldE,
            onClick = { () => AudioManager.PlayAudio(AudioClipType.Skill_Shield) },
        });
        return binder;
    }
}
