/*
 * Builds a slime's skeleton entirely from code, once at normal size and once as a boss. Both
 * public builders go through Create, which lays out bones and slots, computes the body outline,
 * adds the scaled shapes and then writes the animations; the boss builder adds the BossAnimations
 * set before it calls Build. Shapes, bone offsets and translation keys are multiplied by the size,
 * while scale and rotation keys are ratios and angles and are not. No state is kept between calls.
 */
using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// A poison-green slime that squashes and hops; <see cref="BuildKing"/> is the second boss, a huge purple
/// slime king with a crown.
/// </summary>
public static class SlimeRig
{
    public const string Key = "Slime";
    public const string KingKey = "SlimeKing";
    public const float KingSize = 3.6f;
    // The king is a taller blob than his subjects, so he towers rather than sprawls.
    private const float KingStretch = 1.3f;

    public static SkeletonData Build() => Create(Key, 1f, 1f, Hex(0xA5D65A), Hex(0x4F8F24), crown: false).Build();

    public static SkeletonData BuildKing()
    {
        var b = Create(KingKey, KingSize, KingStretch, Hex(0xCE7BE0), Hex(0x6A1B9A), crown: true);
        BossAnimations.Add(b, "body", KingSize);
        return b.Build();
    }

    /// <summary>
    /// Here s multiplies every size, while tall stretches only the body outline and the heights at
    /// which things sit on it. Eyes, mouth and crown therefore keep their proportions and just move
    /// up: the king's face bone ends at 0.3 * 3.6 * 1.3 = 1.404.
    /// </summary>
    private static SkeletonDataBuilder Create(string name, float s, float tall, Color top, Color bottom, bool crown)
    {
        var b = new SkeletonDataBuilder(name);
        b.Bone("root");
        b.Bone("body", "root");
        b.Bone("face", "body", 0.12f * s, 0.3f * s * tall);
        b.Bone("crown", "body", 0f, 0.6f * s * tall);
        b.Bone("aura", "body", 0f, 0.3f * s * tall);
        // A slot name the switch does not list ends up on the face bone, so a new body part needs
        // its own case. The aura starts with alpha 0 and shows when Skill's colour keys raise it.
        foreach (var slot in new[] { "aura", "body", "shine", "eye_b", "eye_f", "pupil_b", "pupil_f", "mouth", "crown" })
            b.Slot(slot, slot switch { "aura" => "aura", "body" or "shine" => "body", "crown" => "crown", _ => "face" },
                color: slot == "aura" ? new Color(1, 1, 1, 0) : null);

        var pts = new List<(float, float)>();
        // Seventeen points trace the dome from right to left: i = 0 gives (0.5, 0.1), i = 8 the
        // top at (0, 0.62) and i = 16 gives (-0.5, 0.1), with each height then multiplied by tall.
        for (var i = 0; i <= 16; i++)
        {
            var a = MathF.PI * i / 16f;
            pts.Add((MathF.Cos(a) * 0.5f, (0.1f + MathF.Sin(a) * 0.52f) * tall));
        }
        // The flat base carries on from the dome's left end back to the right. The points must
        // stay in this order around the outline, or its edges would cross.
        pts.Add((-0.46f, 0.02f));
        pts.Add((-0.36f, 0f));
        pts.Add((0.36f, 0f));
        pts.Add((0.46f, 0.02f));
        var d = b.DefaultSkin;
        // Applies s to each shape in one place, so the coordinates passed in must not contain s
        // already, though they may contain tall.
        void Add(string slot, ShapeAttachment a) => d.Add(slot, Scaled(a, s));
        Add("aura", Glow("aura", 1.6f, 1.3f, top.WithAlpha(0.8f)));
        Add("body", Poly("blob", Shade(top, 1.05f), bottom, OutlineWidth * 1.2f, pts.ToArray()));
        Add("shine", Oval("shine", 0.16f, 0.1f, new Color(1, 1, 1, 0.7f), new Color(1, 1, 1, 0.2f), -0.2f, 0.48f * tall, 0f));
        Add("eye_b", Oval("eye", 0.14f, 0.18f, Color.White, Hex(0xE0E0E0), -0.16f, 0f));
        Add("eye_f", Oval("eye", 0.16f, 0.2f, Color.White, Hex(0xE0E0E0), 0.06f, 0f));
        Add("pupil_b", Oval("pupil", 0.06f, 0.09f, Hex(0x1B1B2F), null, -0.13f, -0.01f, 0f));
        Add("pupil_f", Oval("pupil", 0.07f, 0.1f, Hex(0x1B1B2F), null, 0.1f, -0.01f, 0f));
        Add("mouth", Arc("mouth", Hex(0x2E1A2F), null, 0.09f, 0.05f, 200f, 340f, 8, -0.04f, -0.08f));
        if (crown)
            Add("crown", Poly("crown", Hex(0xFFE082), Hex(0xFFA000), OutlineWidth,
                (-0.2f, 0f), (0.2f, 0f), (0.24f, 0.22f), (0.12f, 0.1f), (0f, 0.26f), (-0.12f, 0.1f), (-0.24f, 0.22f)));

        // First and last keys match on each track, so the loop has no jump. The face is a blink:
        // full height until 0.9 s, a tenth of it at 0.95 s and open again at 1 s.
        b.Animation(RigNames.Idle, 1.2f)
            .Scale("body", (0f, 1f, 1f), (0.6f, 1.07f, 0.93f), (1.2f, 1f, 1f))
            .Translate("face", (0f, 0f, 0f), (0.6f, 0f, -0.03f * s), (1.2f, 0f, 0f))
            .Rotate("crown", (0f, 0f), (0.6f, -4f), (1.2f, 0f))
            .With(CurveType.Linear, a => a.Scale("face", (0f, 1f, 1f), (0.9f, 1f, 1f), (0.95f, 1f, 0.1f), (1f, 1f, 1f)));
        Hop(b.Animation(RigNames.Walk, 0.7f), s, 0.3f);
        Hop(b.Animation(RigNames.Run, 0.45f), s, 0.4f);

        // The attack event shares its time, 0.42 s, with the root's furthest reach of 0.5 * s, and
        // the effect follows 0.02 s later. Retiming the lunge means moving the keys and both
        // events together.
        b.Animation(RigNames.Attack, 0.8f)
            .Scale("body", (0f, 1f, 1f), (0.3f, 1.25f, 0.7f), (0.42f, 0.82f, 1.22f), (0.55f, 1.1f, 0.9f), (0.8f, 1f, 1f))
            .Translate("root", (0f, 0f, 0f), (0.3f, -0.08f * s, 0f), (0.42f, 0.5f * s, 0.15f * s), (0.55f, 0.45f * s, 0f), (0.8f, 0f, 0f))
            .Rotate("body", (0f, 0f), (0.3f, 8f), (0.42f, -12f), (0.8f, 0f))
            .Scale("face", (0f, 1f, 1f), (0.3f, 1.1f, 0.7f), (0.42f, 1f, 1.1f), (0.8f, 1f, 1f))
            .Event(0.42f, RigNames.AttackEvent)
            .Event(0.44f, RigNames.FxEvent);

        b.Animation(RigNames.Hit, 0.4f)
            .Scale("body", (0f, 1f, 1f), (0.07f, 0.78f, 1.18f), (0.2f, 1.12f, 0.9f), (0.4f, 1f, 1f))
            .Translate("root", (0f, 0f, 0f), (0.07f, -0.12f * s, 0f), (0.4f, 0f, 0f))
            .With(CurveType.Linear, a => a.Scale("face", (0f, 1f, 1f), (0.05f, 1.2f, 0.15f), (0.3f, 1.2f, 0.15f), (0.35f, 1f, 1f)));

        // Unlike the other actions this one does not return to rest: the body stays spread at a
        // tenth of its height, and the fade's end time equals the animation's duration.
        var die = b.Animation(RigNames.Die, 1.1f)
            .Scale("body", (0f, 1f, 1f), (0.1f, 0.8f, 1.2f), (0.7f, 1.6f, 0.18f), (1.1f, 1.8f, 0.1f))
            .With(CurveType.Linear, a => a.Scale("face", (0f, 1f, 1f), (0.1f, 1f, 1f), (0.15f, 1.2f, 0.12f)));
        HumanoidRig.FadeOut(b, die, 0.6f, 1.1f);

        HumanoidRig.Spawn(b, b.Animation(RigNames.Spawn, 0.7f), s);

        // The aura is at full colour from 0.45 s to 0.8 s, which covers both events at 0.55 s and
        // 0.7 s.
        b.Animation(RigNames.Skill, 1.1f)
            .Scale("body", (0f, 1f, 1f), (0.4f, 1.3f, 1.3f), (0.6f, 1.35f, 1.25f), (0.75f, 0.9f, 1.1f), (1.1f, 1f, 1f))
            .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.45f, Color.White), (0.8f, Color.White), (1.1f, new Color(1, 1, 1, 0)))
            .Scale("aura", (0f, 0.6f, 0.6f), (0.6f, 1.2f, 1.2f), (1.1f, 1.4f, 1.4f))
            .Event(0.55f, RigNames.SkillEvent)
            .Event(0.7f, RigNames.FxEvent);
        return b;
    }

    /// <summary>
    /// Key times are fractions of the animation's own duration, so Walk and Run share one motion at
    /// different speeds. For Walk, 0.7 s long, the peak of 0.3 * s comes at 0.35 s and the landing
    /// at 0.595 s. The squashed pose is both first and last key, so the hops join up.
    /// </summary>
    private static void Hop(AnimationBuilder a, float s, float height)
    {
        var d = a.Animation.Duration;
        a.Scale("body", (0f, 1.2f, 0.8f), (d * 0.2f, 0.88f, 1.15f), (d * 0.5f, 0.95f, 1.06f), (d * 0.85f, 1.1f, 0.9f), (d, 1.2f, 0.8f))
         .Translate("body", (0f, 0f, 0f), (d * 0.2f, 0f, height * 0.6f * s), (d * 0.5f, 0f, height * s), (d * 0.85f, 0f, 0f), (d, 0f, 0f))
         .Rotate("body", (0f, 0f), (d * 0.3f, -6f), (d * 0.8f, 4f), (d, 0f));
    }
}
