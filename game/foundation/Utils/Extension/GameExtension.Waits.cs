/*
 * Each extension method builds one of the iterators below and hands it to the shared runner, which
 * steps it through its wait and then into the callback. Calling an iterator method directly only
 * creates it; its body does not start until something steps it. A null callback is skipped once
 * the wait is over.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Games.Scripts.Utils.Extension;

/// <summary>
/// One-frame waits and delayed calls. The component argument is not used: every wait runs on the
/// shared <see cref="Executors"/>, so it survives the caller being disabled.
/// </summary>
public static partial class GameExtension
{
    public static void TimeOut(this Component? component, float time, Action? callback)
        => Executors.RunRoutineWithoutReturn(IETimeOut(time, callback));

    public static void WaitNewFrame(this Component? component, Action? callback)
        => Executors.RunRoutineWithoutReturn(IEWaitNewFrame(callback));

    /// <summary>
    /// The caller can cancel this wait by passing the handle to Executors.StopIEnumerator, which
    /// matches it by reference. The runner keeps the handle listed after the callback has run,
    /// until that call removes it.
    /// </summary>
    public static void WaitNewFrame(this Component? component, Action? callback, out RoutineHandle handle)
        => handle = Executors.RunRoutineWithReturn(IEWaitNewFrame(callback));

    public static void Wait2NewFrame(this Component? component, Action? callback)
        => Executors.RunRoutineWithoutReturn(IEWait2NewFrame(callback));

    public static void WaitEndOfFrame(this Component? component, Action? callback)
        => Executors.RunRoutineWithoutReturn(IEWaitEndOfFrame(callback));

    public static void WaitUntil(this Component? component, Func<bool> predicate, Action? callback)
        => Executors.RunRoutineWithoutReturn(IEWaitUntil(predicate, callback));

    public static void WaitUntil(Func<bool> predicate, Action? callback)
        => Executors.RunRoutineWithoutReturn(IEWaitUntil(predicate, callback));

    public static IEnumerator IETimeOut(float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        callback?.Invoke();
    }

    public static IEnumerator IEWaitNewFrame(Action? callback)
    {
        yield return null;
        callback?.Invoke();
    }

    public static IEnumerator IEWait2NewFrame(Action? callback)
    {
        // Two yields put the callback one step later than in IEWaitNewFrame.
        yield return null;
        yield return null;
        callback?.Invoke();
    }

    public static IEnumerator IEWaitEndOfFrame(Action? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    /// <summary>
    /// Whatever the predicate captures must stay usable until it returns true; if it never does,
    /// the callback never runs.
    /// </summary>
    public static IEnumerator IEWaitUntil(Func<bool> predicate, Action? callback)
    {
        yield return new WaitUntil(predicate);
        callback?.Invoke();
    }
}
