/*
 * Verifies the skeleton files of RigCatalog against their builders and against the names that
 * units, weapons and tables use. The theories take rig keys from the catalog; RigOf, PathOf and
 * Load turn a key into its catalog entry, file path and parsed skeleton. Apart from the builder
 * comparison, the tests read the shipped file and not the builder's result, so a changed builder
 * shows in them only after the files are regenerated. Some tests also pose a Skeleton through
 * AnimationState or a mixed Skin to check what is visible or how tall it stands.
 */
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;

namespace Game.Tests.Content.Rigs;

/// <summary>
/// The shipped skeleton files: each matches its builder, loads, and carries the names the battle reads.
/// After changing a rig, regenerate the files with: UPDATE_RIGS=1 dotnet test tests/Game.Tests --filter RigTests
/// </summary>
public class RigTests
{
    /// <summary>
    /// Passes the key alone as theory data; each test looks the rig up again through RigOf or Load.
    /// </summary>
    public static IEnumerable<object[]> Rigs => RigCatalog.All.Select(r => new object[] { r.Key });

    /// <summary>
    /// Single throws when a key is absent or listed twice, so keys must stay unique in the catalog.
    /// </summary>
    private static RigCatalog.Rig RigOf(string key) => RigCatalog.All.Single(r => r.Key == key);

    private static string PathOf(string key) => Path.Combine(RepoPaths.Content, RigCatalog.Folder, RigCatalog.FileName(key));

    private static SkeletonData Load(string key) => SkeletonDataFile.ReadFile(PathOf(key));

