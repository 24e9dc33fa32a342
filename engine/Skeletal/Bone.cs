using System.Numerics;
using System.Runtime.CompilerServices;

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

    // The local pose is kept in fields: the timelines and the world-transform pass read and write them every frame.
    internal float LocalX, LocalY, LocalRotation, LocalScaleX = 1f, LocalScaleY = 1f;

    public float X { get => LocalX; set => LocalX = value; }
    public float Y { get => LocalY; set => LocalY = value; }
    public float Rotation { get => LocalRotation; set => LocalRotation = value; }
    public float ScaleX { get => LocalScaleX; set => LocalScaleX = value; }
    public float ScaleY { get => LocalScaleY; set => LocalScaleY = value; }

    /// <summary>Bone space to skeleton space, as of the last world-transform update.</summary>
    public Matrix3x2 SkeletonMatrix => _world;

    /// <summary>The bone's origin in skeleton space (as of the last world-transform update).</summary>
    public Vector2 SkeletonPosition => _world.Translation;

    private Matrix3x2 _world = Matrix3x2.Identity;
    // The local pose the cached local matrix was made from; a bone whose pose and parent did not move keeps its matrices.
    private Matrix3x2 _local;
    private float _madeX, _madeY, _madeRotation, _madeScaleX, _madeScaleY;
    private bool _localMade;
    /// <summary>The world-transform pass in which <see cref="SkeletonMatrix"/> last changed.</summary>
    internal int ChangedInPass;

    public void SetToSetupPose()
    {
        var d = Data;
        LocalX = d.X;
        LocalY = d.Y;
        LocalRotation = d.Rotation;
        LocalScaleX = d.ScaleX;
        LocalScaleY = d.ScaleY;
    }

    public Matrix3x2 LocalMatrix => MakeLocal(LocalX, LocalY, LocalRotation, LocalScaleX, LocalScaleY);

    /// <summary>
    /// Scale, then rotation, then translation, written out: the rotation's cosine and sine scaled by the bone's
    /// scale, its position as the translation. The same numbers the three matrices multiplied give.
    /// </summary>
    private static Matrix3x2 MakeLocal(float x, float y, float rotation, float scaleX, float scaleY)
    {
        var (c, s) = CosSin(rotation * (MathF.PI / 180f));
        return new Matrix3x2(scaleX * c, scaleX * s, scaleY * -s, scaleY * c, x, y);
    }

    /// <summary>
    /// The cosine and sine of <see cref="Matrix3x2.CreateRotation(float)"/>, bit for bit: exact at multiples of
    /// 90 degrees (within a thousandth of a degree), the runtime's sine and cosine elsewhere. An angle already
    /// within plus or minus pi skips the reduction to that range, which is most of that method's cost.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static (float Cos, float Sin) CosSin(float radians)
    {
        // Inside [-pi, pi] the IEEE remainder by 2 pi is the angle itself.
        if (!(radians >= -MathF.PI && radians <= MathF.PI)) radians = MathF.IEEERemainder(radians, MathF.PI * 2f);
        const float epsilon = 0.001f * MathF.PI / 180f;
        if (radians > -epsilon && radians < epsilon) return (1f, 0f);
        if (radians > MathF.PI / 2 - epsilon && radians < MathF.PI / 2 + epsilon) return (0f, 1f);
        if (radians < -MathF.PI + epsilon || radians > MathF.PI - epsilon) return (-1f, 0f);
        if (radians > -MathF.PI / 2 - epsilon && radians < -MathF.PI / 2 + epsilon) return (0f, -1f);
        var (sin, cos) = MathF.SinCos(radians);
        return (cos, sin);
    }

    /// <summary>Updates <see cref="SkeletonMatrix"/> in pass <paramref name="pass"/>; parents are updated first.</summary>
    internal void UpdateWorldTransform(int pass)
    {
        var localChanged = !_localMade || LocalX != _madeX || LocalY != _madeY || LocalRotation != _madeRotation
            || LocalScaleX != _madeScaleX || LocalScaleY != _madeScaleY;
        var parent = Parent;
        if (!localChanged && (parent == null || parent.ChangedInPass != pass)) return;
        if (localChanged)
        {
            _madeX = LocalX;
            _madeY = LocalY;
            _madeRotation = LocalRotation;
            _madeScaleX = LocalScaleX;
            _madeScaleY = LocalScaleY;
            _local = MakeLocal(_madeX, _madeY, _madeRotation, _madeScaleX, _madeScaleY);
            _localMade = true;
        }
        _world = parent == null ? _local : _local * parent._world;
        ChangedInPass = pass;
    }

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
