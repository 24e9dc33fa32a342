using Engine.Core;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// Owns every running tween and sequence: updates them in the tween step of the frame, in creation order,
/// and keeps the pools. Ended tweens go back to their pool at the end of the step in which they ended.
/// </summary>
internal static class TweenManager
{
    private static readonly List<TweenCore> Active = new();
    private static readonly Stack<ValueTween> TweenPool = new();
    private static readonly Stack<SequenceTween> SequencePool = new();
    private static int _tweenCapacity = Tween.DefaultTweenCapacity;
    private static int _sequenceCapacity = Tween.DefaultSequenceCapacity;
    private static int _tweensMade;
    private static int _sequencesMade;
    private static bool _poolsFilled;
    private static bool _warnedTweens;
    private static bool _warnedSequences;
    private static uint _shakeSeed;

    static TweenManager()
    {
        EngineLoop.Register(FrameStage.Tweens, "Engine.Tweens", Tick);
        StaticReset.Register("Engine.Tweens", Reset);
    }

    public static int TweenCapacity => _tweenCapacity;
    public static int SequenceCapacity => _sequenceCapacity;

    /// <summary>Running tweens and sequences at the top level (nested ones are their sequences' business).</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Active.Count; i++)
                if (Active[i].Alive && Active[i].Parent == null) n++;
            return n;
        }
    }

    public static int PooledTweens => TweenPool.Count;
    public static int PooledSequences => SequencePool.Count;

    public static void SetCapacity(int tweens, int sequences)
    {
        _tweenCapacity = Math.Max(1, tweens);
        _sequenceCapacity = Math.Max(1, sequences);
        _poolsFilled = false;
        FillPools();
    }

    // Make the pools' objects up front, so the first busy frames of a battle do not allocate them.
    private static void FillPools()
    {
        if (_poolsFilled) return;
        _poolsFilled = true;
        if (Active.Capacity < _tweenCapacity + _sequenceCapacity) Active.Capacity = _tweenCapacity + _sequenceCapacity;
        while (_tweensMade < _tweenCapacity) { TweenPool.Push(new ValueTween()); _tweensMade++; }
        while (_sequencesMade < _sequenceCapacity) { SequencePool.Push(new SequenceTween()); _sequencesMade++; }
    }

    internal static ValueTween SpawnTween()
        => Spawn(TweenPool, ref _tweensMade, ref _warnedTweens, _tweenCapacity, "tweens");

    internal static SequenceTween SpawnSequence()
        => Spawn(SequencePool, ref _sequencesMade, ref _warnedSequences, _sequenceCapacity, "sequences");

    /// <summary>Takes one from the pool, or makes one (warning once per kind) when the pool is empty, and runs it.</summary>
    private static T Spawn<T>(Stack<T> pool, ref int made, ref bool warned, int capacity, string kind) where T : TweenCore, new()
    {
        FillPools();
        T t;
        if (pool.Count > 0) t = pool.Pop();
        else
        {
            if (!warned)
            {
                warned = true;
                EngineLog.Warning($"More than {capacity} {kind} at once: the pool grows; raise Tween.SetCapacity.");
            }
            t = new T();
            made++;
        }
        t.Pooled = false;
        t.Alive = true;
        Active.Add(t);
        return t;
    }

    /// <summary>
    /// Shakes take their randomness from here rather than from the game's random source, so adding or removing a
    /// cosmetic shake never changes what the game rolls next; replays stay identical because this restarts with the world.
    /// </summary>
    internal static uint NextShakeSeed()
    {
        _shakeSeed += 0x9E3779B9u;
        return _shakeSeed;
    }

    private static void Tick() => Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>
    /// Advances the tweens that existed when the step began (those made by callbacks start next frame),
    /// then returns ended ones to the pools.
    /// </summary>
    internal static void Update(float scaledDt, float unscaledDt)
    {
        var n = Active.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Active[i];
            if (!t.Alive || t.Parent != null) continue;
            if (t.IsTargetGone())
            {
                t.Finish(completed: false);
                continue;
            }
            if (t.Paused) continue;
            try { t.Advance(t.Unscaled ? unscaledDt : scaledDt); }
            catch (Exception e)
            {
                // A throwing getter or setter would throw every frame: log it once and stop the tween.
                EngineLog.Exception(e, t.Target as EngineObject ?? t.Link);
                t.Finish(completed: false);
            }
        }
        Compact();
    }

    private static void Compact()
    {
        var w = 0;
        for (var r = 0; r < Active.Count; r++)
        {
            var t = Active[r];
            if (t.Parent != null) continue; // owned by its sequence from now on
            if (t.Alive) Active[w++] = t;
            else Recycle(t);
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
    }

    private static void Recycle(TweenCore t)
    {
        if (t.Pooled) return;
        t.Pooled = true;
        if (t is SequenceTween s)
        {
            var items = s.Items;
            for (var i = 0; i < items.Count; i++)
                if (items[i].Tween is { } child) Recycle(child);
            s.Recycle();
            SequencePool.Push(s);
        }
        else if (t is ValueTween v)
        {
            v.Recycle();
            TweenPool.Push(v);
        }
    }

    /// <summary>Kills (or completes) every top-level tween whose target or id matches; returns how many.</summary>
    internal static int ForEachMatch(object? targetOrId, bool complete)
    {
        var count = 0;
        var n = Active.Count;
        for (var i = 0; i < n && i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t.Alive || t.Parent != null || t.Ending) continue;
            if (targetOrId != null && !Matches(t, targetOrId)) continue;
            count++;
            if (complete) t.Complete();
            else t.Finish(completed: false);
        }
        return count;
    }

    internal static bool AnyMatch(object targetOrId)
    {
        for (var i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.Alive && t.Parent == null && !t.Ending && Matches(t, targetOrId)) return true;
        }
        return false;
    }

    private static bool Matches(TweenCore t, object targetOrId)
        => ReferenceEquals(t.Target, targetOrId) || (t.Id != null && t.Id.Equals(targetOrId));

    private static void Reset()
    {
        // Old handles must not reach the new world: move every version on, and start with fresh pools.
        foreach (var t in Active) Retire(t);
        Active.Clear();
        TweenPool.Clear();
        SequencePool.Clear();
        _tweensMade = _sequencesMade = 0;
        _tweenCapacity = Tween.DefaultTweenCapacity;
        _sequenceCapacity = Tween.DefaultSequenceCapacity;
        _poolsFilled = false;
        _warnedTweens = _warnedSequences = false;
        _shakeSeed = 0;
    }

    private static void Retire(TweenCore t)
    {
        if (t is SequenceTween s)
            foreach (var item in s.Items)
                if (item.Tween != null) Retire(item.Tween);
        t.Recycle();
    }
}
