/*
 * Assembles the bat's skeleton in code and returns the built data. Build adds bones, then slots
 * bound to them, then a picture for each slot, then the animation clips, which find bones and
 * slots by name; a renamed part must therefore be changed in the tracks too. Flap writes the three
 * looping clips, while HumanoidRig supplies the fade at death and the spawn effect. Clip and event
 * names come from RigNames.
 */
using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>A purple winged bat that hovers above the ground and dives at its target.</summary>
public static class BatRig
{
    public const string Key = "Bat";

    public static SkeletonData Build()
    {
        var body = Hex(0x7E57C2);
        var bodyDark = Hex(0x4527A0);
        var wing = Hex(0x9C7BE0);
        var b = new SkeletonDataBuilder(Key);
        b.Bone("root");
        // Positions are relative to the parent: the body hangs 0.95 above the root, which puts the
        // feet at 0.95 - 0.2 = 0.75. This gap is the hover height, and the Translate keys below
        // are offsets from it.
        b.Bone("body", "root", 0f, 0.95f);
        b.Bone("head", "body", 0.12f, 0.16f);
        b.Bone("wing_b", "body", -0.04f, 0.08f);
        b.Bone("wing_f", "body", 0.02f, 0.06f);
        b.Bone("feet", "body", -0.02f, -0.2f);
        b.Bone("aura", "body");
        // Listed from back to front, with the far wing behind the body and the near wing last.
        // Ears, eye and fangs have no bone of their own and ride on the head, so turning the head
        // carries them. The aura starts at alpha 0 and shows only where a clip raises its colour.
        foreach (var slot in new[] { "aura", "wing_b", "feet", "body", "ear_b", "head", "ear_f", "eye", "fangs", "wing_f" })
            b.Slot(slot, slot switch { "ear_b" or "ear_f" or "eye" or "fangs" => "head", _ => slot },
                color: slot == "aura" ? new Color(1, 1, 1, 0) : null);

        (float, float)[] Wing(float k) => new[]
        {
            (0f, 0f), (-0.12f * k, 0.3f * k), (-0.36f * k, 0.58f * k), (-0.5f * k, 0.6f * k), (-0.52f * k, 0.36f * k),
            (-0.64f * k, 0.3f * k), (-0.58f * k, 0.12f * k), (-0.66f * k, 0.02f * k), (-0.42f * k, 0.02f * k), (-0.22f * k, -0.08f * k),
        };
        // The wing outline begins at (0, 0), its bone's position, so rotation swings it from the
        // shoulder. The far wing uses k = 0.9: its tip at -0.66 moves in to -0.594, which with the
        // darker shade makes it look further away.
        b.DefaultSkin
            .Add("aura", Glow("aura", 1.6f, 1.3f, Hex(0xFF4081, 0.8f)))
            .Add("wing_b", Poly("wing", Shade(wing, 0.7f), Shade(bodyDark, 0.8f), OutlineWidth, Wing(0.9f)))
            .Add("feet", Poly("claws", Hex(0x3A2A5C), null, OutlineWidth, (-0.08f, 0.04f), (0.08f, 0.04f), (0.05f, -0.08f), (0f, -0.02f), (-0.05f, -0.08f)))
            .Add("body", Oval("body", 0.36f, 0.42f, Shade(body, 1.1f), bodyDark))
            .Add("ear_b", Poly("ear", bodyDark, null, OutlineWidth, (-0.14f, 0.06f), (-0.16f, 0.3f), (-0.02f, 0.1f)))
            .Add("head", Oval("head", 0.3f, 0.26f, Shade(body, 1.15f), body, 0.02f, 0f))
            .Add("ear_f", Poly("ear", body, bodyDark, OutlineWidth, (-0.04f, 0.08f), (0.02f, 0.32f), (0.1f, 0.08f)))
            .Add("eye", Glow("eye", 0.11f, 0.09f, Hex(0xFF1744), 0.09f, 0.02f))
            .Add("fangs", Poly("fangs", Color.White, Hex(0xE0E0E0), 0.015f, (0.06f, -0.06f), (0.14f, -0.06f), (0.12f, -0.13f), (0.1f, -0.07f), (0.08f, -0.13f)))
            .Add("wing_f", Poly("wing", Shade(wing, 1.05f), bodyDark, OutlineWidth, Wing(1f)));

        // From idle to run the clip shortens and the beat widens, so the wings work faster and
        // harder. The negative lean tips the body forward.
        Flap(b.Animation(RigNames.Idle, 0.5f), 0.06f, 0f, 38f);
        Flap(b.Animation(RigNames.Walk, 0.4f), 0.08f, -12f, 44f);
        Flap(b.Animation(RigNames.Run, 0.3f), 0.08f, -20f, 48f);

        // The body draws back and up until 0.25, then dives to its furthest and lowest point at
        // 0.4, a height of 0.95 - 0.25 = 0.7. AttackEvent sits on that same key, so a change to
        // the dive's timing must move both events as well.
        b.Animation(RigNames.Attack, 0.7f)
            .Translate("body", (0f, 0f, 0f), (0.25f, -0.1f, 0.3f), (0.4f, 0.55f, -0.25f), (0.5f, 0.5f, -0.2f), (0.7f, 0f, 0f))
            .Rotate("body", (0f, 0f), (0.25f, 20f), (0.4f, -35f), (0.7f, 0f))
            .Rotate("wing_f", (0f, 0f), (0.25f, 50f), (0.4f, -40f), (0.55f, 30f), (0.7f, 0f))
            .Rotate("wing_b", (0f, 0f), (0.25f, 45f), (0.4f, -36f), (0.55f, 26f), (0.7f, 0f))
            .Rotate("head", (0f, 0f), (0.25f, 10f), (0.4f, -20f), (0.7f, 0f))
            .Event(0.4f, RigNames.AttackEvent)
            .Event(0.42f, RigNames.FxEvent);

        b.Animation(RigNames.Hit, 0.4f)
            .Translate("body", (0f, 0f, 0f), (0.07f, -0.18f, 0.08f), (0.4f, 0f, 0f))
            .Rotate("body", (0f, 0f), (0.07f, 28f), (0.4f, 0f))
            .Rotate("wing_f", (0f, 0f), (0.07f, 60f), (0.4f, 0f))
            .Rotate("wing_b", (0f, 0f), (0.07f, 55f), (0.4f, 0f));

        var die = b.Animation(RigNames.Die, 1.1f)
            .Rotate("body", (0f, 0f), (0.2f, 30f), (0.7f, 100f))
            .Rotate("wing_f", (0f, 0f), (0.2f, 60f), (0.7f, -70f))
            .Rotate("wing_b", (0f, 0f), (0.2f, 55f), (0.7f, -75f));
        // Only the fall is eased in, so it gathers speed like a drop. It ends 0.95 - 0.8 = 0.15
        // above the root at 0.7, just before the fade's start time of 0.75.
        die.With(CurveType.EaseIn, a => a.Translate("body", (0f, 0f, 0f), (0.2f, -0.05f, 0.1f), (0.7f, -0.1f, -0.8f)));
        HumanoidRig.FadeOut(b, die, 0.75f, 1.1f);

        HumanoidRig.Spawn(b, b.Animation(RigNames.Spawn, 0.7f), 1f);

        // SkillEvent and FxEvent fall while the wings are held up and the aura is at full alpha,
        // 0.4 to 0.8. The aura ends at scale 1.3 rather than 1, which goes unseen because its
        // alpha is back to 0.
        b.Animation(RigNames.Skill, 1.1f)
            .Rotate("wing_f", (0f, 0f), (0.35f, 70f), (0.8f, 72f), (1.1f, 0f))
            .Rotate("wing_b", (0f, 0f), (0.35f, 66f), (0.8f, 68f), (1.1f, 0f))
            .Rotate("head", (0f, 0f), (0.35f, 24f), (0.8f, 24f), (1.1f, 0f))
            .Translate("body", (0f, 0f, 0f), (0.35f, 0f, 0.2f), (1.1f, 0f, 0f))
            .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.4f, Color.White), (0.8f, Color.White), (1.1f, new Color(1, 1, 1, 0)))
            .Scale("aura", (0f, 0.6f, 0.6f), (0.6f, 1.1f, 1.1f), (1.1f, 1.3f, 1.3f))
            .Event(0.5f, RigNames.SkillEvent)
            .Event(0.6f, RigNames.FxEvent);
        return b.Build();
    }

    private static void Flap(AnimationBuilder a, float bob, float lean, float beat)
    {
        // The keys are fractions of the clip's own length, and the first and last match so that
        // the loop has no jump. Idle (0.5 s, beat 38) swings the near wing 38, -38, 38 at 0, 0.25
        // and 0.5; the far wing gets 90% of that, 34.2.
        var d = a.Animation.Duration;
        a.Rotate("wing_f", (0f, beat), (d * 0.5f, -beat), (d, beat))
         .Rotate("wing_b", (0f, beat * 0.9f), (d * 0.5f, -beat * 0.9f), (d, beat * 0.9f))
         .Translate("body", (0f, 0f, 0f), (d * 0.5f, 0f, bob), (d, 0f, 0f))
         .Rotate("body", (0f, lean), (d * 0.5f, lean + 4f), (d, lean))
         .Rotate("feet", (0f, 0f), (d * 0.5f, 10f), (d, 0f));
    }
}
