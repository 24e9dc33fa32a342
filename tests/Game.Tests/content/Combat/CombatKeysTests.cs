/*
 * Checks that the keys, templates and icons a fight depends on fit together. TableKeys walks the
 * weapon and perk tables and yields labelled keys, which are compared with CombatContent.AllKeys.
 * Further tests build the combat and unit templates under a HeadlessHost and look for the
 * components, states and animation events they need. IconDataTests does the same for buff icons
 * and for the holder that serves them. Templates and holder data may not be ready at once, so
 * those tests start the load and step the host until it is done.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Combat;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Content.Combat;

/// <summary>Every effect and projectile key the shipped tables and unit templates name is a combat template.</summary>
public class CombatKeysTests
{
    /// <summary>
    /// Yields each key with a label naming its row and use, so a failure points at the table entry.
    /// Keys may be null or empty here; the caller filters them.
    /// </summary>
    private static IEnumerable<(string Where, string Key)> TableKeys()
    {
        var weapons = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        var perks = TableJson.ReadTable<SOPerk>("perks.json");
        foreach (var w in weapons.weapons)
        {
            yield return ($"weapon {w.id}", w.meleeAttackVfxTemplate);
            yield return ($"weapon {w.id} B", w.meleeAttackVfxTemplateB);
            yield return ($"weapon {w.id} cast", w.buffCastVfxTemplate);
            yield return ($"weapon {w.id} stay", w.stayProjectileTemplate);
        }
        foreach (var r in weapons.weaponTypeElementRows)
        {
            yield return ($"row {r.weaponType}/{r.element}", r.meleeAttackVfxTemplate);
            yield return ($"row {r.weaponType}/{r.element} cast", r.buffCastVfxTemplate);
            yield return ($"row {r.weaponType}/{r.element} stay", r.stayProjectileTemplate);
        }
        foreach (var p in perks.perks)
        {
            yield return ($"perk {p.perkWeaponType}", p.elementMeleeHitVfxOverride);
            yield return ($"perk {p.perkWeaponType} B", p.elementMeleeHitVfxOverrideB);
            yield return ($"perk {p.perkWeaponType} finisher", p.elementMeleeHitVfxOverrideFinisher);
            yield return ($"perk {p.perkWeaponType} cast", p.elementBuffCastVfxOverride);
            yield return ($"perk {p.perkWeaponType} stay", p.elementStayProjectileOverride);
        }
    }

    [Fact]
    public void EveryKeyInTheWeaponAndPerkTablesIsACombatTemplate()
    {
        // An unset key means that the row names no effect, so it is dropped before the lookup.
        var keys = TableKeys().Where(k => !string.IsNullOrEmpty(k.Key)).ToList();
        // Collects all unknown keys first, so that one run lists them together.
        var unknown = keys.Where(k => !CombatContent.AllKeys.Contains(k.Key)).Select(k => $"{k.Where}: {k.Key}").ToList();
        Assert.True(unknown.Count == 0, string.Join("\n", unknown));
        var weapons = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        // Membership alone would accept a valid key on the wrong row, so the bow's arrow and its
        // Light variant are pinned by name.
        Assert.Equal(CombatContent.Arrow, weapons.GetWeaponByWeaponType(WeaponType.Bow)!.stayProjectileTemplate);
        Assert.Contains(weapons.weaponTypeElementRows, r => r.weaponType == WeaponType.Bow && r.element == WeaponPerkElement.Light && r.stayProjectileTemplate == CombatContent.ElementArrow);
    }

    [Fact]
    public void EveryCombatTemplateBuildsWithItsParts()
    {
        using var host = new HeadlessHost();
        CombatContent.RegisterAll();
        // Warm is called for all keys before any waiting, and the host is then stepped for up to 3
        // seconds until each TryGet succeeds.
        foreach (var key in CombatContent.AllKeys) CombatTemplates.Warm(key);
        Assert.True(host.RunUntil(() => CombatContent.AllKeys.All(k => CombatTemplates.TryGet(k, out _)), 3f));
        foreach (var key in CombatContent.EffectKeys)
        {
            // The returned flag can be ignored because the wait above has already shown that each
            // key resolves.
            CombatTemplates.TryGet(key, out var t);
            Assert.NotNull(t.GetComponent<AutoDespawnVfx>());
        }
        foreach (var key in CombatContent.ProjectileKeys)
        {
            CombatTemplates.TryGet(key, out var t);
            // A projectile needs a flight time above zero; zero or a negative value fails with the
            // key as message.
            Assert.True(t.GetComponent<BaseProjectile>()!.data.moveDuration > 0f, key);
        }
        CombatTemplates.TryGet(CombatContent.SkeletalOrb, out var orb);
        var flight = orb.GetComponent<SkeletalProjectile>()!;
        // The orb's flight animation, looked up by the name its own component holds, must exist in
        // the orb rig and carry the attack event.
        Assert.Contains(CombatContent.OrbRig().FindAnimation(flight.flightAnimation)!.Events, e => e.Data.Name == EventNames.AttackEvent);
    }

    [Fact]
    public void EveryUnitTemplateHasTheStatesAFightRuns()
    {
        using var host = new HeadlessHost();
        foreach (var entry in UnitTemplates.All)
        {
            var root = UnitTemplates.Build(entry);
            // Gathers the state ids found on the template's root node; a state placed on a child
            // would not be seen here.
            var ids = root.GetComponents<BaseState>().Select(s => s.StateID).ToHashSet();
            foreach (var id in new[] { StateID.Idle, StateID.Hit, StateID.Die, StateID.PrepareAttack, StateID.Attack, StateID.AfterAttack })
                Assert.True(ids.Contains(id), $"{entry.Name} lacks {id}");
            // The check runs one way: a boss must have Spawn, but another unit may have it too.
            if (entry.EnemyType == EnemyUnitType.Boss) Assert.Contains(StateID.Spawn, ids);
            if (entry.Team == TeamId.Enemy && entry.Id == BaseCharacter.MimicEnemyId) Assert.Contains(StateID.MimicFirstIdle, ids);
            var rig = UnitTemplates.RigData(entry.RigKey);
            var attack = root.GetComponent<BaseAttackState>()!;
            // The hit effect waits for "Fx" exactly where the attack animation carries one.
            Assert.Equal(rig.FindAnimation("Attack")!.Events.Any(e => e.Data.Name == "Fx"), attack.isSpawnInVfxEvent);
            // Assert.Single rejects none as well as two, so a unit's attack animation carries
            // exactly one "Attack" event.
            Assert.Single(rig.FindAnimation("Attack")!.Events, e => e.Data.Name == "Attack");
            Assert.NotNull(root.GetComponentInChildren<EntityFadingOnHit>()!.entityRender);
        }
        // At least one unit must use the alternating attack state; which one is left open.
        Assert.Contains(UnitTemplates.All, e => UnitTemplates.Build(e).GetComponent<AttackStateAlternateAnim>() != null);
    }
}

public class IconDataTests
{
    [Fact]
    public void EveryBuffTypeHasIconsTauntTwoAndTheDataAssetHolderServesThem()
    {
        using var host = new HeadlessHost();
        CombatContent.RegisterAll();
        var data = CombatContent.BuildIconData();
        // Walks the enum itself, so a newly added buff type fails until it has an icon.
        foreach (var type in Enum.GetValues<Games.Scripts.Game.Battle.Unit.Buffs.BuffType>()) Assert.NotNull(data.GetIcon(type));
        // Taunt must have exactly two icons; the loop above would be content with one.
        Assert.Equal(2, data.GetIcons(Games.Scripts.Game.Battle.Unit.Buffs.BuffType.Taunt)!.Count);
        foreach (var t in Enum.GetValues<Games.Scripts.Game.Battle.Unit.Buffs.BuffIconType>()) Assert.NotNull(data.GetIcon(t));
        var holder = Games.Scripts.Utils.AssetLoading.DataAssetHolder.Instance!;
        holder.Initialize();
        // The singleton is read only after Initialized turns true, since Initialize may return
        // before the data is there.
        Assert.True(host.RunUntil(() => holder.Initialized, 3f));
        Assert.NotNull(Games.Scripts.Utils.Singleton.DataAssetSingleton<SOIconBuff>.Instance);
    }
}
