using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones, slots, the draw order, the current skin and a tint.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.Parent == null ? null : bones[bd.Parent.Index]);
        }
        BoneArray = bones;
        var slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index], this);
        SlotArray = slots;
        DrawOrder = (Slot[])slots.Clone();
        UpdateWorldTransform();
    }

    // The bones and slots as arrays, for the loops that run every frame (the lists below are views of them).
    internal readonly Bone[] BoneArray;
    internal readonly Slot[] SlotArray;
    /// <summary>
    /// Set when a slot's colour or attachment key or the draw order may differ from the setup: the pose puts
    /// the slots back only then, so a skeleton whose animations key no slot skips them.
    /// </summary>
    internal bool SlotsPosed;
    private int _worldPass;

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => BoneArray;
    public IReadOnlyList<Slot> Slots => SlotArray;
    /// <summary>Slots back to front, as drawn.</summary>
    public Slot[] DrawOrder { get; }
    public Skin? Skin { get; private set; }
    /// <summary>Multiplies every colour of the skeleton (whole-body tint and fades).</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? RootBone => BoneArray.Length > 0 ? BoneArray[0] : null;

    public Bone? FindBone(string name)
    {
        foreach (var b in BoneArray) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in SlotArray) if (s.Data.Name == name) return s;
        return null;
    }

    public Skin? FindSkin(string name) => Data.FindSkin(name);

    /// <summary>Shows <paramref name="skin"/> (null: only the default skin); the slots keep their attachment keys.</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>Sets the skin by name; false (and nothing changes) when the data has no such skin.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        return true;
    }

    /// <summary>The attachment for a slot and key: the current skin's, else the default skin's.</summary>
    public Attachment? GetAttachment(int slotIndex, string key)
        => Skin?.GetAttachment(slotIndex, key) ?? Data.DefaultSkin?.GetAttachment(slotIndex, key);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var bones = BoneArray;
        for (var i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
    }

    /// <summary>Slot colours and attachment keys back to their setup values, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        var slots = SlotArray;
        var order = DrawOrder;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.SetToSetupPose();
            order[i] = slot;
        }
        SlotsPosed = false;
    }

    /// <summary>
    /// What a pose starts from: the bones' setup pose, and the slots' when anything changed them since they
    /// were last put back (a draw order written from outside counts too).
    /// </summary>
    internal void ResetForPose()
    {
        SetBonesToSetupPose();
        if (SlotsPosed || !DrawOrderIsSetup()) SetSlotsToSetupPose();
    }

    private bool DrawOrderIsSetup()
    {
        var slots = SlotArray;
        var order = DrawOrder;
        for (var i = 0; i < slots.Length; i++)
            if (!ReferenceEquals(order[i], slots[i])) return false;
        return true;
    }

    /// <summary>
    /// Computes every bone's skeleton-space transform from the local poses (parents come first in the data).
    /// A bone whose local pose and parent did not change since the last update keeps its transform.
    /// </summary>
    public void UpdateWorldTransform()
    {
        var pass = ++_worldPass;
        var bones = BoneArray;
        for (var i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform(pass);
    }

    /// <summary>Axis-aligned bounds of the shown attachments in skeleton space (empty rect when none; hidden slots skipped).</summary>
    public Rect GetBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var slot in DrawOrder)
        {
            if (slot.Attachment is not { } att || slot.Color.A <= 0f) continue;
            float w, h;
            switch (att)
            {
                case ShapeAttachment s: w = s.Width; h = s.Height; break;
                case SpriteAttachment r: w = r.Width; h = r.Height; break;
                default: continue;
            }
            var m = SkeletonDrawer.AttachmentMatrix(att) * slot.Bone.SkeletonMatrix;
            if (att is ShapeAttachment { Shape: ShapeType.Polygon, Points: { } pts })
            {
                foreach (var p in pts) Grow(Vector2.Transform(p, m));
            }
            else
            {
                Grow(Vector2.Transform(new Vector2(-w / 2, -h / 2), m));
                Grow(Vector2.Transform(new Vector2(w / 2, -h / 2), m));
                Grow(Vector2.Transform(new Vector2(-w / 2, h / 2), m));
                Grow(Vector2.Transform(new Vector2(w / 2, h / 2), m));
            }
        }
        return any ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : default;

        void Grow(Vector2 p)
        {
            any = true;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
}
