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

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Skeleton.SlotsPosed = true;
        }
    }

    /// <summary>The attachment key shown; resolved in the skeleton's skin, then its data's default skin.</summary>
    public string? AttachmentName
    {
        get => _attachmentName;
        set
        {
            _attachmentName = value;
            Skeleton.SlotsPosed = true;
        }
    }

    private Color _color;
    private string? _attachmentName;

    /// <summary>The attachment drawn now, or null.</summary>
    public Attachment? Attachment => AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);

    /// <summary>Colour and attachment key back to the setup values (the skeleton's draw order is not touched).</summary>
    public void SetToSetupPose()
    {
        _color = Data.Color;
        _attachmentName = Data.AttachmentName;
    }

    public override string ToString() => Name;
}
