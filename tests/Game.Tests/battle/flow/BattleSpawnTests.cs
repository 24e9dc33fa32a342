/*
 * Checks how units enter a battle: the arc they fly, their start beyond the screen edge, the hop
 * over an entry slot, the boss entrance, and the callback that reports a wave as arrived. The arc
 * and screen maths are called directly as static methods. The other tests either call Start, which
 * puts a two-second intro travel before the spawn, or call SpawnWave themselves and watch its
 * callback. Many waits are chosen just before or just after a known duration, so a change to those
 * durations breaks them.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using static Game.Tests.Battle.Flow.FlowFixture;

namespace Game.Tests.Battle.Flow;

public class BattleSpawnTests
{
    /// <summary>
    /// The height is 0.45 of the distance but at least 0.75: a distance of 10 gives 4.5, while 1
    /// would give 0.45 and is raised to 0.75.
    /// </summary>
    [Theory]
    [InlineData(10f, 4.5f)]
    [InlineData(1f, 0.75f)]
    [InlineData(0f, 0.75f)]
    public void ArcHeightIsAFractionOfTheDistanceWithAFloor(float distance, float height)
        => Assert.Equal(height, BattleController.ArcHeight(Vector3.Zero, new Vector3(distance, 0f, 0f)), 4);

    /// <summary>
    /// At progress 1.1 the straight part stops at the end point, X = 10, but the height term 4 * h
    /// * t * (1 - t) keeps using the raw progress: 4 * 2 * 1.1 * -0.1 = -0.88. At 0.5 the same term
    /// gives the full height of 2.
    /// </summary>
    [Fact]
    public void AnOvershootingEaseDipsBelowTheLineWhileTheLineStaysClamped()
    {
        var start = Vector3.Zero;
        var end = new Vector3(10f, 0f, 0f);
        var past = BattleController.ArcPoint(start, end, 2f, 1.1f);
        Assert.Equal(10f, past.X, 4);
        Assert.Equal(4f * 2f * 1.1f * -0.1f, past.Y, 4);
        Assert.True(past.Y < 0f);
        Assert.Equal(2f, BattleController.ArcPoint(start, end, 2f, 0.5f).Y, 4);
    }

    /// <summary>
    /// The margin of 0.12 is measured in viewport widths, where the screen spans 0 to 1: a target
    /// left of the centre starts at -0.12, one on the right at 1.12. The height of the target is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(-3f, -0.12f)]
    [InlineData(3f, 1.12f)]
    public void AnEnemyStartsJustPastTheNearerScreenEdge(float targetX, float viewportX)
    {
        using var host = new HeadlessHost();
        var cam = new Node("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        host.Step();
        var target = new Vector3(targetX, 2f, 0f);
        var p = BattleController.ComputeOffScreenWorldPositionNearTarget(target, 0.12f);
        Assert.Equal(viewportX, cam.WorldToViewportPoint(p).X, 3);
        Assert.Equal(2f, p.Y, 4);
    }

    /// <summary>
    /// The shift goes outward, by the sign of X: -2 becomes -12 and 2 becomes 12.
    /// </summary>
    [Theory]
    [InlineData(-2f, -12f)]
    [InlineData(2f, 12f)]
    public void WithoutACameraTheStartIsTenUnitsAside(float x, float expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, BattleController.ComputeOffScreenWorldPositionNearTarget(new Vector3(x, 1f, 0f), 0.12f).X, 4);
    }

    /// <summary>
    /// The goblin flies straight to slot 0, while the slime is sent to entry slot 1 first and then
    /// to slot 2, so it needs two arcs.
    /// </summary>
    [Fact]
    public void EntriesArcFromOffScreenAndADistinctEntrySlotAddsASecondHop()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0), Enemy(2, 2, entry: 1)), Wave(Enemy(1, 1))));
        f.Battle.turns = new ScriptedTurns();
        f.Start();
        // The intro: 2 s of travel, then the spawn.
        Assert.True(host.RunUntil(() => BattleController.EnemyUnits.Count == 2, 3f));
        var goblin = BattleController.EnemyUnits[0];
        var slime = BattleController.EnemyUnits[1];
        var cam = Camera.Main!;
        Assert.True(cam.WorldToViewportPoint(goblin.Transform.Position).X < 0f);
        Assert.True(cam.WorldToViewportPoint(slime.Transform.Position).X > 1f);

        // After one arc the goblin stands at its slot; the slime has reached its entry slot and hops on.
        host.RunSeconds(0.8f);
        Assert.Same(f.Battle.listEnemyPositions![0], goblin.Node.Parent);
        Assert.Same(f.Battle.listEnemyPositionsForSpawn![1], slime.Node.Parent);
        Assert.False(f.Battle.IsIntroRunning && f.Battle.IsBattleLoopRunning);
        host.RunSeconds(0.8f);
        Assert.Same(f.Battle.listEnemyPositions![2], slime.Node.Parent);
        Assert.Equal(Vector3.Zero, slime.Transform.LocalPosition);
        Assert.Equal(StateID.Idle, slime.fsm!.CurrentState!.StateID);
    }

    /// <summary>
    /// Travel, arc and pause add up to 2 + 0.75 + 1 = 3.75 s. At 3.65 s no fight may have begun,
    /// and at 3.85 s exactly one has.
    /// </summary>
    [Fact]
    public void TheFightStartsOneScaledSecondAfterTheLastArrival()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 1))));
        f.Battle.turns = new ScriptedTurns();
        var fights = 0;
        BattleController.OnStartFight.AddListener(() => fights++);
        f.Start();
        host.RunSeconds(2.0f + 0.75f + 0.9f);
        Assert.Equal(0, fights);
        host.RunSeconds(0.2f);
        Assert.Equal(1, fights);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void TheIntroTravelTakesTwoSecondsOfRealTimeUnderAnyTimeScale(float scale)
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 1))));
        f.Battle.turns = new ScriptedTurns();
        f.Start();
        // Set after Start, because Start puts the scale back to 1. The travel must still be
        // running at 1.95 s and be over at 2.05 s, whatever the scale.
        Time.TimeScale = scale;
        var bg = f.Battle.ActiveIngameBg!;
        Assert.True(bg.IsTravelling);
        Assert.Equal(StateID.MoveChangeMap, f.Hero!.fsm!.CurrentState!.StateID);
        host.RunSeconds(1.95f);
        Assert.True(bg.IsTravelling);
        host.RunSeconds(0.1f);
        Assert.False(bg.IsTravelling);
        Assert.Equal(StateID.Idle, f.Hero!.fsm!.CurrentState!.StateID);
    }

    /// <summary>
    /// The boss does not arc in: it is placed at its slot with no offset, begins in the Spawn
    /// state, and the fight waits until that state has given way to Idle.
    /// </summary>
    [Fact]
    public void TheBossAppearsAtItsSlotThroughItsEntranceAfterTheShadowJumps()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(10, 1, hp: 0.1f))));
        f.Battle.turns = new ScriptedTurns();
        f.Start();
        var shadow = f.Battle.ActiveIngameBg!.SpawnedBossShadow;
        Assert.NotNull(shadow);
        host.RunSeconds(2.05f);
        // The jump plays first; the boss waits for its end.
        Assert.Empty(BattleController.EnemyUnits);
        Assert.True(host.RunUntil(() => BattleController.EnemyUnits.Count == 1, 5f));
        var boss = BattleController.EnemyUnits[0];
        Assert.Same(f.Battle.listEnemyPositions![1], boss.Node.Parent);
        Assert.Equal(Vector3.Zero, boss.Transform.LocalPosition);
        Assert.Equal(StateID.Spawn, boss.fsm!.CurrentState!.StateID);
        Assert.True(host.RunUntil(() => boss.fsm.CurrentState!.StateID == StateID.Idle, 10f));
        Assert.True(f.RunToFight(2f));
    }

    /// <summary>
    /// A level with one wave makes that wave the boss wave, so an ordinary goblin gets there
    /// without a Spawn state to play.
    /// </summary>
    [Fact]
    public void ABossWithoutAnEntranceArcsInLikeAnyEnemy()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        // The goblin has no entrance state: in the boss wave it still arcs in.
        f.Use(Level(Wave(Enemy(1, 1))));
        f.Battle.turns = new ScriptedTurns();
        f.Start();
        Assert.True(host.RunUntil(() => BattleController.EnemyUnits.Count == 1, 10f));
        var unit = BattleController.EnemyUnits[0];
        Assert.True(Camera.Main!.WorldToViewportPoint(unit.Transform.Position).X > 1f);
        Assert.True(f.RunToFight(3f));
        Assert.Same(f.Battle.listEnemyPositions![1], unit.Node.Parent);
    }

    /// <summary>
    /// Each level is a case in which the callback could be missed or repeated: no unit to wait for,
    /// three arrivals at once, a slot that does not exist, and a level without waves.
    /// </summary>
    [Fact]
    public void SpawnWaveCompletesExactlyOnce()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(
            Level(Wave(Enemy(999, 0), Enemy(998, 1)), Wave()),              // every entry skipped
            Level(Wave(Enemy(1, 0), Enemy(2, 1), Enemy(3, 2)), Wave()),       // arrivals in the same frame
            Level(Wave(Enemy(1, 0, hp: 0.0001f), Enemy(2, 7)), Wave()),       // a slot out of range
            Level());                                                        // no stage at all
        // With a move time of zero the arcs finish together, which puts the arrivals into the same
        // frame.
        ContantValue.Instance.timeMoveTargetFsm = 0f;
        foreach (var level in new[] { 0, 1, 2, 3 })
        {
            var calls = 0;
            f.Battle.SpawnWave(level, 0, () => calls++);
            host.RunSeconds(1f);
            Assert.Equal(1, calls);
        }
        // The out-of-range slot fell back to the enemy holder.
        Assert.Contains(BattleController.EnemyUnits, u => u.idCharacter == 2 && u.Node.Parent == f.Battle.enemyHolder);
    }

    /// <summary>
    /// No frame is run between SpawnWave and the checks, so the callback must come within the call
    /// itself; waiting for a dead unit to arrive would leave the wave stuck.
    /// </summary>
    [Fact]
    public void AUnitDeadAtCreationCountsAsArrived()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        // A goblin row without health: the unit is dead the moment it exists.
        var table = Games.Scripts.Utils.Singleton.DataAssetSingleton<Games.Scripts.SOData.Enemy.SOEnemyData>.Instance!;
        // Only the goblin's row is rebuilt, with zero health; the other rows are passed on as they
        // are.
        var rows = table.CurrentSoEnemyUnitInfo!.unitEnemy.Select(r => r.id != 1 ? r : new Games.Scripts.SOData.Enemy.UnitEnemy
        {
            id = 1, unitTemplate = r.unitTemplate, unitName = r.unitName,
            baseStatInfo = new CharacterStatInfo { stats = Game.Tests.Battle.Units.UnitFixture.Stats((CharacterStatType.Hp, 0f)) },
        }).ToArray();
        table.soEnemyInfos = new[] { new Games.Scripts.SOData.Enemy.SOEnemyUnitInfo { unitEnemy = rows } };
        f.Use(Level(Wave(Enemy(1, 0)), Wave()));
        var calls = 0;
        f.Battle.SpawnWave(0, 0, () => calls++);
        Assert.True(BattleController.EnemyUnits.Single().IsDie());
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The arrival of a boss is noticed by its change from Spawn to Idle. Forcing the same change
    /// again must leave the count at 1, so the listener has to be gone after its first use.
    /// </summary>
    [Fact]
    public void TheSpawnListenerMayBeRemovedInsideItsHandler()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(10, 1))));
        var calls = 0;
        f.Battle.SpawnWave(0, 0, () => calls++);
        var boss = BattleController.EnemyUnits.Single();
        Assert.True(host.RunUntil(() => calls == 1, 10f));
        // Later Spawn -> Idle changes no longer count.
        boss.fsm!.ForceSetState(StateID.Spawn);
        boss.fsm.ForceSetState(StateID.Idle);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Combines an unknown enemy id, a slot and an entry slot out of range, and no backgrounds. The
    /// battle must still be won, and the number of log entries above plain information must not
    /// grow.
    /// </summary>
    [Fact]
    public void MissingDataGivesAnInstantWonWaveWithoutAMessage()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(999, 0)), Wave(Enemy(1, 9, entry: 42, hp: 0.01f))));
        f.Battle.ingameBgController = Array.Empty<BattleIngameBgController?>();
        var before = host.Log.Entries.Count(e => e.Kind != Engine.Logging.LogKind.Info);
        f.Start(0, FlowFixture.HammerId);
        Assert.True(f.RunToResult(120f));
        Assert.Equal(BattleOutcome.Win, f.Battle.LastOutcome);
        Assert.Equal(before, host.Log.Entries.Count(e => e.Kind != Engine.Logging.LogKind.Info));
    }

    /// <summary>
    /// The arc lasts as long as timeMoveTargetFsm says, here 0.3 s, or 0.75 s when the constants
    /// object is gone. The checks sit 0.05 s on either side of that duration.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.75f)]
    public void TheArcTakesTheConstantsDurationOrItsOwnFallbackWithoutThem(bool withConstants, float duration)
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave()));
        if (withConstants) ContantValue.Instance.timeMoveTargetFsm = duration;
        else EngineObject.Destroy(Node.FindFirst<ContantValue>()!.Node);
        host.Step();
        var arrived = false;
        f.Battle.SpawnWave(0, 0, () => arrived = true);
        host.RunSeconds(duration - 0.05f);
        Assert.False(arrived);
        host.RunSeconds(0.1f);
        Assert.True(arrived);
        // Confirms the setup: the constants must be found exactly in the case that was meant to
        // have them.
        Assert.False(ContantValue.TryGetInstance(out _) != withConstants);
    }
}
