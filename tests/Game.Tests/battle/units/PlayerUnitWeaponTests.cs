/*
 * Pins down how PlayerUnit turns a temporary weapon, a hit index and the active perk element into
 * an animation, a sound, an effect template, an attack position, a damage multiplier and the
 * waiting places of barrage arrows. Most of these are static methods called with plain arguments,
 * so a test builds a TemporaryWeaponInfo and compares the result. Methods that consult perks or
 * the weapon table read them from BattleController.Instance, which is shared state, so those tests
 * open a HeadlessHost first and the order in which perks are applied and cleared matters. The
 * barrage, multiplier and buff tests also need real units, which UnitFixture supplies.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.AudioSrc;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units;

public class PlayerUnitWeaponTests
{
    /// <summary>
    /// Builds a weapon whose animation fields default to empty strings, which the resolver treats
    /// as not set. Callers name just the fields a case depends on.
    /// </summary>
    private static TemporaryWeaponInfo Weapon(WeaponType type = WeaponType.Sword, string a = "", string b = "", string fin = "", string anim = "")
        => new(1, type, "", TemporaryWeaponRarity.Legend) { animEarlyA = a, animEarlyB = b, animFinisher = fin, anim = anim, hitAttack = 3 };

    /// <summary>
    /// The hit index c counts from 0 and n is the number of hits. Even indexes play A and odd ones
    /// B, and the last index, n - 1, swaps to the finisher when the element is not None. With n =
    /// 3, index 2 gives A without an element and F with Fire, while a single hit with Dark is
    /// already the last one and gives F.
    /// </summary>
    [Theory]
    // c, n, element, expected, isB
    [InlineData(0, 3, WeaponPerkElement.None, "A", false)]
    [InlineData(1, 3, WeaponPerkElement.None, "B", true)]
    [InlineData(2, 3, WeaponPerkElement.None, "A", false)]
    [InlineData(2, 3, WeaponPerkElement.Fire, "F", false)]
    [InlineData(1, 3, WeaponPerkElement.Fire, "B", true)]
    [InlineData(0, 1, WeaponPerkElement.Dark, "F", false)]
    [InlineData(0, 1, WeaponPerkElement.None, "A", false)]
    public void SegmentAnimationsAlternateAndFinishOnlyWithAnElement(int c, int n, WeaponPerkElement element, string expected, bool expectedB)
    {
        var w = Weapon(a: "A", b: "B", fin: "F", anim: "Whole");
        Assert.Equal(expected, PlayerUnit.ResolveWeaponAttackAnimation(w, c, n, "State", element, out var isB));
        // isB reports the B segment itself, so it is false for the finisher as well as for A.
        Assert.Equal(expectedB, isB);
    }

    /// <summary>
    /// The choice falls through in steps: segments if A, B and the finisher are all filled, then
    /// the weapon's whole animation, then the state's name. Index 1 would be a B hit, yet isB stays
    /// false because no segment is played.
    /// </summary>
    [Theory]
    [InlineData("A", "", "F", "Whole", "Whole")]  // not all three: the weapon's own animation
    [InlineData("", "", "", "", "State")]
    [InlineData(null, null, null, null, "State")]  // no weapon
    public void WithoutAllThreeSegmentsTheWeaponOrStateAnimationPlays(string? a, string? b, string? fin, string? anim, string expected)
    {
        // A null in the first column stands for having no weapon at all, which differs from a
        // weapon with empty names.
        var w = a == null ? null : Weapon(a: a, b: b!, fin: fin!, anim: anim!);
        Assert.Equal(expected, PlayerUnit.ResolveWeaponAttackAnimation(w, 1, 3, "State", WeaponPerkElement.Fire, out var isB));
        Assert.False(isB);
    }

    /// <summary>
    /// The finisher sound needs both conditions, so each of the last two rows breaks one of them:
    /// the last hit without an element, then an element on the first hit. A null weapon gives None
    /// whatever the hit.
    /// </summary>
    [Theory]
    [InlineData(2, 3, WeaponPerkElement.Fire, AudioClipType.Hit_Sword_4)]
    [InlineData(2, 3, WeaponPerkElement.None, AudioClipType.Skill_Sword)]
    [InlineData(0, 3, WeaponPerkElement.Fire, AudioClipType.Skill_Sword)]
    public void TheFinisherStartSoundNeedsTheLastHitAndAnElement(int c, int n, WeaponPerkElement element, AudioClipType expected)
    {
        var w = Weapon();
        w.startAttackSound = AudioClipType.Skill_Sword;
        w.startAttackSoundFinisher = AudioClipType.Hit_Sword_4;
        Assert.Equal(expected, PlayerUnit.GetStartAttackSound(w, c, n, element));
        Assert.Equal(AudioClipType.None, PlayerUnit.GetStartAttackSound(null, c, n, element));
    }

    /// <summary>
    /// Each row after the first removes one condition for the finisher list: the element, the list
    /// itself, or being the last of three hits. An empty finisher list falls back to the ordinary
    /// sounds instead of to silence.
    /// </summary>
    [Theory]
    [InlineData(2, WeaponPerkElement.Fire, true, new[] { AudioClipType.Hit_Sword_4 })]
    [InlineData(2, WeaponPerkElement.None, true, new[] { AudioClipType.Hit_Sword_1, AudioClipType.Hit_Sword_2 })]
    [InlineData(2, WeaponPerkElement.Fire, false, new[] { AudioClipType.Hit_Sword_1, AudioClipType.Hit_Sword_2 })]
    [InlineData(0, WeaponPerkElement.Fire, true, new[] { AudioClipType.Hit_Sword_1, AudioClipType.Hit_Sword_2 })]
    public void HitSoundsComeFromTheFinisherListOnlyForAnElementLastHit(int c, WeaponPerkElement element, bool hasFinisherList, AudioClipType[] allowed)
    {
        using var host = new HeadlessHost();
        var w = Weapon();
        w.attackHitSound = new[] { AudioClipType.Hit_Sword_1, AudioClipType.Hit_Sword_2 };
        w.attackHitSoundFinisher = hasFinisherList ? new[] { AudioClipType.Hit_Sword_4 } : Array.Empty<AudioClipType>();
        // The pick varies between calls, so one draw proves little. Forty draws are gathered into
        // a set, and SetEquals then demands that both ordinary sounds turn up and that no other
        // sound does.
        var seen = Enumerable.Range(0, 40).Select(_ => PlayerUnit.GetAttackHitSound(w, c, 3, AudioClipType.Hit_Shield, element)).ToHashSet();
        Assert.True(seen.SetEquals(allowed));

        // With no ordinary sounds to choose from, the caller's fallback comes back, and a null
        // weapon takes the same way out.
        w.attackHitSound = Array.Empty<AudioClipType>();
        Assert.Equal(AudioClipType.Hit_Shield, PlayerUnit.GetAttackHitSound(w, 0, 3, AudioClipType.Hit_Shield, WeaponPerkElement.None));
        Assert.Equal(AudioClipType.Hit_Bow_1, PlayerUnit.GetAttackHitSound(null, 0, 3, AudioClipType.Hit_Bow_1, WeaponPerkElement.None));
    }

    /// <summary>
    /// Walks one bow through three stages in a fixed order: no perk or table, then both, then both
    /// emptied again. Each stage builds on the state left by the one before, so the assertions
    /// can't be reordered freely.
    /// </summary>
    [Fact]
    public void AttackPositionAndEffectsFollowThePerksWithAControllerAndTheWeaponWithout()
    {
        using var host = new HeadlessHost();
        var bow = new TemporaryWeaponInfo(3, WeaponType.Bow, "", TemporaryWeaponRarity.Legend)
        {
            hitAttack = 3, attackPosition = TemporaryWeaponAttackPosition.Stay, stayProjectileTemplate = "p/arrow",
            meleeAttackVfxTemplate = "fx/hit", meleeAttackVfxTemplateB = "fx/hitB", buffCastVfxTemplate = "fx/cast",
        };
        // The buff mode outweighs the weapon's own position: this shield says FaceToFace but is
        // expected to resolve to Stay.
        var shield = new TemporaryWeaponInfo(4, WeaponType.Shield, "", TemporaryWeaponRarity.Legend) { mode = TemporaryWeaponMode.Buff, attackPosition = TemporaryWeaponAttackPosition.FaceToFace };

        Assert.Equal(TemporaryWeaponAttackPosition.FaceToFace, PlayerUnit.GetRuntimeEffectiveAttackPosition(null, 0, 1));
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, PlayerUnit.GetRuntimeEffectiveAttackPosition(shield, 0, 1));
        Assert.True(PlayerUnit.LoadoutExpectsProjectile(bow, 0, 3));
        Assert.Equal("p/arrow", PlayerUnit.GetRuntimeStayProjectileTemplate(bow));
        Assert.Null(PlayerUnit.GetWeaponHitVfxTemplate(bow, 0, 3, false));   // the arrow carries the hit
        Assert.Null(PlayerUnit.GetRuntimeBuffCastVfxTemplate(bow));          // no controller, no table

        // The assertions above cover the case without a controller and must stay ahead of this
        // first use of Instance in the test.
        var battle = BattleController.Instance;
        // The Light row fills in just the projectile and the None row just the effects. That split
        // shows whether a lookup falls back from the perk's element to the None row when a field
        // is empty.
        battle.temporaryWeaponUiData = new SOTemporaryWeaponData
        {
            weaponTypeElementRows =
            {
                new TemporaryWeaponTypeElementRow { weaponType = WeaponType.Bow, element = WeaponPerkElement.None, meleeAttackVfxTemplate = "fx/bow", buffCastVfxTemplate = "fx/bowcast" },
                new TemporaryWeaponTypeElementRow { weaponType = WeaponType.Bow, element = WeaponPerkElement.Light, stayProjectileTemplate = "p/light" },
            },
        };
        var perk = new WeaponPerkEntry
        {
            weaponType = WeaponType.Bow, element = WeaponPerkElement.Light, overrideAttackPosition = true,
            attackPositionOverride = TemporaryWeaponAttackPosition.FaceToFace, elementMeleeHitVfxOverride = "fx/perk", elementMeleeHitVfxOverrideFinisher = "fx/perkF",
        };
        battle.ApplyWeaponPerkFromEntry(perk);

        // With an element and three hits the override takes only the last segment.
        Assert.Equal(TemporaryWeaponAttackPosition.Stay, PlayerUnit.GetRuntimeEffectiveAttackPosition(bow, 0, 3));
        // Index 2 is the last of three hits, so the perk's FaceToFace replaces the bow's Stay here
        // while index 0 keeps it.
        Assert.Equal(TemporaryWeaponAttackPosition.FaceToFace, PlayerUnit.GetRuntimeEffectiveAttackPosition(bow, 2, 3));
        // The Light row's projectile wins over the bow's own p/arrow.
        Assert.Equal("p/light", PlayerUnit.GetRuntimeStayProjectileTemplate(bow));
        // The hit effect follows the effective position. Index 0 still resolves to Stay and has no
        // melee effect, whereas index 2 is face to face and takes the perk's finisher effect.
        Assert.Null(PlayerUnit.GetWeaponHitVfxTemplate(bow, 0, 3, true));
        Assert.Equal("fx/perkF", PlayerUnit.GetWeaponHitVfxTemplate(bow, 2, 3, true));
        // The Light row has no cast effect, so the None row's is used. The bow's own fx/cast is
        // not consulted, which is also why the lookup gave null before the table existed.
        Assert.Equal("fx/bowcast", PlayerUnit.GetRuntimeBuffCastVfxTemplate(bow));

        // Both the perk and the table have to go, since either could supply an effect ahead of the
        // weapon. What remains is the bow's own pair, chosen by the isB flag.
        battle.ClearWeaponPerkRuntime();
        battle.temporaryWeaponUiData = new SOTemporaryWeaponData();
        bow.attackPosition = TemporaryWeaponAttackPosition.FaceToFace;
        Assert.Equal("fx/hitB", PlayerUnit.GetWeaponHitVfxTemplate(bow, 0, 3, true));
        Assert.Equal("fx/hit", PlayerUnit.GetWeaponHitVfxTemplate(bow, 0, 3, false));
    }

    /// <summary>
    /// Arrows are spread evenly over the arc, centred on the direction to the target. With three
    /// arrows on 180 degrees and the target to the right, the angles are -90, 0 and 90, giving (0,
    /// -1), (1, 0) and (0, 1) at radius 1. A lone arrow sits in the centre, so its arc width has no
    /// effect.
    /// </summary>
    [Theory]
    // target offset, index, count, radius, arc, expected offset
    [InlineData(3f, 0f, 0, 1, 1f, 105f, 1f, 0f)]
    [InlineData(0f, 2f, 0, 1, 2f, 105f, 0f, 2f)]
    [InlineData(3f, 0f, 0, 3, 1f, 180f, 0f, -1f)]
    [InlineData(3f, 0f, 1, 3, 1f, 180f, 1f, 0f)]
    [InlineData(3f, 0f, 2, 3, 1f, 180f, 0f, 1f)]
    [InlineData(3f, 0f, 5, 3, 1f, 180f, 0f, 1f)]         // index past the end clamps
    [InlineData(3f, 0f, 0, 1, 0f, 105f, 1.05f, 0f)]      // too small a radius becomes 1.05
    [InlineData(0f, 0f, 0, 1, 1f, 105f, 1f, 0f)]         // target on the unit: the unit's right
    public void BarrageArrowsWaitOnAnArcTowardTheTarget(float tx, float ty, int index, int count, float radius, float arc, float ex, float ey)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host, withController: false);
        var hero = f.Hero();
        // The unit stands away from the origin so that a result of Vector3.Zero can't be mistaken
        // for the unit's own position.
        hero.Transform.Position = new Vector3(1f, 1f, 0f);
        var target = f.Enemy(addToBattle: false);
        target.Transform.Position = new Vector3(1f + tx, 1f + ty, 0f);
        hero.Target = target;

        var p = PlayerUnit.GetBowElementBarrageOrbitWorldPosition(hero, index, count, radius, arc);

        Assert.Equal(1f + ex, p.X, 3);
        Assert.Equal(1f + ey, p.Y, 3);
        // A count of zero or a missing unit yields the world origin, not a place near the unit, so
        // callers can't use the result as a position in those cases.
        Assert.Equal(Vector3.Zero, PlayerUnit.GetBowElementBarrageOrbitWorldPosition(hero, 0, 0, 1f, 105f));
        Assert.Equal(Vector3.Zero, PlayerUnit.GetBowElementBarrageOrbitWorldPosition(null, 0, 3, 1f, 105f));
    }

    /// <summary>
    /// A holder scale of 3.2 must give 3.2 times the base radius. The mirrored row checks that the
    /// size of the scale is used without its sign.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3.2f, 1f)]   // the battle scene's unit holders
    [InlineData(3.2f, -1f)]  // mirrored
    public void TheArcsRadiusGrowsWithTheUnitsWorldScale(float holderScale, float mirror)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host, withController: false);
        var holder = new Node("Holder");
        holder.Transform.LocalScale = new Vector3(holderScale);
        var hero = f.Hero();
        hero.Transform.SetParent(holder.Transform, false);
        hero.Transform.LocalScale = new Vector3(mirror, 1f, 1f);
        // The position is set after the parent and scale are in place, so the holder's scale
        // doesn't move the unit away from (1, 1).
        hero.Transform.Position = new Vector3(1f, 1f, 0f);
        var target = f.Enemy(addToBattle: false);
        // The target is 19 units up, but it lends just its direction: the distance checked below
        // is the scaled radius.
        target.Transform.Position = new Vector3(1f, 20f, 0f);
        hero.Target = target;

        for (var i = 0; i < 3; i++)
        {
            var p = PlayerUnit.GetBowElementBarrageOrbitWorldPosition(hero, i, 3, PlayerUnit.BarrageOrbitRadius, PlayerUnit.BarrageArcDegrees);
            Assert.Equal(PlayerUnit.BarrageOrbitRadius * holderScale, Vector3.Distance(p, hero.Transform.Position), 3);
        }
    }

    [Fact]
    public void WithoutATargetTheArcFacesTheUnitsRightMirroredOrNot()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host, withController: false);
        var enemy = f.Enemy(addToBattle: false);
        // A mirrored unit's right points along negative x, so at radius 1 the single arrow waits
        // at x = -1. The unmirrored direction is covered by the arc row whose target stands on the
        // unit.
        enemy.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var p = PlayerUnit.GetBowElementBarrageOrbitWorldPosition(enemy, 0, 1, 1f, 105f);
        Assert.Equal(-1f, p.X, 3);
    }

    /// <summary>
    /// The perk bonus is added to the weapon's multiplier, not multiplied in: 1.8 + 0.2 = 2.0,
    /// where a product would give 2.16. Without an active weapon the result is 1.
    /// </summary>
    [Fact]
    public void TheDamageMultiplierIsTheWeaponsWithPerksOrOne()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host, withController: false);
        var hero = f.Hero();
        var hammer = new TemporaryWeaponInfo(0, WeaponType.Hammer, "", TemporaryWeaponRarity.Legend) { atkMultiplierPercent = 1.8f };
        Assert.Equal(1f, hero.GetWeaponAttackDamageMultiplier());
        hero.ActiveWeaponContext = hammer;
        Assert.Equal(1.8f, hero.GetWeaponAttackDamageMultiplier());

        BattleController.Instance.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = WeaponType.Hammer, bonusDamagePercent = 0.2f });
        Assert.Equal(2f, hero.GetWeaponAttackDamageMultiplier(), 4);

        // The hammer perk is still applied, so the sum is -0.5 + 0.2 = -0.3. A result below zero
        // falls back to 1 instead of reducing or inverting damage.
        hammer.atkMultiplierPercent = -0.5f;
        Assert.Equal(1f, hero.GetWeaponAttackDamageMultiplier());
        // A buff weapon doesn't scale attacks, so its 3 is ignored.
        hero.ActiveWeaponContext = new TemporaryWeaponInfo { mode = TemporaryWeaponMode.Buff, atkMultiplierPercent = 3f };
        Assert.Equal(1f, hero.GetWeaponAttackDamageMultiplier());
    }

    [Fact]
    public void TemporaryWeaponSourcesComeOffDamageReduceAndHp()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        // The same object keys both buffs and is then put in the character's private source list
        // through reflection, because clearing works from that list. The field is looked up by its
        // name as a string, so renaming it still compiles but breaks this test when it runs.
        var source = new object();
        hero.CharacterStats[CharacterStatType.DmgReduce].AddBuff(0.05f, 0f, source);
        hero.CharacterStats[CharacterStatType.Hp].AddBuff(100f, 0f, source);
        ((List<object>)typeof(BaseCharacter).GetField("_temporaryWeaponBuffSources", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(hero)!).Add(source);

        hero.ClearTemporaryWeaponBuffSources();

        // With the source gone, both stats are back at their unbuffed values, 0 and 1000, and the
        // list is emptied so a later clear has nothing to repeat.
        Assert.Equal(0f, hero.CharacterStats[CharacterStatType.DmgReduce].MaxValue);
        Assert.Equal(1000f, hero.MaxHp);
        Assert.Empty(hero.TemporaryWeaponBuffSources);
    }
}
