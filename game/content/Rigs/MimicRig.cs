/*
 * Builds the skeleton of a chest that wakes into a monster: a small bone tree, slots on those
 * bones, flat shapes in the default skin, and the clips that pose them. Build does it in one pass
 * over a fresh builder, going from bones to slots to shapes to the animations that refer to them
 * by name, then returns the finished data. The two movement clips share Hop, while the death fade
 * and the spawn clip are handed to HumanoidRig.
 */
using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// A treasure chest that is not one: closed and still in "Idle_Closed", it bursts open in "Transform" to
/// show teeth, a purple tongue and glowing eyes, then fights with its lid.
/// </summary>
public static class MimicRig
{
    /// <summary>
    /// Names the skeleton and also serves as its key in RigCatalog, so changing it changes the name
    /// of the written file.
    /// </summary>
    public const string Key = "Mimic";

    public static SkeletonData Build()
    {
        var wood = Hex(0xB5652E);
        var woodDark = Hex(0x6E3515);
        var gold = Hex(0xFFCA28);
        var b = new SkeletonDataBuilder(Key);
        b.Bone("root");
        b.Bone("base", "root");
        // This bone is the hinge. It sits at the back top edge of the body, and the lid shapes are
        // offset forward from it, so rotating the bone swings the lid open instead of spinning it
        // about its middle.
        b.Bone("lid", "base", -0.4f, 0.44f);
        b.Bone("tongue", "base", 0.02f, 0.44f);
        b.Bone("aura", "base", 0f, 0.4f);
        // The switch picks each slot's bone. The lid group turns with the hinge, while names not
        // listed (maw, base, rim, teeth_b) fall through to "base", as would any new slot. The aura
        // starts at alpha 0 and stays unseen until the Skill clip raises it.
        foreach (var slot in new[] { "aura", "maw", "tongue", "base", "rim", "teeth_b", "lid", "lid_band", "teeth_t", "lock", "eye_b", "eye_f" })
            b.Slot(slot, slot switch { "lid" or "lid_band" or "teeth_t" or "lock" or "eye_b" or "eye_f" => "lid", "tongue" => "tongue", "aura" => "aura", _ => "base" },
                color: slot == "aura" ? new Color(1, 1, 1, 0) : null);

        // The outline is a saw blade: each pass adds a tip, then a valley, 0.12 apart. Pass 0
        // gives (-0.3, 0.52) and (-0.24, 0.42), and pass 5 ends at x 0.36, right above the closing
        // point. A different tooth count or pitch needs a new closing x.
        var teethBottom = new List<(float, float)> { (-0.36f, 0.4f) };
        for (var i = 0; i < 6; i++)
        {
            teethBottom.Add((-0.36f + i * 0.12f + 0.06f, 0.52f));
            teethBottom.Add((-0.36f + (i + 1) * 0.12f, 0.42f));
        }
        teethBottom.Add((0.36f, 0.4f));
        // These points are relative to the hinge, not the body, so the tips go down to y -0.1.
        // With the lid closed, x 0.06 here lies at -0.34 in the body's space.
        var teethTop = new List<(float, float)> { (0.06f, 0.02f) };
        for (var i = 0; i < 6; i++)
        {
            teethTop.Add((0.06f + i * 0.12f + 0.06f, -0.1f));
            teethTop.Add((0.06f + (i + 1) * 0.12f, 0f));
        }
        teethTop.Add((0.78f, 0.02f));

        b.DefaultSkin
            .Add("aura", Glow("aura", 1.6f, 1.3f, Hex(0xE040FB, 0.8f)))
            .Add("maw", Box("maw", 0.74f, 0.16f, 0.05f, Hex(0x3A0D2E), Hex(0x14040F), 0f, 0.44f, 0f, 0f))
            .Add("tongue", Poly("tongue", Hex(0xE57BE0), Hex(0x9C27B0), OutlineWidth,
                (-0.2f, 0f), (0.1f, 0.04f), (0.3f, 0.02f), (0.42f, -0.06f), (0.3f, -0.1f), (-0.2f, -0.06f)))
            .Add("base", Box("base", 0.84f, 0.44f, 0.06f, Shade(wood, 1.1f), woodDark, 0f, 0.22f))
            .Add("rim", Box("rim", 0.88f, 0.07f, 0.02f, Shade(gold, 1.05f), Shade(gold, 0.7f), 0f, 0.42f))
            .Add("teeth_b", Poly("teeth", Hex(0xFFFDE7), Hex(0xD7CCC8), 0.02f, teethBottom.ToArray()))
            .Add("lid", Box("lid", 0.84f, 0.28f, 0.12f, Shade(wood, 1.18f), wood, 0.42f, 0.13f))
            .Add("lid_band", Box("lid_band", 0.1f, 0.3f, 0.02f, gold, Shade(gold, 0.7f), 0.22f, 0.13f))
            .Add("teeth_t", Poly("teeth", Hex(0xFFFDE7), Hex(0xD7CCC8), 0.02f, teethTop.ToArray()))
            .Add("lock", Box("lock", 0.12f, 0.14f, 0.03f, Shade(gold, 1.1f), Shade(gold, 0.7f), 0.84f, 0.02f))
            .Add("eye_b", Glow("eye", 0.12f, 0.1f, Hex(0xFF1744), 0.44f, -0.06f))
            .Add("eye_f", Glow("eye", 0.14f, 0.12f, Hex(0xFF1744), 0.62f, -0.06f));

        // Hides the six parts that would give the chest away, for the whole clip. The only hint is
        // the lid lifting 4 degrees between 1.4 and 1.8 seconds, and the first and last keys match
        // so the loop has no jump.
        b.Animation(RigNames.IdleClosed, 2f)
            .Attachment("eye_b", (0f, null)).Attachment("eye_f", (0f, null)).Attachment("teeth_t", (0f, null))
            .Attachment("tongue", (0f, null)).Attachment("teeth_b", (0f, null)).Attachment("maw", (0f, null))
            .Rotate("lid", (0f, 0f), (1.4f, 0f), (1.6f, 4f), (1.8f, 0f), (2f, 0f))
            .Scale("base", (0f, 1f, 1f), (1f, 1.01f, 0.99f), (2f, 1f, 1f));

        // The parts start hidden, as in the closed idle, and appear at 0.4 to 0.45 seconds, just
        // as the shaking stops and the lid flies up. Move the lid keys and the attachment keys
        // together, or teeth show through a closed chest.
        b.Animation(RigNames.Transform, 0.9f)
            .Attachment("eye_b", (0f, null), (0.45f, "eye_b")).Attachment("eye_f", (0f, null), (0.45f, "eye_f"))
            .Attachment("teeth_t", (0f, null), (0.4f, "teeth_t")).Attachment("tongue", (0f, null), (0.4f, "tongue"))
            .Attachment("teeth_b", (0f, null), (0.4f, "teeth_b")).Attachment("maw", (0f, null), (0.4f, "maw"))
            .Rotate("base", (0f, 0f), (0.08f, -4f), (0.16f, 4f), (0.24f, -4f), (0.32f, 3f), (0.4f, 0f))
            .Rotate("lid", (0f, 0f), (0.4f, 0f), (0.55f, 48f), (0.7f, 22f), (0.9f, 28f))
            .Translate("root", (0f, 0f, 0f), (0.4f, 0f, 0f), (0.5f, 0f, 0.2f), (0.65f, 0f, 0f))
            .Scale("base", (0f, 1f, 1f), (0.4f, 1.12f, 0.85f), (0.5f, 0.92f, 1.1f), (0.7f, 1f, 1f));

        // The awake pose holds the lid at 26 degrees. Attack, Hit and Skill start and end at that
        // angle, so a change here must be repeated there.
        b.Animation(RigNames.Idle, 1.2f)
            .Rotate("lid", (0f, 26f), (0.6f, 32f), (1.2f, 26f))
            .Rotate("tongue", (0f, 0f), (0.6f, -10f), (1.2f, 0f))
            .Scale("base", (0f, 1f, 1f), (0.6f, 1.03f, 0.97f), (1.2f, 1f, 1f));
        Hop(b.Animation(RigNames.Walk, 0.6f), 0.22f);
        Hop(b.Animation(RigNames.Run, 0.4f), 0.3f);

        // The bite lands at 0.38 seconds, when the lid snaps to -2 degrees and the root is
        // furthest forward at 0.5. The attack event shares that time and must move with those
        // keys.
        b.Animation(RigNames.Attack, 0.7f)
            .Rotate("lid", (0f, 26f), (0.28f, 70f), (0.38f, -2f), (0.5f, 6f), (0.7f, 26f))
            .Translate("root", (0f, 0f, 0f), (0.28f, -0.1f, 0.1f), (0.38f, 0.5f, 0.05f), (0.5f, 0.45f, 0f), (0.7f, 0f, 0f))
            .Rotate("tongue", (0f, 0f), (0.28f, 20f), (0.38f, -30f), (0.7f, 0f))
            .Scale("tongue", (0f, 1f, 1f), (0.3f, 1.4f, 1f), (0.4f, 1f, 1f))
            .Event(0.38f, RigNames.AttackEvent)
            .Event(0.4f, RigNames.FxEvent);

        b.Animation(RigNames.Hit, 0.4f)
            .Rotate("lid", (0f, 26f), (0.06f, 4f), (0.25f, 36f), (0.4f, 26f))
            .Rotate("base", (0f, 0f), (0.06f, 8f), (0.2f, -4f), (0.4f, 0f))
            .Translate("root", (0f, 0f, 0f), (0.06f, -0.12f, 0f), (0.4f, 0f, 0f));

        // Unlike the other fighting clips, this one does not return to its start pose. The eyes go
        // out at 0.5 seconds, before the fade is given its range of 0.7 to 1.1, which ends with
        // the clip.
        var die = b.Animation(RigNames.Die, 1.1f)
            .Rotate("lid", (0f, 26f), (0.3f, 80f), (0.6f, 110f))
            .Rotate("base", (0f, 0f), (0.2f, 10f), (0.6f, -14f))
            .Rotate("tongue", (0f, 0f), (0.6f, -40f))
            .Attachment("eye_b", (0f, "eye_b"), (0.5f, null)).Attachment("eye_f", (0f, "eye_f"), (0.5f, null));
        HumanoidRig.FadeOut(b, die, 0.7f, 1.1f);

        HumanoidRig.Spawn(b, b.Animation(RigNames.Spawn, 0.7f), 1f);

        // The lid is held at 85 degrees from 0.4 to 0.8 seconds, and the skill event at 0.5 falls
        // inside that hold, with the tongue at full stretch and the aura fully shown.
        b.Animation(RigNames.Skill, 1.1f)
            .Rotate("lid", (0f, 26f), (0.4f, 85f), (0.8f, 85f), (1.1f, 26f))
            .Scale("tongue", (0f, 1f, 1f), (0.5f, 1.5f, 1.2f), (0.8f, 1.5f, 1.2f), (1.1f, 1f, 1f))
            .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.45f, Color.White), (0.8f, Color.White), (1.1f, new Color(1, 1, 1, 0)))
            .Scale("aura", (0f, 0.6f, 0.6f), (0.6f, 1.1f, 1.1f), (1.1f, 1.3f, 1.3f))
            .Event(0.5f, RigNames.SkillEvent)
            .Event(0.6f, RigNames.FxEvent);
        return b.Build();
    }

    /// <summary>
    /// Key times are fractions of the clip's duration, so one shape serves both speeds. Run, at 0.4
    /// seconds, peaks at 0.18, lands at 0.36 and squashes until the end. Start and end keys are
    /// equal, which keeps the loop smooth.
    /// </summary>
    private static void Hop(AnimationBuilder a, float height)
    {
        var d = a.Animation.Duration;
        a.Translate("base", (0f, 0f, 0f), (d * 0.45f, 0f, height), (d * 0.9f, 0f, 0f), (d, 0f, 0f))
         .Scale("base", (0f, 1.12f, 0.86f), (d * 0.25f, 0.92f, 1.1f), (d * 0.9f, 1.05f, 0.95f), (d, 1.12f, 0.86f))
         .Rotate("lid", (0f, 20f), (d * 0.45f, 40f), (d * 0.9f, 14f), (d, 20f));
    }
}
