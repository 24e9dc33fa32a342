using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton drawn in the world on its node: skeleton units are world units, the node's transform places,
/// scales and (with a negative x scale) mirrors it.
/// </summary>
public sealed class SkeletonAnimator : SkeletonComponent
{
    public override Matrix3x2 SkeletonToSpace => Transform2D.From(Transform);
    protected override DrawSpace Space => DrawSpace.World;
}
