/*
 * Builds two four-legged skeletons from one shared recipe. Create lays out bones, slots, pictures
 * and clips, and its dragon flag adds wings, horns and extra tracks; BuildWolf finishes the result
 * at once, while BuildDragon first lets BossAnimations add to the same builder. Gait writes the
 * walk and run loops for both beasts. Bones, slots and tracks are tied together by name, and the
 * leg names are put together from the codes in Legs, so a rename has to reach all of these places.
 */
using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// Four-legged beasts: the rust-furred wolf with a bushy tail and snapping jaw, and the dragon boss, the same
/// frame three times the size in red scales with horns and beating wings.
/// </summary>
public static class BeastRig
{
    public const string Wolf = "Wolf";
    public const string Dragon = "Dragon";
    /// <summary>
    /// Used twice by Create: as the root bone's scale and as the divisor for outline widths.
    /// Offsets under the root grow with it, so the body's 0.62 becomes 0.62 * 2.8 = 1.736.
    /// </summary>
    public const float DragonSize = 2.8f;
    /// <summary>How far the dragon's tail is raised from level at rest, in degrees (clockwise, as it points back).</summary>
    public const float DragonTailLift = -45f;

    /// <summary>
    /// Code below reads these by position, character 0 for hind or fore and character 1 for back or
    /// front, so a code with its letters swapped would pick the wrong parent, shade and swing.
    /// </summary>
    private static readonly string[] Legs = { "hb", "fb", "hf", "ff" }; // hind/fore, back/front

    public static SkeletonData BuildWolf() => Create(Wolf, 1f, Hex(0xC8703C), Hex(0x7A3B1E), Hex(0xF3D2B0), dragon: false).Build();

    public static SkeletonData BuildDragon()
    {
        var b = Create(Dragon, DragonSize, Hex(0xE53935), Hex(0x7F1515), Hex(0xFFCC80), dragon: true);
        // Has to come after Create, which makes the bones and clips, and before Build. Create has
        // already thinned the outlines by this point, so a shape added here would not be thinned.
        BossAnimations.Add(b, "body", 1f);
        return b.Build();
    }

