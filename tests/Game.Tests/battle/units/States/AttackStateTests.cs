/*
 * Plays whole attack turns on a HeadlessHost and checks their timing, targets, damage and walks. A
 * test gives CombatFixture its clips as a length plus timed events, spawns a hero and enemies,
 * starts a turn with f.Run and steps frames until it is done. Results are then read from the
 * fixture's log, where entries starting with "number" mark damage and those starting with "launch"
 * mark projectiles. A non-null StateContext on the attack state is taken as the sign that the
 * attack is running. Clips, templates and perks have to be set up before the turn starts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units.States;

public class AttackStateTests
{
    /// <summary>
    /// Events take effect on whole frames, so the time checks below allow one or two frames of
    /// slack.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps frames until done holds or the time budget is spent, 900 frames for the default 15 s,
    /// so a stuck turn fails with the fixture's dump instead of hanging. The eachFrame callback
    /// runs after each step, including the one that finishes the turn.
    /// </summary>
    private static void RunUntil(CombatFixture f, Func<bool> done, float seconds = 15f, Action? eachFrame = null)
    {
        for (var i = 0; i < seconds * 60f && !done(); i++)
        {
            f.Host.Step(Frame);
            eachFrame?.Invoke();
        }
        Assert.True(done(), "did not finish:\n" + f.Dump());
    }

    private static TemporaryWeaponInfo MultiHitSword(int hits)
    {
        var w = CombatFixture.Sword();
        w.hitAttack = hits;
        return w;
    }

    /// <summary>
    /// The rows sit on the edges of the bands: up to 3 hits play at 1x, 4 to 8 at 1.5x, 9 to 18 at
    /// 2x, and 19 at 2.5x.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 1.5f)]
    [InlineData(8, 1.5f)]
    [InlineData(9, 2f)]
    [InlineData(18, 2f)]
    [InlineData(19, 2.5f)]
    public void LongCombosSpeedUpTheirSegments(int hits, float multiplier)
        => Assert.Equal(multiplier, BaseAttackState.SpeedMultiplier(hits));

    [Fact]
    public void AFiveHitComboPlaysFastRetargetsWhenItsTargetDiesAndWalksToTheNext()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        // Five hits play at 1.5x, so each 0.6 s clip takes 0.4 s and its hit comes 0.2 s in.
        foreach (var name in new[] { "SwordA", "SwordB", "SwordFinisher" }) f.Animations[name] = (0.6f, new[] { (0.3f, "Attack") });
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        // Aggro 1 against 0 makes A the first target. At 120 damage a hit, A's 200 Hp lasts two
        // hits, which leaves three of the five for B.
        var a = f.Enemy(1, "A", new Vector3(0f, 0f, 0f), (CharacterStatType.Aggro, 1f), (CharacterStatType.Hp, 200f));
        var b = f.Enemy(2, "B", new Vector3(3f, 0f, 0f), (CharacterStatType.Aggro, 0f), (CharacterStatType.Hp, 5000f));
        var scales = new HashSet<float>();
        var names = new List<string>();
        var state = hero.skeletalAnimation!.AnimationState!;
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { MultiHitSword(5) }), "turn ends");
        var attack = CombatFixture.AttackOf(hero);
        RunUntil(f, () => run.Done, eachFrame: () =>
        {
            var e = state.GetCurrent(0);
            // Samples count while the attack runs and a sword clip is on track 0. The hash tells
            // one track entry from the next, so a clip played twice in a row would still be listed
            // twice.
            if (attack.StateContext != null && e != null && e.Animation.Name.StartsWith("Sword"))
            {
                scales.Add(e.TimeScale);
                if (names.Count == 0 || names[^1] != e.Animation.Name + e.GetHashCode()) names.Add(e.Animation.Name + e.GetHashCode());
            }
        });

        Assert.Equal(new[] { 1.5f }, scales);
        Assert.Equal(5, names.Count);
        // Early A/B alternation with no element: A, B, A, B, A.
        Assert.Equal(new[] { "SwordA", "SwordB", "SwordA", "SwordB", "SwordA" }, names.Select(n => n[..6]).ToArray());
        var numbers = f.Log.Where(e => e.What.StartsWith("number")).ToList();
        Assert.Equal(5, numbers.Count);
        Assert.True(a.IsDie());
        Assert.Equal(5000f - 3 * 120f, b.CurrentHp);
        // Segments run at 0.4 s; B's first hit waits for the walk from A to B (0.75 s).
        Assert.InRange(numbers[1].Time - numbers[0].Time, 0.4f - 2 * Frame, 0.4f + 2 * Frame);
        // The third hit is the first on B, so one segment of 0.4 s and the walk of 0.75 s add up
        // to 1.15 s after the killing hit.
        Assert.InRange(numbers[2].Time - numbers[1].Time, 0.4f + 0.75f - 2 * Frame, 0.4f + 0.75f + 2 * Frame);
        // The hero has to be back at its starting x when the turn is over, although it attacked
        // from two places.
        Assert.Equal(-3f, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void AComboDrainsWhenNoEnemyIsLeft()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        foreach (var name in new[] { "SwordA", "SwordB", "SwordFinisher" }) f.Animations[name] = (0.6f, new[] { (0.3f, "Attack") });
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        // The sole enemy dies at the second hit (2 x 120 is over 200), which leaves three hits of
        // the combo without a target.
        f.Enemy(1, "A", new Vector3(0f, 0f, 0f), (CharacterStatType.Hp, 200f));
        var attack = CombatFixture.AttackOf(hero);
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { MultiHitSword(5) }), "turn ends");
        var wasRunning = false;
        RunUntil(f, () => run.Done, eachFrame: () =>
        {
            // StateContext is null before the attack as well as after it, so wasRunning has to be
            // set first; the search of the log keeps the end from being noted again on later
            // frames.
            if (attack.StateContext != null) wasRunning = true;
            else if (wasRunning && !f.Log.Any(e => e.What == "attack ends")) f.Note("attack ends");
        });
        Assert.Equal(2, f.Log.Count(e => e.What.StartsWith("number")));
        // The second segment ends 0.1 s (at 1.5x) after the killing hit, and the attack with it.
        Assert.InRange(f.TimeOf("attack ends") - f.Log.Last(e => e.What.StartsWith("number")).Time, 0.2f - 2 * Frame, 0.2f + 2 * Frame);
    }

    [Fact]
    public void AnEnemyWithNoHitAttackEndsItsAttackAtItsFirstHit()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        // The hit comes at 0.2 s of a 1 s clip. An attack that played its clip out would end 0.8 s
        // after the hit, far outside the two frames allowed below.
        f.Animations["Attack"] = (1.0f, new[] { (0.2f, "Attack") });
        f.Hero(new Vector3(-3f, 0f, 0f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f), (CharacterStatType.HitAttack, 0f));
        var attack = CombatFixture.AttackOf(enemy);
        var run = f.Run(enemy.PerformTurnAction(), "turn ends");
        var wasRunning = false;
        RunUntil(f, () => run.Done, eachFrame: () =>
        {
            if (attack.StateContext != null) wasRunning = true;
            else if (wasRunning && !f.Log.Any(e => e.What == "attack ends")) f.Note("attack ends");
        });
        Assert.InRange(f.TimeOf("attack ends") - f.TimeOf("number 100 NormalDamage"), 0f, 2 * Frame);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ARangedEnemyWaitsForEveryProjectileOfItsVolley(int count, int landed)
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        f.Animations["Attack"] = (0.4f, new[] { (0.2f, "Attack") });
        // The flight takes 0.5 s, longer than the 0.2 s left of the clip after its event, so the
        // landing and the end of the clip can be told apart.
        f.Arrow(0.5f, "test/bolt");
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f), (CharacterStatType.HitAttack, 1f));
        enemy.unitAttackType = UnitAttackType.Ranged;
        var attack = CombatFixture.AttackOf(enemy);
        attack.haveProjectile = true;
        attack.projectileTemplate = "test/bolt";
        attack.numberProjectiles = count;
        var run = f.Run(enemy.PerformTurnAction(), "turn ends");
        var wasRunning = false;
        RunUntil(f, () => run.Done, eachFrame: () =>
        {
            if (attack.StateContext != null) wasRunning = true;
            else if (wasRunning && !f.Log.Any(e => e.What == "attack ends")) f.Note("attack ends");
        });
        Assert.Equal(landed, f.Log.Count(e => e.What.StartsWith("number")));
        // Each bolt takes 100 of the hero's 1000 Hp, so a volley of three leaves 700 and an empty
        // one leaves all of it.
        Assert.Equal(1000f - 100f * landed, hero.CurrentHp);
        // With projectiles the attack waits for their landing (0.2 + 0.5 s), else it ends with its segment.
        var expected = count > 0 ? 0.7f : 0.4f;
        var start = f.TimeOf("attack ends") - expected;
        // This sets a lower bound: the attack may not end before 0.7 s with bolts or 0.4 s
        // without. The check on the next line pins the end to the flight time after the first
        // launch.
        Assert.True(start >= 0f);
        if (count > 0) Assert.InRange(f.TimeOf("attack ends") - f.Log.First(e => e.What.StartsWith("launch")).Time, 0.5f - 2 * Frame, 0.5f + 2 * Frame);
    }

    /// <summary>
    /// Sets up a hero with a bow clip of 0.8 s, arrows that fly for 0.3 s and an enemy with 5000
    /// Hp, enough to outlive a volley. The caller chooses the clip's events, since these decide
    /// when arrows are staged and launched.
    /// </summary>
    private static CombatFixture BarrageFixture(HeadlessHost host, (float, string)[] bowEvents, out PlayerUnit hero, out EnemyUnit enemy)
    {
        var f = new CombatFixture(host);
        f.Animations["Bow"] = (0.8f, bowEvents);
        f.Arrow(0.3f);
        hero = f.Hero(new Vector3(-3f, 0f, 0f));
        enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f), (CharacterStatType.Hp, 5000f));
        // The Light perk for bows has to be in place before the turn starts, because the barrage
        // tests depend on it.
        f.Battle.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = WeaponType.Bow, element = WeaponPerkElement.Light });
        return f;
    }

    private static TemporaryWeaponInfo VolleyBow(int hits)
    {
        var w = CombatFixture.Bow();
        w.hitAttack = hits;
        return w;
    }

    [Fact]
    public void ABarrageIsStagedOnFxAndLaunchedTogetherOnAttack()
    {
        using var host = new HeadlessHost();
        var f = BarrageFixture(host, new[] { (0.1f, "Fx"), (0.5f, "Attack") }, out var hero, out var enemy);
        var attack = CombatFixture.AttackOf(hero);
        var stagedAt = new List<float>();
        var scalesSeen = new List<float>();
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { VolleyBow(4) }), "turn ends");
        var prevStaged = 0;
        var spawnPoints = new List<Vector3>();
        RunUntil(f, () => run.Done, eachFrame: () =>
        {
            var staged = attack.StagedProjectiles;
            // A longer list than in the last frame means a new arrow, whose place and size are
            // taken at once. Following the count down as well keeps the comparison right after the
            // launch empties the list.
            if (staged.Count > prevStaged)
            {
                stagedAt.Add(f.Now);
                spawnPoints.Add(staged[^1].Transform.Position);
                scalesSeen.Add(staged[^1].Transform.LocalScale.X);
            }
            prevStaged = staged.Count;
        });

        // The four hits of the weapon become four arrows of a single hit, not four segments.
        Assert.True(attack.MaxHit == 1);
        Assert.Equal(4, stagedAt.Count);
        // Arrows are staged 0.06 s apart from the "Fx" event at 0.1 s, so the fourth is ready at
        // about 0.28 s, well before "Attack" at 0.5 s.
        for (var i = 1; i < 4; i++) Assert.InRange(stagedAt[i] - stagedAt[i - 1], 0.06f - 2 * Frame, 0.06f + 2 * Frame);
        Assert.InRange(stagedAt[0], 0.1f - Frame, 0.1f + 2 * Frame);
        // Each waits on the arc of radius 1.05 around the hero, growing in from nothing.
        foreach (var p in spawnPoints) Assert.Equal(1.05f, Vector3.Distance(p, hero.Transform.Position), 3);
        // The size was read in the frame the arrow appeared, so a value under half shows that it
        // was still growing.
        Assert.True(scalesSeen[^1] < 0.5f);
        var launches = f.Log.Where(e => e.What.StartsWith("launch")).Select(e => e.Time).ToList();
        Assert.Equal(4, launches.Count);
        // All four leave on the "Attack" event. The times can be compared with the clip's own
        // because a bow attack starts without a walk.
        Assert.All(launches, t => Assert.InRange(t, 0.5f - Frame, 0.5f + 2 * Frame));
        Assert.Equal(4, f.Log.Count(e => e.What.StartsWith("number")));
        // Four arrows of 70 take 280, leaving 4720.
        Assert.Equal(5000f - 4 * 70f, enemy.CurrentHp);
    }

    [Theory]
    [InlineData(false)] // no "Fx": nothing is staged
    [InlineData(true)]  // "Fx" so late that the segment ends mid-staging
    public void ACutShortBarrageStillEndsTheAttack(bool lateFx)
    {
        using var host = new HeadlessHost();
        // From 0.75 s the 0.8 s clip has 0.05 s left, while staging five arrows takes four gaps of
        // 0.06 s, or 0.24 s.
        var events = lateFx ? new[] { (0.75f, "Fx") } : new[] { (0.5f, "Attack") };
        var f = BarrageFixture(host, events, out var hero, out _);
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { VolleyBow(5) }), "turn ends");
        RunUntil(f, () => run.Done, 6f);
        var launched = f.Log.Count(e => e.What.StartsWith("launch"));
        // How many arrows get away is left open, but each one launched has to land and the full
        // five may not be reached.
        Assert.Equal(launched, f.Log.Count(e => e.What.StartsWith("number")));
        Assert.True(launched < 5);
    }

    [Fact]
    public void AStayWeaponSkipsBothWalksAndKeepsTheBarShown()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        f.Animations["Bow"] = (0.5f, new[] { (0.25f, "Attack") });
        f.Arrow();
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { CombatFixture.Bow() }), "turn ends");
        // The prepare state finished in the frame the turn started: the attack already plays.
        Assert.NotNull(CombatFixture.AttackOf(hero).StateContext);
        var barAlwaysOn = true;
        // The &= makes a single hidden frame stick, so the bar has to be active after every step
        // and not just at the end.
        RunUntil(f, () => run.Done, eachFrame: () => barAlwaysOn &= hero.healthBar!.Node.ActiveSelf);
        Assert.True(barAlwaysOn);
        Assert.Equal(-3f, hero.Transform.Position.X, 4);
    }

    [Fact]
    public void TheWalkInEndsAtDepthZeroAndOvershootsOnTheWay()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        // Starting at depth 2 shows that the walk also brings z to 0, since the destination has no
        // depth of its own.
        var hero = f.Hero(new Vector3(-3f, 0f, 2f));
        f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        hero.destination = new Vector2(0f, 0.5f);
        var prepare = hero.fsm!.GetState(StateID.PrepareAttack)!;
        // Runs the prepare state's routine directly, without a switch of state, so nothing but the
        // walk is measured.
        var run = f.Run(prepare.OnExecute(), "walked");
        var maxX = float.MinValue;
        RunUntil(f, () => run.Done, eachFrame: () => maxX = MathF.Max(maxX, hero.Transform.Position.X));
        // The destination is at x = 0 and the hero comes from -3, so a positive x means it went
        // past before settling.
        Assert.True(maxX > 0f);
        // Compared without tolerance: the overshoot may leave no remainder at the end.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), hero.Transform.Position);
        Assert.InRange(f.TimeOf("walked"), 0.75f, 0.75f + 2 * Frame + 0.001f);
    }
}

/// <summary>
/// Checks that an attack state with several alternatives moves on by one at each attack, places
/// each effect at its own anchor and starts over when the unit is created again.
/// </summary>
public class AlternateAttackTests
{
    [Fact]
    public void EachEntryIntoTheStateTakesTheNextAlternativeAndItsEffectAnchor()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        f.Animations["Bite"] = (0.4f, new[] { (0.2f, "Attack") });
        f.Animations["Claw"] = (0.4f, new[] { (0.2f, "Attack") });
        var fxA = Node.CreateTemplate("FxA");
        var fxB = Node.CreateTemplate("FxB");
        CombatTemplates.Put("test/fxA", fxA);
        CombatTemplates.Put("test/fxB", fxB);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        AttackStateAlternateAnim? alt = null;
        f.Units.AddEnemy(1, (CharacterStatType.HitAttack, 1f));
        var enemy = f.Spawn<EnemyUnit>("units/Goblin", 1, "E", new Vector3(1f, 0f, 0f), (fsm, states) =>
        {
            // The state machine keeps the first state of an id and skips later ones, so the
            // fixture's own Attack state has to go before the alternating one is added.
            states.RemoveAll(s => s.StateID == StateID.Attack);
            alt = fsm.Node.AddComponent<AttackStateAlternateAnim>();
            alt.animName = "Attack";
            alt.entries.Add(new AttackAlternateEntry { anim = "Bite", vfx = "test/fxA", vfxSpawnAnchor = VfxSpawnAnchor.TargetHitPosition });
            alt.entries.Add(new AttackAlternateEntry { anim = "Claw", vfx = "test/fxB", vfxSpawnAnchor = VfxSpawnAnchor.SelfTransformPosition });
            states.Add(alt);
        });
        var played = new List<string>();
        var state = enemy.skeletalAnimation!.AnimationState!;
        var holder = f.Battle.vfxHolder!;
        var effects = new List<(string Name, Vector3 Position)>();
        for (var turn = 0; turn < 3; turn++)
        {
            var run = f.Run(enemy.PerformTurnAction(), "turn " + turn);
            for (var i = 0; i < 600 && !run.Done; i++)
            {
                host.Step(1f / 60f);
                var e = state.GetCurrent(0);
                // The turn number is part of the name, so a clip counts once per turn and the same
                // clip in another turn counts anew.
                if (e != null && e.Animation.Name is "Bite" or "Claw" && (played.Count == 0 || played[^1] != e.Animation.Name + turn)) played.Add(e.Animation.Name + turn);
                // Looks at active effects after each frame and keeps every new pair of name and
                // position, so an effect that moved would be listed at each place.
                foreach (var c in holder.Transform.Children)
                    if (c.Node.ActiveSelf && c.Node.Name.StartsWith("Fx") && effects.All(x => x.Position != c.Position || x.Name != c.Node.Name + turn))
                        effects.Add((c.Node.Name + turn, c.Position));
            }
        }
        Assert.Equal(new[] { "Bite0", "Claw1", "Bite2" }, played);
        // The counter runs on past the two entries instead of wrapping: the third turn uses entry
        // 2 mod 2 = 0, "Bite", and leaves it at 3.
        Assert.Equal(3, alt!.NextIndex);
        Assert.Contains(effects, x => x.Name.StartsWith("FxA") && x.Position == hero.HitPosition.Position);
        // The enemy attacks from another place, so this shows that SelfTransformPosition means the
        // target's own transform, here the hero's, and not the attacker's.
        Assert.Contains(effects, x => x.Name.StartsWith("FxB") && x.Position == hero.Transform.Position);

        // Made again from the pool for the next battle, the unit starts over from the first alternative, as a new one does.
        enemy.OnCreate(1);
        // The animation name must be "Attack" again, as set at spawn, and not the name of an
        // alternative.
        Assert.Equal((0, "Attack", "", VfxSpawnAnchor.TargetHitPosition), (alt.NextIndex, alt.animName, alt.vfxTemplate, alt.CurrentVfxAnchor));
    }
}
