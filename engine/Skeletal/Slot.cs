namespace Engine.Skeletal;

/// <summary>One slot of a skeleton instance: the attachment key it shows and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }
    /// <summary>The attachment key shown; resolved in the skeleton's skin, then its data's default skin.</summary>
    public string? AttachmentName { get; set; }

    /// <summary>The attachment drawn now, or null.</summary>
    public Attachment? Attachment => AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);

    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = Data.AttachmentName;
    }

    public override string ToString() => Name;
}
