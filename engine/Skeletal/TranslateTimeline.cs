using System.Numerics;

namespace Engine.Skeletal;

/// <summary>A bone's position, as an offset added to its setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    private readonly List<Vector2> _values = new();

    public TranslateTimeline(int boneIndex) => BoneIndex = boneIndex;

    public int BoneIndex { get; }
    public IReadOnlyList<Vector2> Values => _values;

    public TranslateTimeline Key(float time, float x, float y, CurveType curve = CurveType.EaseInOut)
    {
        _values.Insert(AddFrame(time, curve), new Vector2(x, y));
        return this;
    }

    public Vector2 ValueAt(float time)
    {
        var (i, p) = Locate(time);
        if (i < 0) return _values.Count > 0 ? _values[0] : Vector2.Zero;
        return i + 1 < _values.Count ? Vector2.Lerp(_values[i], _values[i + 1], p) : _values[i];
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
