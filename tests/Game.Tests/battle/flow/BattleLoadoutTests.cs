/*
 * Checks how perks and the weapon table shape a battle loadout: bonus hits and damage, element
 * overrides, attack position, evolving wooden swords, and appending up to three weapons. Most
 * tests build a fresh controller over a five-weapon table, apply perk entries or set a loadout,
 * then query the effective values. Perk effects build up inside the controller by weapon type, so
 * the order of the apply calls matters where elements replace one another. No host is needed,
 * because the controller is constructed directly.
 */
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Flow;

public class BattleLoadoutTests
{
    /// <summary>
    /// These entries are shared by the tests in this class, so leave their values alone and vary
    /// the perks instead. Hammer sets no attack position and resolves to FaceToFace, which lets a
    /// Stay override show up.
    /// </summary>
    private static readonly TemporaryWeaponInfo Hammer = new(0, WeaponType.Hammer, "", TemporaryWeaponRarity.Legend) { hitAttack = 1, atkMultiplierPercent = 1.8f };
    private static readonly TemporaryWeaponInfo Wooden = new(1, WeaponType.WoodenSword, "", TemporaryWeaponRarity.Legend) { hitAttack = 2 };
    private static readonly TemporaryWeaponInfo Sword = new(2, WeaponType.Sword, "", TemporaryWeaponRarity.Mythic) { hitAttack = 3, atkMultiplierPercent = 1.2f };
    private static readonly TemporaryWeaponInfo Bow = new(3, WeaponType.Bow, "", TemporaryWeaponRarity.Legend) { hitAttack = 3, attackPosition = TemporaryWeaponAttackPosition.Stay };
    private static readonly TemporaryWeaponInfo Shield = new(4, WeaponType.Shield, "", TemporaryWeaponRarity.Legend) { hitAttack = 1, mode = TemporaryWeaponMode.Buff, shieldPercent = 0.1f };

    private static BattleController Controller()
    {
        var table = new SOTemporaryWeaponData();
        // The order fixes the table indices that the append tests use: 2 is Sword and 4, the last,
        // is Shield.
        table.weapons.AddRange(new[] { Hammer, Wooden, Sword, Bow, Shield });
        return new BattleController { temporaryWeaponUiData = table };
    }

    /// <summary>
    /// Each entry carries the same HammerA perk type whatever the weapon, and the bonuses still
    /// land on weaponType.
    /// </summary>
    private static WeaponPerkEntry Perk(WeaponType type, int hits = 0, float damage = 0f, WeaponPerkElement element = WeaponPerkElement.None)
        => new() { weaponType = type, perkWeaponType = PerkWeaponType.HammerA, bonusHitAttack = hits, bonusDamagePercent = damage, element = element };

    [Fact]
    public void BonusesOfRepeatedPerksAddUpAndHitsNeverGoBelowZero()
    {
        var bc = Controller();
        bc.ApplyWeaponPerkFromEntry(Perk(WeaponType.Sword, hits: -2));
        bc.ApplyWeaponPerkFromEntry(Perk(WeaponType.Sword, hits: -2, damage: 0.2f));
        bc.ApplyWeaponPerkFromEntry(Perk(WeaponType.Shield, hits: 1, damage: 0.2f));
        bc.ApplyWeaponPerkFromEntry(Perk(WeaponType.Shield, damage: 0.1f));
        bc.ApplyWeaponPerkFromEntry(null);

        // Sword starts at 3 hits and the perks sum to -4, so the result of -1 is held at 0.
        Assert.Equal(0, bc.GetEffectiveHitAttack(Sword));
        // Percentages are added and not compounded: 1.2 + 0.2 = 1.4, where multiplying would give
        // 1.44.
        Assert.Equal(1.4f, bc.GetEffectiveAtkMultiplierPercent(Sword), 4);
        Assert.Equal(2, bc.GetEffectiveHitAttack(Shield));
        // A damage bonus also raises a shield's percentage: 0.1 + 0.2 + 0.1 = 0.4.
        Assert.Equal(0.4f, bc.GetEffectiveShieldPercent(Shield), 4);
        Assert.Equal(1, bc.GetEffectiveHitAttack(Hammer));
        Assert.Equal(0, bc.GetEffectiveHitAttack(null));
        Assert.Equal(0f, bc.GetEffectiveAtkMultiplierPercent(null));

        bc.ClearWeaponPerkRuntime();
        // Clearing drops the summed perks, so Sword is back at the 3 hits of its table entry.
        Assert.Equal(3, bc.GetEffectiveHitAttack(Sword));
    }

