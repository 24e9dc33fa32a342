namespace Engine.Skeletal;

/// <summary>
/// Everything shared by the skeletons of one rig: bones, slots, skins, events and animations.
/// Instances (<see cref="Skeleton"/>) hold the per-unit pose.
/// </summary>
[Engine.Core.SharedAsset]
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    public SkeletonData(string name) => Name = name;

    public string Name { get; set; }
    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public List<Skin> Skins { get; } = new();
    public List<EventData> Events { get; } = new();
    public List<Animation> Animations { get; } = new();

    /// <summary>Attachments every skin falls back to (the skin named "default"), or null.</summary>
    public Skin? DefaultSkin => FindSkin(DefaultSkinName);

    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);
    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);
    public Skin? FindSkin(string name)
    {
        // A plain loop: this is asked for every shown slot each frame, so no closure and no enumerator.
        for (var i = 0; i < Skins.Count; i++)
            if (Skins[i].Name == name) return Skins[i];
        return null;
    }
    public EventData? FindEvent(string name) => Events.Find(e => e.Name == name);

    /// <summary>The animation of that name, or null (a plain loop: every animation set by name asks this).</summary>
    public Animation? FindAnimation(string name)
    {
        for (var i = 0; i < Animations.Count; i++)
            if (Animations[i].Name == name) return Animations[i];
        return null;
    }

    public override string ToString() => Name;
}
