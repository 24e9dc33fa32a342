/*
 * Key inserts each colour at the index AddFrame returns, so the colour list stays parallel to the
 * frames Locate searches. Apply then blends the slot's current colour toward the one ValueAt
 * reads.
 */
using System.Runtime.InteropServices;

namespace Engine.Skeletal;

/// <summary>A slot's colour (multiplied into its attachment's colours).</summary>
public sealed class ColorTimeline : Timeline
{
    private readonly List<Color> _colors = new();

    public ColorTimeline(int slotIndex) => SlotIndex = slotIndex;

    public int SlotIndex { get; }
    public IReadOnlyList<Color> Colors => _colors;

    public ColorTimeline Key(float time, Color color, CurveType curve = CurveType.Linear)
    {
        _colors.Insert(AddFrame(time, curve), color);
        return this;
    }

    public Color ValueAt(float time)
    {
        var (i, p) = Locate(time);
        var colors = CollectionsMarshal.AsSpan(_colors);
        // A time before the first key holds that key's colour; with no keys, white leaves a
        // multiplied colour unchanged.
        if (i < 0) return colors.Length > 0 ? colors[0] : Color.White;
        return i + 1 < colors.Length ? Color.LerpUnclamped(colors[i], colors[i + 1], p) : colors[i];
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // Without this exit an empty timeline would pull the slot toward white.
        if (FrameCount == 0) return;
        var slot = skeleton.SlotArray[SlotIndex];
        slot.Color = Color.LerpUnclamped(slot.Color, ValueAt(time), alpha);
    }
}
