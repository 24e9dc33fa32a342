namespace Engine.Skeletal;

/// <summary>Which attachment key a slot shows (null: none). Keys hold until the next one; no blending.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly List<string?> _names = new();

    public AttachmentTimeline(int slotIndex) => SlotIndex = slotIndex;

    public int SlotIndex { get; }
    public IReadOnlyList<string?> Names => _names;

    public AttachmentTimeline Key(float time, string? attachmentName)
    {
        _names.Insert(AddFrame(time, CurveType.Stepped), attachmentName);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        var (i, _) = Locate(time);
        if (i < 0) return;
        skeleton.SlotArray[SlotIndex].AttachmentName = _names[i];
    }
}
