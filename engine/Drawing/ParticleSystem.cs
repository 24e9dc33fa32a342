using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

public enum EmitterShape
{
    /// <summary>From the node's position, in every direction.</summary>
    Point,
    /// <summary>From inside a circle of <see cref="ParticleSystem.ShapeRadius"/>, moving outward.</summary>
    Circle,
    /// <summary>From a segment of <see cref="ParticleSystem.ShapeRadius"/>, moving up (local +y) within <see cref="ParticleSystem.ShapeAngle"/> degrees.</summary>
    Cone,
    /// <summary>From inside a box of <see cref="ParticleSystem.ShapeBoxSize"/>, moving up (local +y).</summary>
    Box,
}

public enum SimulationSpace
{
    /// <summary>Particles move with the node.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the node moves.</summary>
    World,
}

public enum ParticleStopBehavior
{
    StopEmitting,
    StopEmittingAndClear,
}

/// <summary>A number of particles emitted at a time of each cycle, repeated <see cref="Cycles"/> times.</summary>
[Serializable]
public struct ParticleBurst
{
    public float Time;
    public int Count;
    public int Cycles;
    public float Interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        Time = time;
        Count = count;
        Cycles = cycles;
        Interval = interval;
    }
}

/// <summary>
/// Emits, moves and draws particles. A cycle lasts <see cref="Duration"/> seconds (scaled time) and
/// repeats when <see cref="Loop"/> is set; a one-shot system stops emitting after one cycle, and once its
/// last particle has lived its lifetime it is no longer alive. Child systems (particle systems on child
/// nodes) follow <see cref="Play"/>, <see cref="Stop"/>, <see cref="Clear"/> and <see cref="IsAlive"/>
/// when asked "with children". Randomness comes from <see cref="GameRandom"/>.
/// </summary>
public sealed class ParticleSystem : Component, IRenderable
{
    public const float GravityAcceleration = 9.81f;

    public float Duration = 1f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public bool UseUnscaledTime;
    public MinMaxCurve StartLifetime = 1f;
    public MinMaxCurve StartSpeed = 2f;
    public MinMaxCurve StartSize = 0.2f;
    /// <summary>Start rotation in degrees.</summary>
    public MinMaxCurve StartRotation = 0f;
    public Color StartColor = Color.White;
    /// <summary>With <see cref="RandomBetweenColors"/>, each particle picks a colour between the two.</summary>
    public Color StartColor2 = Color.White;
    public bool RandomBetweenColors;
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = new();
    public EmitterShape Shape = EmitterShape.Cone;
    public float ShapeRadius = 0.25f;
    public float ShapeAngle = 25f;
    public Vector2 ShapeBoxSize = Vector2.One;
    /// <summary>Multiplier of <see cref="GravityAcceleration"/>, pulling down in the world.</summary>
    public float GravityModifier;
    public ColorGradient? ColorOverLifetime;
    public ValueCurve? SizeOverLifetime;
    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    public int MaxParticles = 500;
    /// <summary>Drawn for each particle; without one particles are soft-edged circles.</summary>
    public Sprite? Sprite;
    public Material? SharedMaterial;
    public int SortingLayer;
    public int SortingOrder;

