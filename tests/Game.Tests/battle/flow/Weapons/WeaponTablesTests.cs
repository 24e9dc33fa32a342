/*
 * Pins the lookup rules of the weapon table, the weapon record and the perk table, above all which
 * row wins and what is returned when a value is missing. Table builds a small data set from JSON
 * with deliberate duplicates and gaps, and the lookup tests ask it for values one rule at a time.
 * The last two tests use a weapon record built in code and a perk list of their own.
 */
using Games.Scripts.AudioSrc;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Flow.Weapons;

public class WeaponTablesTests
{
    /// <summary>
    /// Each call reads a fresh table. It holds two Dark rows for the sword, the first with a blank
    /// skin, a hammer with only a Fire row, two Fire entries in elementUi, and two swords among the
    /// weapons. Removing one of these doubles or blanks takes away the case some test relies on.
    /// </summary>
    private static SOTemporaryWeaponData Table() => TableJson.Read<SOTemporaryWeaponData>("""
        {"legendBackground":"bg/legend","mythicBackground":"bg/mythic",
         "weaponTypeElementRows":[
           {"weaponType":2,"element":0,"icon":"i/sword","skin":"Sword","meleeAttackVfxTemplate":"fx/sword"},
           {"weaponType":2,"element":3,"icon":"i/sword_dark","skin":"","stayProjectileTemplate":"p/dark"},
           {"weaponType":2,"element":3,"icon":"i/sword_dark_late","skin":"Late"},
           {"weaponType":0,"element":1,"icon":"i/hammer_fire","skin":"Hammer_Fire"}
         ],
         "elementUi":[{"element":1,"displayLabel":""},{"element":1,"displayLabel":"Blaze","icon":"e/fire2"},{"element":2,"displayLabel":"","icon":"e/ice","background":"e/ice_bg"}],
         "weapons":[{"id":5,"weaponType":2},{"id":6,"weaponType":4},{"id":7,"weaponType":2}]}
        """);

    [Theory]
    // the element's own row when it sets the value...
    [InlineData(WeaponType.Sword, WeaponPerkElement.Dark, "icon", "i/sword_dark")]
    [InlineData(WeaponType.Sword, WeaponPerkElement.Dark, "projectile", "p/dark")]
    // ...else the plain row of the type...
    [InlineData(WeaponType.Sword, WeaponPerkElement.Dark, "skin", "Sword")]
    [InlineData(WeaponType.Sword, WeaponPerkElement.Dark, "melee", "fx/sword")]
    [InlineData(WeaponType.Sword, WeaponPerkElement.Fire, "skin", "Sword")]
    [InlineData(WeaponType.Sword, WeaponPerkElement.None, "skin", "Sword")]
    // ...else none
    [InlineData(WeaponType.Sword, WeaponPerkElement.None, "projectile", null)]
    [InlineData(WeaponType.Sword, WeaponPerkElement.Dark, "buff", null)]
    [InlineData(WeaponType.Hammer, WeaponPerkElement.Fire, "skin", "Hammer_Fire")]
    [InlineData(WeaponType.Hammer, WeaponPerkElement.Ice, "skin", null)]
    [InlineData(WeaponType.Hammer, WeaponPerkElement.None, "icon", null)]
    public void ElementLookupsFallBackToThePlainRow(WeaponType type, WeaponPerkElement element, string what, string? expected)
    {
        // Sword with Dark finds the first Dark row; its skin is blank, so the answer is "Sword"
        // from the plain row, and "Late" in the second Dark row is not considered. Hammer with Ice
        // has neither an Ice row nor a plain one, so it gives null.
        var t = Table();
        // A name not listed here, such as "buff" in the cases above, goes to the buff-cast lookup.
        var value = what switch
        {
            "icon" => t.GetWeaponElementalIcon(type, element),
            "skin" => t.GetSkinForWeaponElement(type, element),
            "projectile" => t.GetStayProjectileForWeaponElement(type, element),
            "melee" => t.GetMeleeHitVfxForWeaponElement(type, element),
            _ => t.GetBuffCastVfxForWeaponElement(type, element),
        };
        Assert.Equal(expected, value);
    }

