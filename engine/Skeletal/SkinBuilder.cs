namespace Engine.Skeletal;

/// <summary>Adds attachments to one skin of a <see cref="SkeletonDataBuilder"/>.</summary>
public sealed class SkinBuilder
{
    private readonly SkeletonData _data;

    internal SkinBuilder(SkeletonData data, Skin skin)
    {
        _data = data;
        Skin = skin;
    }

    public Skin Skin { get; }

    /// <summary>Puts an attachment on a slot under the slot's setup key (or <paramref name="key"/>).</summary>
    public SkinBuilder Add(string slot, Attachment attachment, string? key = null)
    {
        var s = _data.FindSlot(slot) ?? throw new ArgumentException($"Unknown slot '{slot}'.", nameof(slot));
        Skin.SetAttachment(s.Index, key ?? s.AttachmentName ?? s.Name, attachment);
        return this;
    }
}