    private readonly List<Particle> _particles = new();
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private int[] _burstsFired = Array.Empty<int>();

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float StartSize;
        public float Rotation;
        public Color Color;
    }

    /// <summary>Playing: started and not stopped, and (one-shot) not yet finished with all particles gone.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _emitting;
    public int ParticleCount => _particles.Count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>How long a one-shot play lasts at most: the duration plus the longest start lifetime.</summary>
    public float TotalLifetime => Duration + StartLifetime.UpperBound;

    protected override void OnEnable()
    {
        if (PlayOnAwake) Restart();
    }

    /// <summary>Starts emitting from the beginning of a cycle (a running system keeps running).</summary>
    public void Play(bool withChildren = true)
    {
        if (!IsEmitting)
        {
            _time = 0f;
            _emitDebt = 0f;
            _burstsFired = new int[Bursts.Count];
            _playing = true;
            _emitting = true;
        }
        if (withChildren) ForChildren(c => c.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless the behaviour clears them.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _playing = false;
        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _particles.Clear();
        if (withChildren) ForChildren(c => c.Stop(false, behavior));
    }

    public void Clear(bool withChildren = true)
    {
        _particles.Clear();
        if (withChildren) ForChildren(c => c.Clear(false));
    }

    /// <summary>Emitting or holding live particles (children included when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _particles.Count > 0) return true;
        if (!withChildren) return false;
        foreach (var c in Children())
            if (c.IsAlive(false)) return true;
        return false;
    }

    /// <summary>Emits particles now, outside the cycle's schedule.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) EmitOne();
    }

    private void Restart()
    {
        _particles.Clear();
        _playing = false;
        _emitting = false;
        Play(withChildren: false);
    }

    private IEnumerable<ParticleSystem> Children()
    {
        foreach (var c in Node.GetComponentsInChildren<ParticleSystem>(includeInactive: false))
            if (c != this) yield return c;
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var c in Children()) action(c);
    }

    protected override void Update() => Simulate(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: emission first, then every particle.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        AgeParticles(dt);
        if (IsEmitting) AdvanceEmission(dt);
        if (_playing && !_emitting && _particles.Count == 0) _playing = false;
    }

    private void AdvanceEmission(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var remaining = dt;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, duration - _time);
            _time += step;
            remaining -= step;
            if (_time > duration - 1e-6f) _time = duration; // so a burst at the very end fires
            EmitRate(step);
            EmitBursts(_time);
            if (_time >= duration)
            {
                if (Loop)
                {
                    _time = 0f;
                    Array.Clear(_burstsFired);
                }
                else
                {
                    _time = duration;
                    _emitting = false;
                }
            }
        }
    }

    private void EmitRate(float step)
    {
        if (EmissionRate <= 0f) return;
        _emitDebt += EmissionRate * step;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            EmitOne();
        }
    }

    private void EmitBursts(float to)
    {
        if (_burstsFired.Length != Bursts.Count) _burstsFired = new int[Bursts.Count];
        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            var cycles = Math.Max(1, b.Cycles);
            while (_burstsFired[i] < cycles)
            {
                var at = b.Time + _burstsFired[i] * MathF.Max(b.Interval, 0f);
                if (at > to) break;
                _burstsFired[i]++;
                Emit(b.Count);
            }
        }
    }

    private void EmitOne()
    {
        if (_particles.Count >= MaxParticles) return;
        var t = Duration > 0f ? MathUtil.Clamp01(_time / Duration) : 0f;
        var (pos, dir) = SampleShape();
        var speed = StartSpeed.Evaluate(t, GameRandom.Value);
        var p = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Lifetime = StartLifetime.Evaluate(t, GameRandom.Value),
            StartSize = StartSize.Evaluate(t, GameRandom.Value),
            Rotation = StartRotation.Evaluate(t, GameRandom.Value),
            Color = RandomBetweenColors ? Color.Lerp(StartColor, StartColor2, GameRandom.Value) : StartColor,
        };
        if (p.Lifetime <= 0f) return;
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform2D.From(Transform);
            p.Position = Vector2.Transform(p.Position, m);
            p.Velocity = Vector2.TransformNormal(p.Velocity, m);
        }
        _particles.Add(p);
    }

    /// <summary>A start position and direction in local space.</summary>
    private (Vector2 Position, Vector2 Direction) SampleShape()
    {
        switch (Shape)
        {
            case EmitterShape.Circle:
            {
                var p = GameRandom.InsideUnitCircle;
                var dir = p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : RandomDirection();
                return (p * ShapeRadius, dir);
            }
            case EmitterShape.Cone:
            {
                var x = (GameRandom.Value * 2f - 1f) * ShapeRadius;
                var a = (GameRandom.Value * 2f - 1f) * ShapeAngle * MathUtil.Deg2Rad;
                return (new Vector2(x, 0f), new Vector2(-MathF.Sin(a), MathF.Cos(a)));
            }
            case EmitterShape.Box:
            {
                var p = new Vector2((GameRandom.Value - 0.5f) * ShapeBoxSize.X, (GameRandom.Value - 0.5f) * ShapeBoxSize.Y);
                return (p, Vector2.UnitY);
            }
            default:
                return (Vector2.Zero, RandomDirection());
        }
    }

    private static Vector2 RandomDirection()
    {
        var a = GameRandom.Value * MathF.PI * 2f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private void AgeParticles(float dt)
    {
        if (_particles.Count == 0) return;
        var gravity = new Vector2(0f, -GravityAcceleration * GravityModifier);
        if (SimulationSpace == SimulationSpace.Local)
        {
            // Gravity points down in the world, whatever the node's rotation.
            var inv = Transform.WorldToLocal;
            var g = Vector3.TransformNormal(new Vector3(gravity, 0f), inv);
            gravity = new Vector2(g.X, g.Y);
        }
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    public void Render(DrawList list)
    {
        if (_particles.Count == 0) return;
        var node = Transform2D.From(Transform);
        var material = SharedMaterial is { IsDestroyed: false } m ? m : null;
        foreach (var p in _particles)
        {
            var life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            var size = p.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = p.Color * (ColorOverLifetime?.Evaluate(life) ?? Color.White);
            if (size <= 0f || color.A <= 0f) continue;
            var local = Matrix3x2.CreateRotation(p.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position);
            var item = new DrawItem
            {
                Kind = Sprite != null ? DrawKind.Sprite : DrawKind.Circle,
                Space = DrawSpace.World,
                SortingLayer = SortingLayer,
                Order = SortingOrder,
                Transform = SimulationSpace == SimulationSpace.Local ? local * node : local,
                Size = new Vector2(size, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color,
                Material = material,
            };
            if (Sprite != null)
            {
                item.Texture = Sprite.Texture;
                item.Source = Sprite.Rect;
                item.Size = new Vector2(size * Sprite.Rect.Width / MathF.Max(Sprite.Rect.Height, 1f), size);
            }
            list.Add(item);
        }
    }
}