    [Fact]
    public void WeaponAndElementLookupsTakeTheFirstMatch()
    {
        var t = Table();
        // Weapons 5 and 7 are both swords, and the earlier one wins.
        Assert.Equal(5, t.GetWeaponByWeaponType(WeaponType.Sword)!.id);
        Assert.Equal(7, t.GetWeaponById(7)!.id);
        Assert.Null(t.GetWeaponByWeaponType(WeaponType.Bow));
        // Three weapons make 0 to 2 the valid indexes; outside them the lookup returns null and
        // does not throw.
        Assert.Null(t.GetWeaponAt(3));
        Assert.Null(t.GetWeaponAt(-1));
        // Takes a position, not an id: index 1 holds weapon 6.
        Assert.Equal(6, t.GetWeaponAt(1)!.id);
        Assert.Equal("i/sword_dark", t.FindWeaponTypeElementRow(WeaponType.Sword, WeaponPerkElement.Dark)!.icon);

        Assert.Equal("bg/mythic", t.GetBackgroundForRarity(TemporaryWeaponRarity.Mythic));
        Assert.Equal("bg/legend", t.GetBackgroundForRarity(TemporaryWeaponRarity.Legend));
        // The first Fire entry has no icon and gives an empty string; the lookup does not go on to
        // "e/fire2" in the second. An element with no entry at all, like Dark below, gives null.
        Assert.Equal("", t.GetElementIcon(WeaponPerkElement.Fire));
        Assert.Equal("e/ice_bg", t.GetElementBackground(WeaponPerkElement.Ice));
        Assert.Null(t.GetElementIcon(WeaponPerkElement.Dark));
    }

    /// <summary>
    /// Unlike the icon lookup, the label skips a blank entry: Fire passes its first row and finds
    /// "Blaze". Ice has only a blank label and Light has no entry, so both give the element's name,
    /// while None gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(WeaponPerkElement.Fire, "Blaze")]
    [InlineData(WeaponPerkElement.Ice, "Ice")]
    [InlineData(WeaponPerkElement.Light, "Light")]
    [InlineData(WeaponPerkElement.None, "")]
    public void ElementLabelsFallBackToTheElementName(WeaponPerkElement element, string expected)
        => Assert.Equal(expected, Table().GetElementDisplayLabel(element));

    [Fact]
    public void WeaponRecordHelpers()
    {
        var w = new TemporaryWeaponInfo(1, WeaponType.Bow, "s/bow", TemporaryWeaponRarity.Legend)
        {
            attackHitSound = new[] { AudioClipType.Hit_Bow_1 },
            startAttackSound = AudioClipType.Skill_Bow_Charge,
            attackPosition = TemporaryWeaponAttackPosition.FaceToFace,
        };
        // True asks for the finisher's sounds; while none are set, the normal hit sounds are used
        // instead.
        Assert.Equal(w.attackHitSound, w.GetAttackHitSound(true));
        w.attackHitSoundFinisher = new[] { AudioClipType.Hit_Bow_8 };
        Assert.Equal(w.attackHitSoundFinisher, w.GetAttackHitSound(true));
        Assert.Equal(w.attackHitSound, w.GetAttackHitSound(false));
        // The start sound has no such fallback: an unset finisher sound stays None although the
        // normal one is set.
        Assert.Equal(AudioClipType.None, w.GetStartAttackSound(true));
        Assert.Equal(AudioClipType.Skill_Bow_Charge, w.GetStartAttackSound(false));

        Assert.False(w.HasMultiHitAttackAnimations);
        w.animEarlyA = "a"; w.animEarlyB = "b"; w.animFinisher = "f";
        Assert.True(w.HasMultiHitAttackAnimations);

        Assert.Equal(TemporaryWeaponAttackPosition.FaceToFace, w.EffectiveAttackPosition);
        // Buff mode overrides the stored position, which is still FaceToFace, and keeps the
        // attacker in place.
        w.mode = TemporaryWeaponMode.Buff;
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, w.EffectiveAttackPosition);
    }

    [Fact]
    public void EveryPerkBelongsToItsWeaponType()
    {
        var expected = new Dictionary<PerkWeaponType, WeaponType>
        {
            [PerkWeaponType.HammerA] = WeaponType.Hammer, [PerkWeaponType.HammerE] = WeaponType.Hammer,
            [PerkWeaponType.ShieldA] = WeaponType.Shield, [PerkWeaponType.ShieldE] = WeaponType.Shield,
            [PerkWeaponType.SwordB] = WeaponType.Sword, [PerkWeaponType.SwordE] = WeaponType.Sword,
            [PerkWeaponType.BowC] = WeaponType.Bow, [PerkWeaponType.BowE] = WeaponType.Bow,
            [PerkWeaponType.Sword] = WeaponType.Sword,
        };
        foreach (var (perk, type) in expected) Assert.Equal(type, SOPerk.GetWeaponType(perk));

        // Value 3 reads as HammerE, so the first two rows are duplicates and the earlier one must
        // win.
        var perks = TableJson.Read<SOPerk>("""{"perks":[{"perkWeaponType":3,"display":"first"},{"perkWeaponType":3,"display":"second"},{"perkWeaponType":4}]}""");
        Assert.Equal("first", perks.GetPerk(PerkWeaponType.HammerE)!.display);
        Assert.Null(perks.GetPerk(PerkWeaponType.BowA));
        // The JSON gives no override, so Stay is what an omitted value reads as.
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, perks.perks[0].attackPositionOverride);
    }
}
