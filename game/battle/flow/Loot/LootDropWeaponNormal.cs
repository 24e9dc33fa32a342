/*
 * Holds a weapon with an optional icon and hands it to LootDropBattleHelper, which evolves,
 * appends or ignores it.
 */
using Engine.Drawing;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle;

/// <summary>A plain weapon: it joins the loadout.</summary>
public class LootDropWeaponNormal : IDropLoot
{
    public TemporaryWeaponInfo? weapon;
    public Sprite? iconOverride;

    public LootDropWeaponNormal(TemporaryWeaponInfo? weapon, Sprite? iconOverride = null)
    {
        this.weapon = weapon;
        this.iconOverride = iconOverride;
    }

    /// <summary>
    /// The weapon's sprite key is looked up only when there is no override.
    /// </summary>
    public Sprite? GetDropIcon() => iconOverride ?? LootSprites.Of(weapon?.sprite);

    public void ApplyToHero(PlayerUnit hero) => LootDropBattleHelper.AddWeaponToLoadout(hero, weapon);
}
