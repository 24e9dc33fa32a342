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
        if (FrameCount == 0) return;
        var bone = skeleton.Bones[BoneIndex];
        var v = ValueAt(time);
        bone.X += (bone.Data.X + v.X - bone.X) * alpha;
        bone.Y += (bone.Data.Y + v.Y - bone.Y) * alpha;
    }
}
