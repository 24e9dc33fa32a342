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
        Bones = bones;
        var slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index], this);
        Slots = slots;
        DrawOrder = (Slot[])slots.Clone();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones { get; }
    public IReadOnlyList<Slot> Slots { get; }
    /// <summary>Slots back to front, as drawn.</summary>
    public Slot[] DrawOrder { get; }
    public Skin? Skin { get; private set; }
    /// <summary>Multiplies every colour of the skeleton (whole-body tint and fades).</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? RootBone => Bones.Count > 0 ? Bones[0] : null;

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Data.Name == name) return s;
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
        for (var i = 0; i < Bones.Count; i++) Bones[i].SetToSetupPose();
    }

    /// <summary>Slot colours and attachment keys back to their setup values, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            Slots[i].SetToSetupPose();
            DrawOrder[i] = Slots[i];
        }
    }

    /// <summary>Computes every bone's skeleton-space transform from the local poses (parents come first in the data).</summary>
    public void UpdateWorldTransform()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].UpdateWorldTransform();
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
