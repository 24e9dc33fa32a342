using Engine.Core;
using Engine.Drawing;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: timing, loops,
/// callbacks and the walk from one position to another. Handles carry the <see cref="Version"/> they
/// were given, so once the object is recycled every old handle reads as inactive.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Step-complete callbacks fired by one update at most, for tiny loops crossed by a long frame.</summary>
    private const int MaxStepCallbacksPerUpdate = 100;

    internal int Version;
    internal bool Alive;
    internal bool Pooled;
    internal bool Paused;
    internal bool Started;
    internal bool Ending;
    internal bool Completing;
    /// <summary>Set once a nested tween has reached its end in the current pass of its sequence.</summary>
    internal bool CompleteFired;
    internal SequenceTween? Parent;

    /// <summary>Seconds since the start, delay included.</summary>
    internal float Position;
    /// <summary>Length of one loop.</summary>
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal int CompletedLoops;
    internal bool Unscaled;
    internal object? Id;
    internal object? Target;
    internal EngineObject? Link;
    internal Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;
    internal TaskCompletionSource? Completion;

    internal bool IsInfinite => Loops < 0 && Duration > 0f;
    internal int FiniteLoops => Loops < 1 ? 1 : Loops;
    internal float FullDuration => IsInfinite ? float.PositiveInfinity : Duration <= 0f ? Delay : Delay + Duration * Loops;
    internal bool IsPlaying => Alive && (Parent != null ? Parent.IsPlaying : !Paused);

    /// <summary>Reads the start value (first time the tween begins).</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the tween at a loop and a progress 0..1 inside it.</summary>
    protected abstract void Apply(int loop, float progress);

    /// <summary>Back to the state before the first update (start values shown again when they were read).</summary>
    internal virtual void Rewind()
    {
        if (Started) Apply(0, 0f);
        Position = 0f;
        CompletedLoops = 0;
        CompleteFired = false;
    }

    internal bool IsTargetGone()
    {
        if (Link is not null && Link.IsDestroyed) return true;
        return Target switch
        {
            EngineObject o => o.IsDestroyed,
            Transform t => t.Node.IsDestroyed,
            Material m => m.IsDestroyed,
            _ => false,
        };
    }

    /// <summary>Moves to a position (delay included); fires start, update and step callbacks. True at the end.</summary>
    internal bool Goto(float to)
    {
        var full = FullDuration;
        if (to > full) to = full;
        if (to < 0f) to = 0f;
        Position = to;
        if (to < Delay)
        {
            // A sequence playing backwards can take a nested tween back into its delay: show its start.
            if (Started) Apply(0, 0f);
            CompletedLoops = 0;
            return false;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
            Invoke(OnStart);
            if (!Alive) return false;
        }

        int loop;
        float progress;
        bool end;
        if (Duration <= 0f)
        {
            loop = FiniteLoops - 1;
            progress = 1f;
            end = true;
        }
        else
        {
            end = !IsInfinite && to >= full;
            if (end)
            {
                loop = Loops - 1;
                progress = 1f;
            }
            else
            {
                var local = to - Delay;
                loop = (int)(local / Duration);
                progress = Math.Clamp((local - loop * Duration) / Duration, 0f, 1f);
            }
        }

        Apply(loop, progress);
        if (!Alive) return false;
        Invoke(OnUpdate);
        if (!Alive) return false;

        var done = end ? FiniteLoops : loop;
        if (done < CompletedLoops) CompletedLoops = done;
        var fired = 0;
        while (CompletedLoops < done)
        {
            CompletedLoops++;
            if (fired++ < MaxStepCallbacksPerUpdate) Invoke(OnStepComplete);
            if (!Alive) return false;
        }
        return end;
    }

    /// <summary>One update of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (Goto(Position + dt)) Finish(completed: true);
    }

    /// <summary>Played by a sequence: completion is reported once per pass, the tween stays alive.</summary>
    internal void GotoNested(float local, bool forward)
    {
        var end = Goto(local);
        if (!Alive) return;
        if (!end || !forward)
        {
            if (!end) CompleteFired = false;
            return;
        }
        if (CompleteFired) return;
        CompleteFired = true;
        Invoke(OnComplete);
    }

    internal void Complete()
    {
        if (!Alive || Ending || Completing) return;
        if (IsTargetGone())
        {
            Finish(completed: false);
            return;
        }
        Completing = true;
        // An endless tween completes at the end of the loop it is in.
        if (IsInfinite) Loops = (int)((Position - Delay) / Duration) + 1;
        var end = Goto(FullDuration);
        Completing = false;
        if (end && Alive) Finish(completed: true);
    }

    internal void Restart()
    {
        if (!Alive || Ending) return;
        Rewind();
        Paused = false;
    }

    /// <summary>Ends the tween once: the completion callback only when completed, then the kill callback.</summary>
    internal void Finish(bool completed)
    {
        if (!Alive || Ending) return;
        Ending = true;
        if (completed) Invoke(OnComplete);
        Alive = false;
        OnEnded();
        Invoke(OnKill);
        var completion = Completion;
        Completion = null;
        completion?.TrySetResult();
        Ending = false;
    }

    protected virtual void OnEnded() { }

    /// <summary>Ends a nested tween along with its sequence (already marked not alive): kill callback, waiters.</summary>
    internal void EndNested()
    {
        OnEnded();
        Invoke(OnKill);
        var completion = Completion;
        Completion = null;
        completion?.TrySetResult();
    }

    internal void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, Target as EngineObject ?? Link); }
    }

    /// <summary>Clears everything for reuse; old handles stop matching because the version moves on.</summary>
    internal virtual void Recycle()
    {
        Version++;
        Alive = Paused = Started = Ending = Completing = CompleteFired = false;
        Parent = null;
        Position = Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        CompletedLoops = 0;
        Unscaled = false;
        Id = Target = null;
        Link = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Completion = null;
    }
}
