namespace Engine.Skeletal;

/// <summary>
/// Builds <see cref="SkeletonData"/> in code (rigs are written this way, then saved with
/// <see cref="SkeletonDataFile"/>). Bones must be added after their parents; names are unique per kind.
/// </summary>
public sealed class SkeletonDataBuilder
{
    private readonly SkeletonData _data;

    public SkeletonDataBuilder(string name) => _data = new SkeletonData(name);

    public SkeletonData Data => _data;

    public BoneData Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float length = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (_data.FindBone(name) != null) throw new ArgumentException($"Bone '{name}' already exists.", nameof(name));
        BoneData? p = null;
        if (parent != null) p = _data.FindBone(parent) ?? throw new ArgumentException($"Unknown parent bone '{parent}'.", nameof(parent));
        var bone = new BoneData(_data.Bones.Count, name, p)
        {
            X = x, Y = y, Rotation = rotation, Length = length, ScaleX = scaleX, ScaleY = scaleY,
        };
        _data.Bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot on top of the draw order; its setup attachment key defaults to its own name.</summary>
    public SlotData Slot(string name, string bone, string? attachment = "", Color? color = null)
    {
        if (_data.FindSlot(name) != null) throw new ArgumentException($"Slot '{name}' already exists.", nameof(name));
        var b = _data.FindBone(bone) ?? throw new ArgumentException($"Unknown bone '{bone}'.", nameof(bone));
        var slot = new SlotData(_data.Slots.Count, name, b)
        {
            AttachmentName = attachment == "" ? name : attachment,
            Color = color ?? Color.White,
        };
        _data.Slots.Add(slot);
        return slot;
    }

    public SkinBuilder Skin(string name)
    {
        var skin = _data.FindSkin(name);
        if (skin == null)
        {
            skin = new Skin(name);
            _data.Skins.Add(skin);
        }
        return new SkinBuilder(_data, skin);
    }

    public SkinBuilder DefaultSkin => Skin(SkeletonData.DefaultSkinName);

    public EventData Event(string name)
    {
        var e = _data.FindEvent(name);
        if (e != null) return e;
        e = new EventData(name);
        _data.Events.Add(e);
        return e;
    }

    /// <summary>Starts an animation (or continues one of that name).</summary>
    public AnimationBuilder Animation(string name, float duration)
    {
        var anim = _data.FindAnimation(name);
        if (anim == null)
        {
            anim = new Animation(name, duration);
            _data.Animations.Add(anim);
        }
        return new AnimationBuilder(this, anim);
    }

    public SkeletonData Build() => _data;
}
