using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Skeletal;

/// <summary>Keys of a two-component bone value (position offset or scale factors), interpolated between frames.</summary>
public abstract class BoneVectorTimeline : Timeline
{
    private readonly List<Vector2> _values = new();

    protected BoneVectorTimeline(int boneIndex) => BoneIndex = boneIndex;

    public int BoneIndex { get; }
    public IReadOnlyList<Vector2> Values => _values;

    /// <summary>The value before the first key exists, when there is no key at all.</summary>
    protected abstract Vector2 Neutral { get; }

    protected void AddKey(float time, Vector2 value, CurveType curve) => _values.Insert(AddFrame(time, curve), value);

    public Vector2 ValueAt(float time)
    {
        var (i, p) = Locate(time);
        var values = CollectionsMarshal.AsSpan(_values);
        if (i < 0) return values.Length > 0 ? values[0] : Neutral;
        return i + 1 < values.Length ? Vector2.Lerp(values[i], values[i + 1], p) : values[i];
    }
}
