/*
 * Remembers handles per configuration type without keeping them alive, so that an update can reach
 * those still in use. Add appends a weak reference to the type's list, and TryGet returns a lazy
 * walk over that same list. Dead references are removed only while a walk is enumerated, so a list
 * that is never walked keeps them.
 */
using System.Collections;

namespace Nuvra.Sdk.Configuration;

/// <summary>Weak references to handles by configuration type, in order of registration; it never keeps a handle alive.</summary>
public sealed class WeakHandleStore
{
    private readonly Dictionary<Type, List<WeakReference<INotifyConfigChanged>>> _handles = new();

    public void Add<T>(INotifyConfigChanged handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!_handles.TryGetValue(typeof(T), out var list))
        {
            list = new List<WeakReference<INotifyConfigChanged>>();
            _handles.Add(typeof(T), list);
        }
        list.Add(new WeakReference<INotifyConfigChanged>(handle));
    }

    /// <summary>
    /// True means that the type was registered at some time, not that a handle is still alive: the
    /// list stays after its last reference is removed, and the walk may then yield nothing.
    /// </summary>
    public bool TryGet(Type configType, out IEnumerable<INotifyConfigChanged> handles)
    {
        if (!_handles.TryGetValue(configType, out var list))
        {
            handles = Array.Empty<INotifyConfigChanged>();
            return false;
        }
        handles = GetAndCleanHandles(list);
        return true;
    }

    /// <summary>How many references the type's list holds, dead ones included (for tests).</summary>
    internal int CountReferences(Type configType) => _handles.TryGetValue(configType, out var list) ? list.Count : 0;

    /// <summary>Walks from the newest reference to the oldest, dropping dead ones on the spot. One pass only.</summary>
    public static IEnumerable<INotifyConfigChanged> GetAndCleanHandles(List<WeakReference<INotifyConfigChanged>> list) => new CleaningWalk(list);

    private sealed class CleaningWalk : IEnumerable<INotifyConfigChanged>, IEnumerator<INotifyConfigChanged>
    {
        private readonly List<WeakReference<INotifyConfigChanged>> _list;
        private int _index;
        private bool _started;
        private INotifyConfigChanged? _current;

        public CleaningWalk(List<WeakReference<INotifyConfigChanged>> list)
        {
            _list = list;
            // Starts one past the end because MoveNext decrements first. Handles added after this
            // point sit above the index and are not visited.
            _index = list.Count;
        }

        public INotifyConfigChanged Current => _current!;
        object IEnumerator.Current => Current;

        public IEnumerator<INotifyConfigChanged> GetEnumerator()
        {
            if (_started) throw new NotSupportedException("The handle walk supports one pass.");
            _started = true;
            return this;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public bool MoveNext()
        {
            while (--_index >= 0)
            {
                // The list may have shrunk since the last step, for example through another walk
                // over it, so indexes past its end are skipped.
                if (_index >= _list.Count) continue;
                if (_list[_index].TryGetTarget(out var handle))
                {
                    _current = handle;
                    return true;
                }
                // Removing here moves only entries already visited. With three references and the
                // middle one dead, index 1 is removed, the newest slides from 2 to 1, and the walk
                // goes on at 0.
                _list.RemoveAt(_index);
            }
            _current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException("The handle walk cannot be reset.");

        public void Dispose() { }
    }
}