    [Fact]
    public void ALaterElementReplacesAndEarlierOverridesStay()
    {
        var bc = Controller();
        // Fire fills every override slot, so that whatever Ice leaves unset can be seen either to
        // persist or to be dropped.
        var fire = Perk(WeaponType.Hammer, element: WeaponPerkElement.Fire);
        fire.overrideAttackPosition = true;
        fire.attackPositionOverride = TemporaryWeaponAttackPosition.Stay;
        fire.elementStayProjectileOverride = "p/fire";
        fire.elementBuffCastVfxOverride = "fx/cast";
        fire.elementMeleeHitVfxOverride = "fx/fire";
        fire.elementMeleeHitVfxOverrideB = "fx/fireB";
        fire.elementMeleeHitVfxOverrideFinisher = "fx/fireF";
        bc.ApplyWeaponPerkFromEntry(fire);

        var ice = Perk(WeaponType.Hammer, element: WeaponPerkElement.Ice);
        ice.elementMeleeHitVfxOverride = "fx/ice";
        bc.ApplyWeaponPerkFromEntry(ice);

        Assert.Equal(WeaponPerkElement.Ice, bc.GetWeaponPerkElement(Hammer));
        Assert.Equal(WeaponPerkElement.Ice, bc.GetWeaponPerkElementForWeaponType(WeaponType.Hammer));
        // Ice names no stay projectile or cast effect, so Fire's values remain although the
        // element itself has changed.
        Assert.Equal("p/fire", bc.GetStayProjectileOverrideFromPerk(WeaponType.Hammer));
        Assert.Equal("fx/cast", bc.GetBuffCastVfxOverrideFromPerk(WeaponType.Hammer));
        // the melee override brought its B and finisher with it, even though it had none
        Assert.Equal("fx/ice", bc.GetMeleeHitVfxOverrideFromPerk(WeaponType.Hammer, isFinisher: true, isB: true));
        Assert.Equal("fx/ice", bc.GetMeleeHitVfxOverrideFromPerk(WeaponType.Hammer, isFinisher: false, isB: false));
        // Ice does not ask for a position override either, so Fire's Stay still applies; segment 0
        // of 1 is also the last one, where the override takes effect.
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, bc.GetEffectiveAttackPositionForWeapon(Hammer, 0, 1));

