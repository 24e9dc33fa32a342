using Engine.Core;
using Engine.Routines;

namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks, made by <see cref="Tween.Sequence"/>.
/// Fill it before its first update (in the same frame); the tweens put in it are then played by it alone.
/// An empty sequence completes on the next tween update. Same handle rules as <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence : IWaitable, IEquatable<Sequence>
{
    private readonly SequenceTween? _core;
    private readonly int _version;

    internal Sequence(SequenceTween core)
    {
        _core = core;
        _version = core.Version;
    }

    private SequenceTween? Live => _core != null && _core.Version == _version && _core.Alive ? _core : null;

    private Tween AsTween => _core != null && _core.Version == _version ? new Tween(_core) : default;

    public static implicit operator Tween(Sequence s) => s.AsTween;

    public bool IsActive => Live != null;
    public bool IsPlaying => Live is { } c && c.IsPlaying;

    /// <summary>Seconds of one loop of the timeline, without the sequence's own delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    // --- building ---

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } s && tween.Live is { } t) s.Append(t);
        return this;
    }

    /// <summary>Adds a tween at the start time of the last tween added, so both play together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } s && tween.Live is { } t) s.Join(t);
        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } s && tween.Live is { } t) s.Insert(time, t);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) s.InsertCallback(s.Duration, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Live?.InsertCallback(time, callback);
        return this;
    }

    // --- settings, callbacks and control: as on Tween ---

    public Sequence SetDelay(float seconds) { AsTween.SetDelay(seconds); return this; }

    /// <summary>Loops the whole timeline (-1: endless). Incremental loops play like restart loops.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { AsTween.SetLoops(loops, type); return this; }

    public Sequence SetUnscaled(bool unscaled = true) { AsTween.SetUnscaled(unscaled); return this; }
    public Sequence SetId(object? id) { AsTween.SetId(id); return this; }
    public Sequence SetTarget(object? target) { AsTween.SetTarget(target); return this; }
    public Sequence SetLink(EngineObject? owner) { AsTween.SetLink(owner); return this; }
    public Sequence OnStart(Action? callback) { AsTween.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { AsTween.OnUpdate(callback); return this; }
    public Sequence OnStepComplete(Action? callback) { AsTween.OnStepComplete(callback); return this; }
    public Sequence OnComplete(Action? callback) { AsTween.OnComplete(callback); return this; }
    public Sequence OnKill(Action? callback) { AsTween.OnKill(callback); return this; }

    public void Kill() => AsTween.Kill();
    public void Complete() => AsTween.Complete();
    public void Pause() => AsTween.Pause();
    public void Play() => AsTween.Play();
    public void Restart() => AsTween.Restart();
    public Task AsTask() => AsTween.AsTask();

    bool IWaitable.KeepWaiting => IsActive;

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
