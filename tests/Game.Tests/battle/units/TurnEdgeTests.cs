/*
 * Plays single turns and single hits in a headless battle and checks their edge cases: an early
 * kill, a shifted attack event, missing animations, overlapping hits and a strike on all heroes.
 * CombatFixture supplies the units, the animation table and a timed log. The turn tests start a
 * routine through Run, which logs its label when the routine ends, then step the host frame by
 * frame. State completions raise no log entry by themselves, so the polling callbacks compare
 * IsCompleted with its previous value and note the change. The damage tests call TakenDamage
 * directly and let time pass with RunSeconds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units;

public class TurnEdgeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps at 60 frames per second until done returns true, then fails with the whole log if the
    /// limit ran out. The callback is polled before each frame and once more in the assert, so
    /// callers can record edges in it, provided that a repeated call adds nothing.
    /// </summary>
    private static void RunUntil(CombatFixture f, Func<bool> done, float seconds = 10f)
    {
        for (var i = 0; i < seconds * 60f && !done(); i++) f.Host.Step(Frame);
        Assert.True(done(), "did not finish:\n" + f.Dump());
    }

    [Fact]
    public void WhenTheOnlyEnemyFallsToTheFirstWeaponTheLoopEndsAndTheHeroIdles()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        foreach (var name in new[] { "SwordA", "SwordB", "SwordFinisher" }) f.Animations[name] = (0.6f, new[] { (0.3f, "Attack") });
        // The bow gets a working animation so that a missing launch can only mean the loop
        // stopped, not that the shot could not play.
        f.Animations["Bow"] = (0.5f, new[] { (0.25f, "Attack") });
        f.Arrow();
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var a = f.Enemy(1, "A", new Vector3(1f, 0f, 0f), (CharacterStatType.Hp, 200f));
        hero.fsm!.OnStateEnter += s => f.Note("enter " + s.StateID);
        var after = hero.fsm.GetState(StateID.AfterAttack)!;
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { CombatFixture.Sword(), CombatFixture.Bow() }), "turn ends");
        // Sampled before the first frame, so a state that is already complete is not logged as a
        // fresh edge.
        var afterPrev = after.IsCompleted;
        RunUntil(f, () =>
        {
            if (after.IsCompleted && !afterPrev) f.Note("walk back ends");
            afterPrev = after.IsCompleted;
            return run.Done;
        });

        Assert.True(a.IsDie());
        // The second weapon is never highlighted or fired, because its turn in the loop would come
        // after the only enemy has fallen.
        Assert.DoesNotContain(f.Log, e => e.What == "highlight 1");
        Assert.DoesNotContain(f.Log, e => e.What.StartsWith("launch"));
        var back = f.TimeOf("walk back ends");
        Assert.InRange(f.TimeOf("highlight -1") - back, 0f, 2 * Frame + 0.001f);
        Assert.Equal(2, f.Log.Count(e => e.What == "highlight -1"));
        // Idle may be entered more than once, so the last entry counts: occurrences are
        // zero-based, hence the count minus one. The turn ends a quarter second after it, give or
        // take two frames.
        Assert.InRange(f.TimeOf("turn ends") - f.TimeOf("enter Idle", f.Log.Count(e => e.What == "enter Idle") - 1), 0.25f - 2 * Frame, 0.25f + 2 * Frame);
        Assert.Equal(StateID.Idle, hero.fsm.CurrentState!.StateID);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.45f)]
    public void MovingTheAttackEventInsideTheAnimationMovesTheHit(float eventTime)
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        // Only the event moves, to 0.15 or 0.45 s, while the clip stays 0.6 s long. A hit tied to
        // the clip's length or to a fixed delay would fail one of the two rows.
        f.Animations["Attack"] = (0.6f, new[] { (eventTime, "Attack") });
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f), (CharacterStatType.HitAttack, 1f));
        enemy.fsm!.OnStateEnter += s => f.Note("enemy enter " + s.StateID);
        var prepare = enemy.fsm.GetState(StateID.PrepareAttack)!;
        var after = enemy.fsm.GetState(StateID.AfterAttack)!;
        bool pPrev = prepare.IsCompleted, aPrev = after.IsCompleted;
        var run = f.Run(enemy.PerformTurnAction(), "turn ends");
        RunUntil(f, () =>
        {
            if (prepare.IsCompleted && !pPrev) f.Note("walk-in ends");
            if (after.IsCompleted && !aPrev) f.Note("walk back ends");
            pPrev = prepare.IsCompleted;
            aPrev = after.IsCompleted;
            return run.Done;
        });

        // Measured from the end of the walk-in, so the length of the walk does not affect the
        // result.
        var hit = f.TimeOf("number 100 NormalDamage") - f.TimeOf("walk-in ends");
        Assert.InRange(hit, eventTime - 2 * Frame, eventTime + 2 * Frame);
        // The enemy's turn ends half a second after its walk back, and nothing forces it to idle.
        Assert.InRange(f.TimeOf("turn ends") - f.TimeOf("walk back ends"), 0.5f - 2 * Frame, 0.5f + 2 * Frame);
        var lastBackAt = f.TimeOf("walk back ends");
        Assert.DoesNotContain(f.Log, e => e.What == "enemy enter Idle" && e.Time >= lastBackAt);
        Assert.Equal(900f, hero.CurrentHp);
    }

    [Fact]
    public void AnAttackWithoutItsAnimationEndsAtOnceWithAWarning()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        // Removed before the enemy is spawned. The turn must still finish within 5 s, with a log
        // entry on the host and no damage number, although HitAttack is 2.
        f.Animations.Remove("Attack");
        f.Hero(new Vector3(-3f, 0f, 0f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f), (CharacterStatType.HitAttack, 2f));
        var run = f.Run(enemy.PerformTurnAction(), "turn ends");
        RunUntil(f, () => run.Done, 5f);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("missing on E"));
        Assert.DoesNotContain(f.Log, e => e.What.StartsWith("number"));
    }

    [Fact]
    public void ADeathWithoutADeathAnimationIsReportedAtOnceAndADeathWithOneOnlyAfterIt()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var plain = f.Enemy(1, "WithAnim", new Vector3(1f, 0f, 0f));
        // Spawn order matters: the first enemy was created while the Die animation existed, the
        // second only after its removal, so one fixture yields both cases.
        f.Animations.Remove("Die");
        var bare = f.Enemy(1, "NoAnim", new Vector3(2f, 0f, 0f));

        bare.TakenDamage(5000f, false, hero, false, false, DamageTextType.NormalDamage, true);
        // No frame has been stepped since the damage, so the report must come from within the
        // TakenDamage call.
        Assert.Contains(f.Log, e => e.What == "dead NoAnim");

        plain.TakenDamage(5000f, false, hero, false, false, DamageTextType.NormalDamage, true);
        Assert.DoesNotContain(f.Log, e => e.What == "dead WithAnim");
        // The report is still absent at 0.45 s and present at 0.55 s, which brackets the end of
        // the death animation. The extra second afterwards shows that it is not repeated.
        host.RunSeconds(0.45f);
        Assert.DoesNotContain(f.Log, e => e.What == "dead WithAnim");
        host.RunSeconds(0.1f);
        Assert.Single(f.Log, e => e.What == "dead WithAnim");
        host.RunSeconds(1f);
        Assert.Single(f.Log, e => e.What == "dead WithAnim");
        // Idle never replaces Die: the hit's end came after the death.
        Assert.Equal(StateID.Die, plain.fsm!.CurrentState!.StateID);
    }

    [Fact]
    public void HitReturnsToIdleOnlyAfterTheLastHitsAnimation()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        enemy.TakenDamage(10f, false, hero, false, false, DamageTextType.NormalDamage, true);
        host.RunSeconds(0.2f);
        // The second hit lands 0.2 s into the first. At 0.4 s the enemy is still in Hit, and by
        // 0.55 s it has returned to Idle, so the end of the first hit must not cut the second one
        // short.
        enemy.TakenDamage(10f, false, hero, false, false, DamageTextType.NormalDamage, true);
        host.RunSeconds(0.2f);
        Assert.Equal(StateID.Hit, enemy.fsm!.CurrentState!.StateID);
        host.RunSeconds(0.15f);
        Assert.Equal(StateID.Idle, enemy.fsm.CurrentState!.StateID);
    }
}

/// <summary>
/// Covers an enemy whose single attack reaches the whole hero side instead of one target.
/// </summary>
public class StrikeAllTests
{
    [Fact]
    public void EnemyFourteenStrikesEveryLivingHeroAtOnce()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var first = f.Hero(new Vector3(-3f, 0f, 0f));
        var second = f.Spawn<PlayerUnit>("units/Knight", 0, "Hero2", new Vector3(-3f, -2f, 0f));
        var fallen = f.Spawn<PlayerUnit>("units/Knight", 0, "Fallen", new Vector3(-3f, 2f, 0f));
        // Dead before the turn starts, so he must get no damage number; with him the count at the
        // end would be 3 instead of 2.
        fallen.Die();
        var dragon = f.Enemy(14, "Dragon", new Vector3(1f, 0f, 0f), (CharacterStatType.HitAttack, 1f));
        var run = f.Run(dragon.PerformTurnAction(), "turn ends");
        // 600 frames are 10 s of game time, a limit that turns a stuck turn into a failure instead
        // of an endless loop.
        for (var i = 0; i < 600 && !run.Done; i++) host.Step(1f / 60f);
        Assert.True(run.Done);
        Assert.Equal(900f, first.CurrentHp);
        Assert.Equal(900f, second.CurrentHp);
        Assert.Equal(2, f.Log.Count(e => e.What == "number 100 NormalDamage"));
    }
}
