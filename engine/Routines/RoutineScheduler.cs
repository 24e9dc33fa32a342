/*
 * Drives iterator-based routines: Start runs one up to its first wait, and ResumeFrame and
 * ResumeEndOfFrame carry it on from there. Advance steps the innermost iterator of a handle, and
 * Park turns a yielded value into a wait stored on the handle, which Ready tests later. A routine
 * that ends or is stopped goes through Unwind and then WakeWaiters, so routines waiting on it
 * continue within the same call. Ended handles stay in Active until Compact drops them, which
 * keeps indexes stable while a pass steps routines.
 */
using System.Collections;
using Engine.Core;
using Engine.Logging;

namespace Engine.Routines;

/// <summary>
/// Runs routines: resumes them in start order in the routine step of the frame, and end-of-frame
/// waits after drawing. A routine that throws is logged and ends; the frame goes on.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<RoutineHandle> Active = new();
    /// <summary>
    /// True while the end-of-frame pass runs; Park reads it to choose the frame for a new
    /// end-of-frame wait.
    /// </summary>
    private static bool _inEndOfFrame;

    /// <summary>
    /// Includes handles that have ended since the last Compact.
    /// </summary>
    public static int Count => Active.Count;

    /// <summary>
    /// The first step runs before this returns, so the handle may already be finished. An inactive
    /// host yields a finished handle, not null, and waiting on that goes on at once.
    /// </summary>
    public static RoutineHandle Start(Component host, IEnumerator routine)
    {
        var handle = new RoutineHandle(host);
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        if (!host.CanHostRoutines)
        {
            EngineLog.Warning($"Routine not started: {host.GetType().Name} on '{host.Node?.Name}' is inactive.", host);
            handle.IsFinished = true;
            return handle;
        }
        // The handle joins the host's list and Active before it is advanced, because a routine
        // that ends in its first step is taken off the host's list by Finish.
        handle.Stack.Add(routine);
        (host.RoutineList ??= new List<RoutineHandle>(2)).Add(handle);
        Active.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Frame step: resume every routine whose wait is over, in start order.</summary>
    public static void ResumeFrame()
    {
        var frame = Time.FrameCount;
        // The count is read afresh each turn, so routines started by a step are visited in this
        // pass too; their ResumeFrame keeps a next-frame wait from ending early.
        for (var i = 0; i < Active.Count; i++)
        {
            var h = Active[i];
            if (!h.IsRunning || h.Kind == WaitKind.EndOfFrame) continue;
            if (Ready(h, frame)) Advance(h);
        }
        Compact();
    }

    /// <summary>After drawing: resume the routines waiting for the end of this frame.</summary>
    public static void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        var frame = Time.FrameCount;
        try
        {
            // Routines started during this pass lie beyond n and are left out. The second bound
            // covers a list that shrinks meanwhile, as Reset would make it.
            var n = Active.Count;
            for (var i = 0; i < n && i < Active.Count; i++)
            {
                var h = Active[i];
                if (h.IsRunning && h.Kind == WaitKind.EndOfFrame && h.ResumeFrame <= frame) Advance(h);
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }
        Compact();
    }

    private static bool Ready(RoutineHandle h, int frame)
    {
        // Even a wait of zero seconds lasts until the next frame, since Park sets ResumeFrame to
        // frame + 1 for timed waits.
        if (frame < h.ResumeFrame) return false;
        switch (h.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return Time.ElapsedDouble >= h.Deadline;
            case WaitKind.RealTime: return Time.UnscaledElapsedDouble >= h.Deadline;
            case WaitKind.Predicate:
                try { return h.Predicate!() != h.PredicateNegated; }
                catch (Exception e)
                {
                    EngineLog.Exception(e, h.Host);
                    // A predicate that throws ends its routine; false then stops ResumeFrame from
                    // advancing it.
                    Finish(h);
                    return false;
                }
            case WaitKind.Waitable: return !h.Waitable!.KeepWaiting;
            // Also true for a faulted or cancelled task, so the routine goes on and must inspect
            // the task itself.
            case WaitKind.Task: return h.Task!.IsCompleted;
            case WaitKind.Routine: return !h.Other!.IsRunning;
            default: return true;
        }
    }

    private static void Advance(RoutineHandle h)
    {
        // The old wait is cleared before stepping, so the handle no longer counts as waiting while
        // its code runs.
        h.Kind = WaitKind.None;
        h.Predicate = null;
        h.Waitable = null;
        h.Task = null;
        h.Other = null;
        while (h.IsRunning)
        {
            var top = h.Stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Exception(e, h.Host);
                Finish(h);
                return;
            }
            // Stop has already emptied the stack at this point, so neither the stack nor the
            // yielded value may be used.
            if (!h.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                // The innermost iterator is done. With [parent, child] the parent is stepped next;
                // an empty stack means the whole routine is finished.
                h.Stack.RemoveAt(h.Stack.Count - 1);
                if (h.Stack.Count == 0)
                {
                    Finish(h);
                    return;
                }
                continue; // the parent goes on in the same frame
            }
            if (Park(h, top.Current)) return;
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the routine may go on at once.</summary>
    private static bool Park(RoutineHandle h, object? value)
    {
        var frame = Time.FrameCount;
        switch (value)
        {
            case null:
                h.Kind = WaitKind.NextFrame;
                h.ResumeFrame = frame + 1;
                return true;
            case WaitForSeconds w:
                h.Kind = WaitKind.ScaledTime;
                // Counted from the moment of the yield: a wait of 2 seconds yielded at 10.5 is due
                // at 12.5 and ends in the first routine step at or after that.
                h.Deadline = Time.ElapsedDouble + w.Seconds;
                h.ResumeFrame = frame + 1;
                return true;
            case WaitForSecondsRealtime r:
                h.Kind = WaitKind.RealTime;
                h.Deadline = Time.UnscaledElapsedDouble + r.Seconds;
                h.ResumeFrame = frame + 1;
                return true;
            case WaitForEndOfFrame:
                h.Kind = WaitKind.EndOfFrame;
                // A yield in the routine step of frame 10 resumes at the end of frame 10. One made
                // during the end-of-frame pass waits for frame 11, so a loop on this wait runs
                // once per frame.
                h.ResumeFrame = _inEndOfFrame ? frame + 1 : frame;
                return true;
            case WaitUntil u:
                return ParkPredicate(h, u.Predicate, negated: false);
            case WaitWhile w:
                return ParkPredicate(h, w.Predicate, negated: true);
            case IEnumerator nested:
                // False sends Advance round its loop, so the nested iterator takes its first step
                // immediately.
                h.Stack.Add(nested);
                return false;
            case RoutineHandle other:
                // An ended routine needs no wait, and one that yields its own handle would wait
                // for itself forever.
                if (!other.IsRunning || other == h) return false;
                h.Kind = WaitKind.Routine;
                h.Other = other;
                // No extra frame is added, because WakeWaiters normally resumes this routine as
                // soon as the other ends. This case comes before IWaitable, which a handle also
                // implements but which is only polled.
                h.ResumeFrame = frame;
                (other.Waiters ??= new List<RoutineHandle>(1)).Add(h);
                return true;
            case IWaitable waitable:
                if (!waitable.KeepWaiting) return false;
                h.Kind = WaitKind.Waitable;
                h.Waitable = waitable;
                h.ResumeFrame = frame + 1;
                return true;
            case Task task:
                if (task.IsCompleted) return false;
                h.Kind = WaitKind.Task;
                h.Task = task;
                h.ResumeFrame = frame + 1;
                return true;
            default:
                // An unrecognised value waits one frame, just like null.
                h.Kind = WaitKind.NextFrame;
                h.ResumeFrame = frame + 1;
                return true;
        }
    }

    private static bool ParkPredicate(RoutineHandle h, Func<bool> p, bool negated)
    {
        bool holds;
        // WaitUntil goes on when the predicate is true, WaitWhile when it is false: with negated
        // set, a false result gives false != true, so the wait is over. Testing here lets an
        // already met condition pass without losing a frame.
        try { holds = p() != negated; }
        catch (Exception e)
        {
            EngineLog.Exception(e, h.Host);
            Finish(h);
            // The routine has ended; true makes Advance leave its loop.
            return true;
        }
        if (holds) return false;
        h.Kind = WaitKind.Predicate;
        h.Predicate = p;
        h.PredicateNegated = negated;
        h.ResumeFrame = Time.FrameCount + 1;
        return true;
    }

    private static void Finish(RoutineHandle h)
    {
        if (h.IsFinished) return;
        // Set before Unwind, so a Stop or Finish reached from a finally block does nothing.
        h.IsFinished = true;
        Unwind(h);
        h.Host?.RoutineList?.Remove(h);
        WakeWaiters(h);
    }

    /// <summary>Routines waiting on one that ended go on in the same frame, like a nested child.</summary>
    internal static void WakeWaiters(RoutineHandle h)
    {
        var waiters = h.Waiters;
        if (waiters == null) return;
        // Detached before the loop, because advancing one waiter may stop another, and Unwind
        // would then remove it from the list being enumerated.
        h.Waiters = null;
        foreach (var w in waiters)
            if (w.IsRunning && w.Kind == WaitKind.Routine && w.Other == h) Advance(w);
    }

    /// <summary>Disposes the iterators of a stopped routine, innermost first, so their finally blocks run.</summary>
    internal static void Unwind(RoutineHandle h)
    {
        // Takes a stopped waiter off the other routine's list, so that routine no longer refers to
        // it.
        if (h.Kind == WaitKind.Routine) h.Other?.Waiters?.Remove(h);
        for (var i = h.Stack.Count - 1; i >= 0; i--)
        {
            if (h.Stack[i] is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception e) { EngineLog.Exception(e, h.Host); }
            }
        }
        h.Stack.Clear();
        h.Predicate = null;
        h.Waitable = null;
        h.Task = null;
        h.Other = null;
    }

    private static void Compact()
    {
        // Moves running handles forward in place, which preserves start order: [A, ended, C]
        // becomes [A, C] once the leftover tail is cut.
        var w = 0;
        for (var r = 0; r < Active.Count; r++)
        {
            var h = Active[r];
            if (h.IsRunning) Active[w++] = h;
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
    }

    internal static void Reset()
    {
        Active.Clear();
        _inEndOfFrame = false;
    }
}
