using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton drawn in screen space for screens and popups: the node's transform is in pixels (y down), and
/// one skeleton unit is <see cref="PixelsPerUnit"/> pixels with the skeleton's y axis turned up. Under a
/// canvas the transform is in the canvases' world (window pixels, y up from the bottom-left), so the
/// skeleton stands where its rectangle is, scaled with the canvas.
/// </summary>
public sealed class UISkeleton : SkeletonComponent
{
    public float PixelsPerUnit = 100f;

    public override Matrix3x2 SkeletonToSpace => UnderCanvas
        ? Matrix3x2.CreateScale(PixelsPerUnit, PixelsPerUnit) * Transform2D.From(Transform) * new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Height)
        : Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Transform2D.From(Transform);

    protected override DrawSpace Space => DrawSpace.Screen;

    private bool UnderCanvas => Node.GetComponentInParent<UI.Canvas>() != null;
}
