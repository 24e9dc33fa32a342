using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a node. The engine calls the lifecycle methods in a fixed order:
/// <see cref="Awake"/> once when first active in the hierarchy, <see cref="OnEnable"/> at every activation,
/// <see cref="Start"/> once before the first <see cref="Update"/>, <see cref="OnDisable"/> at every
/// deactivation, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool StartQueued;
    internal List<RoutineHandle>? RoutineList;
    internal ComponentTraits Traits;

    protected Component() => Traits = ComponentTraits.Of(GetType());

    public Node Node { get; internal set; } = null!;
    public Transform Transform => Node.Transform;
    public string Name => Node.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on a node active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Live && !IsDestroyed;

    /// <summary>
    /// May host a routine: live, or inside its <see cref="Awake"/> on its way to going live (enabled, on a node
    /// active in the hierarchy, not destroyed).
    /// </summary>
    internal bool CanHostRoutines => !IsDestroyed && (Live || (Awoken && Enabled && Node != null && !Node.IsTemplate && Node.ActiveInHierarchy));

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The loop calls the lifecycle through these, so subclasses in any assembly override with plain `protected`.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // --- routines ---

    /// <summary>Starts a routine hosted by this component; it runs at once up to its first yield.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && handle.Host == this) handle.Stop();
    }

    /// <summary>How many routines hosted by this component are still running.</summary>
    public int RunningRoutineCount
    {
        get
        {
            if (RoutineList == null) return 0;
            var n = 0;
            foreach (var h in RoutineList)
                if (h.IsRunning) n++;
            return n;
        }
    }

    public void StopAllRoutines()
    {
        if (RoutineList == null || RoutineList.Count == 0) return;
        // A stopped routine's finally block may stop its siblings, so walk a snapshot.
        var handles = RoutineList.ToArray();
        RoutineList.Clear();
        foreach (var h in handles) h.Stop();
    }

    // --- lookups forwarded to the node ---

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Node.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on '{Node?.Name}'";
}

/// <summary>Which lifecycle methods a component type overrides, so the loop skips the rest.</summary>
internal readonly struct ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;

    private ComponentTraits(bool update, bool late)
    {
        HasUpdate = update;
        HasLateUpdate = late;
    }

    public static ComponentTraits Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var t)) return t;
            t = new ComponentTraits(Overrides(type, "Update"), Overrides(type, "LateUpdate"));
            Cache[type] = t;
            return t;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