        Assert.Equal(WeaponPerkElement.None, bc.GetWeaponPerkElement(Sword));
        Assert.Equal(WeaponPerkElement.None, bc.GetWeaponPerkElement(null));
        Assert.Null(bc.GetMeleeHitVfxOverrideFromPerk(WeaponType.Sword, false, false));
    }

    [Theory]
    [InlineData(true, false, "fx/F")]
    [InlineData(false, true, "fx/B")]
    [InlineData(true, true, "fx/F")]
    [InlineData(false, false, "fx/main")]
    public void MeleeOverrideChoosesFinisherThenB(bool isFinisher, bool isB, string expected)
    {
        var bc = Controller();
        var dark = Perk(WeaponType.Sword, element: WeaponPerkElement.Dark);
        dark.elementMeleeHitVfxOverride = "fx/main";
        dark.elementMeleeHitVfxOverrideB = "fx/B";
        dark.elementMeleeHitVfxOverrideFinisher = "fx/F";
        bc.ApplyWeaponPerkFromEntry(dark);

        // When both flags are set the finisher effect wins, and the main effect is used only when
        // neither is set.
        Assert.Equal(expected, bc.GetMeleeHitVfxOverrideFromPerk(WeaponType.Sword, isFinisher, isB));
    }

    [Fact]
    public void ABonusWithoutAnElementBringsNoOverride()
    {
        var bc = Controller();
        var plain = Perk(WeaponType.Bow, hits: 1);
        plain.overrideAttackPosition = true;
        plain.attackPositionOverride = TemporaryWeaponAttackPosition.FaceToFace;
        plain.elementStayProjectileOverride = "p/x";
        bc.ApplyWeaponPerkFromEntry(plain);

        // Segment 2 of 3 is the last, the one place where a FaceToFace override would show. Bow's
        // own Stay coming back proves that the override was ignored for lack of an element.
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, bc.GetEffectiveAttackPositionForWeapon(Bow, 2, 3));
        Assert.Null(bc.GetStayProjectileOverrideFromPerk(WeaponType.Bow));
    }

    [Theory]
    [InlineData(0, 3, TemporaryWeaponAttackPosition.FaceToFace)]
    [InlineData(1, 3, TemporaryWeaponAttackPosition.FaceToFace)]
    [InlineData(2, 3, TemporaryWeaponAttackPosition.Stay)]
    [InlineData(0, 1, TemporaryWeaponAttackPosition.Stay)]
    public void AnElementPositionOverrideTakesTheLastSegmentOnly(int completed, int maxHits, TemporaryWeaponAttackPosition expected)
    {
        var bc = Controller();
        var fire = Perk(WeaponType.Hammer, element: WeaponPerkElement.Fire);
        // The override value itself is left unset, so the expected Stay relies on the entry's
        // default.
        fire.overrideAttackPosition = true;
        bc.ApplyWeaponPerkFromEntry(fire);

        // The last segment is the one where completed + 1 reaches maxHits: 2 of 3 qualifies, and
        // so does 0 of 1, while 0 and 1 of 3 keep the hammer's FaceToFace.
        Assert.Equal(expected, bc.GetEffectiveAttackPositionForWeapon(Hammer, completed, maxHits));
    }

    [Fact]
    public void AttackPositionWithoutOverrides()
    {
        var bc = Controller();
        Assert.Equal(TemporaryWeaponAttackPosition.FaceToFace, bc.GetEffectiveAttackPositionForWeapon(null, 0, 1));
        // Shield, like Hammer, sets no attack position, yet as a Buff weapon it resolves to Stay.
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, bc.GetEffectiveAttackPositionForWeapon(Shield, 0, 1));
        // A weapon's own Stay holds from the first segment, unlike a perk override, which waits
        // for the last.
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, bc.GetEffectiveAttackPositionForWeapon(Bow, 0, 3));
        Assert.Equal(TemporaryWeaponAttackPosition.FaceToFace, bc.GetEffectiveAttackPositionForWeapon(Sword, 2, 3));
    }

    [Fact]
    public void TheSwordPerkEvolvesWoodenSwordsInPlace()
    {
        var bc = Controller();
        var loadout = new List<TemporaryWeaponInfo> { Hammer, Wooden, Wooden };
        bc.SetSelectedWeapons(loadout);

        bc.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = WeaponType.Sword, perkWeaponType = PerkWeaponType.Sword });

        // Both wooden swords are swapped and Hammer keeps its slot. The caller's own list is the
        // one that changes, so anyone holding it sees the evolution.
        Assert.Equal(new[] { Hammer, Sword, Sword }, loadout);
        Assert.Same(loadout, bc.SelectedWeapons);
    }

    [Fact]
    public void EvolutionWithoutASwordInTheTableChangesNothing()
    {
        var bc = new BattleController { temporaryWeaponUiData = new SOTemporaryWeaponData() };
        bc.temporaryWeaponUiData.weapons.Add(Wooden);
        bc.SetSelectedWeapons(new List<TemporaryWeaponInfo> { Wooden });
        bc.EvolveWoodenSwordInLoadoutToSword();
        Assert.Equal(new[] { Wooden }, bc.SelectedWeapons);

        // With no table at all the evolution must return quietly, just as it does when the table
        // lacks a Sword.
        var noTable = new BattleController();
        noTable.SetSelectedWeapons(new List<TemporaryWeaponInfo> { Wooden });
        noTable.EvolveWoodenSwordInLoadoutToSword();
        Assert.Equal(new[] { Wooden }, noTable.SelectedWeapons);
    }

    [Fact]
    public void AppendingCopiesTheLoadoutAndStopsAtThree()
    {
        var bc = Controller();
        var callers = new List<TemporaryWeaponInfo> { Hammer };
        bc.SetSelectedWeapons(callers);

        bc.AppendSelectedWeapon(Bow);
        // Appending leaves the caller's list at one weapon, in contrast to evolution, which writes
        // into it.
        Assert.Equal(new[] { Hammer }, callers);
        Assert.Equal(new[] { Hammer, Bow }, bc.SelectedWeapons);

        bc.AppendSelectedWeapon(null);
        Assert.True(bc.TryAppendSelectedWeaponByWeaponType(WeaponType.Shield));
        // Taken once the loadout holds three weapons, so the check below shows that a refused
        // append keeps the same list and not merely equal contents.
        var full = bc.SelectedWeapons;
        bc.AppendSelectedWeapon(Sword);
        Assert.Same(full, bc.SelectedWeapons);
        Assert.Equal(new[] { Hammer, Bow, Shield }, bc.SelectedWeapons);

        // a full loadout still reports success for a weapon that exists
        Assert.True(bc.TryAppendSelectedWeaponByTemporaryDataListIndex(2));
        Assert.Equal(3, bc.SelectedWeapons.Count);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void AppendingByTableIndexChecksTheIndex(int index, bool expected)
    {
        var bc = Controller();
        // The table has five entries, so 4 is the highest valid index; -1 and 5 are refused with
        // false and leave the loadout empty.
        Assert.Equal(expected, bc.TryAppendSelectedWeaponByTemporaryDataListIndex(index));
        Assert.Equal(expected ? 1 : 0, bc.SelectedWeapons.Count);
    }

    [Fact]
    public void WithoutTablesNothingIsAppendedOrFound()
    {
        var bc = new BattleController();
        Assert.False(bc.TryAppendSelectedWeaponByTemporaryDataListIndex(0));
        Assert.False(bc.TryAppendSelectedWeaponByWeaponType(WeaponType.Bow));
        Assert.Null(bc.GetWeaponPerkEntry(PerkWeaponType.BowA));
        bc.SetSelectedWeapons(null);
        Assert.Empty(bc.SelectedWeapons);

        // With a perk table assigned, the lookup that returned null above finds the entry by its
        // perkWeaponType.
        bc.sOPerk = new SOPerk();
        bc.sOPerk.perks.Add(new WeaponPerkEntry { perkWeaponType = PerkWeaponType.BowA, bonusHitAttack = 1 });
        Assert.Equal(1, bc.GetWeaponPerkEntry(PerkWeaponType.BowA)!.bonusHitAttack);
    }
}
