using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// One bone of a skeleton instance: a local pose (what animations set) and, after
/// <see cref="Skeleton.UpdateWorldTransform"/>, its transform in skeleton space.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space, as of the last world-transform update.</summary>
    public Matrix3x2 SkeletonMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The bone's origin in skeleton space (as of the last world-transform update).</summary>
    public Vector2 SkeletonPosition => SkeletonMatrix.Translation;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    public Matrix3x2 LocalMatrix
        => Matrix3x2.CreateScale(ScaleX, ScaleY)
           * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
           * Matrix3x2.CreateTranslation(X, Y);

    internal void UpdateWorldTransform()
        => SkeletonMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.SkeletonMatrix;

    /// <summary>Bone-to-skeleton matrix computed from the current local poses up the chain, ignoring the cached one.</summary>
    public Matrix3x2 ComputeSkeletonMatrix()
        => Parent == null ? LocalMatrix : LocalMatrix * Parent.ComputeSkeletonMatrix();

    /// <summary>
    /// Moves the bone so that its origin lands on a skeleton-space point, by changing its local position.
    /// Works inside the local-update hook, before world transforms are computed.
    /// </summary>
    public void SetSkeletonPosition(Vector2 skeletonPoint)
    {
        if (Parent == null)
        {
            X = skeletonPoint.X;
            Y = skeletonPoint.Y;
            return;
        }
        if (!Matrix3x2.Invert(Parent.ComputeSkeletonMatrix(), out var inverse)) return;
        var local = Vector2.Transform(skeletonPoint, inverse);
        X = local.X;
        Y = local.Y;
    }

    /// <summary>Skeleton space to this bone's space.</summary>
    public Vector2 SkeletonToLocal(Vector2 skeletonPoint)
        => Matrix3x2.Invert(SkeletonMatrix, out var inv) ? Vector2.Transform(skeletonPoint, inv) : skeletonPoint;

    public override string ToString() => Name;
}
