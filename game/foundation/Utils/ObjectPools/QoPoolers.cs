using System.Numerics;
using Engine.Core;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils.ObjectPools;

/// <summary>
/// The one object pool: clones are kept per template node, in creation order, and reused first-free.
/// Each template has a holder node ("template name" + "_Pool") under the pooler's own node.
/// Spawning and despawning never destroy nodes.
/// </summary>
public class QoPoolers : SceneSingleton<QoPoolers>
{
    public const string SUFFIX = "_Pool";

    // Templates are never removed, so the map enumerates in insertion order.
    private readonly Dictionary<Node, List<Node>> _gameObjectPools = new();
    private readonly Dictionary<Node, Node> _parentPools = new();
    // Clones made ahead of need that have never been live: they are placed as a new copy would be.
    private readonly HashSet<Node> _neverLive = new();
    private Node? _cacheTrs;
    private Node? _prefillHolder;

    protected override void Awake() => _cacheTrs = Node;

    private Node CacheTrs => _cacheTrs ??= Node;

    /// <summary>First free (inactive) clone in creation order; destroyed entries are dropped on the way.</summary>
    public static Node? TakeInactiveOrNull(List<Node> list)
    {
        var i = 0;
        while (i < list.Count)
        {
            var clone = list[i];
            if (!clone.Exists())
            {
                list.RemoveAt(i);
                continue;
            }
            if (!clone.ActiveSelf) return clone;
            i++;
        }
        return null;
    }

    /// <summary>The template whose clone list holds the node, or nothing.</summary>
    public Node? GetKeyFromClone(Node clone)
    {
        foreach (var pair in _gameObjectPools)
            if (pair.Value.Contains(clone)) return pair.Key;
        return null;
    }

    internal IReadOnlyList<Node>? ClonesOf(Node template) => _gameObjectPools.TryGetValue(template, out var l) ? l : null;

    internal Node? HolderOf(Node template) => _parentPools.TryGetValue(template, out var h) ? h : null;

    private List<Node> EnsurePool(Node template)
    {
        if (_gameObjectPools.TryGetValue(template, out var list)) return list;
        var holder = new Node(template.Name + SUFFIX, CacheTrs);
        _parentPools[template] = holder;
        list = new List<Node>();
        _gameObjectPools[template] = list;
        return list;
    }

    /// <summary>
    /// Makes clones ahead of need, so that spawning them later copies nothing: the pool of the template then
    /// holds at least <paramref name="count"/> clones. They are made inactive (no lifecycle call runs) and go
    /// live at their first spawn, placed exactly as a new copy would be.
    /// </summary>
    public void Prefill(Node template, int count)
    {
        if (!template.Exists() || count <= 0) return;
        var list = EnsurePool(template);
        if (list.Count >= count) return;
        _prefillHolder ??= MakePrefillHolder();
        var holder = _parentPools[template];
        while (list.Count < count)
        {
            var clone = Node.Instantiate(template, _prefillHolder, false);
            clone.SetActive(false);
            clone.Transform.SetParent(holder.Transform, false);
            _neverLive.Add(clone);
            list.Add(clone);
        }
    }

