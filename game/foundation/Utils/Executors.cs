using System.Collections;
using Engine.Routines;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils;

/// <summary>
/// The shared runner of frame-stepped routines, so a routine outlives the component that asked for it.
/// Handles of routines started with a returned handle are kept, also after they end by themselves.
/// </summary>
public class Executors : SceneSingleton<Executors>
{
    private readonly List<RoutineHandle> _savedRoutines = new();

    public static RoutineHandle RunRoutineWithReturn(IEnumerator routine) => Instance._RunRoutineWithReturn(routine);

    public static void RunRoutineWithoutReturn(IEnumerator routine) => Instance._RunRoutineWithoutReturn(routine);

    public static void StopIEnumerator(RoutineHandle? handle) => Instance._StopIEnumerator(handle);

    public RoutineHandle _RunRoutineWithReturn(IEnumerator routine)
    {
        var handle = StartRoutine(routine);
        _savedRoutines.Add(handle);
        return handle;
    }

    public void _RunRoutineWithoutReturn(IEnumerator routine) => StartRoutine(routine);

    public void _StopIEnumerator(RoutineHandle? handle)
    {
        if (handle == null) return;
        for (var i = 0; i < _savedRoutines.Count; i++)
        {
            if (!ReferenceEquals(_savedRoutines[i], handle)) continue;
            StopRoutine(handle);
            _savedRoutines.RemoveAt(i);
            return;
        }
    }

    /// <summary>Stops every routine running on the runner; the saved handles stay listed.</summary>
    public void _StopAll() => StopAllRoutines();

    internal int SavedRoutineCount => _savedRoutines.Count;
}
