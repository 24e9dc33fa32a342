using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween: settings return the same handle, so calls chain
/// (<c>transform.MoveTo(p, 0.5f).SetEase(Ease.OutBack).OnComplete(done)</c>).
/// Tweens are pooled: when a tween ends its handle goes dead, and every call on a dead (or default) handle
/// does nothing, even after the pooled object has been reused by a newer tween. Handles compare by identity.
/// </summary>
public readonly struct Tween : IWaitable, IEquatable<Tween>
{
    /// <summary>The ease every new tween starts with.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public const int DefaultTweenCapacity = 1250;
    public const int DefaultSequenceCapacity = 125;

    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The tween's state while it is running, else null.</summary>
    internal TweenCore? Live => _core != null && _core.Version == _version && _core.Alive ? _core : null;

    private ValueTween? LiveValue => Live as ValueTween;

    /// <summary>Not yet ended (completed or killed).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active and not paused (a nested tween plays while its sequence plays).</summary>
    public bool IsPlaying => Live is { } c && c.IsPlaying;

    /// <summary>Seconds of one loop, without the delay (0 once ended).</summary>
    public float Duration => Live?.Duration ?? 0f;

    // --- settings ---

    public Tween SetEase(Ease ease)
    {
        if (LiveValue is { } v) { v.Ease = ease; v.Curve = null; }
        return this;
    }

    /// <summary>An ease with its overshoot (used by the back eases; 1.70158 by default).</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (LiveValue is { } v) { v.Ease = ease; v.Overshoot = overshoot; v.Curve = null; }
        return this;
    }

    /// <summary>A designer curve instead of a standard ease.</summary>
    public Tween SetEase(EaseCurve curve)
    {
        if (LiveValue is { } v) v.Curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Editable("delay") is { } c) c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endless).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Editable("loops") is { } c) { c.Loops = loops < 0 ? -1 : Math.Max(1, loops); c.LoopType = type; }
        return this;
    }

    /// <summary>The end value is an offset from the start value (for paths: waypoints are offsets from the start).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (LiveValue is { } v) v.Relative = relative;
        return this;
    }

    /// <summary>Runs on unscaled time, so it goes on while <see cref="Time.TimeScale"/> is 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>An id for <see cref="KillAll(object?)"/>, <see cref="CompleteAll"/> and <see cref="IsTweening"/>.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>The object this tween is about (shortcuts set it); also killed quietly once it is destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>Kills the tween quietly on its next update once <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(EngineObject? owner)
    {
        if (Live is { } c) c.Link = owner;
        return this;
    }

    // --- callbacks (each setter replaces the previous callback of its kind) ---

    /// <summary>Once, when the tween first begins (after its delay).</summary>
    public Tween OnStart(Action? callback) { if (Live is { } c) c.OnStart = callback; return this; }

    /// <summary>After every update that moved the tween.</summary>
    public Tween OnUpdate(Action? callback) { if (Live is { } c) c.OnUpdate = callback; return this; }

    /// <summary>At the end of every loop, the last one included.</summary>
    public Tween OnStepComplete(Action? callback) { if (Live is { } c) c.OnStepComplete = callback; return this; }

    /// <summary>Once, when the tween reaches its end or is completed; never when it is killed.</summary>
    public Tween OnComplete(Action? callback) { if (Live is { } c) c.OnComplete = callback; return this; }

    /// <summary>Once, last, whenever the tween ends: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action? callback) { if (Live is { } c) c.OnKill = callback; return this; }

    // --- control ---

    /// <summary>Stops where it is; the completion callback never runs.</summary>
    public void Kill()
    {
        if (Controllable("Kill") is { } c) c.Finish(completed: false);
    }

    /// <summary>Jumps to the end value and runs the completion callback once (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (Controllable("Complete") is { } c) c.Complete();
    }

    public void Pause()
    {
        if (Controllable("Pause") is { } c) c.Paused = true;
    }

    public void Play()
    {
        if (Controllable("Play") is { } c) c.Paused = false;
    }

    /// <summary>Back to the start value, delay included, and playing.</summary>
    public void Restart()
    {
        if (Controllable("Restart") is { } c) c.Restart();
    }

    /// <summary>A task that finishes when the tween ends (completed or killed), on the main thread.</summary>
    public Task AsTask()
    {
        var c = Live;
        if (c == null) return Task.CompletedTask;
        c.Completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return c.Completion.Task;
    }

    bool IWaitable.KeepWaiting => IsActive;

    private TweenCore? Controllable(string what)
    {
        var c = Live;
        if (c?.Parent != null)
        {
            EngineLog.Warning($"{what} ignored: a tween inside a sequence is controlled by its sequence.");
            return null;
        }
        return c;
    }

    private TweenCore? Editable(string what)
    {
        var c = Live;
        if (c?.Parent != null)
        {
            EngineLog.Warning($"Changing the {what} of a tween inside a sequence is ignored.");
            return null;
        }
        return c;
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    // --- making tweens ---

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Make(getter, setter, new Vector4(end, 0f, 0f, 0f), duration,
            static t => new Vector4(((Func<float>)t.UserGetter!)(), 0f, 0f, 0f),
            static (t, v) => ((Action<float>)t.UserSetter!)(v.X));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Make(getter, setter, new Vector4(end, 0f, 0f), duration,
            static t => new Vector4(((Func<Vector2>)t.UserGetter!)(), 0f, 0f),
            static (t, v) => ((Action<Vector2>)t.UserSetter!)(new Vector2(v.X, v.Y)));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Make(getter, setter, new Vector4(end, 0f), duration,
            static t => new Vector4(((Func<Vector3>)t.UserGetter!)(), 0f),
            static (t, v) => ((Action<Vector3>)t.UserSetter!)(new Vector3(v.X, v.Y, v.Z)));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Make(getter, setter, end, duration,
            static t => ((Func<Color>)t.UserGetter!)(),
            static (t, v) => ((Action<Color>)t.UserSetter!)(v));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> that exists only to call <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        var t = TweenManager.SpawnTween();
        t.Duration = MathF.Max(0f, duration);
        t.UserSetter = onValue;
        t.Setter = static (tw, v) => ((Action<float>)tw.UserSetter!)(v.X);
        t.HasFixedStart = true;
        t.FixedStart = new Vector4(from, 0f, 0f, 0f);
        t.EndValue = new Vector4(to, 0f, 0f, 0f);
        return new Tween(t);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (as its completion callback).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var t = TweenManager.SpawnTween();
        t.Delay = MathF.Max(0f, delay);
        t.OnComplete = callback;
        return new Tween(t);
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and the rest.</summary>
    public static Sequence Sequence() => new(TweenManager.SpawnSequence());

    private static Tween Make(Delegate getter, Delegate setter, Vector4 end, float duration,
        Func<ValueTween, Vector4> get, Action<ValueTween, Vector4> set)
    {
        var t = TweenManager.SpawnTween();
        t.Duration = MathF.Max(0f, duration);
        t.UserGetter = getter;
        t.UserSetter = setter;
        t.Getter = get;
        t.Setter = set;
        t.EndValue = end;
        return new Tween(t);
    }

    /// <summary>A value tween on a target, read and written through static accessors (used by the shortcuts).</summary>
    internal static ValueTween Spawn(object target, Vector4 end, float duration,
        Func<ValueTween, Vector4> get, Action<ValueTween, Vector4> set)
    {
        var t = TweenManager.SpawnTween();
        t.Duration = MathF.Max(0f, duration);
        t.Target = target;
        t.Getter = get;
        t.Setter = set;
        t.EndValue = end;
        return t;
    }

    // --- all tweens ---

    /// <summary>Kills every tween (null) or every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int KillAll(object? targetOrId = null) => TweenManager.ForEachMatch(targetOrId, complete: false);

    /// <summary>Completes every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int CompleteAll(object targetOrId) => TweenManager.ForEachMatch(targetOrId, complete: true);

    /// <summary>Whether a running top-level tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => TweenManager.AnyMatch(targetOrId);

    /// <summary>Running top-level tweens and sequences.</summary>
    public static int ActiveCount => TweenManager.ActiveCount;

    /// <summary>Sizes the pools (made up front) for this many tweens and sequences at once; more still work but allocate.</summary>
    public static void SetCapacity(int tweens = DefaultTweenCapacity, int sequences = DefaultSequenceCapacity)
        => TweenManager.SetCapacity(tweens, sequences);
}