    [Theory]
    [MemberData(nameof(Rigs))]
    public void TheShippedFileMatchesItsBuilder(string key)
    {
        // The comparison is on the exact serialized text, so Build and Write must give the same
        // output on each call.
        var expected = SkeletonDataFile.Write(RigOf(key).Build());
        // The rewrite comes before the checks, so an update run compares the new file with a
        // separate build and also notices a builder whose output varies.
        if (Environment.GetEnvironmentVariable("UPDATE_RIGS") == "1")
            SkeletonDataFile.WriteFile(RigOf(key).Build(), PathOf(key));
        Assert.True(File.Exists(PathOf(key)), $"{PathOf(key)} is missing; regenerate with UPDATE_RIGS=1.");
        Assert.True(expected == File.ReadAllText(PathOf(key)), $"{key}: the file differs from its builder; regenerate with UPDATE_RIGS=1.");
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void EveryRigHasTheUnitAnimationsAndAttackEvents(string key)
    {
        var data = Load(key);
        foreach (var name in RigNames.UnitAnimations)
            Assert.True(data.FindAnimation(name) != null, $"{key} lacks \"{name}\"");
        // Attack needs exactly one hit event, while the Fx and Skill events below need only be
        // present.
        AssertOne(data, RigNames.Attack, RigNames.AttackEvent);
        Assert.True(data.FindAnimation(RigNames.Attack)!.HasEvent(RigNames.FxEvent), $"{key}: Attack has no Fx");
        Assert.True(data.FindAnimation(RigNames.Skill)!.HasEvent(RigNames.SkillEvent), $"{key}: Skill has no Skill event");
        // These animations play outside an attack, so an Attack event in one of them would be a
        // stray hit.
        foreach (var name in new[] { RigNames.Idle, RigNames.Walk, RigNames.Run, RigNames.Hit, RigNames.Die })
            Assert.False(data.FindAnimation(name)!.HasEvent(RigNames.AttackEvent), $"{key}: {name} must not hit");
    }

    public static IEnumerable<object[]> Heroes => RigCatalog.All.Where(r => r.IsHero).Select(r => new object[] { r.Key });

    [Theory]
    [MemberData(nameof(Heroes))]
    public void HeroesHaveEveryWeaponSegmentWithOneHitEventAndEveryWeaponElementAndOutfitSkin(string key)
    {
        var data = Load(key);
        foreach (var weapon in RigNames.Weapons)
        {
            // The whole weapon attack has exactly one hit event, and so does each of its three
            // segments below.
            AssertOne(data, RigNames.WeaponAttack(weapon), RigNames.AttackEvent);
            foreach (var seg in new[] { RigNames.SegmentA, RigNames.SegmentB, RigNames.SegmentFinisher })
            {
                var name = RigNames.AttackSegment(weapon, seg);
                AssertOne(data, name, RigNames.AttackEvent);
                Assert.True(data.FindAnimation(name)!.HasEvent(RigNames.FxEvent), $"{name} has no Fx");
            }
            Assert.NotNull(data.FindSkin(RigNames.WeaponSkin(weapon)));
            foreach (var element in RigNames.Elements)
                Assert.True(data.FindSkin(RigNames.WeaponSkin(weapon, element)) != null, $"no skin {RigNames.WeaponSkin(weapon, element)}");
        }
        AssertOne(data, RigNames.ShieldBuff, RigNames.BuffEvent);
        Assert.False(data.FindAnimation(RigNames.ShieldBuff)!.HasEvent(RigNames.AttackEvent));
        Assert.True(RigNames.Outfits.Length >= 3);
        foreach (var outfit in RigNames.Outfits) Assert.NotNull(data.FindSkin(outfit));
        // Spelled out as literals on purpose of the check: the loops above take their names from
        // RigNames and would follow a rename there, whereas these fail. The next loop pins the
        // "Sword_Fire" form of element skins in the same way.
        foreach (var weapon in new[] { "Sword", "WoodenSword", "Bow", "Hammer" })
            Assert.NotNull(data.FindSkin(weapon));
        foreach (var element in new[] { "Fire", "Ice", "Lightning", "Poison" })
            Assert.NotNull(data.FindSkin("Sword_" + element));
    }

    [Fact]
    public void TheBowStagesOnFxBeforeItLoosesOnAttack()
    {
        var data = Load(HeroRig.Knight);
        foreach (var seg in new[] { RigNames.SegmentA, RigNames.SegmentB, RigNames.SegmentFinisher })
        {
            var events = data.FindAnimation(RigNames.AttackSegment("Bow", seg))!.Events;
            // The order is strict, so equal times fail; First throws if a segment lacks either
            // event.
            Assert.True(events.First(e => e.Name == RigNames.FxEvent).Time < events.First(e => e.Name == RigNames.AttackEvent).Time);
        }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void BossesLandWithAGroundshakeAndCarryTheShadowAnimations(string key)
    {
        var rig = RigOf(key);
        var data = Load(key);
        var spawn = data.FindAnimation(RigNames.Spawn)!;
        // Works both ways: a boss must have the groundshake event in Spawn, and any other rig must
        // not.
        Assert.Equal(rig.IsBoss, spawn.HasEvent(RigNames.GroundshakeEvent));
        if (!rig.IsBoss) return;
        Assert.NotNull(data.FindAnimation(RigNames.ShadowIdle));
        Assert.NotNull(data.FindAnimation(RigNames.ShadowJump));
    }

    [Fact]
    public void TheMimicWakesFromAClosedIdle()
    {
        var data = Load(MimicRig.Key);
        Assert.NotNull(data.FindAnimation(RigNames.IdleClosed));
        Assert.NotNull(data.FindAnimation(RigNames.Transform));
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, RigNames.IdleClosed, true);
        state.Apply(skeleton);
        // With the closed idle applied, the eye slot must be empty.
        Assert.Null(skeleton.FindSlot("eye_f")!.Attachment);
        state.SetAnimation(0, RigNames.Transform, false);
        // Advances the non-looping Transform by 5 seconds before applying it, so the eye is looked
        // for late in the animation and not on its first frame.
        state.Update(5f);
        state.Apply(skeleton);
        Assert.NotNull(skeleton.FindSlot("eye_f")!.Attachment);
    }

    [Fact]
    public void BossesAreTwoToThreeTimesAHerosHeight()
    {
        var hero = Height(HeroRig.Knight);
        // The range includes both ends: with a hero 2 units high, a boss may be 4 to 6 units high.
        foreach (var boss in RigCatalog.All.Where(r => r.IsBoss))
            Assert.InRange(Height(boss.Key) / hero, 2f, 3f);
    }

    [Fact]
    public void AWeaponSkinMixedOverAnOutfitShowsBoth()
    {
        var data = Load(HeroRig.Knight);
        var skeleton = new Skeleton(data);
        var mixed = new Skin("mixed");
        // Both skins are added to one Skin before it is set on the skeleton. The hat comes from
        // the outfit and the blade and its effect from the weapon skin, so the asserts show that
        // neither addition removed the other's attachments.
        mixed.AddSkin(data.FindSkin("Outfit_Mage")!);
        mixed.AddSkin(data.FindSkin(RigNames.WeaponSkin("Sword", "Fire"))!);
        skeleton.SetSkin(mixed);
        Assert.Equal("wizard_hat", skeleton.FindSlot("hat")!.Attachment!.Name);
        Assert.Equal("blade", skeleton.FindSlot("weapon")!.Attachment!.Name);
        Assert.NotNull(skeleton.FindSlot("weapon_fx")!.Attachment);
    }

    [Fact]
    public void TheShippedTablesNameOnlySkeletonsSkinsAndAnimationsTheRigsHave()
    {
        var data = Path.Combine(RepoPaths.Content, "data");
        var missing = new List<string>();
        foreach (var table in new[] { "heroes.json", "enemies.json" })
        {
            // A table that does not exist is skipped, so its names go unchecked without a failure.
            if (!File.Exists(Path.Combine(data, table))) continue;
            foreach (var key in Strings(Path.Combine(data, table), "skeletonDataAsset"))
                if (!File.Exists(Path.Combine(RepoPaths.Content, key + SkeletonDataFile.Extension))) missing.Add($"{table}: skeleton {key}");
        }
        var weapons = Path.Combine(data, "weapons.json");
        if (File.Exists(weapons))
        {
            // Skins and animations named in the weapon table are required of each hero rig,
            // because the rows are checked without regard to who carries the weapon.
            foreach (var hero in RigCatalog.All.Where(r => r.IsHero))
            {
                var rig = Load(hero.Key);
                foreach (var skin in Strings(weapons, "skin"))
                    if (rig.FindSkin(skin) == null) missing.Add($"weapons.json: skin {skin} on {hero.Key}");
                foreach (var field in new[] { "anim", "animEarlyA", "animEarlyB", "animFinisher" })
                    foreach (var anim in Strings(weapons, field))
                        if (rig.FindAnimation(anim) == null) missing.Add($"weapons.json: {field} {anim} on {hero.Key}");
            }
        }
        Assert.Empty(missing);
    }

    /// <summary>Every non-empty string value of a field, anywhere in a JSON file.</summary>
    private static IEnumerable<string> Strings(string path, string field)
    {
        // The results are gathered in a list before returning, because the document is disposed
        // when the method ends; a lazy walk would read it too late.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var found = new List<string>();
        Walk(doc.RootElement);
        return found;

        void Walk(System.Text.Json.JsonElement e)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                foreach (var p in e.EnumerateObject())
                {
                    // Takes a match only when it is a non-empty string, and walks into anything
                    // else. For "skin", {"skin":"Bow","rows":[{"skin":""},{"skin":"Sword"}]} gives
                    // Bow and Sword. Duplicates are kept, and plain strings inside an array are
                    // not collected.
                    if (p.Name == field && p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Value.GetString() is { Length: > 0 } v) found.Add(v);
                    else Walk(p.Value);
                }
            }
            else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                foreach (var item in e.EnumerateArray()) Walk(item);
            }
        }
    }

    /// <summary>
    /// Measures the rig at the start of its Idle, since no time is advanced. The pose has to be
    /// applied and the world transforms updated before the bounds are read, or they would not
    /// reflect that pose.
    /// </summary>
    private static float Height(string key)
    {
        var data = Load(key);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, RigNames.Idle, true);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return skeleton.GetBounds().Height;
    }

    private static void AssertOne(SkeletonData data, string animation, string eventName)
    {
        // Existence is asserted first, so a missing animation is reported by name and not as a
        // null reference. The count then rejects both zero and repeated events.
        var anim = data.FindAnimation(animation);
        Assert.True(anim != null, $"{data.Name} lacks \"{animation}\"");
        Assert.True(anim!.Events.Count(e => e.Name == eventName) == 1, $"{data.Name}: \"{animation}\" needs exactly one \"{eventName}\" event");
    }
}
