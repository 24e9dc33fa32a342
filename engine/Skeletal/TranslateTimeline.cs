/*
 * Blends a bone's local position towards its setup position plus the offset that Key stored for
 * that time.
 */
using System.Numerics;

namespace Engine.Skeletal;

/// <summary>A bone's position, as an offset added to its setup position.</summary>
public sealed class TranslateTimeline : BoneVectorTimeline
{
    public TranslateTimeline(int boneIndex) : base(boneIndex) { }

    protected override Vector2 Neutral => Vector2.Zero;

    public TranslateTimeline Key(float time, float x, float y, CurveType curve = CurveType.EaseInOut)
    {
        AddKey(time, new Vector2(x, y), curve);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // With no keys the bone keeps its current position.
        if (FrameCount == 0) return;
        var bone = skeleton.BoneArray[BoneIndex];
        var v = ValueAt(time);
        var d = bone.Data;
        // Setup 10, offset 5 and current 11 at alpha 0.5 give 13, halfway to 15.
        bone.LocalX += (d.X + v.X - bone.LocalX) * alpha;
        bone.LocalY += (d.Y + v.Y - bone.LocalY) * alpha;
    }
}