    private Node MakePrefillHolder()
    {
        var holder = new Node("Prefill" + SUFFIX, CacheTrs);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>Places a free clone under its target: a never-live one like a new copy, a used one as it was.</summary>
    private bool PlaceFresh(Node free, Node target, bool worldPositionStays)
    {
        if (!_neverLive.Remove(free)) return false;
        free.Transform.SetParent(target.Transform, worldPositionStays);
        return true;
    }

    // --- node forms ---

    public Node Spawn(Node go, Node? parent, bool worldPositionStays)
    {
        var list = EnsurePool(go);
        var target = parent ?? _parentPools[go];
        var free = TakeInactiveOrNull(list);
        if (free != null && PlaceFresh(free, target, worldPositionStays))
        {
            // In the order a new copy sees: live where the copy lands, then moved onto the parent.
            free.Show();
            if (parent != null) free.Transform.LocalPosition = Vector3.Zero;
            return free;
        }
        if (free != null)
        {
            free.Transform.SetParent(target.Transform, true);
            if (parent != null) free.Transform.LocalPosition = Vector3.Zero;
            free.Show();
            return free;
        }
        var clone = Node.Instantiate(go, target, worldPositionStays);
        if (parent != null) clone.Transform.LocalPosition = Vector3.Zero;
        list.Add(clone);
        return clone;
    }

    public Node Spawn(Node go, Vector3 position, Quaternion rotation, Node? parent)
    {
        var list = EnsurePool(go);
        var target = parent ?? _parentPools[go];
        var free = TakeInactiveOrNull(list);
        if (free != null)
        {
            if (!PlaceFresh(free, target, false)) free.Transform.SetParent(target.Transform, true);
            free.Transform.Position = position;
            free.Transform.Rotation = rotation;
            free.Show();
            return free;
        }
        var clone = Node.Instantiate(go, position, rotation, target);
        list.Add(clone);
        return clone;
    }

    public void DeSpawn(Node go)
    {
        if (!go.Exists()) return;
        var key = GetKeyFromClone(go);
        if (key != null && _parentPools.TryGetValue(key, out var holder) && holder.Exists())
            go.Transform.SetParent(holder.Transform, true);
        go.Hide();
    }

    public void DeSpawn(Node go, float timeDelay)
    {
        if (timeDelay > 0f)
            this.TimeOut(timeDelay, () => DeSpawn(go));
        else
            DeSpawn(go);
    }

    public void DeSpawnAll(Node go)
    {
        if (!_gameObjectPools.TryGetValue(go, out var list)) return;
        var holder = _parentPools[go];
        foreach (var clone in list.ToArray())
        {
            if (!clone.Exists()) continue;
            clone.Hide();
            if (holder.Exists()) clone.Transform.SetParent(holder.Transform, true);
        }
    }

    public void DestroyObject(Node go)
    {
        if (!go.Exists()) return;
        var key = GetKeyFromClone(go);
        if (key == null) return;
        _gameObjectPools[key].Remove(go);
        Destroy(go);
    }

    // --- component forms ---

    public T Spawn<T>(T template, Node? parent, bool worldPositionStays) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var go = template.Node;
        var list = EnsurePool(go);
        var target = parent ?? _parentPools[go];
        var free = TakeInactiveOrNull(list);
        if (free != null && PlaceFresh(free, target, worldPositionStays))
        {
            free.Show();
            return ComponentOf(free, template);
        }
        if (free != null)
        {
            free.Transform.SetParent(target.Transform, true);
            free.Show();
            if (parent != null)
            {
                free.Transform.Position = Vector3.Zero;
                free.Transform.Rotation = Quaternion.Identity;
            }
            return ComponentOf(free, template);
        }
        var clone = Node.Instantiate(go, target, worldPositionStays);
        list.Add(clone);
        return ComponentOf(clone, template);
    }

    public T Spawn<T>(T template, Vector3 position, Quaternion rotation, Node? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return ComponentOf(Spawn(template.Node, position, rotation, parent), template);
    }

    public void DeSpawn(Component clone)
    {
        if (!clone.Exists()) return;
        var go = clone.Node;
        go.Hide();
        var key = GetKeyFromClone(go);
        if (key != null && _parentPools.TryGetValue(key, out var holder) && holder.Exists())
            go.Transform.SetParent(holder.Transform, true);
    }

    /// <summary>Always goes through the runner, so even a delay of 0 despawns on a later frame.</summary>
    public void DeSpawn(Component clone, float timeDelay)
        => this.TimeOut(timeDelay, () => DeSpawn(clone));

    public void DeSpawnAll(Component template)
    {
        if (template.Exists()) DeSpawnAll(template.Node);
    }

    public void DestroyObject(Component clone)
    {
        if (clone.Exists()) DestroyObject(clone.Node);
    }

    // The clone's component at the template component's place among same-typed components.
    private static T ComponentOf<T>(Node clone, T template) where T : Component
    {
        var own = template.Node.GetComponents<T>();
        var index = own.IndexOf(template);
        var copies = clone.GetComponents<T>();
        return index >= 0 && index < copies.Count ? copies[index] : clone.GetComponent<T>()!;
    }
}
