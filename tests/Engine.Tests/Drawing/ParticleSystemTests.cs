/*
 * Runs particle systems in fixed steps of 0.02 s and checks their lifetime, bursts, emission rate,
 * child systems, simulation space, changes over life and repeatability. OneShot makes a system
 * that does not loop; it is playing as soon as it is made, so tests finish its settings before the
 * first frame. Results are read from the particle count, or from the draw list, where each of
 * these particles is a circle, which is why the host is made with drawing on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class ParticleSystemTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly HeadlessHost _host = new(draw: true);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With the defaults a system emits for 1 s at 20 particles a second, and each particle lives
    /// 0.5 s.
    /// </summary>
    private static ParticleSystem OneShot(string name = "fx", Node? parent = null, float duration = 1f, float lifetime = 0.5f)
    {
        var n = new Node(name, parent);
        var ps = n.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = duration;
        ps.StartLifetime = lifetime;
        ps.EmissionRate = 20f;
        return ps;
    }

    [Fact]
    public void AOneShotLivesItsDurationPlusItsStartLifetimeThenReportsNotAlive()
    {
        var ps = OneShot(duration: 1f, lifetime: 0.5f);
        ps.Bursts.Add(new ParticleBurst(1f, 1)); // one particle born at the very end
        Assert.True(ps.IsPlaying);
        // The duration of 1 plus the lifetime of 0.5: the latest moment at which a particle can
        // still be alive.
        Assert.Equal(1.5f, ps.TotalLifetime);

        _host.RunSeconds(1.0f, Dt);
        Assert.False(ps.IsEmitting);
        // Emission has ended, but the particle born at 1 s lives until 1.5 s, so the system still
        // counts as alive.
        Assert.True(ps.IsAlive());
        Assert.True(ps.ParticleCount > 0);

        // Now at 1.46 s, with 0.04 s of that particle's life left; the next run goes to 1.52 s,
        // past its end.
        _host.RunSeconds(0.46f, Dt);
        Assert.True(ps.IsAlive(), "the last particle still has a little life");

        _host.RunSeconds(0.06f, Dt);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(CurveMode.Constant, 0.7f, 0f, 0f, 0.7f)]
    [InlineData(CurveMode.TwoConstants, 0f, 0.3f, 0.9f, 0.9f)]
    [InlineData(CurveMode.TwoConstants, 0f, 1.2f, 0.4f, 1.2f)]
    public void TheStartLifetimesUpperBoundFollowsItsMode(CurveMode mode, float constant, float min, float max, float bound)
    {
        var c = new MinMaxCurve { Mode = mode, Constant = constant, Min = min, Max = max, Multiplier = 1f };
        // With two constants the bound is the larger one, whichever field holds it: Min 1.2 and
        // Max 0.4 give 1.2.
        Assert.Equal(bound, c.UpperBound, 5);
        var curve = MinMaxCurve.Of(new ValueCurve(new CurveKey(0f, 0.2f), new CurveKey(1f, 0.6f)), 2f);
        // The curve's highest key times the multiplier, 0.6 * 2 = 1.2; at time 0 the value is 0.2
        // * 2 = 0.4.
        Assert.Equal(1.2f, curve.UpperBound, 5);
        Assert.Equal(0.4f, curve.Evaluate(0f, 0.5f), 5);
    }

    [Fact]
    public void ChildSystemsFollowPlayStopAndAliveWithChildren()
    {
        var parent = OneShot("parent", duration: 0.2f, lifetime: 0.1f);
        var child = OneShot("child", parent.Node, duration: 2f, lifetime: 0.5f);
        parent.PlayOnAwake = child.PlayOnAwake = false;
        // Both systems are brought to a known idle state first, so that the Play call below is
        // what starts the child.
        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(parent.IsAlive());

        parent.Play(withChildren: true);
        Assert.True(child.IsPlaying);
        _host.RunSeconds(0.6f, Dt);
        // The parent is finished after 0.2 + 0.1 = 0.3 s, while the child emits for 2 s. At 0.6 s
        // the answer therefore depends on whether children are counted.
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));

        parent.Stop(withChildren: true);
        Assert.False(child.IsEmitting);
        Assert.True(child.ParticleCount > 0, "stopping without clearing lets particles finish");
        parent.Clear(withChildren: true);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void BurstsEmitTheirCountOnceEachCycleAndTheRateSpreadsOverTheDuration()
    {
        var ps = OneShot(duration: 1f, lifetime: 5f);
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        // Two cycles 0.1 s apart give 5 particles at 0.5 s and 5 more at 0.6 s. With a lifetime of
        // 5 s none die during the test, so the counts go 10, 15, 20.
        ps.Bursts.Add(new ParticleBurst(0.5f, 5, cycles: 2, interval: 0.1f));
        ps.Clear();
        ps.Stop();
        // Starts again from time 0 with the bursts in place and no particles left, so the burst at
        // 0 falls in the first step.
        ps.Play();

        _host.Step(Dt);
        Assert.Equal(10, ps.ParticleCount);
        _host.RunSeconds(0.5f, Dt);
        Assert.Equal(15, ps.ParticleCount);
        _host.RunSeconds(0.2f, Dt);
        Assert.Equal(20, ps.ParticleCount);

        var rate = OneShot("rate", duration: 1f, lifetime: 5f);
        rate.EmissionRate = 30f;
        _host.RunSeconds(1.2f, Dt);
        // A rate of 30 over 1 s should give 30, but each frame adds only 0.6 of a particle, and
        // rounding of that sum may leave the last one out.
        Assert.InRange(rate.ParticleCount, 29, 30);
    }

    [Fact]
    public void ALoopingSystemKeepsEmittingAndBurstsRepeatEveryCycle()
    {
        var ps = OneShot(duration: 0.5f, lifetime: 0.2f);
        ps.Loop = true;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0.1f, 4));
        var seen = 0;
        for (var i = 0; i < 125; i++) // 2.5 s: five cycles
        {
            var before = ps.ParticleCount;
            _host.Step(Dt);
            // Particles live 0.2 s and bursts come 0.5 s apart, so the count is back at zero
            // before the next burst and each rise is one burst.
            if (ps.ParticleCount > before) seen++;
        }
        Assert.Equal(5, seen);
        Assert.True(ps.IsAlive());
    }

    [Fact]
    public void LocalParticlesMoveWithTheNodeWorldParticlesStayBehind()
    {
        var local = OneShot("local", lifetime: 5f);
        var world = OneShot("world", lifetime: 5f);
        foreach (var ps in new[] { local, world })
        {
            ps.StartSpeed = 0f;
            ps.EmissionRate = 0f;
            ps.Shape = EmitterShape.Point;
            ps.Emit(1);
        }
        world.SimulationSpace = SimulationSpace.World;
        // The particle emitted in the loop was made before the switch to world space, so it is
        // replaced by one emitted under the new setting.
        world.Clear();
        world.Emit(1);

        local.Transform.LocalPosition = new Vector3(3, 0, 0);
        world.Transform.LocalPosition = new Vector3(3, 0, 0);
        _host.Step(Dt);

        var circles = _host.DrawList.Sorted.Where(i => i.Kind == DrawKind.Circle).Select(i => i.WorldOrigin).ToList();
        Assert.Equal(2, circles.Count);
        // The local particle follows its node to X = 3, and the world particle stays at 0, where
        // it was emitted.
        Assert.Contains(circles, p => MathF.Abs(p.X - 3f) < 1e-4f);
        Assert.Contains(circles, p => MathF.Abs(p.X) < 1e-4f);
    }

    [Fact]
    public void GravityPullsDownAndColourAndSizeFollowTheLifetime()
    {
        var ps = OneShot(lifetime: 1f);
        ps.StartSpeed = 0f;
        ps.EmissionRate = 0f;
        ps.Shape = EmitterShape.Point;
        ps.GravityModifier = 1f;
        ps.StartSize = 0.5f;
        ps.ColorOverLifetime = ColorGradient.Of(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = ValueCurve.Line(1f, 0f);
        ps.Emit(1);

        _host.RunFrames(25, Dt); // half its life
        var item = Assert.Single(_host.DrawList.Sorted, i => i.Kind == DrawKind.Circle);
        Assert.True(item.WorldOrigin.Y < -1f, $"fell to {item.WorldOrigin.Y}");
        // At 0.5 s of a 1 s life, the start size 0.5 is scaled by 0.5 to 0.25, and the alpha is
        // halfway from 1 to 0.
        Assert.Equal(0.25f, item.Size.X, 2);
        Assert.Equal(0.5f, item.Color.A, 2);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        List<Vector2> Run()
        {
            using var host = new HeadlessHost(draw: true);
            // Seeded before the system exists, so both runs draw the same random numbers from
            // their first particle on; the cone and the speed range give those numbers something
            // to decide.
            GameRandom.InitState(42);
            var ps = OneShot(lifetime: 2f);
            ps.Shape = EmitterShape.Cone;
            ps.StartSpeed = MinMaxCurve.Between(1f, 3f);
            host.RunFrames(20, Dt);
            // Copied into a list before the host is disposed at the end of the run.
            return host.DrawList.Sorted.Select(i => i.WorldOrigin).ToList();
        }

        var a = Run();
        var b = Run();
        // Two empty lists would also be equal, so this makes sure there was something to compare.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
    }
}
