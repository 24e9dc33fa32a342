namespace Engine.Skeletal;

/// <summary>A bone's rotation, in degrees added to its setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    private readonly List<float> _angles = new();

    public RotateTimeline(int boneIndex) => BoneIndex = boneIndex;

    public int BoneIndex { get; }
    public IReadOnlyList<float> Angles => _angles;

    public RotateTimeline Key(float time, float degrees, CurveType curve = CurveType.EaseInOut)
    {
        _angles.Insert(AddFrame(time, curve), degrees);
        return this;
    }

    public float ValueAt(float time)
    {
        var (i, p) = Locate(time);
        if (i < 0) return _angles.Count > 0 ? _angles[0] : 0f;
        return i + 1 < _angles.Count ? _angles[i] + (_angles[i + 1] - _angles[i]) * p : _angles[i];
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (FrameCount == 0) return;
        var bone = skeleton.Bones[BoneIndex];
        var target = bone.Data.Rotation + ValueAt(time);
        bone.Rotation += (target - bone.Rotation) * alpha;
    }
}
