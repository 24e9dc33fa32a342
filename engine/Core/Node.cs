using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A scene node: a name, an active flag, a layer, a transform and components.
/// Nodes made with <see cref="CreateTemplate"/> live outside every scene; they get no
/// lifecycle calls, are never drawn, and serve as the originals for <see cref="Instantiate(Node, Node?, bool)"/>.
/// </summary>
public sealed class Node : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;

    /// <summary>Creates an active node at the root of the active scene.</summary>
    public Node(string name = "Node") : this(name, null) { }

    /// <summary>Creates an active node under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public Node(string name, Node? parent) : this(name, parent, template: false) { }

    private Node(string name, Node? parent, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template || (parent?.IsTemplate ?? false);
        World.AttachNew(this, parent);
    }

    /// <summary>Makes a template root: kept outside every scene, never updated or drawn.</summary>
    public static Node CreateTemplate(string name) => new(name, null, template: true);

    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsTemplate { get; internal set; }
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; internal set; }
    public Node? Parent => Transform.Parent?.Node;
    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActivation(this);
    }

    // --- components ---

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return World.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>First component on this node that is (or implements) <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>First match on this node or a descendant (depth first); inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.Node.ActiveSelf) continue;
            var found = child.Node.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in Transform.ChildList) child.Node.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // --- lookups across the world ---

    /// <summary>First component of a type in every loaded scene and the persistent scene; inactive included when asked.</summary>
    public static T? FindFirst<T>(bool includeInactive = true) where T : class => World.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = true) where T : class => World.FindAll<T>(includeInactive);

    /// <summary>Finds a root or descendant node by name across loaded scenes, inactive included.</summary>
    public static Node? Find(string name) => World.FindNode(name);

    // --- instantiation ---

    public static Node Instantiate(Node template, Node? parent = null, bool worldPositionStays = false)
        => Instantiation.Instantiate(template, parent, worldPositionStays, null, null);

    public static Node Instantiate(Node template, Vector3 position, Quaternion rotation, Node? parent = null)
        => Instantiation.Instantiate(template, parent, false, position, rotation);

    /// <summary>
    /// Gets copying ready for the templates: what a first copy of each component type builds once (its copier) is
    /// built now, side by side on the thread pool. Copies made later are the same; only their cost moves here.
    /// </summary>
    public static void PrepareCopies(IEnumerable<Node> templates) => Instantiation.PrepareCopiers(templates);

    /// <summary>Instantiates the node of a template component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T templateComponent, Node? parent = null, bool worldPositionStays = false) where T : Component
        => (T)Instantiation.InstantiateComponent(templateComponent, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T templateComponent, Vector3 position, Quaternion rotation, Node? parent = null) where T : Component
        => (T)Instantiation.InstantiateComponent(templateComponent, parent, false, position, rotation);

    public override string ToString() => $"Node '{Name}'";
}
