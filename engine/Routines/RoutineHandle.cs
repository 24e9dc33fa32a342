/*
 * Holds the state of one routine: its iterator stack, the wait it is parked on and how it ended.
 * RoutineScheduler fills in the wait and reads it back; callers see the status flags and Stop, and
 * may yield the handle to wait for it.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A running routine. Stopping a stopped or finished handle is harmless.</summary>
public sealed class RoutineHandle : IWaitable
{
    /// <summary>
    /// Nested iterators, with the outermost first and the one being stepped last.
    /// </summary>
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double Deadline;
    internal int ResumeFrame;
    internal Func<bool>? Predicate;
    internal bool PredicateNegated;
    internal IWaitable? Waitable;
    internal Task? Task;
    internal RoutineHandle? Other;
    internal List<RoutineHandle>? Waiters;

    internal RoutineHandle(Component? host) => Host = host;

    public Component? Host { get; }
    public bool IsFinished { get; internal set; }
    public bool IsStopped { get; internal set; }
    public bool IsRunning => !IsFinished && !IsStopped;

    bool IWaitable.KeepWaiting => IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        // Set before unwinding, so a finally block that calls Stop again returns at once.
        IsStopped = true;
        RoutineScheduler.Unwind(this);
        Host?.RoutineList?.Remove(this);
        RoutineScheduler.WakeWaiters(this);
    }
}

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Predicate,
    Waitable,
    Task,
    Routine,
}
