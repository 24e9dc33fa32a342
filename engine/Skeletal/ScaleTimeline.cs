/*
 * Blends a bone's local scale toward its setup scale multiplied by the keyed factors, which the
 * base class stores and interpolates.
 */
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>A bone's scale, as factors of its setup scale.</summary>
public sealed class ScaleTimeline : BoneVectorTimeline
{
    public ScaleTimeline(int boneIndex) : base(boneIndex) { }

    protected override Vector2 Neutral => Vector2.One;

    public ScaleTimeline Key(float time, float x, float y, CurveType curve = CurveType.EaseInOut)
    {
        AddKey(time, new Vector2(x, y), curve);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (FrameCount == 0) return;
        var bone = skeleton.BoneArray[BoneIndex];
        var v = ValueAt(time);
        var d = bone.Data;
        // With setup scale 2, factor 1.5 and alpha 0.5, a bone at 2 heads for 3 and reaches 2.5.
        bone.LocalScaleX += (d.ScaleX * v.X - bone.LocalScaleX) * alpha;
        bone.LocalScaleY += (d.ScaleY * v.Y - bone.LocalScaleY) * alpha;
    }
}
