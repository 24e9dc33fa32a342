/*
 * Checks the table of unit templates against the shipped hero, enemy, campaign and battle layout
 * tables, and checks what the built nodes contain. Apart from the row comparison, which only reads
 * data, each test opens a HeadlessHost first and builds its nodes inside it. A template comes from
 * UnitTemplates.Build or, once RegisterAll has run, from the asset catalog; copies are then made
 * by Node.Instantiate or the pool and must refer to their own parts. The boss test goes furthest:
 * it poses copies with the battle layout and measures their skeleton bounds frame by frame.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils;

namespace Game.Tests.Content.Units;

public class UnitTemplatesTests
{
    [Fact]
    public void EveryShippedUnitRowNamesATemplateOfItsIdTeamAndRig()
    {
        // Hero rows are given EnemyUnitType.Normal only so that both halves share one tuple shape;
        // the kind is compared for enemy rows alone.
        var heroes = TableJson.ReadTable<SOPlayerData>("heroes.json").CurrentSoPlayerUnitInfo!.unitPlayer;
        var enemies = TableJson.ReadTable<SOEnemyData>("enemies.json").CurrentSoEnemyUnitInfo!.unitEnemy;
        var rows = heroes.Select(u => (u.unitTemplate, u.id, TeamId.Player, u.skeletonDataAsset, EnemyUnitType.Normal))
            .Concat(enemies.Select(u => (u.unitTemplate, u.id, TeamId.Enemy, u.skeletonDataAsset, u.enemyUnitType)));

        // Mismatches are collected instead of asserted one by one, so a single run reports every
        // bad row.
        var problems = new List<string>();
        foreach (var (key, id, team, skeleton, kind) in rows)
        {
            var entry = UnitTemplates.Find(key);
            // The checks below read the entry, so a row without a template is reported and left
            // here.
            if (entry == null) { problems.Add($"{key}: no such template"); continue; }
            if (entry.Id != id || entry.Team != team) problems.Add($"{key}: template is {entry.Team} {entry.Id}, row is {team} {id}");
            // The template holds a rig key while the row holds a catalog key, so the first is
            // converted before they are compared.
            if (RigCatalog.CatalogKey(entry.RigKey) != skeleton) problems.Add($"{key}: template rig {entry.RigKey}, row {skeleton}");
            if (team == TeamId.Enemy && entry.EnemyType != kind) problems.Add($"{key}: template kind {entry.EnemyType}, row {kind}");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // The loop only walks from rows to templates. Comparing the counts covers the other
        // direction: a template added without a row makes them differ.
        Assert.Equal(UnitTemplates.All.Count, rows.Count());
    }

    [Fact]
    public void TemplatesCarryTheUnitItsAnchorsBarsSkeletonAndStateMachine()
    {
        using var host = new HeadlessHost();
        foreach (var entry in UnitTemplates.All)
        {
            var root = UnitTemplates.Build(entry);
            Assert.True(root.IsTemplate);
            var unit = root.GetComponent<BaseCharacter>()!;
            Assert.IsType(entry.Team == TeamId.Player ? typeof(PlayerUnit) : typeof(EnemyUnit), unit);
            Assert.Equal((entry.Id, entry.Team, 1f), (unit.idCharacter, unit.teamId, unit.BaseScale));
            // An anchor has to be set and also sit below this root; one that hangs elsewhere would
            // not move with the unit.
            Assert.All(new[] { unit.posByBullets, unit.attackPositon, unit.healthPositon, unit.buffIconHolder, unit.hitPosition, unit.hpTextSpawn },
                a => Assert.True(a != null && a.IsChildOf(root.Transform)));
            Assert.NotNull(unit.healthBar?.fillRenderer);
            Assert.NotNull(unit.healthBar!.fillTransitionRenderer);
            Assert.NotNull(unit.healthBar.critBorder);
            Assert.NotNull(unit.manaBar?.fillRenderer);
            Assert.Equal(UnitTemplates.ManaDividerCount, unit.manaBar!.goDividingPoint.Count);
            Assert.NotNull(unit.shieldDisplay?.iconRenderer);
            Assert.NotNull(unit.fsm);
            // The visual controller has to drive the very animation component the unit holds, or
            // its changes would land on another skeleton.
            Assert.Same(unit.skeletalAnimation, unit.skeletonVisualController!.skeletonAnimation);

            // Enemies face the heroes by a mirrored skeleton node; the root keeps its scale for the trap state.
            Assert.Equal(System.Numerics.Vector3.One, root.Transform.LocalScale);
            Assert.Equal(entry.Team == TeamId.Player ? 1f : -1f, unit.skeletalAnimation!.Transform.LocalScale.X);
            var facing = entry.Team == TeamId.Player ? 1f : -1f;
            // Multiplying by the facing lets one comparison serve both teams: an enemy anchor at x
            // = -1.5 gives -1.5 * -1 = 1.5, which passes, while one at 1.5 gives -1.5 and fails.
            Assert.True(unit.attackPositon!.LocalPosition.X * facing > 0f, $"{entry.Name}: the attacker stands in front");
            if (entry.Team == TeamId.Player)
                Assert.Equal("Outfit_" + entry.Name, unit.skeletalAnimation.InitialSkinName);
            // The starting animation is stored as a name, so a misspelt one would show up only
            // when looked up in the skeleton data.
            Assert.NotNull(unit.skeletalAnimation.SkeletonData!.FindAnimation(unit.skeletalAnimation.AnimationName));
        }
    }

    [Fact]
    public void RegisteredTemplatesLoadThroughTheCatalogAndCloneFromThePool()
    {
        using var host = new HeadlessHost();
        UnitTemplates.RegisterAll();
        // The key resolves because RegisterAll ran before. The load finishes over later frames, so
        // the host is run until it is done and only then is Result read.
        var op = AssetCatalog.LoadAssetAsync<Node>("units/Ogre");
        Assert.True(host.RunUntil(() => op.IsDone, 1f));
        var template = op.Result!;

        // Neither clone is returned between the two calls, so the pool has to hand out two
        // separate units, which the health bar check below relies on.
        var a = Games.Scripts.Utils.ObjectPools.QoPool.Spawn(template)!;
        var b = Games.Scripts.Utils.ObjectPools.QoPool.Spawn(template)!;
        var boss = a.GetComponent<EnemyUnit>()!;
        Assert.Equal(EnemyUnitType.Boss, boss.enemyUnitType);
        Assert.NotSame(boss.healthBar, b.GetComponent<EnemyUnit>()!.healthBar);
        Assert.Same(boss.skeletalAnimation, boss.skeletonVisualController!.skeletonAnimation);
        // The two components being the same is not enough, as both could still point at the
        // template's skeleton; this ties them to the clone's own tree.
        Assert.True(boss.skeletalAnimation!.Transform.IsChildOf(a.Transform));
    }

    [Theory]
    [InlineData(CharacterVfxType.Stun)]
    [InlineData(CharacterVfxType.Burn)]
    [InlineData(CharacterVfxType.Heal)]
    public void ACopiedUnitPlaysItsStatusEffectsOnItsOwnNodes(CharacterVfxType kind)
    {
        using var host = new HeadlessHost();
        foreach (var entry in new[] { UnitTemplates.All.First(e => e.Team == TeamId.Player), UnitTemplates.All.First(e => e.Team == TeamId.Enemy) })
        {
            var template = UnitTemplates.Build(entry);
            var copy = Node.Instantiate(template);
            var vfx = copy.GetComponent<BaseCharacter>()!.vfxController!;
            // Single also fails when the kind is missing from the entries or listed twice.
            var own = vfx.vfxEntries.Single(e => e.type == kind).vfx!;
            var original = template.GetComponent<BaseCharacter>()!.vfxController!.vfxEntries.Single(e => e.type == kind).vfx!;
            Assert.True(own.Transform.IsChildOf(copy.Transform), $"{entry.Key}: {kind} points outside the copy");

            vfx.Play(kind);
            // Particles appear over time, so the effect gets 30 frames before its count is read.
            host.RunFrames(30);

            Assert.True(own.Node.ActiveInHierarchy, $"{entry.Key}: {kind} is not shown on the copy");
            Assert.True(own.ParticleCount > 0, $"{entry.Key}: {kind} has no particles on the copy");
            // The template is checked as well as the copy: had the copied entries kept pointing at
            // the template's nodes, Play would have switched this node on and filled it with
            // particles.
            Assert.False(original.Node.ActiveSelf);
            Assert.Equal(0, original.ParticleCount);
        }
    }

    /// <summary>
    /// Each boss of the campaign stays inside the battle's view at 9:16 (540 x 960 and its multiples) while the camera
    /// is zoomed in for the fight: at its own slot and where it stands to strike each hero, through every animation it
    /// plays there. The dragon's tail used to reach past the right edge while it struck the hero.
    /// </summary>
    [Fact]
    public void EveryBossStaysInsideTheBattleViewAtItsSlotAndWhereItStrikes()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var layout = TableJson.ReadTable<SOBattleScene>("battle_scene.json");
        var campaign = TableJson.ReadTable<Games.Scripts.SOData.Campaign.SOCampaign>("campaign.json");
        var enemies = TableJson.ReadTable<SOEnemyData>("enemies.json").CurrentSoEnemyUnitInfo!.unitEnemy;
        // The zoom is the half height until the screen is taller than 2:1. Here 960 / 540 * 0.5 is
        // about 0.89, so Max gives 1 and the half height equals cameraZoomIn; the half width is
        // 0.5625 of that, for example 4.5 for a zoom of 8.
        var halfHeight = layout.camera.cameraZoomIn * MathF.Max(1f, 960f / 540f * 0.5f);
        var halfWidth = halfHeight * 540f / 960f;
        var scale = new System.Numerics.Vector3(layout.slots.unitScale);

        // Distinct drops repeated pairs of row and slot, so a boss that returns in the same slot
        // in several stages is measured once, while another slot counts as a new case.
        var bosses = campaign.campaignLevels.SelectMany(l => l.stages).Where(s => s.isBossStage).SelectMany(s => s.enemySpawns)
            .Select(e => (Row: enemies.First(u => u.id == e.id), Slot: e.spawnPosition)).Distinct().ToList();
        // An empty list of bosses would let the loops below pass without measuring anything, so
        // one known boss has to be found first.
        Assert.Contains(bosses, b => b.Row.unitTemplate == "units/Dragon");
        var heroes = UnitTemplates.All.Where(t => t.Team == TeamId.Player).ToList();

        var problems = new List<string>();
        foreach (var (row, slot) in bosses)
        {
            var entry = UnitTemplates.Find(row.unitTemplate)!;
            var places = new List<(string Where, System.Numerics.Vector3 At, string[] Clips)>
            {
                ("its slot", layout.slots.enemies[slot], new[] { RigNames.Idle, RigNames.Hit, RigNames.Skill }),
            };
            foreach (var hero in heroes)
            {
                // The hero is placed and scaled exactly as in battle before its attack anchor is
                // read, because the anchor's world position depends on both. That position is
                // where the boss stands when it strikes.
                var h = Node.Instantiate(UnitTemplates.Build(hero));
                h.Transform.Position = layout.slots.hero;
                h.Transform.LocalScale = scale;
                var at = h.GetComponent<BaseCharacter>()!.attackPositon!.Position;
                places.Add(($"striking the {hero.Name}", at, new[] { RigNames.Walk, RigNames.Run, RigNames.Attack, RigNames.Idle }));
            }
            var unit = Node.Instantiate(UnitTemplates.Build(entry)).GetComponent<BaseCharacter>()!;
            unit.Transform.LocalScale = scale;
            var animator = unit.skeletalAnimation!;
            foreach (var (where, at, clips) in places)
            {
                unit.Transform.Position = at;
                var played = 0;
                foreach (var clip in clips)
                {
                    // Skeletons need not have every clip listed. A missing one is skipped, and the
                    // played counter makes sure that at least one was measured at each place.
                    var animation = animator.SkeletonData!.FindAnimation(clip);
                    if (animation == null) continue;
                    played++;
                    animator.AnimationState!.SetAnimation(0, animation, false);
                    // Poses are sampled 30 times a second. Advance comes before the measurement,
                    // so the first pose checked is already one step into the clip.
                    for (var t = 0f; t <= animation.Duration; t += 1f / 30f)
                    {
                        animator.Advance(1f / 30f);
                        var b = animator.Skeleton!.GetBounds();
                        var m = animator.SkeletonToSpace;
                        // All four corners are transformed before the smallest and largest x are
                        // taken, because the mirrored skeleton swaps left and right: bounds of
                        // -1..3 become 1..-3, and Min and Max put them back in order as -3..1.
                        var xs = new[] { b.XMin, b.XMax }.SelectMany(x => new[] { b.YMin, b.YMax }.Select(y => System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), m).X)).ToList();
                        var cam = layout.camera.posBattle.X;
                        if (xs.Min() < cam - halfWidth || xs.Max() > cam + halfWidth)
                        {
                            problems.Add($"{entry.Name} {where}, {clip} at {t:0.00}s: x {xs.Min():0.0}..{xs.Max():0.0} in a view of {cam - halfWidth:0.0}..{cam + halfWidth:0.0}");
                            // One report per clip is enough, so the rest of its frames are skipped
                            // and the next clip starts.
                            break;
                        }
                    }
                }
                if (played == 0) problems.Add($"{entry.Name} {where}: none of {string.Join(", ", clips)} is in its skeleton, nothing was measured");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
