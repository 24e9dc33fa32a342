namespace Engine.Core;

/// <summary>Base of everything that lives in the world and can be destroyed: nodes and components.</summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>A number unique to this object for the lifetime of the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed; it then reads as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Destroys the object at the end of this frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, running its disable and destroy callbacks at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.DestroyNow(obj);
    }
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the test for any cached node or component that may be gone.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj)
        => obj is not null && !obj.IsDestroyed;
}
