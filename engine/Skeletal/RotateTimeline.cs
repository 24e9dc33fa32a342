/*
 * Keeps angle offsets parallel to the timeline's frames and turns the bone's local rotation toward
 * setup rotation plus the interpolated offset.
 */
using System.Runtime.InteropServices;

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
        var angles = CollectionsMarshal.AsSpan(_angles);
        if (i < 0) return angles.Length > 0 ? angles[0] : 0f;
        // Angles blend as plain numbers without wrapping: halfway from 350 to 10 is 180, not 0.
        // The last key holds its angle.
        return i + 1 < angles.Length ? angles[i] + (angles[i + 1] - angles[i]) * p : angles[i];
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (FrameCount == 0) return;
        var bone = skeleton.BoneArray[BoneIndex];
        var target = bone.Data.Rotation + ValueAt(time);
        // Moves from the current rotation by alpha, so at 0.5 a bone at 20 with target 60 lands on
        // 40.
        bone.LocalRotation += (target - bone.LocalRotation) * alpha;
    }
}
