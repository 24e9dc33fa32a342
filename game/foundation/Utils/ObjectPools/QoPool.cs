/*
 * Spawning takes a template's first inactive clone or else copies the template, and despawning
 * hides the clone so a later spawn can reuse it.
 */
using System.Numerics;
using Engine.Core;

namespace Games.Scripts.Utils.ObjectPools;

/// <summary>Static facade of the object pool; every member forwards to <see cref="QoPoolers.Instance"/>.</summary>
public static class QoPool
{
    public static Node? Spawn(Node? go, Node? parent = null, bool worldPositionStays = false)
        => go.Exists() ? QoPoolers.Instance.Spawn(go, parent, worldPositionStays) : null;

    /// <summary>Placement form; <paramref name="worldPositionStays"/> is accepted for symmetry and not used.</summary>
    public static Node? Spawn(Node? go, Vector3 position, Quaternion rotation, Node? parent = null, bool worldPositionStays = false)
        => go.Exists() ? QoPoolers.Instance.Spawn(go, position, rotation, parent) : null;

    /// <summary>
    /// A null template throws in the pooler, whereas the node forms return null.
    /// </summary>
    public static T Spawn<T>(T template, Node? parent = null, bool worldPositionStays = false) where T : Component
        => QoPoolers.Instance.Spawn(template, parent, worldPositionStays);

    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation, Node? parent = null) where T : Component
        => QoPoolers.Instance.Spawn(template, position, rotation, parent);

    /// <summary>
    /// Hands over the clone's node, so a delay of 0 or less despawns at once; the pooler's
    /// component overload would wait for the runner.
    /// </summary>
    public static void DeSpawn(Component? clone, float delay)
    {
        if (clone.Exists()) QoPoolers.Instance.DeSpawn(clone.Node, delay);
    }

    public static void DeSpawn(Node? clone, float delay)
    {
        if (clone.Exists()) QoPoolers.Instance.DeSpawn(clone, delay);
    }

    public static void DeSpawn(Node? clone)
    {
        if (clone.Exists()) QoPoolers.Instance.DeSpawn(clone);
    }

    /// <summary>
    /// Expects the template: a node that never served as one has no clone list, so nothing happens.
    /// </summary>
    public static void DeSpawnAll(Node? go)
    {
        if (go.Exists()) QoPoolers.Instance.DeSpawnAll(go);
    }
}
