/*
 * Flies projectiles from a hero to an enemy under simulated time and checks when they land, what
 * they damage and how often they report it. Setup places the two units and Launch takes a
 * projectile from the pool, configures it and sends it off; the tests then step the host and read
 * the recorded callbacks, the enemy's HP and the combat log. A plain projectile lands when its
 * move ends, a skeletal one on its animation's attack event or at the end of the flight. In each
 * landing case the hit callback must come exactly once.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Utils.ObjectPools;

namespace Game.Tests.Battle.Units.Projectiles;

public class ProjectileTests
{
    /// <summary>
    /// The units stand 5 apart on the x axis, and the enemy starts with 1000 HP, so a normal hit of
    /// 100 leaves 900.
    /// </summary>
    private static (CombatFixture F, PlayerUnit Hero, EnemyUnit Enemy) Setup(HeadlessHost host)
    {
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var enemy = f.Enemy(1, "E", new Vector3(2f, 0f, 0f));
        return (f, hero, enemy);
    }

    /// <summary>
    /// Everything is configured before Launch, since the flight needs its start, target and damage
    /// context from the first tick. The skip flag suppresses the damage but not the callback, and
    /// each callback adds one "hit" to calls, so the list's length counts the landings.
    /// </summary>
    private static T Launch<T>(Node template, PlayerUnit hero, BaseCharacter target, bool skip, List<string> calls) where T : BaseProjectile
    {
        var p = QoPool.Spawn(template)!.GetComponent<T>()!;
        p.Init().SetInitPosition(hero.Transform.Position).SetTargetCharacter(target.Transform)
            .SetCombatDamageContext(hero, target, 1f, skip).SetOnHitCallback(() => calls.Add("hit"));
        p.Launch();
        return p;
    }

    [Fact]
    public void AProjectileChasesAMovingTargetAndLandsOnItOnce()
    {
        using var host = new HeadlessHost();
        var (f, hero, enemy) = Setup(host);
        var arrow = f.Arrow(0.5f);
        var calls = new List<string>();
        var p = Launch<LoggingProjectile>(arrow.Node, hero, enemy, false, calls);
        var positions = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            // The enemy climbs before each step, so a projectile aimed at the position it had at
            // launch would miss the height checked below.
            enemy.Transform.Position += new Vector3(0f, 0.02f, 0f);
            host.Step(1f / 60f);
            // Positions are kept just while it is flying, which makes the final entry the last
            // tick of the flight and not a place the node held after landing.
            if (p.IsFlying) positions.Add(p.Transform.Position);
        }
        Assert.Equal(new[] { "hit" }, calls);
        Assert.Equal(900f, enemy.CurrentHp);
        // The last tick stood on the target's position at that tick, 0.25 above it.
        var last = positions[^1];
        // A half-second flight lasts about 30 frames, in which the enemy rises about 0.6. The
        // threshold asks for half of that on top of the 0.25 offset, leaving room for frame
        // timing.
        Assert.True(last.Y > 0.25f + 0.3f, "it followed the target up");
        Assert.False(p.Node.ActiveSelf);
        // Reaching the target and delivering the impact again by hand must change nothing, because
        // the impact has already been spent.
        p.OnReachTarget();
        p.DeliverImpactEffectsOnce();
        Assert.Single(calls);
    }

    /// <summary>
    /// The effect and the callback belong to the landing, not to the damage, so they must survive
    /// the skip flag while the HP stays at 1000.
    /// </summary>
    [Fact]
    public void ASkippedLaunchStillPlaysItsEffectAndCallsBackButDealsNoDamage()
    {
        using var host = new HeadlessHost();
        var (f, hero, enemy) = Setup(host);
        var fx = Node.CreateTemplate("HitFx");
        var template = Node.CreateTemplate("Bolt");
        var projectile = template.AddComponent<BaseProjectile>();
        projectile.data.moveDuration = 0.2f;
        projectile.data.hitFxTemplate = fx;
        var calls = new List<string>();
        Launch<BaseProjectile>(template, hero, enemy, true, calls);
        host.RunSeconds(0.4f);
        Assert.Equal(new[] { "hit" }, calls);
        Assert.Equal(1000f, enemy.CurrentHp);
        // The spawned effect is parented to the battle's effect holder, and matching the start of
        // the name allows for a suffix on the copy.
        Assert.Contains(f.Battle.vfxHolder!.Transform.Children, c => c.Node.Name.StartsWith("HitFx"));
    }

    /// <summary>
    /// The death comes at 0.2 s of a 0.5 s flight. The callback still has to arrive, so that
    /// whoever waits for the hit isn't left waiting.
    /// </summary>
    [Fact]
    public void AProjectileWhoseTargetDiesMidFlightEndsThereWithoutDamage()
    {
        using var host = new HeadlessHost();
        var (f, hero, enemy) = Setup(host);
        var arrow = f.Arrow(0.5f);
        var calls = new List<string>();
        Launch<LoggingProjectile>(arrow.Node, hero, enemy, false, calls);
        host.RunSeconds(0.2f);
        enemy.Die();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "hit" }, calls);
        Assert.Equal(0f, enemy.CurrentHp);
        // Zero HP alone wouldn't rule out a hit on the dead enemy, so the log is searched for a
        // number entry as well.
        Assert.DoesNotContain(f.Log, e => e.What.StartsWith("number"));
    }

    /// <summary>
    /// Builds a two-bone skeleton whose tip lies 0.3 along x from the root and whose Fly animation
    /// lasts 0.4 s, optionally with an Attack event at 0.3 s. The projectile handed out is the
    /// template's own component, not the copy that Launch spawns.
    /// </summary>
    private static Node SkeletalTemplate(bool withAttackEvent, out SkeletalProjectile projectile)
    {
        var b = new SkeletonDataBuilder("bolt");
        b.Bone("root");
        b.Bone("tip", "root", x: 0.3f);
        var a = b.Animation("Fly", 0.4f);
        if (withAttackEvent) a.Event(0.3f, "Attack");
        var template = Node.CreateTemplate("Skeletal");
        var animator = template.AddComponent<SkeletonAnimator>();
        animator.SkeletonData = b.Build();
        projectile = template.AddComponent<SkeletalProjectile>();
        projectile.skeletonAnimation = animator;
        projectile.flightAnimation = "Fly";
        projectile.aimAtTargetBoneName = "tip";
        return template;
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.4f)]
    public void ASkeletalProjectileLandsOnItsAttackEventOrAtTheEndOfItsFlight(bool withEvent, float landsAt)
    {
        using var host = new HeadlessHost();
        var (_, hero, enemy) = Setup(host);
        var template = SkeletalTemplate(withEvent, out _);
        var calls = new List<string>();
        var p = Launch<SkeletalProjectile>(template, hero, enemy, false, calls);
        var started = Time.Elapsed;
        var hitAt = -1f;
        var closest = float.MaxValue;
        // The loop stops at the first hit and gives up after 60 frames, one second, so a
        // projectile that doesn't land fails the assertions instead of hanging.
        for (var i = 0; i < 60 && hitAt < 0f; i++)
        {
            host.Step(1f / 60f);
            var tip = p.skeletonAnimation!.GetBoneWorldPosition("tip");
            // The distance is measured to a point 0.25 above the enemy, the same aim height as for
            // the plain arrow.
            if (tip is { } t && p.IsFlying) closest = MathF.Min(closest, Vector3.Distance(t, enemy.Transform.Position + new Vector3(0f, 0.25f, 0f)));
            if (calls.Count > 0) hitAt = Time.Elapsed - started;
        }
        Assert.Equal(new[] { "hit" }, calls);
        // Landing may be up to two frames late. That gives about 0.299 to 0.334 with the event and
        // 0.399 to 0.434 without, and since the ranges don't overlap the two cases can't pass for
        // each other.
        Assert.InRange(hitAt, landsAt - 0.001f, landsAt + 2f / 60f + 0.001f);
        // The skeleton poses before the frame's scale tween, so the tip trails the target by that frame's growth.
        Assert.True(closest < 0.15f, $"the aim bone points at the target (closest {closest})");
        Assert.Equal(900f, enemy.CurrentHp);
        // After landing on the event at 0.3 s the animation still has 0.1 s to run. Its end must
        // not count as a second hit.
        host.RunSeconds(0.3f);
        Assert.False(p.Node.ActiveSelf);
        Assert.Single(calls);
    }

    /// <summary>
    /// A zero duration is raised to 0.01, which keeps the flight time positive.
    /// </summary>
    [Fact]
    public void AFlightDurationIsNeverBelowAHundredthOfASecond()
    {
        using var host = new HeadlessHost();
        SkeletalTemplate(true, out var p);
        p.SetFlightDuration(0f);
        Assert.Equal(0.01f, p.flightDuration);
    }
}
