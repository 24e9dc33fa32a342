/*
 * Builds the skeleton, default body parts and unit animations that the humanoid rigs start from.
 * Create lays out bones, then slots, then default-skin shapes sized from a HumanoidLook, and last
 * calls AddUnitAnimations; it returns the open builder so that callers can add skins and
 * animations before Build. The animations are keyed by bone and slot name, so renaming one means
 * changing its tracks here and in the rigs that use it. Swing is the building block for strikes,
 * and Slash, Shot and the fades are public because other rigs reuse them with their own timing.
 */
using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// The humanoid skeleton (facing +x): feet at the origin, hip, torso, head, two three-part arms and legs,
/// a weapon bone in the front hand, and the unit animations. Positive rotations raise an arm or leg forward
/// and lean the torso back.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Draw order, back to front.</summary>
    public static readonly string[] SlotOrder =
    {
        "aura", "cape", "arm_b", "forearm_b", "hand_b", "thigh_b", "shin_b", "foot_b", "thigh_f", "shin_f", "foot_f",
        "body", "chest", "belt", "ear_b", "hair", "head", "ear_f", "eye_b", "eye_f", "mouth", "hat",
        "arm_f", "forearm_f", "weapon_fx", "weapon", "weapon_detail", "hand_f",
    };

    /// <summary>
    /// Bone offsets and lengths are multiplied by Scale by hand, while shapes are scaled once
    /// inside the local Add. Each parent bone is declared before its children, and slots come
    /// before the shapes and animations that refer to them.
    /// </summary>
    public static SkeletonDataBuilder Create(HumanoidLook l)
    {
        var s = l.Scale;
        var b = new SkeletonDataBuilder(l.Name);
        b.Bone("root");
        b.Bone("hip", "root", 0f, 0.74f * s);
        b.Bone("torso", "hip", 0f, 0.02f * s, length: 0.5f * s);
        b.Bone("head", "torso", 0.02f * s, 0.5f * s, length: 0.4f * s);
        // The eyes have a bone of their own so that a blink can squash them without squashing the
        // head. Its offset includes HeadScale because the head shape grows with it.
        b.Bone("eyes", "head", 0.1f * s * l.HeadScale, 0.2f * s * l.HeadScale);
        b.Bone("cape", "torso", -0.1f * s, 0.44f * s);
        b.Bone("aura", "torso", 0f, 0.2f * s);
        foreach (var side in new[] { "b", "f" })
        {
            var dx = side == "f" ? 0.05f : -0.05f;
            b.Bone($"arm_{side}", "torso", dx * s * l.BodyWidth, 0.4f * s, length: 0.25f * s);
            b.Bone($"forearm_{side}", $"arm_{side}", 0f, -0.25f * s, length: 0.22f * s);
            b.Bone($"hand_{side}", $"forearm_{side}", 0f, -0.22f * s);
            var lx = side == "f" ? 0.08f : -0.08f;
            b.Bone($"leg_{side}", "hip", lx * s * l.BodyWidth, 0f, length: 0.36f * s);
            b.Bone($"shin_{side}", $"leg_{side}", 0f, -0.36f * s, length: 0.32f * s);
            // Straight legs bring the ankle to 0.74 - 0.36 - 0.32 = 0.06 (times s). The foot shape
            // is centred 0.02 lower and is 0.1 tall, so its sole ends at about ground level.
            // Changing one leg length means changing the hip height too.
            b.Bone($"foot_{side}", $"shin_{side}", 0f, -0.32f * s);
        }
        // The weapon lies along its bone's +y; -90 turns that along the fist, blade up when the forearm points forward.
        b.Bone("weapon", "hand_f", 0f, 0f, rotation: -90f, length: 0.8f * s);

        foreach (var name in SlotOrder)
        {
            // Maps each slot to the bone that carries it. The last case assumes a bone with the
            // slot's own name, which holds for arms, forearms, hands, shins, feet and the aura; a
            // new slot without such a bone needs a case.
            var bone = name switch
            {
                "body" or "chest" or "belt" => "torso",
                "cape" => "cape",
                "thigh_b" => "leg_b",
                "thigh_f" => "leg_f",
                "ear_b" or "ear_f" or "hair" or "head" or "mouth" or "hat" => "head",
                "eye_b" or "eye_f" => "eyes",
                "weapon_fx" or "weapon" or "weapon_detail" => "weapon",
                _ => name,
            };
            // The aura starts with alpha 0, so it stays hidden until an animation colours it. This
            // also makes FadeIn and FadeOut pass over it.
            b.Slot(name, bone, color: name == "aura" ? new Color(1, 1, 1, 0) : null);
        }

        var d = b.DefaultSkin;
        // Multiplies the whole shape by s, so sizes and offsets passed in must be in unit scale.
        // Multiplying them by s as well would apply it twice; lw, bw and hs are separate
        // proportions and are multiplied in by the caller.
        void Add(string slot, ShapeAttachment a) => d.Add(slot, Scaled(a, s));
        var skin = l.Skin;
        var skinDark = Shade(skin, 0.82f);
        var lw = l.LimbWidth;
        var bw = l.BodyWidth;
        var hs = l.HeadScale;

        Add("aura", Glow("aura", 1.5f, 1.7f, Hex(0x80D8FF, 0.85f)));
        // Back limbs are a shade darker, which reads as depth.
        Add("arm_b", Box("arm", 0.13f * lw, 0.3f, 0.06f * lw, Shade(l.Sleeve, 0.8f), null, 0f, -0.11f));
        Add("forearm_b", Box("forearm", 0.12f * lw, 0.25f, 0.055f * lw, Shade(l.Bony ? skin : l.Sleeve, 0.8f), null, 0f, -0.1f));
        Add("hand_b", Oval("hand", 0.13f * lw, 0.13f * lw, skinDark, null, 0f, -0.02f));
        Add("thigh_b", Box("thigh", 0.16f * lw, 0.38f, 0.07f * lw, Shade(l.Pants, 0.8f), null, 0f, -0.17f));
        Add("shin_b", Box("shin", 0.14f * lw, 0.33f, 0.06f * lw, Shade(l.Bony ? skin : l.Pants, 0.8f), null, 0f, -0.15f));
        Add("foot_b", Box("foot", 0.22f * lw, 0.1f, 0.045f, Shade(l.Boots, 0.8f), null, 0.05f, -0.02f));
        Add("thigh_f", Box("thigh", 0.16f * lw, 0.38f, 0.07f * lw, l.Pants, null, 0f, -0.17f));
        Add("shin_f", Box("shin", 0.14f * lw, 0.33f, 0.06f * lw, l.Bony ? skin : l.Pants, null, 0f, -0.15f));
        Add("foot_f", Box("foot", 0.22f * lw, 0.1f, 0.045f, l.Boots, null, 0.05f, -0.02f));
        Add("body", Box("body", 0.42f * bw, 0.56f, 0.15f * bw, Shade(l.Tunic, 1.1f), Shade(l.Tunic, 0.78f), 0f, 0.24f));
        if (l.Bony)
            Add("chest", Poly("ribs", Shade(skin, 0.9f), null, 0f,
                (-0.12f, 0.38f), (0.12f, 0.38f), (0.1f, 0.3f), (-0.1f, 0.3f)));
        Add("belt", Box("belt", 0.44f * bw, 0.08f, 0.03f, l.Belt, null, 0f, 0.02f));
        Add("head", Oval("head", 0.46f * hs, 0.44f * hs, Shade(skin, 1.05f), skinDark, 0f, 0.2f * hs));
        if (l.HasHair)
            Add("hair", Poly("hair", Shade(l.Hair, 1.1f), l.Hair, OutlineWidth,
                (-0.26f * hs, 0.18f * hs), (-0.22f * hs, 0.38f * hs), (-0.06f * hs, 0.46f * hs), (0.14f * hs, 0.45f * hs),
                (0.26f * hs, 0.32f * hs), (0.1f * hs, 0.34f * hs), (-0.12f * hs, 0.2f * hs)));
        if (l.PointyEars)
        {
            Add("ear_b", Poly("ear", skinDark, null, OutlineWidth, (-0.16f * hs, 0.2f * hs), (-0.42f * hs, 0.34f * hs), (-0.14f * hs, 0.3f * hs)));
            Add("ear_f", Poly("ear", skin, null, OutlineWidth, (-0.02f * hs, 0.18f * hs), (-0.3f * hs, 0.3f * hs), (0f, 0.28f * hs)));
        }
        // Horns go into the "hat" slot, the one used for hoods and helmets, so a horned rig has no
        // free slot for a hat.
        if (l.Horns)
            Add("hat", Poly("horns", Hex(0xF3E5C8), Hex(0xB8A68A), OutlineWidth,
                (-0.2f * hs, 0.36f * hs), (-0.34f * hs, 0.62f * hs), (-0.1f * hs, 0.42f * hs), (0.1f * hs, 0.42f * hs),
                (0.3f * hs, 0.66f * hs), (0.2f * hs, 0.36f * hs)));
        Add("eye_b", Oval("eye", 0.06f * hs, 0.08f * hs, l.Eye, null, -0.1f * hs, 0f, 0f));
        Add("eye_f", Oval("eye", 0.07f * hs, 0.09f * hs, l.Eye, null, 0.02f * hs, 0f, 0f));
        Add("mouth", Box("mouth", 0.08f * hs, 0.02f * hs, 0.01f, Shade(skin, 0.55f), null, 0.08f * hs, 0.1f * hs, 0f, 0f));
        Add("arm_f", Box("arm", 0.13f * lw, 0.3f, 0.06f * lw, l.Sleeve, null, 0f, -0.11f));
        Add("forearm_f", Box("forearm", 0.12f * lw, 0.25f, 0.055f * lw, l.Bony ? skin : l.Sleeve, null, 0f, -0.1f));
        Add("hand_f", Oval("hand", 0.13f * lw, 0.13f * lw, skin, null, 0f, -0.02f));

        // Must come after the slots are defined: the spawn and die fades walk the slot list as it
        // is at this moment, and an empty list would give no fade keys. Skins added later are
        // covered, since the fades colour slots and not shapes.
        AddUnitAnimations(b, s, l.Attack);
        return b;
    }

    /// <summary>Idle, walk, run, hit, die, spawn, skill and a plain melee attack.</summary>
    public static void AddUnitAnimations(SkeletonDataBuilder b, float s, AttackStyle style = AttackStyle.Slash)
    {
        // First and last keys are equal, so the loop has no jump. The angles at time 0 (front arm
        // 6, forearm 60, back arm -8, legs 8 and -8) are the rest pose that hit, skill and the
        // attacks also start from and return to; change one and those must follow. The eyes' last
        // track is a blink, closed at 1.36.
        b.Animation(RigNames.Idle, 1.6f)
            .Translate("hip", (0f, 0f, 0f), (0.8f, 0f, -0.02f * s), (1.6f, 0f, 0f))
            .Rotate("torso", (0f, 0f), (0.8f, -2f), (1.6f, 0f))
            .Rotate("head", (0f, 0f), (0.8f, 3f), (1.6f, 0f))
            .Rotate("arm_f", (0f, 6f), (0.8f, 10f), (1.6f, 6f))
            .Rotate("forearm_f", (0f, 60f), (0.8f, 66f), (1.6f, 60f))
            .Rotate("arm_b", (0f, -8f), (0.8f, -4f), (1.6f, -8f))
            .Rotate("forearm_b", (0f, 14f), (0.8f, 20f), (1.6f, 14f))
            .Rotate("leg_f", (0f, 8f), (0.8f, 10f), (1.6f, 8f))
            .Rotate("shin_f", (0f, -6f), (0.8f, -10f), (1.6f, -6f))
            .Rotate("leg_b", (0f, -8f), (0.8f, -6f), (1.6f, -8f))
            .Rotate("shin_b", (0f, -2f), (0.8f, -6f), (1.6f, -2f))
            .Scale("cape", (0f, 1f, 1f), (0.8f, 1.04f, 0.97f), (1.6f, 1f, 1f))
            .With(CurveType.Linear, a => a.Scale("eyes", (0f, 1f, 1f), (1.3f, 1f, 1f), (1.36f, 1f, 0.1f), (1.42f, 1f, 1f)));

        // The arguments after s are leg swing, hip bob, torso lean and arm swing. Lean is negative
        // because a positive torso angle leans back.
        Gait(b.Animation(RigNames.Walk, 0.8f), s, 26f, 0.03f, -4f, 22f);
        Gait(b.Animation(RigNames.Run, 0.5f), s, 40f, 0.06f, -12f, 40f);

        // The recoil peaks after only 0.07 s and takes the rest of the 0.4 s to settle, which
        // makes the blow read as sudden. The eyes stay squeezed from 0.05 to 0.3.
        b.Animation(RigNames.Hit, 0.4f)
            .Translate("hip", (0f, 0f, 0f), (0.07f, -0.1f * s, 0f), (0.4f, 0f, 0f))
            .Rotate("torso", (0f, 0f), (0.07f, 16f), (0.4f, 0f))
            .Rotate("head", (0f, 0f), (0.07f, 14f), (0.4f, 0f))
            .Rotate("arm_f", (0f, 6f), (0.07f, -30f), (0.4f, 6f))
            .Rotate("forearm_f", (0f, 60f), (0.07f, 20f), (0.4f, 60f))
            .Rotate("arm_b", (0f, -8f), (0.07f, 36f), (0.4f, -8f))
            .Rotate("leg_f", (0f, 8f), (0.07f, 18f), (0.4f, 8f))
            .Rotate("leg_b", (0f, -8f), (0.07f, -16f), (0.4f, -8f))
            .With(CurveType.Linear, a => a.Scale("eyes", (0f, 1f, 1f), (0.05f, 1.1f, 0.2f), (0.3f, 1.1f, 0.2f), (0.36f, 1f, 1f)));

        var die = b.Animation(RigNames.Die, 1.2f)
            .Rotate("head", (0f, 0f), (0.15f, 14f), (0.6f, -18f), (1.2f, -12f))
            .Rotate("torso", (0f, 0f), (0.15f, 12f), (0.6f, 4f))
            .Rotate("arm_f", (0f, 6f), (0.3f, 70f), (0.7f, 150f), (1.2f, 140f))
            .Rotate("forearm_f", (0f, 60f), (0.7f, 10f))
            .Rotate("arm_b", (0f, -8f), (0.3f, 60f), (0.7f, 120f))
            .Rotate("leg_f", (0f, 8f), (0.2f, 30f), (0.7f, 10f))
            .Rotate("shin_f", (0f, -6f), (0.2f, -50f), (0.7f, -5f))
            .Rotate("leg_b", (0f, -8f), (0.2f, 20f), (0.7f, 4f))
            .Rotate("shin_b", (0f, -2f), (0.2f, -40f), (0.7f, -5f))
            .With(CurveType.Linear, a => a.Scale("eyes", (0f, 1f, 1f), (0.55f, 1f, 1f), (0.6f, 1.2f, 0.12f)));
        // The whole rig topples backwards about its feet, speeding up until it lies at 88 degrees.
        // Lying down, the body is centred on the root's line, so the root is lifted 0.18 * s,
        // roughly half the torso's width, to keep it from sinking into the ground.
        die.With(CurveType.EaseIn, a => a
            .Rotate("root", (0f, 0f), (0.15f, -6f), (0.65f, 88f))
            .Translate("root", (0f, 0f, 0f), (0.15f, 0.04f * s, 0f), (0.65f, -0.15f * s, 0.18f * s)));
        // Continues the same root tracks with a small bounce: up to 80 degrees and 0.24 * s at
        // 0.78, then back to the lying pose at 0.9. These keys must stay later than 0.65.
        die.Rotate("root", (0.78f, 80f), (0.9f, 88f)).Translate("root", (0.78f, -0.15f * s, 0.24f * s), (0.9f, -0.15f * s, 0.18f * s));
        // The fade starts at 0.85, when the bounce is nearly over, and ends with the animation so
        // that the body is gone on the last frame.
        FadeOut(b, die, 0.85f, 1.2f);

        Spawn(b, b.Animation(RigNames.Spawn, 0.7f), s);

        // The arm is highest at 0.6, where the skill event fires, and Fx follows at 0.75 as the
        // arm comes down. The aura is fully lit from 0.4 to 0.9 and has to return to alpha 0, its
        // setup value.
        var skill = b.Animation(RigNames.Skill, 1.2f)
            .Rotate("arm_f", (0f, 6f), (0.35f, 160f), (0.6f, 170f), (0.8f, 40f), (1.2f, 6f))
            .Rotate("forearm_f", (0f, 60f), (0.35f, 20f), (0.8f, 10f), (1.2f, 60f))
            .Rotate("arm_b", (0f, -8f), (0.35f, 40f), (0.8f, -30f), (1.2f, -8f))
            .Rotate("torso", (0f, 0f), (0.35f, 8f), (0.8f, -12f), (1.2f, 0f))
            .Translate("hip", (0f, 0f, 0f), (0.35f, 0f, 0.08f * s), (0.8f, 0f, -0.04f * s), (1.2f, 0f, 0f))
            .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.4f, Color.White), (0.9f, Color.White), (1.2f, new Color(1, 1, 1, 0)))
            .Event(0.6f, RigNames.SkillEvent)
            .Event(0.75f, RigNames.FxEvent);
        skill.Scale("aura", (0f, 0.6f, 0.6f), (0.6f, 1.1f, 1.1f), (1.2f, 1.3f, 1.3f));

        // The plain attack: an overhead chop with the held weapon (enemies, or a hero with no weapon).
        switch (style)
        {
            // The times passed here must fit the duration given to the animation: the last one,
            // 0.7, equals it, so the pose is back at rest when the clip ends.
            case AttackStyle.Shot: Shot(b.Animation(RigNames.Attack, 0.7f), 0.2f, 0.42f, 0.7f, 88f, 0f); break;
            case AttackStyle.Cast: Cast(b.Animation(RigNames.Attack, 0.8f), s); break;
            default: Slash(b.Animation(RigNames.Attack, 0.7f), s, 0.28f, 0.36f, 0.7f, 150f); break;
        }
    }

    /// <summary>Staff cast: raise the staff ("Fx": the charge), thrust it at the target ("Attack").</summary>
    public static void Cast(AnimationBuilder a, float s)
    {
        // Key times are fixed, so the animation passed in should last 0.8 s. Fx comes at 0.3 with
        // the staff raised and the aura brightest, before the strike at 0.45, the reverse of
        // Slash, where Fx follows the strike.
        a.Rotate("arm_f", (0f, 6f), (0.3f, 130f), (0.45f, 80f), (0.55f, 76f), (0.8f, 6f))
         .Rotate("forearm_f", (0f, 60f), (0.3f, 30f), (0.45f, 8f), (0.8f, 60f))
         .Rotate("weapon", (0f, 0f), (0.3f, 20f), (0.45f, -10f), (0.8f, 0f))
         .Rotate("arm_b", (0f, -8f), (0.3f, 40f), (0.45f, -20f), (0.8f, -8f))
         .Rotate("torso", (0f, 0f), (0.3f, 10f), (0.45f, -10f), (0.8f, 0f))
         .Rotate("head", (0f, 0f), (0.3f, 8f), (0.45f, -6f), (0.8f, 0f))
         .Translate("hip", (0f, 0f, 0f), (0.3f, -0.04f * s, 0.04f * s), (0.45f, 0.08f * s, 0f), (0.8f, 0f, 0f))
         .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.3f, new Color(1, 1, 1, 0.8f)), (0.5f, new Color(1, 1, 1, 0.4f)), (0.8f, new Color(1, 1, 1, 0)))
         .Event(0.3f, RigNames.FxEvent)
         .Event(0.45f, RigNames.AttackEvent);
    }

    private static void Gait(AnimationBuilder a, float s, float swing, float bob, float lean, float armSwing)
    {
        // Keys are placed as fractions of the animation's own duration, so walk and run share one
        // cycle at different speeds.
        var d = a.Animation.Duration;
        float T(float k) => d * k;
        // The legs mirror each other and each arm moves against the leg on its side. A shin folds
        // most while its leg travels forward, the front one at 0.75 and the back one at 0.25:
        // walking gives -26 * 1.6 = -41.6 degrees, running -64. The hip rises twice per cycle,
        // once for each step, and the head turns back half the lean to stay level.
        a.Rotate("leg_f", (0f, swing), (T(0.5f), -swing), (d, swing))
         .Rotate("leg_b", (0f, -swing), (T(0.5f), swing), (d, -swing))
         .Rotate("shin_f", (0f, -4f), (T(0.5f), -8f), (T(0.75f), -swing * 1.6f), (d, -4f))
         .Rotate("shin_b", (0f, -8f), (T(0.25f), -swing * 1.6f), (T(0.5f), -4f), (d, -8f))
         .Rotate("foot_f", (0f, 8f), (T(0.5f), -10f), (d, 8f))
         .Rotate("foot_b", (0f, -10f), (T(0.5f), 8f), (d, -10f))
         .Translate("hip", (0f, 0f, 0f), (T(0.25f), 0f, bob * s), (T(0.5f), 0f, 0f), (T(0.75f), 0f, bob * s), (d, 0f, 0f))
         .Rotate("torso", (0f, lean), (T(0.25f), lean - 2f), (T(0.5f), lean), (T(0.75f), lean - 2f), (d, lean))
         .Rotate("head", (0f, -lean * 0.5f), (d, -lean * 0.5f))
         .Rotate("arm_f", (0f, -armSwing), (T(0.5f), armSwing), (d, -armSwing))
         .Rotate("forearm_f", (0f, 40f), (T(0.5f), 70f), (d, 40f))
         .Rotate("arm_b", (0f, armSwing), (T(0.5f), -armSwing), (d, armSwing))
         .Rotate("forearm_b", (0f, 40f), (T(0.5f), 20f), (d, 40f))
         .Rotate("cape", (0f, 8f), (T(0.5f), 14f), (d, 8f));
    }

    /// <summary>Drops in from above with a squash on landing (bosses add "Groundshake" at <c>0.35</c>).</summary>
    public static void Spawn(SkeletonDataBuilder b, AnimationBuilder a, float s)
    {
        // The fall lasts until 0.35, which equals BossAnimations.LandingTime; move both together
        // or the ground shakes at the wrong moment. EaseIn makes the drop accelerate.
        a.With(CurveType.EaseIn, x => x.Translate("root", (0f, 0f, 2.5f * s), (0.35f, 0f, 0f)));
        // The figure is stretched while falling, normal at touchdown, flattest at 0.42 and settled
        // at 0.7, so the animation passed in needs at least that length.
        a.Scale("root", (0f, 0.9f, 1.1f), (0.35f, 1f, 1f), (0.42f, 1.18f, 0.78f), (0.56f, 0.95f, 1.06f), (0.7f, 1f, 1f));
        FadeIn(b, a, 0f, 0.2f);
    }

    /// <summary>Overhead chop: wind-up back over the head, a fast strike ("Attack", then "Fx"), recovery.</summary>
    public static void Slash(AnimationBuilder a, float s, float windUp, float strike, float end, float raise)
    {
        // The last four numbers of each call are the rest, wound, struck and follow angles. Only
        // the front arm's wound angle comes from the caller: raise is how far back the weapon
        // goes, from 150 for a plain attack to 170 for a hammer.
        Swing(a, "arm_f", windUp, strike, end, 6f, raise, 20f, 12f);
        Swing(a, "forearm_f", windUp, strike, end, 60f, 40f, 0f, 10f);
        Swing(a, "weapon", windUp, strike, end, 0f, 20f, -35f, -20f);
        Swing(a, "arm_b", windUp, strike, end, -8f, -30f, 20f, 10f);
        Swing(a, "torso", windUp, strike, end, 0f, 12f, -14f, -8f);
        Swing(a, "head", windUp, strike, end, 0f, -6f, 8f, 4f);
        Swing(a, "leg_f", windUp, strike, end, 8f, 4f, 30f, 26f);
        Swing(a, "shin_f", windUp, strike, end, -6f, -6f, -26f, -22f);
        Swing(a, "leg_b", windUp, strike, end, -8f, -6f, -24f, -20f);
        // Hip offsets are scaled by s because they are distances; the angles above need no
        // scaling. Fx comes a fixed 0.02 after the hit, whatever the length of the swing.
        a.Translate("hip", (0f, 0f, 0f), (windUp, -0.06f * s, -0.02f * s), (strike, 0.12f * s, -0.04f * s), (end, 0f, 0f))
         .Event(strike, RigNames.AttackEvent)
         .Event(strike + 0.02f, RigNames.FxEvent);
    }

    /// <summary>
    /// One bone of a swing: eases out into the wind-up, accelerates into the strike, holds a moment
    /// (<paramref name="follow"/>), then settles back to <paramref name="rest"/>.
    /// </summary>
    public static void Swing(AnimationBuilder a, string bone, float windUp, float strike, float end,
        float rest, float wound, float struck, float follow)
    {
        // A key's curve shapes the stretch that leaves it, so each of these three keys is added in
        // its own With call. Times must rise: 0 < windUp < strike < end.
        a.With(CurveType.EaseOut, x => x.Rotate(bone, (0f, rest)));
        a.With(CurveType.EaseIn, x => x.Rotate(bone, (windUp, wound)));
        a.With(CurveType.EaseOut, x => x.Rotate(bone, (strike, struck)));
        // The follow key sits 30 percent of the way from strike to end: for 0.36 and 0.7 it is at
        // 0.36 + 0.34 * 0.3 = 0.462. The bone stays near the struck angle until then and uses the
        // remaining time to return to rest.
        a.Rotate(bone, (strike + (end - strike) * 0.3f, follow), (end, rest));
    }

    /// <summary>Bow shot: raise the bow, draw ("Fx": the arrows can be staged), release ("Attack").</summary>
    public static void Shot(AnimationBuilder a, float draw, float release, float end, float aim, float hop)
    {
        // Needs draw < release - 0.04 and end > release + 0.08 to keep the keys in order. The back
        // arm pulls the string: for aim 88 it goes from 78 to 58 just before the release, then
        // snaps to 28 as the forearm opens from 140 to 40. hop lifts the hip from draw to release
        // and is halved 0.06 later; 0.3 gives a jumping shot, 0 a standing one.
        a.Rotate("arm_f", (0f, 6f), (draw, aim), (release, aim + 2f), (release + 0.08f, aim + 8f), (end, 6f))
         .Rotate("forearm_f", (0f, 60f), (draw, 4f), (release, 2f), (end, 60f))
         .Rotate("arm_b", (0f, -8f), (draw, aim - 10f), (release - 0.04f, aim - 30f), (release, aim - 60f), (end, -8f))
         .Rotate("forearm_b", (0f, 14f), (draw, 110f), (release - 0.04f, 140f), (release, 40f), (end, 14f))
         .Rotate("torso", (0f, 0f), (draw, 6f), (release, 10f), (release + 0.06f, 14f), (end, 0f))
         .Rotate("head", (0f, 0f), (draw, -4f), (end, 0f))
         .Rotate("leg_f", (0f, 8f), (draw, 20f), (end, 8f))
         .Rotate("leg_b", (0f, -8f), (draw, -20f), (end, -8f))
         .Translate("hip", (0f, 0f, 0f), (draw, -0.04f, -0.04f + hop), (release, -0.06f, hop), (release + 0.06f, -0.1f, hop * 0.5f), (end, 0f, 0f))
         .Event(draw + 0.05f, RigNames.FxEvent)
         .Event(release, RigNames.AttackEvent);
    }

    public static void FadeOut(SkeletonDataBuilder b, AnimationBuilder a, float from, float to)
    {
        foreach (var slot in b.Data.Slots)
        {
            // A slot that is already transparent, such as the aura, has nothing to fade and gets
            // no track.
            if (slot.Color.A <= 0f) continue;
            // Starts from the slot's setup colour and changes only alpha, so a tinted slot keeps
            // its tint while it vanishes.
            a.Color(slot.Name, (from, slot.Color), (to, slot.Color.WithAlpha(0f)));
        }
    }

    public static void FadeIn(SkeletonDataBuilder b, AnimationBuilder a, float from, float to)
    {
        foreach (var slot in b.Data.Slots)
        {
            // Skipping hidden slots keeps the aura from getting a colour track during the spawn.
            if (slot.Color.A <= 0f) continue;
            // The mirror of FadeOut: alpha rises from 0 to the setup value, so a slot that is
            // partly transparent by design ends at that value and not at 1.
            a.Color(slot.Name, (from, slot.Color.WithAlpha(0f)), (to, slot.Color));
        }
    }
}
