using System.Numerics;

namespace Engine.Skeletal;

/// <summary>A bone's scale, as factors of its setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    private readonly List<Vector2> _values = new();

    public ScaleTimeline(int boneIndex) => BoneIndex = boneIndex;

    public int BoneIndex { get; }
    public IReadOnlyList<Vector2> Values => _values;

    public ScaleTimeline Key(float time, float x, float y, CurveType curve = CurveType.EaseInOut)
    {
        _values.Insert(AddFrame(time, curve), new Vector2(x, y));
        return this;
    }

    public Vector2 ValueAt(float time)
    {
        var (i, p) = Locate(time);
        if (i < 0) return _values.Count > 0 ? _values[0] : Vector2.One;
        return i + 1 < _values.Count ? Vector2.Lerp(_values[i], _values[i + 1], p) : _values[i];
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (FrameCount == 0) return;
        var bone = skeleton.Bones[BoneIndex];
        var v = ValueAt(time);
        bone.ScaleX += (bone.Data.ScaleX * v.X - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * v.Y - bone.ScaleY) * alpha;
    }
}
