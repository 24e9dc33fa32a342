using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton drawn in screen space for screens and popups: the node's transform is in pixels (y down), and
/// one skeleton unit is <see cref="PixelsPerUnit"/> pixels with the skeleton's y axis turned up.
/// </summary>
public sealed class UISkeleton : SkeletonComponent
{
    public float PixelsPerUnit = 100f;

    public override Matrix3x2 SkeletonToSpace => Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Transform2D.From(Transform);
    protected override DrawSpace Space => DrawSpace.Screen;
}
