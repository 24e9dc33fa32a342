using Engine.Drawing;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle;

/// <summary>An element weapon: the weapon when it is new to the loadout, and its type's element perk.</summary>
public class LootDropWeaponElement : IDropLoot
{
    public TemporaryWeaponInfo? weapon;
    public WeaponPerkElement element;

    public LootDropWeaponElement(TemporaryWeaponInfo? weapon, WeaponPerkElement element)
    {
        this.weapon = weapon;
        this.element = element;
    }

    public Sprite? GetDropIcon() => LootSprites.Of(LootDropBattleHelper.GetWeaponPerkElementEntry(weapon, element)?.SecondIcon);

    public void ApplyToHero(PlayerUnit hero) => LootDropBattleHelper.AddWeaponWithElement(hero, weapon, element);
}
