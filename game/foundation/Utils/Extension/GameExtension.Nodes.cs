using System.Numerics;
using Engine;
using Engine.Core;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Utils.Extension;

/// <summary>Node and transform helpers.</summary>
public static partial class GameExtension
{
    public static void Show(this Node? node)
    {
        if (node.Exists()) node.SetActive(true);
    }

    public static void Hide(this Node? node)
    {
        if (node.Exists()) node.SetActive(false);
    }

    public static void Show(this Component? component)
    {
        if (component.Exists()) component.Node.SetActive(true);
    }

    public static void Hide(this Component? component)
    {
        if (component.Exists()) component.Node.SetActive(false);
    }

    /// <summary>Reparents and resets the local placement: origin, identity rotation, unit scale.</summary>
    public static void Reset(this Node node, Node? parent)
    {
        node.Transform.SetParent(parent?.Transform, false);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalRotation = Quaternion.Identity;
        node.Transform.LocalScale = Vector3.One;
    }

    public static void SetTransformLayer(this Node node, int layer, bool allChildren)
    {
        node.Layer = layer;
        if (!allChildren) return;
        foreach (var child in node.Transform.Children) child.Node.SetTransformLayer(layer, true);
    }

    /// <summary>Turns about the vertical axis toward the target, interpolated by frame time × speed.</summary>
    public static void RotateTarget(this Node node, Vector3 target, float speed)
    {
        var dir = target - node.Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        node.Transform.Rotation = Quaternion.Slerp(node.Transform.Rotation, look, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
    }

    public static void RotateTarget(this Node node, Node target, float speed) => node.RotateTarget(target.Transform.Position, speed);

    /// <summary>Rotates about z to the direction's angle; directions shorter than 1e-5 are ignored.</summary>
    public static void LookAtDirection(this Node node, Vector2 direction)
    {
        if (direction.Length() < 1e-5f) return;
        var angle = MathF.Atan2(direction.Y, direction.X);
        node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    /// <summary>
    /// The 2D form when the direction has almost no depth or lies more in the x-y plane than in the x-z plane;
    /// otherwise looks along the direction projected on the ground plane, with world up.
    /// </summary>
    public static void LookAtWorldDirection(this Node node, Vector3 direction)
    {
        var xy = new Vector2(direction.X, direction.Y).Length();
        var xz = new Vector2(direction.X, direction.Z).Length();
        if (MathF.Abs(direction.Z) < 0.01f || xy >= xz)
        {
            node.LookAtDirection(new Vector2(direction.X, direction.Y));
            return;
        }
        var ground = new Vector3(direction.X, 0f, direction.Z);
        if (ground.LengthSquared() < 1e-10f) return;
        node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ground.X, ground.Z));
    }

    /// <summary>First descendant (inactive included, depth first) with that name.</summary>
    public static Node? FindChildRecursive(this Node node, string name) => node.Transform.FindDeep(name)?.Node;

    /// <summary>Returns every child to the pool.</summary>
    public static void DeSpawnAllChild(this Node parent)
    {
        foreach (var child in parent.Transform.Children.ToArray()) QoPool.DeSpawn(child.Node);
    }

    /// <summary>Hides every child, then shows the first <paramref name="count"/>, creating missing ones from the template.</summary>
    public static void DetachAndReSpawnChild(this Node parent, Node template, int count)
    {
        foreach (var child in parent.Transform.Children) child.Node.Hide();
        for (var i = 0; i < count; i++)
        {
            if (i < parent.Transform.ChildCount) parent.Transform.GetChild(i).Node.Show();
            else Node.Instantiate(template, parent).Show();
        }
    }

    /// <summary>An angle wrapped into [0, 360).</summary>
    public static float Clamp0360(float angle)
    {
        var r = angle % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
