/*
 * Tests the spawner that sends currency icons from a burst point to a target and reports a running
 * value at each arrival. The nested Fly class holds the templates, the target and the recorded
 * arrivals, and its Start method runs the calls in their required order: spawn from the pool,
 * Init, then launch. When the work is done the spawner raises ForceValue once and goes back to the
 * pool, so an inactive spawner node is the sign of completion.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.UI.RewardFly;
using Games.Scripts.UI.TopBar;
using Games.Scripts.Utils.ObjectPools;

namespace Game.Tests.Frontend.UI.RewardFly;

public class CurrencyMoveSpawnerTests
{
    /// <summary>
    /// Keeps one test's setup and results together. Arrivals stores each reported value with its
    /// frame, and Forced counts the ForceValue events from construction onwards.
    /// </summary>
    private sealed class Fly
    {
        public readonly Node Icon = Node.CreateTemplate("Coin");
        public readonly CurrencyMoveSpawner Template;
        public readonly Node Target = new("Target");
        public readonly List<(int Frame, float Value)> Arrivals = new();
        public int Forced;

        public Fly()
        {
            var t = Node.CreateTemplate("Spawner");
            Template = t.AddComponent<CurrencyMoveSpawner>();
            Template.maxRadius = 1.2f;
            Template.baseMoveSpeedPerUnit = 0.35f;
            Template.timeMoveStep1 = 0.3f;
            Template.timeBwSpawnItem = 0.04f;
            Template.timeDelayMove = 0.15f;
            Target.Transform.Position = new Vector3(0f, 8f, 0f);
            PlayerCurrencyView.ForceValue.AddListener(() => Forced++);
        }

        public CurrencyMoveSpawner Start(int count, float begin, float delta, float final)
        {
            var spawner = QoPool.Spawn(Template);
            spawner.Init(new Vector3(1f, -2f, 5f), count, begin, delta, final);
            spawner.SpawnCurrencyGoldEffect(Icon, Target, v => Arrivals.Add((Time.FrameCount, v)), false);
            return spawner;
        }
    }

    [Fact]
    public void ThreeIconsForAHundredStepByThirtyThreeAndLandExactlyOnTheFinalValue()
    {
        using var host = new HeadlessHost();
        var fly = new Fly();
        var spawner = fly.Start(3, 300f, 100f, 400f);
        // 100 / 3 is cut to a whole 33. The reports are 300 + 33 = 333, then 366, and the last
        // icon gives the final 400 instead of 399, so rounding leaves no error.
        Assert.Equal(33f, spawner.StepValue);
        Assert.Equal(new Vector3(1f, -2f, 5f), spawner.Transform.Position);

        Assert.True(host.RunUntil(() => !spawner.Node.ActiveSelf, 10f));

        Assert.Equal(new[] { 333f, 366f, 400f }, fly.Arrivals.Select(a => a.Value));
        Assert.Equal(1, fly.Forced);                               // after the last arrival, once
        // Every icon went back to the pool.
        var pool = QoPoolers.Instance.ClonesOf(fly.Icon)!;
        // Three clones, all inactive: no icon is left in the scene.
        Assert.Equal(3, pool.Count);
        Assert.DoesNotContain(pool, icon => icon.ActiveSelf);
    }

    [Fact]
    public void IconsFollowACurveToTheTargetEndingSmallAtZeroDepth()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the random burst, and so the recorded path, the same on each run.
        GameRandom.InitState(3);
        var fly = new Fly();
        var spawner = fly.Start(1, 0f, 5f, 5f);
        var icon = spawner.Node.Transform.GetChild(0).Node;
        var positions = new List<Vector3>();
        // The condition doubles as a recorder: it stores the icon's position at each check and
        // stops at the first arrival, so the last entry is the landing point.
        host.RunUntil(() =>
        {
            positions.Add(icon.Transform.Position);
            return fly.Arrivals.Count > 0;
        }, 5f);

        Assert.Equal(new[] { 5f }, fly.Arrivals.Select(a => a.Value));   // a single icon reports the final value
        var last = positions[^1];
        Assert.Equal(0f, Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(0f, 8f)), 2);
        Assert.Equal(0f, last.Z, 3);
        Assert.Equal(0.2f, icon.Transform.LocalScale.X, 2);
        // The path bends: some point on the way lies off the straight line from the burst to the target.
        var start = positions.First(p => Vector3.Distance(p, new Vector3(1f, -2f, 5f)) > 0.01f);
        Assert.Contains(positions, p => DistanceToLine(p, start, new Vector3(0f, 8f, 0f)) > 0.05f);
    }

    /// <summary>
    /// Distance in the XY plane from p to the endless line through a and b: the cross product over
    /// the length of ab. For a = (0, 0), b = (0, 10), p = (3, 4) it is |0 * 4 - 10 * 3| / 10 = 3.
    /// The points a and b must differ in X or Y, or the length is zero.
    /// </summary>
    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Y - a.Y);
        var ap = new Vector2(p.X - a.X, p.Y - a.Y);
        return MathF.Abs(ab.X * ap.Y - ab.Y * ap.X) / ab.Length();
    }

    [Fact]
    public void TheIconsFlyAtTimeScaleZeroWhileTheSpawnersOwnWaitsHold()
    {
        using var host = new HeadlessHost();
        var fly = new Fly();
        var spawner = fly.Start(1, 10f, 5f, 15f);
        // Time stops after the launch, when the single icon is already out. It still lands, so its
        // flight uses unscaled time.
        Time.TimeScale = 0f;

        host.RunSeconds(5f);
        Assert.Equal(new[] { 15f }, fly.Arrivals.Select(a => a.Value));
        Assert.True(spawner.Node.ActiveSelf);                      // its wait between spawns follows the time scale
        Assert.Equal(0, fly.Forced);

        Time.TimeScale = 1f;
        // Once time runs again, the spawner finishes its wait, raises ForceValue and returns to
        // the pool within a second.
        Assert.True(host.RunUntil(() => !spawner.Node.ActiveSelf, 1f));
        Assert.Equal(1, fly.Forced);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void WithNoIconToFlyTheFinalValueIsReportedAtOnceAndTheSpawnerGoesBack(int count)
    {
        using var host = new HeadlessHost();
        var fly = new Fly();
        var spawner = fly.Start(count, 10f, 40f, 50f);

        // No frame has been run, so the report, the event and the return to the pool all happen
        // inside Start. The zero step shows that no share is worked out for a count of zero or
        // less.
        Assert.Equal(new[] { 50f }, fly.Arrivals.Select(a => a.Value));
        Assert.Equal(1, fly.Forced);
        Assert.False(spawner.Node.ActiveSelf);
        Assert.Equal(0f, spawner.StepValue);
    }
}
