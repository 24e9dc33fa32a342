/*
 * Carries an outfit's icon and skin name until ApplyToHero puts the skin on the hero.
 */
using Engine.Core;
using Engine.Drawing;
using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.Game.Battle;

/// <summary>An outfit: it becomes the hero's base skin.</summary>
public class LootDropOutfit : IDropLoot
{
    public Sprite? icon;
    public string? skinName;

    public LootDropOutfit(Sprite? icon, string? skinName)
    {
        this.icon = icon;
        this.skinName = skinName;
    }

    public Sprite? GetDropIcon() => icon;

    public void ApplyToHero(PlayerUnit hero)
    {
        // An absent hero or an empty skin name leaves the hero's current skin in place.
        if (hero.Exists() && !string.IsNullOrEmpty(skinName)) hero.SetBaseSkinName(skinName);
    }
}
