using Engine.Logging;

namespace Games.Scripts.Utils.Signals;

/// <summary>
/// A typed multicast event without arguments. Listeners run in the order they were added; a listener
/// that throws is logged and the others still run. Adding or removing during a dispatch takes effect
/// from the next dispatch.
/// </summary>
public sealed class Signal
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last occurrence of the listener; an unknown listener is ignored.</summary>
    public void RemoveListener(Action listener) => _listeners = SignalList.RemoveLast(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Dispatch()
    {
        foreach (var l in _listeners)
        {
            try { l(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}

/// <summary>A typed multicast event with one argument.</summary>
public sealed class Signal<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener) => _listeners = SignalList.RemoveLast(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Dispatch(T arg)
    {
        foreach (var l in _listeners)
        {
            try { l(arg); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}

/// <summary>A typed multicast event with two arguments.</summary>
public sealed class Signal<T1, T2>
{
    private Action<T1, T2>[] _listeners = Array.Empty<Action<T1, T2>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T1, T2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T1, T2> listener) => _listeners = SignalList.RemoveLast(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T1, T2>>();

    public void Dispatch(T1 a, T2 b)
    {
        foreach (var l in _listeners)
        {
            try { l(a, b); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}

internal static class SignalList
{
    public static TDelegate[] RemoveLast<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            if (!listeners[i].Equals(listener)) continue;
            var copy = new TDelegate[listeners.Length - 1];
            Array.Copy(listeners, 0, copy, 0, i);
            Array.Copy(listeners, i + 1, copy, i, listeners.Length - i - 1);
            return copy;
        }
        return listeners;
    }
}