    /// <summary>
    /// Returns the builder unbuilt so that the caller can still add clips. The size and the dragon
    /// flag are separate: size affects only the root scale and the outlines, and the flag affects
    /// the tail angle, pictures and wing tracks.
    /// </summary>
    private static SkeletonDataBuilder Create(string name, float size, Color fur, Color furDark, Color belly, bool dragon)
    {
        var b = new SkeletonDataBuilder(name);
        // A big beast is the same frame scaled at the root; outlines are thinned back so they match the others.
        b.Bone("root", scaleX: size, scaleY: size);
        b.Bone("body", "root", -0.05f, 0.62f);
        b.Bone("chest", "body", 0.28f, 0.04f);
        b.Bone("head", "chest", 0.22f, 0.16f);
        b.Bone("jaw", "head", 0.06f, -0.06f);
        // The dragon carries its long tail raised behind it, so the boss keeps inside a portrait view while it strikes.
        b.Bone("tail", "body", -0.38f, 0.06f, rotation: dragon ? DragonTailLift : 0f);
        b.Bone("aura", "body", 0.1f, 0f);
        b.Bone("wing_b", "body", -0.02f, 0.16f);
        b.Bone("wing_f", "body", 0.06f, 0.14f);
        foreach (var leg in Legs)
        {
            // Forelegs hang from the chest and hind legs from the body, so they follow different
            // parts of the spine. The near leg of a pair sits 0.04 further forward, which keeps
            // the far one visible. A fore paw reaches the root's level: 0.62 + 0.04 - 0.1 - 0.26 -
            // 0.3 = 0.
            var fore = leg[0] == 'f';
            b.Bone($"leg_{leg}", fore ? "chest" : "body", fore ? 0.02f + (leg[1] == 'f' ? 0.04f : 0f) : -0.26f + (leg[1] == 'f' ? 0.04f : 0f), -0.1f);
            b.Bone($"shin_{leg}", $"leg_{leg}", 0f, -0.26f);
        }
        // Runs from back to front: the far legs come before the body and the near ones after it,
        // with the near foreleg last so that it covers the chest. The wing slots exist for the
        // wolf too, but it gets no picture for them.
        var order = new[]
        {
            "aura", "wing_b", "tail", "leg_hb", "shin_hb", "leg_fb", "shin_fb", "body", "leg_hf", "shin_hf", "wing_f", "chest",
            "ear_b", "jaw", "head", "ear_f", "eye", "nose", "leg_ff", "shin_ff",
        };
        foreach (var slot in order)
            b.Slot(slot, slot switch { "ear_b" or "ear_f" or "eye" or "nose" => "head", _ => slot },
                color: slot == "aura" ? new Color(1, 1, 1, 0) : null);

        var d = b.DefaultSkin;
        d.Add("aura", Glow("aura", 1.8f, 1.2f, Hex(0xFF5722, 0.8f)));
        d.Add("tail", Poly("tail", Shade(fur, 1.1f), furDark, OutlineWidth,
            (0.04f, 0.04f), (-0.12f, 0.14f), (-0.36f, 0.2f), (-0.5f, 0.1f), (-0.34f, 0.02f), (-0.1f, -0.06f)));
        foreach (var leg in Legs)
        {
            // The far legs are drawn at 0.72 of the fur's shade so that they read as being behind
            // the near ones.
            var back = leg[1] == 'b';
            var c = back ? Shade(fur, 0.72f) : fur;
            d.Add($"leg_{leg}", Oval("leg", 0.17f, 0.34f, c, Shade(c, 0.8f), 0f, -0.09f));
            d.Add($"shin_{leg}", Poly("paw_leg", Shade(c, 0.95f), Shade(c, 0.7f), OutlineWidth,
                (-0.045f, 0.02f), (0.045f, 0.02f), (0.04f, -0.22f), (0.1f, -0.25f), (0.1f, -0.3f), (-0.06f, -0.3f)));
        }
        d.Add("body", Oval("body", 0.82f, 0.44f, Shade(fur, 1.12f), furDark));
        d.Add("chest", Oval("chest", 0.46f, 0.5f, Shade(fur, 1.05f), Shade(belly, 0.9f), 0f, -0.02f));
        d.Add("ear_b", Poly("ear", furDark, null, OutlineWidth, (-0.12f, 0.1f), (-0.1f, 0.32f), (0f, 0.14f)));
        d.Add("ear_f", Poly("ear", Shade(fur, 1.05f), furDark, OutlineWidth, (-0.06f, 0.12f), (-0.02f, 0.34f), (0.06f, 0.13f)));
        d.Add("jaw", Poly("jaw", belly, Shade(belly, 0.8f), OutlineWidth, (-0.06f, 0.02f), (0.24f, -0.02f), (0.22f, -0.06f), (-0.04f, -0.08f)));
        d.Add("head", Poly("head", Shade(fur, 1.12f), Shade(fur, 0.8f), OutlineWidth,
            (-0.16f, 0.12f), (0.02f, 0.17f), (0.16f, 0.08f), (0.34f, 0.02f), (0.34f, -0.05f), (0.06f, -0.1f), (-0.16f, -0.08f)));
        d.Add("eye", Oval("eye", 0.07f, 0.05f, Hex(0xFFEA00), Hex(0xFF6D00), 0.06f, 0.06f, 0.02f));
        d.Add("nose", Oval("nose", 0.07f, 0.06f, Hex(0x2B1B17), null, 0.33f, 0f, 0f));
        // Names ear_b, ear_f, tail, jaw and aura again to give the dragon its own pictures for
        // slots already filled above, so this block has to stay after the shared ones.
        if (dragon)
        {
            (float, float)[] Wing(float k) => new[]
            {
                (0f, 0f), (-0.1f * k, 0.3f * k), (-0.3f * k, 0.62f * k), (-0.46f * k, 0.64f * k), (-0.48f * k, 0.42f * k),
                (-0.6f * k, 0.36f * k), (-0.56f * k, 0.2f * k), (-0.66f * k, 0.1f * k), (-0.4f * k, 0.06f * k), (-0.2f * k, -0.04f * k),
            };
            d.Add("wing_b", Poly("wing", Hex(0xE0582E), Hex(0x8A2A0E), OutlineWidth, Wing(0.9f)));
            d.Add("wing_f", Poly("wing", Hex(0xFF8A50), Hex(0xBF360C), OutlineWidth, Wing(1f)));
            d.Add("ear_b", Poly("horn", Hex(0xD7CCC8), Hex(0x8D6E63), OutlineWidth, (-0.12f, 0.08f), (-0.3f, 0.3f), (-0.02f, 0.12f)));
            d.Add("ear_f", Poly("horn", Hex(0xFFF3E0), Hex(0xBCAAA4), OutlineWidth, (-0.06f, 0.1f), (-0.2f, 0.36f), (0.06f, 0.13f)));
            d.Add("tail", Poly("spiked_tail", Shade(fur, 1.1f), furDark, OutlineWidth,
                (0.04f, 0.05f), (-0.16f, 0.1f), (-0.21f, 0.2f), (-0.27f, 0.1f), (-0.44f, 0.08f), (-0.56f, 0.18f), (-0.54f, -0.04f),
                (-0.3f, -0.04f), (-0.1f, -0.08f)));
            d.Add("jaw", Poly("jaw", belly, Shade(belly, 0.8f), OutlineWidth, (-0.06f, 0.02f), (0.3f, -0.02f), (0.28f, -0.08f), (-0.04f, -0.1f)));
            d.Add("aura", Glow("aura", 1.8f, 1.4f, Hex(0xFF9100, 0.85f)));
        }

        // The tail starts and ends at 6 rather than 0. Attack, Hit and Skill do the same and Die
        // starts there, so moving between Idle and those clips does not make the tail snap.
        b.Animation(RigNames.Idle, 1.4f)
            .Translate("body", (0f, 0f, 0f), (0.7f, 0f, -0.02f), (1.4f, 0f, 0f))
            .Scale("chest", (0f, 1f, 1f), (0.7f, 1.04f, 1.05f), (1.4f, 1f, 1f))
            .Rotate("head", (0f, 0f), (0.7f, 4f), (1.4f, 0f))
            .Rotate("tail", (0f, 6f), (0.35f, -8f), (0.7f, 6f), (1.05f, -8f), (1.4f, 6f))
            .Rotate("jaw", (0f, 0f), (0.7f, -6f), (1.4f, 0f));
        if (dragon)
        {
            // Idle is opened again by name to add wing tracks beside the shared ones, and Attack
            // is opened here before its shared tracks are written further down. The durations
            // repeated in both places must stay equal, and the wing keys must end on the same last
            // time.
            b.Animation(RigNames.Idle, 1.4f)
                .Rotate("wing_f", (0f, 0f), (0.7f, -24f), (1.4f, 0f))
                .Rotate("wing_b", (0f, 4f), (0.7f, -20f), (1.4f, 4f));
            b.Animation(RigNames.Attack, 0.75f)
                .Rotate("wing_f", (0f, 0f), (0.28f, 30f), (0.42f, -30f), (0.75f, 0f))
                .Rotate("wing_b", (0f, 4f), (0.28f, 34f), (0.42f, -26f), (0.75f, 4f));
        }
        Gait(b.Animation(RigNames.Walk, 0.7f), 24f, 0.02f, 4f);
        Gait(b.Animation(RigNames.Run, 0.42f), 40f, 0.06f, 8f);

        // The beast crouches back until 0.28, then lunges to its furthest point at 0.4. The jaw
        // opens widest at 0.36 and snaps shut at 0.42, the moment AttackEvent fires, so retiming
        // the bite means moving the events too.
        b.Animation(RigNames.Attack, 0.75f)
            .Translate("root", (0f, 0f, 0f), (0.28f, -0.16f, 0f), (0.4f, 0.5f, 0.12f), (0.5f, 0.45f, 0f), (0.75f, 0f, 0f))
            .Rotate("body", (0f, 0f), (0.28f, 8f), (0.4f, -10f), (0.75f, 0f))
            .Rotate("head", (0f, 0f), (0.28f, 14f), (0.4f, -12f), (0.75f, 0f))
            .Rotate("jaw", (0f, 0f), (0.28f, -8f), (0.36f, -40f), (0.42f, 0f), (0.75f, 0f))
            .Rotate("leg_ff", (0f, 0f), (0.28f, -20f), (0.4f, 50f), (0.75f, 0f))
            .Rotate("leg_fb", (0f, 0f), (0.28f, -24f), (0.4f, 44f), (0.75f, 0f))
            .Rotate("leg_hf", (0f, 0f), (0.28f, 30f), (0.4f, -40f), (0.75f, 0f))
            .Rotate("leg_hb", (0f, 0f), (0.28f, 26f), (0.4f, -44f), (0.75f, 0f))
            .Rotate("tail", (0f, 6f), (0.28f, 20f), (0.4f, -20f), (0.75f, 6f))
            .Event(0.42f, RigNames.AttackEvent)
            .Event(0.44f, RigNames.FxEvent);

        b.Animation(RigNames.Hit, 0.4f)
            .Translate("root", (0f, 0f, 0f), (0.07f, -0.14f, 0.02f), (0.4f, 0f, 0f))
            .Rotate("body", (0f, 0f), (0.07f, 10f), (0.4f, 0f))
            .Rotate("head", (0f, 0f), (0.07f, 22f), (0.4f, 0f))
            .Rotate("jaw", (0f, 0f), (0.07f, -20f), (0.4f, 0f))
            .Rotate("tail", (0f, 6f), (0.07f, -30f), (0.4f, 6f));

        var die = b.Animation(RigNames.Die, 1.1f)
            .Rotate("body", (0f, 0f), (0.15f, 10f), (0.6f, -6f))
            .Rotate("head", (0f, 0f), (0.15f, 20f), (0.6f, -30f))
            .Rotate("tail", (0f, 6f), (0.6f, -40f));
        // Easing in applies to this track alone, so the body drops faster as it falls. It sinks
        // from 0.62 to 0.26 while the legs fold, and ends at 0.6, before the fade's start time of
        // 0.75.
        die.With(CurveType.EaseIn, a => a.Translate("body", (0f, 0f, 0f), (0.15f, 0f, 0.05f), (0.6f, 0f, -0.36f)));
        // Fore and hind legs fold in opposite directions, and the shins bend back against them: 80
        // - 60 leaves a fore shin only 20 degrees from its starting angle, so the legs splay out
        // flat.
        foreach (var leg in Legs)
            die.Rotate($"leg_{leg}", (0f, 0f), (0.6f, leg[0] == 'f' ? 80f : -80f))
               .Rotate($"shin_{leg}", (0f, 0f), (0.6f, leg[0] == 'f' ? -60f : 60f));
        HumanoidRig.FadeOut(b, die, 0.75f, 1.1f);

        HumanoidRig.Spawn(b, b.Animation(RigNames.Spawn, 0.7f), 1f);

        // Both events fall while the head is held up, the jaw is open and the aura is at full
        // alpha, 0.45 to 0.9. The aura's alpha is 0 at both ends, which hides its jump from scale
        // 1.3 back to 0.6.
        b.Animation(RigNames.Skill, 1.2f)
            .Rotate("head", (0f, 0f), (0.4f, 40f), (0.9f, 44f), (1.2f, 0f))
            .Rotate("chest", (0f, 0f), (0.4f, 12f), (0.9f, 12f), (1.2f, 0f))
            .Rotate("jaw", (0f, 0f), (0.4f, -34f), (0.9f, -34f), (1.2f, 0f))
            .Rotate("tail", (0f, 6f), (0.4f, 30f), (1.2f, 6f))
            .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.45f, Color.White), (0.9f, Color.White), (1.2f, new Color(1, 1, 1, 0)))
            .Scale("aura", (0f, 0.6f, 0.6f), (0.6f, 1.1f, 1.1f), (1.2f, 1.3f, 1.3f))
            .Event(0.6f, RigNames.SkillEvent)
            .Event(0.7f, RigNames.FxEvent);
        // The root scale multiplies outlines as well, so they are divided by it first: at 2.8, a
        // width of 0.028 is stored as 0.01 and drawn as 0.028 again. This must run once, after the
        // last picture is added; attachments of other types are passed over.
        if (size != 1f)
            foreach (var skin in b.Data.Skins)
                foreach (var (_, _, att) in skin.Entries)
                    if (att is ShapeAttachment shape) shape.OutlineWidth /= size;
        return b;
    }

    /// <summary>
    /// Writes one stride as fractions of the clip's length, with equal first and last keys so that
    /// it loops. The swing and pitch are in degrees, and bob is the height of the body's rise.
    /// </summary>
    private static void Gait(AnimationBuilder a, float swing, float bob, float pitch)
    {
        var d = a.Animation.Duration;
        foreach (var leg in Legs)
        {
            // Diagonal pairs move together: fore-front with hind-back.
            var phase = leg is "ff" or "hb" ? 1f : -1f;
            // A leg in phase 1 sweeps back during the first half and forward during the second, so
            // its shin bends at 0.75 of the clip to lift the paw on the way forward. The other
            // pair does this at 0.25. In the 0.7 s walk those times are 0.525 and 0.175.
            a.Rotate($"leg_{leg}", (0f, swing * phase), (d * 0.5f, -swing * phase), (d, swing * phase))
             .Rotate($"shin_{leg}", (0f, 0f), (d * (phase > 0 ? 0.75f : 0.25f), leg[0] == 'f' ? -30f : 30f), (d, 0f));
        }
        // The body rises twice per stride, once as each diagonal pair passes. The head turns by
        // the opposite of the body's pitch and so stays level: with a pitch of 4, the body's -2
        // and the head's +2 cancel out.
        a.Translate("body", (0f, 0f, 0f), (d * 0.25f, 0f, bob), (d * 0.5f, 0f, 0f), (d * 0.75f, 0f, bob), (d, 0f, 0f))
         .Rotate("body", (0f, -pitch * 0.5f), (d * 0.5f, pitch * 0.5f), (d, -pitch * 0.5f))
         .Rotate("head", (0f, pitch * 0.5f), (d * 0.5f, -pitch * 0.5f), (d, pitch * 0.5f))
         .Rotate("tail", (0f, 10f), (d * 0.5f, -4f), (d, 10f));
    }
}
