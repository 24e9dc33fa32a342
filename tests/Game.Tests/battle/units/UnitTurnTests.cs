/*
 * Plays one full hero turn with three weapons against two enemies and checks its timing, order and
 * outcome. ThreeWeaponFixture sets up clips and units with fixed numbers, Run starts the turn, and
 * Watch steps the host while adding log entries for changes that no callback reports. The finished
 * log is then read in two ways: AssertTimeline compares the gaps between entries, and the test
 * itself compares the exact sequence. State shared between these steps lives in the CombatFixture,
 * mainly its Log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units;

public class UnitTurnTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Two frames plus a millisecond for rounding, about 0.034 s.
    /// </summary>
    private const float Tolerance = 2f * Frame + 0.001f;

    private static CombatFixture ThreeWeaponFixture(HeadlessHost host, out PlayerUnit hero, out EnemyUnit a, out EnemyUnit b)
    {
        var f = new CombatFixture(host);
        // Each clip is a length and its timed events: 0.6 s with the Attack event at 0.3 s. The
        // expected timeline is derived from these numbers, so changing one means changing the
        // other.
        foreach (var name in new[] { "SwordA", "SwordB", "SwordFinisher" }) f.Animations[name] = (0.6f, new[] { (0.3f, "Attack") });
        f.Animations["Bow"] = (0.5f, new[] { (0.25f, "Attack") });
        f.Animations["ShieldBuff"] = (0.4f, new[] { (0.2f, "Buff") });
        f.Arrow(0.3f);
        // A critical chance of 0 keeps the damage numbers the same on every run.
        hero = f.Hero(new Vector3(-3f, 0f, 0f), (CharacterStatType.Hp, 1000f), (CharacterStatType.Atk, 100f),
            (CharacterStatType.CriticalChance, 0f), (CharacterStatType.DmgReduce, 0f));
        // A's 200 Hp falls to two sword hits of 120, which leaves B as the target for the bow.
        a = f.Enemy(1, "A", new Vector3(1f, 0f, 0f), (CharacterStatType.Aggro, 1f), (CharacterStatType.Hp, 200f));
        b = f.Enemy(2, "B", new Vector3(2.5f, 0f, 0f), (CharacterStatType.Aggro, 0f), (CharacterStatType.Hp, 500f));
        return f;
    }

    // Records the edges that no callback reports: walks, attack ends, the bar, the shield and Idle.
    private static void Watch(CombatFixture f, PlayerUnit hero, Func<bool> done, float maxSeconds = 10f)
    {
        var prepare = hero.fsm!.GetState(StateID.PrepareAttack)!;
        var attack = hero.fsm.GetState(StateID.Attack)!;
        var after = hero.fsm.GetState(StateID.AfterAttack)!;
        bool pPrev = prepare.IsCompleted, aPrev = attack.IsCompleted, bPrev = after.IsCompleted;
        var barPrev = hero.healthBar!.Node.ActiveSelf;
        var shieldPrev = hero.LoadoutShieldRemaining;
        hero.fsm.OnStateEnter += s => f.Note("enter " + s.StateID);
        var movedPrev = false;
        var start = hero.Transform.Position;
        var steps = (int)(maxSeconds * 60f);
        for (var i = 0; i < steps && !done(); i++)
        {
            f.Host.Step(Frame);
            // Logs only the change from false to true. The fall back to false merely updates the
            // previous value, which lets one state be logged once per weapon.
            void Edge(ref bool prev, bool now, string note)
            {
                if (now && !prev) f.Note(note);
                prev = now;
            }
            Edge(ref pPrev, prepare.IsCompleted, "walk-in ends");
            Edge(ref aPrev, attack.IsCompleted, "attack ends");
            Edge(ref bPrev, after.IsCompleted, "walk back ends");
            var bar = hero.healthBar.Node.ActiveSelf;
            if (bar != barPrev) f.Note(bar ? "bar shown" : "bar hidden");
            barPrev = bar;
            if (hero.LoadoutShieldRemaining != shieldPrev) f.Note("shield " + hero.LoadoutShieldRemaining);
            shieldPrev = hero.LoadoutShieldRemaining;
            // Compares squared distance, so the hero counts as moved beyond 0.001 units from the
            // start. Coming back resets the flag.
            var moved = Vector3.DistanceSquared(hero.Transform.Position, start) > 1e-6f;
            if (moved && !movedPrev) f.Note("walk-in starts");
            movedPrev = moved;
        }
    }

    /// <summary>Every expected entry is logged, and each gap from the previous expected entry holds within two frames.</summary>
    internal static void AssertTimeline(CombatFixture f, (string What, int Occurrence, float Time)[] expected)
    {
        var dump = f.Dump();
        var prevExpected = 0f;
        var prevActual = 0f;
        foreach (var (what, occurrence, time) in expected)
        {
            var actual = f.TimeOf(what, occurrence);
            // Gaps are compared instead of absolute times, so small delays do not add up. With the
            // weapon highlight due at 3.20 and the launch at 3.45, actual times of 3.30 and 3.56
            // pass: the gap is 0.26 against 0.25.
            var gap = actual - prevActual;
            var want = time - prevExpected;
            Assert.True(MathF.Abs(gap - want) <= Tolerance,
                $"'{what}' #{occurrence} at {actual:0.000}: {gap:0.000} s after the previous step, expected {want:0.000}\n{dump}");
            prevExpected = time;
            prevActual = actual;
        }
    }

    /// <summary>
    /// The expected times follow from the clips. After the 0.75 s walk-in the sword hits at 0.75 +
    /// 0.3 = 1.05 and 0.6 later at 1.65, and its two clips end at 1.95. The bow starts at 3.20,
    /// launches at + 0.25 and hits after 0.3 of flight, at 3.75. The shield starts at 4.25, takes
    /// effect at 4.45 and ends at 4.65.
    /// </summary>
    [Fact]
    public void AHeroAttacksOncePerLoadoutWeaponOnItsAnimationEvents()
    {
        using var host = new HeadlessHost();
        var f = ThreeWeaponFixture(host, out var hero, out var a, out var b);
        var loadout = new List<TemporaryWeaponInfo> { CombatFixture.Sword(), CombatFixture.Bow(), CombatFixture.Shield() };
        // The hero idles before its turn; the turn's first frame starts the walk.
        hero.fsm!.ForceSetState(StateID.Idle);
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(loadout), "turn ends");
        // Watch logs the bar only when it changes, so its starting state has to be noted by hand.
        f.Note("bar " + (hero.healthBar!.Node.ActiveSelf ? "shown" : "hidden") + " at start");
        Watch(f, hero, () => run.Done && f.Log.Any(e => e.What == "dead A"));

        // Each step's interval from the one before it holds within two frames (waits resume a frame late).
        AssertTimeline(f, new (string, int, float)[]
        {
            ("highlight 0", 0, 0f), ("walk-in ends", 0, 0.75f), ("number 120 NormalDamage", 0, 1.05f),
            ("number 120 NormalDamage", 1, 1.65f), ("attack ends", 0, 1.95f), ("dead A", 0, 2.15f),
            ("walk back ends", 0, 3.20f), ("bar shown", 0, 3.20f), ("highlight 1", 0, 3.20f), ("launch Arrow", 0, 3.45f),
            ("number 70 NormalDamage", 0, 3.75f), ("attack ends", 1, 3.75f), ("highlight 2", 0, 4.25f), ("shield 100", 0, 4.45f),
            ("attack ends", 2, 4.65f), ("highlight -1", 0, 5.15f), ("highlight -1", 1, 5.15f), ("enter Idle", 0, 5.15f), ("turn ends", 0, 5.40f),
        });
        Assert.Contains(f.Log, e => e.What == "bar hidden at start");

        // The order is exact.
        var order = new[]
        {
            "highlight 0", "walk-in ends", "number 120 NormalDamage", "number 120 NormalDamage", "attack ends",
            "highlight 1", "launch Arrow", "number 70 NormalDamage", "attack ends", "highlight 2", "shield 100", "attack ends",
            "highlight -1", "highlight -1", "turn ends",
        };
        // Only entries named in the list are kept, so an extra repeat of one of them also breaks
        // the match. Others, such as "dead A" or "enter Idle", are left to the timeline check.
        var seen = f.Log.Select(e => e.What).Where(order.Contains).ToList();
        Assert.Equal(order, seen);

        Assert.Single(f.Log, e => e.What == "dead A");
        Assert.Equal(3, f.Log.Count(e => e.What.StartsWith("number")));
        Assert.Equal(2, f.Log.Count(e => e.What == "flash A"));
        Assert.Equal(1, f.Log.Count(e => e.What == "flash B"));
        Assert.DoesNotContain(f.Log, e => e.What == "flash Hero");
        Assert.Null(hero.Target);
        // B took the single arrow: 500 - 70 = 430.
        Assert.Equal(430f, b.CurrentHp);
        Assert.True(a.IsDie());

        // A's two numbers stacked 0 and 0.3 above its hit point; B's sits on its own.
        Assert.Equal(new[] { (120f, 0f), (120f, 0.3f), (70f, 0f) }, f.Numbers.Spawned);
    }
}
