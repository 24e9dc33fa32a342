namespace Engine.Skeletal;

/// <summary>The setup of one slot: the bone it follows, its place in the draw order, its attachment and colour.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the setup draw order (0 is drawn first, at the back).</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>The attachment key the slot shows in the setup pose (looked up in the skin); null shows nothing.</summary>
    public string? AttachmentName { get; set; }
    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
