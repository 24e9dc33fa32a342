/*
 * Checks how a unit's look is put together from a base skin, the outfit, and an overlay skin, the
 * weapon. The two names are kept separately and combined into one skin on the skeleton, so either
 * can change without losing the other. The weapon's skin name comes from the element table on the
 * battle controller, or from the weapon itself when no row fits. Most checks compare the name
 * pair; some look into the skeleton's skin to see that the attachments really changed.
 */
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units;

public class BaseCharacterSkinTests
{
    private static readonly TemporaryWeaponInfo Hammer = new(0, WeaponType.Hammer, "", TemporaryWeaponRarity.Legend) { skin = "Hammer", hitAttack = 1 };
    private static readonly TemporaryWeaponInfo Bow = new(3, WeaponType.Bow, "", TemporaryWeaponRarity.Legend) { skin = "Bow", hitAttack = 3 };

    private static string[] SkinsShown(BaseCharacter unit) => new[] { unit.BaseSkinName, unit.OverlaySkinName };

    /// <summary>
    /// Holds rows for the hammer alone, without element and with Fire. Ice and the bow are left out
    /// on purpose to exercise the two fallbacks.
    /// </summary>
    private static SOTemporaryWeaponData Table() => new()
    {
        weaponTypeElementRows =
        {
            new TemporaryWeaponTypeElementRow { weaponType = WeaponType.Hammer, element = WeaponPerkElement.None, skin = "Hammer" },
            new TemporaryWeaponTypeElementRow { weaponType = WeaponType.Hammer, element = WeaponPerkElement.Fire, skin = "Hammer_Fire" },
        },
    };

    [Fact]
    public void AWeaponSkinComesFromItsElementRowElseTheNoneRowElseTheWeapon()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.Battle.temporaryWeaponUiData = Table();
        var hero = f.Hero();

        hero.ApplyWeaponSkinFromContext(Hammer);
        Assert.Equal(new[] { "Outfit_Knight", "Hammer" }, SkinsShown(hero));

        // The perk is stored on the battle, not on the weapon or the hero, so the skin changes
        // only once it is applied again for the same Hammer.
        f.Battle.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = WeaponType.Hammer, element = WeaponPerkElement.Fire });
        hero.ApplyWeaponSkinFromContext(Hammer);
        Assert.Equal(new[] { "Outfit_Knight", "Hammer_Fire" }, SkinsShown(hero));

        // No row pairs Hammer with Ice, so the lookup falls back to the hammer's None row and the
        // Fire skin goes away.
        f.Battle.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = WeaponType.Hammer, element = WeaponPerkElement.Ice });
        hero.ApplyWeaponSkinFromContext(Hammer);
        Assert.Equal(new[] { "Outfit_Knight", "Hammer" }, SkinsShown(hero));

        // The table has no row for the bow at all, so the weapon's own skin field is used.
        hero.ApplyWeaponSkinFromContext(Bow);
        Assert.Equal(new[] { "Outfit_Knight", "Bow" }, SkinsShown(hero));
        Assert.Equal("mixed", hero.skeletonVisualController!.Skeleton!.Skin!.Name);

        // A null weapon is allowed and clears the overlay, leaving the outfit alone.
        hero.ApplyWeaponSkinFromContext(null);
        Assert.Equal(new[] { "Outfit_Knight", "" }, SkinsShown(hero));
    }

    [Fact]
    public void AnOutfitChangeKeepsTheWeaponAndShowsAtOnce()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var skeleton = hero.skeletonVisualController!.Skeleton!;
        Assert.Equal(2, hero.MixSkinWithCurrent("Sword_Dark"));

        hero.SetBaseSkinName("Outfit_Mage");
        Assert.Equal(new[] { "Outfit_Mage", "Sword_Dark" }, SkinsShown(hero));
        var mage = skeleton.Data.FindSkin("Outfit_Mage")!.Entries.First();
        // Names alone could change while the skeleton still draws the old outfit, so this compares
        // the attachment itself in the skin now shown.
        Assert.Same(mage.Attachment, skeleton.Skin!.GetAttachment(mage.SlotIndex, mage.Key));

        // An empty name is ignored; the outfit can be replaced but not removed this way.
        hero.SetBaseSkinName("");
        Assert.Equal("Outfit_Mage", hero.BaseSkinName);

        hero.RestoreBaseSkin();
        Assert.Equal(new[] { "Outfit_Mage", "" }, SkinsShown(hero));
        var sword = skeleton.Data.FindSkin("Sword_Dark")!.Entries.First();
        // RestoreBaseSkin must also rebuild the skeleton's skin, or the sword would stay visible
        // after its name was cleared.
        Assert.Null(skeleton.Skin!.GetAttachment(sword.SlotIndex, sword.Key));

        hero.SetBaseSkinName("Outfit_Ranger");
        Assert.Equal(new[] { "Outfit_Ranger", "" }, SkinsShown(hero));
    }

    [Fact]
    public void TheBattleStartsWithTheFirstLoadoutWeaponsSkinElseTheOutfit()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        hero.MixSkinWithCurrent("Sword");

        // No weapons are selected yet, so this falls back to the outfit and removes the Sword
        // overlay mixed in above.
        hero.ApplyInitialLoadoutWeaponSkin();
        Assert.Equal(new[] { "Outfit_Knight", "" }, SkinsShown(hero));

        // The null entry is skipped, which makes Bow the first usable weapon; the Hammer behind it
        // is not considered.
        f.Battle.SetSelectedWeapons(new List<TemporaryWeaponInfo> { null!, Bow, Hammer });
        hero.ApplyInitialLoadoutWeaponSkin();
        Assert.Equal(new[] { "Outfit_Knight", "Bow" }, SkinsShown(hero));

        // During an attack the active weapon decides, not the first one in the loadout.
        hero.ActiveWeaponContext = Hammer;
        hero.ApplyWeaponSkinForAttack();
        Assert.Equal("Hammer", hero.OverlaySkinName);
        hero.MixSkinWithCurrent("");
        // Puts the overlay back after it was emptied, again from the active Hammer and not from
        // the loadout's Bow.
        hero.RefreshSkinAfterLoot();
        Assert.Equal("Hammer", hero.OverlaySkinName);
    }
}
