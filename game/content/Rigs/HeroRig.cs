/*
 * Builds the hero skeletons, which differ only in name and in the outfit that fills the default
 * skin. Build starts from HumanoidRig.Create, adds the outfits as named skins, then for each
 * weapon adds a plain skin, one skin per element and attack animations timed for that weapon, and
 * ends with the shield buff. Skins fill slots that Create has defined and animations move its
 * bones, so slot and bone names here must match HumanoidRig. The hero keeps the default scale of
 * 1, so shapes and hip offsets are used unscaled.
 */
using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// The hero: a humanoid in cool colours with outfit skins (the base skin), weapon skins for every weapon
/// type with element variants (mixed over the outfit), and attack segments per weapon.
/// </summary>
public static class HeroRig
{
    public const string Knight = "Knight";
    public const string Ranger = "Ranger";
    public const string Cleric = "Cleric";

    private sealed record Outfit(string Name, uint Tunic, uint Sleeve, uint Glove, uint Pants, uint Boots, uint Belt,
        uint Cape, string Hat, uint HatColor, uint Trim);

    /// <summary>
    /// Build finds an outfit by Name and also uses that name for its skin. The colours stay plain
    /// RGB numbers until AddOutfit converts them, and Hat picks a shape in the switch there.
    /// </summary>
    private static readonly Outfit[] Outfits =
    {
        new("Outfit_Knight", 0x4F8DF5, 0x3F6FD0, 0xB7C6D3, 0x2C3E70, 0x78909C, 0x5D4037, 0x1E63C8, "helmet", 0xCFD8DC, 0xFFC94A),
        new("Outfit_Ranger", 0x2BB3A3, 0x1F8A80, 0x8D6E63, 0x37474F, 0x6D4C41, 0x4E342E, 0x00796B, "hood", 0x229C8E, 0xA5D6A7),
        new("Outfit_Mage", 0xF5F7FF, 0xDDE4F6, 0xDDE4F6, 0x3949AB, 0x283593, 0xFFC107, 0x3949AB, "wizard", 0x3D5AFE, 0xFFD54F),
        new("Outfit_Cleric", 0xECEFF1, 0x90A4AE, 0xFFD54F, 0x546E7A, 0x607D8B, 0x8D6E63, 0x4DD0E1, "circlet", 0xFFCA28, 0x26C6DA),
    };

    private static readonly (string Name, uint Light, uint Dark, uint Glow)[] ElementColors =
    {
        ("Fire", 0xFFB74D, 0xE64A19, 0xFF6D00),
        ("Ice", 0xE1F5FE, 0x4FC3F7, 0x80D8FF),
        ("Lightning", 0xFFF59D, 0xFBC02D, 0xFFEA00),
        ("Poison", 0xC5E1A5, 0x7CB342, 0xAEEA00),
        ("Dark", 0xB39DDB, 0x5E35B1, 0x7C4DFF),
        ("Light", 0xFFFFFF, 0xFFE082, 0xFFF8E1),
    };

    public static SkeletonData BuildKnight() => Build(Knight, "Outfit_Knight");
    public static SkeletonData BuildRanger() => Build(Ranger, "Outfit_Ranger");
    public static SkeletonData BuildCleric() => Build(Cleric, "Outfit_Cleric");

    /// <summary>One hero file: every outfit and weapon skin, with <paramref name="outfit"/> also as its default look.</summary>
    public static SkeletonData Build(string key, string outfit)
    {
        // These muted clothes colours go to Create's own body parts; AddOutfit then fills the same
        // clothing slots. Head, hair, eyes, mouth and hands get no outfit shape, so they come from
        // this look.
        var look = new HumanoidLook
        {
            Name = key, Tunic = Hex(0x8FA8D8), Sleeve = Hex(0x7C93C4), Pants = Hex(0x3D4B73),
            Boots = Hex(0x5D6A8A), Belt = Hex(0x6D4C41), Hair = Hex(0x8D5A3B),
        };
        var b = HumanoidRig.Create(look);
        // First throws InvalidOperationException when no outfit has the given name. The chosen
        // outfit is added twice, here to the default skin and below under its own name, so it can
        // still be selected like the others.
        AddOutfit(b, Outfits.First(o => o.Name == outfit), SkeletonData.DefaultSkinName);
        foreach (var o in Outfits) AddOutfit(b, o, o.Name);
        foreach (var weapon in RigNames.Weapons)
        {
            AddWeaponSkin(b, weapon, null);
            foreach (var e in ElementColors) AddWeaponSkin(b, weapon, e);
            AddWeaponSegments(b, weapon);
        }
        AddShieldBuff(b);
        return b.Build();
    }

    private static void AddOutfit(SkeletonDataBuilder b, Outfit o, string skinName)
    {
        var k = b.Skin(skinName);
        k.Add("body", Box("body", 0.42f, 0.56f, 0.15f, Shade(Hex(o.Tunic), 1.12f), Shade(Hex(o.Tunic), 0.72f), 0f, 0.24f));
        k.Add("chest", Oval("emblem", 0.1f, 0.1f, Hex(o.Trim), null, 0.08f, 0.32f, 0.025f));
        k.Add("belt", Box("belt", 0.44f, 0.08f, 0.03f, Hex(o.Belt), null, 0f, 0.02f));
        foreach (var side in new[] { "b", "f" })
        {
            // Back limbs are darkened to 0.8, as in HumanoidRig.Create. Shins and feet multiply
            // their own factor on top, so a back foot gets 0.8 * 0.85 = 0.68 and a front shin
            // 1.05.
            var dim = side == "b" ? 0.8f : 1f;
            k.Add($"arm_{side}", Box("arm", 0.14f, 0.3f, 0.065f, Shade(Hex(o.Sleeve), dim), null, 0f, -0.11f));
            k.Add($"forearm_{side}", Box("forearm", 0.13f, 0.25f, 0.06f, Shade(Hex(o.Glove), dim), null, 0f, -0.1f));
            k.Add($"thigh_{side}", Box("thigh", 0.16f, 0.38f, 0.07f, Shade(Hex(o.Pants), dim), null, 0f, -0.17f));
            k.Add($"shin_{side}", Box("shin", 0.15f, 0.33f, 0.065f, Shade(Hex(o.Boots), dim * 1.05f), null, 0f, -0.15f));
            k.Add($"foot_{side}", Box("foot", 0.23f, 0.11f, 0.05f, Shade(Hex(o.Boots), dim * 0.85f), null, 0.05f, -0.02f));
        }
        k.Add("cape", Poly("cape", Shade(Hex(o.Cape), 1.1f), Shade(Hex(o.Cape), 0.7f), OutlineWidth,
            (0.08f, 0.02f), (-0.06f, 0.05f), (-0.24f, -0.52f), (-0.12f, -0.66f), (0.1f, -0.6f), (0.14f, -0.1f)));
        var hat = Hex(o.HatColor);
        // A hat name without its own case gets the circlet, so a misspelt name shows up as a
        // circlet and not as an error.
        k.Add("hat", o.Hat switch
        {
            "helmet" => Poly("helmet", Shade(hat, 1.1f), Shade(hat, 0.7f), OutlineWidth,
                (0.27f, 0.2f), (0.25f, 0.32f), (0.16f, 0.43f), (0f, 0.48f), (-0.16f, 0.45f), (-0.26f, 0.34f),
                (-0.29f, 0.16f), (-0.2f, 0.06f), (-0.1f, 0.22f), (0.1f, 0.25f)),
            "hood" => Poly("hood", Shade(hat, 1.1f), Shade(hat, 0.7f), OutlineWidth,
                (0.24f, 0.3f), (0.12f, 0.46f), (-0.06f, 0.52f), (-0.24f, 0.46f), (-0.34f, 0.28f), (-0.36f, 0.02f),
                (-0.22f, -0.04f), (-0.12f, 0.2f), (0.06f, 0.36f)),
            "wizard" => Poly("wizard_hat", Shade(hat, 1.15f), Shade(hat, 0.7f), OutlineWidth,
                (-0.38f, 0.31f), (0.36f, 0.34f), (0.16f, 0.42f), (-0.1f, 0.7f), (-0.34f, 0.9f), (-0.2f, 0.42f)),
            _ => Poly("circlet", Shade(hat, 1.15f), Shade(hat, 0.8f), OutlineWidth,
                (-0.24f, 0.3f), (0.24f, 0.32f), (0.24f, 0.38f), (0.06f, 0.38f), (0f, 0.48f), (-0.06f, 0.38f), (-0.24f, 0.36f)),
        });
    }

    private static void AddWeaponSkin(SkeletonDataBuilder b, string weapon, (string Name, uint Light, uint Dark, uint Glow)? element)
    {
        var k = b.Skin(RigNames.WeaponSkin(weapon, element?.Name));
        // Light and Dark take the element's shade if there is one and the plain shade otherwise.
        // Parts coloured with Hex directly, such as the guards, the hammer's handle and the
        // bowstring, look the same in each element.
        Color Light(uint plain) => element is { } e ? Hex(e.Light) : Hex(plain);
        Color Dark(uint plain) => element is { } e ? Hex(e.Dark) : Hex(plain);
        // A weapon without a case gets no shape here, so a new name in RigNames.Weapons needs a
        // case too.
        switch (weapon)
        {
            case "Sword":
                k.Add("weapon", Poly("blade", Light(0xF5F7FA), Dark(0x90A4AE), OutlineWidth,
                    (-0.05f, 0.1f), (0.05f, 0.1f), (0.05f, 0.7f), (0f, 0.82f), (-0.05f, 0.7f)));
                k.Add("weapon_detail", Box("guard", 0.26f, 0.055f, 0.025f, Hex(0xFFD54F), Hex(0xC79100), 0f, 0.09f));
                break;
            case "WoodenSword":
                k.Add("weapon", Box("wood_blade", 0.11f, 0.66f, 0.05f, Light(0xD7B47A), Dark(0x9C7040), 0f, 0.42f));
                k.Add("weapon_detail", Box("wood_guard", 0.2f, 0.06f, 0.025f, Hex(0x6D4C41), null, 0f, 0.08f));
                break;
            case "Hammer":
                k.Add("weapon", Box("handle", 0.07f, 0.84f, 0.03f, Hex(0xA1887F), Hex(0x6D4C41), 0f, 0.3f));
                k.Add("weapon_detail", Box("hammer_head", 0.44f, 0.27f, 0.06f, Light(0xCFD8DC), Dark(0x607D8B), 0f, 0.7f));
                break;
            case "Bow":
                k.Add("weapon", Arc("bow", Light(0xC8A165), Dark(0x8D6E3F), 0.5f, 0.44f, -58f, 58f, 12, -0.45f, 0f));
                k.Add("weapon_detail", Box("string", 0.016f, 0.84f, 0f, Hex(0xECEFF1), null, -0.185f, 0f, 0f, 0f));
                break;
            case "Shield":
                k.Add("weapon", Box("shield", 0.44f, 0.56f, 0.18f, Light(0x64B5F6), Dark(0x1565C0), 0.02f, 0.02f, 0f, 0.045f));
                k.Add("weapon_detail", Oval("shield_boss", 0.16f, 0.16f, Hex(0xFFE082), Hex(0xFFA000), 0.02f, 0.02f));
                break;
        }
        if (element is { } el)
        {
            var glow = Hex(el.Glow, 0.75f);
            // Elemental skins alone fill this slot, which is drawn behind the weapon. Each glow is
            // centred on the part it should surround: the hammer's on its head at y = 0.7, the
            // default on the sword blades at 0.45.
            k.Add("weapon_fx", weapon switch
            {
                "Hammer" => Glow("glow", 0.8f, 0.6f, glow, 0f, 0.7f),
                "Bow" => Glow("glow", 0.6f, 1.2f, glow, -0.1f, 0f),
                "Shield" => Glow("glow", 0.8f, 0.9f, glow, 0.02f, 0.02f),
                _ => Glow("glow", 0.36f, 1.05f, glow, 0f, 0.45f),
            });
        }
    }

    private static void AddWeaponSegments(SkeletonDataBuilder b, string weapon)
    {
        // tf stretches a weapon's timing: the hammer's 0.75 s attack lasts 0.975 s and strikes at
        // 0.52 s. Seg scales only the duration, so key times must be multiplied by tf as well. The
        // bow and shield calls pass plain times, which fit because their factor is 1.
        var tf = weapon switch { "Hammer" => 1.3f, "WoodenSword" => 0.9f, _ => 1f };
        AnimationBuilder Seg(string segment, float duration) => b.Animation(RigNames.AttackSegment(weapon, segment), duration * tf);

        var single = b.Animation(RigNames.WeaponAttack(weapon), (weapon == "Bow" ? 0.7f : weapon == "Shield" ? 0.6f : 0.75f) * tf);
        if (weapon == "Bow") HumanoidRig.Shot(single, 0.2f, 0.42f, 0.7f, 88f, 0f);
        else if (weapon == "Shield") Bash(single, 0.22f, 0.3f, 0.6f, 0.16f, 0f);
        else HumanoidRig.Slash(single, 1f, 0.3f * tf, 0.4f * tf, 0.75f * tf, weapon == "Hammer" ? 170f : 155f);

        // Bow and shield fill the three segments with their own motions and return early;
        // otherwise the sword swings below would be keyed onto the same segments.
        if (weapon == "Bow")
        {
            HumanoidRig.Shot(Seg(RigNames.SegmentA, 0.7f), 0.2f, 0.42f, 0.7f, 88f, 0f);
            HumanoidRig.Shot(Seg(RigNames.SegmentB, 0.55f), 0.15f, 0.32f, 0.55f, 80f, -0.05f);
            HumanoidRig.Shot(Seg(RigNames.SegmentFinisher, 0.95f), 0.3f, 0.62f, 0.95f, 118f, 0.3f);
            return;
        }
        if (weapon == "Shield")
        {
            Bash(Seg(RigNames.SegmentA, 0.6f), 0.22f, 0.3f, 0.6f, 0.16f, 0f);
            Bash(Seg(RigNames.SegmentB, 0.55f), 0.2f, 0.28f, 0.55f, 0.12f, -0.06f);
            Bash(Seg(RigNames.SegmentFinisher, 0.85f), 0.36f, 0.48f, 0.85f, 0.3f, 0.35f);
            return;
        }

        var raise = weapon == "Hammer" ? 168f : 150f;
        HumanoidRig.Slash(Seg(RigNames.SegmentA, 0.7f), 1f, 0.28f * tf, 0.36f * tf, 0.7f * tf, raise);

        var bSeg = Seg(RigNames.SegmentB, 0.6f);
        float W(float t) => t * tf;
        // This segment strikes upward: the front arm drops back to -45, then sweeps forward and up
        // to 115. The swings share the same three times so that the whole body strikes together.
        HumanoidRig.Swing(bSeg, "arm_f", W(0.22f), W(0.3f), W(0.6f), 6f, -45f, 115f, 104f);
        HumanoidRig.Swing(bSeg, "forearm_f", W(0.22f), W(0.3f), W(0.6f), 60f, 88f, 10f, 20f);
        HumanoidRig.Swing(bSeg, "weapon", W(0.22f), W(0.3f), W(0.6f), 0f, -45f, 25f, 15f);
        HumanoidRig.Swing(bSeg, "arm_b", W(0.22f), W(0.3f), W(0.6f), -8f, 24f, -34f, -24f);
        HumanoidRig.Swing(bSeg, "torso", W(0.22f), W(0.3f), W(0.6f), 0f, -12f, 10f, 6f);
        HumanoidRig.Swing(bSeg, "leg_f", W(0.22f), W(0.3f), W(0.6f), 8f, 14f, 28f, 24f);
        // Fx is placed on the scaled clock, while Slash adds a fixed 0.02: a hammer strikes here
        // at 0.39 and fires Fx at 0.416.
        bSeg.Translate("hip", (0f, 0f, 0f), (W(0.22f), -0.04f, -0.05f), (W(0.3f), 0.14f, 0f), (W(0.6f), 0f, 0f))
            .Event(W(0.3f), RigNames.AttackEvent)
            .Event(W(0.32f), RigNames.FxEvent);

        var fin = Seg(RigNames.SegmentFinisher, 0.95f);
        float F(float t) => t * tf;
        // The finisher is a leaping chop: the arm is at 175 at F(0.5), when the hip track below
        // peaks at 0.38, and both are down by F(0.62). For a hammer that is 0.806 of 1.235 s.
        HumanoidRig.Swing(fin, "arm_f", F(0.5f), F(0.62f), F(0.95f), 6f, 175f, 0f, -6f);
        HumanoidRig.Swing(fin, "forearm_f", F(0.5f), F(0.62f), F(0.95f), 60f, 30f, -10f, 0f);
        HumanoidRig.Swing(fin, "weapon", F(0.5f), F(0.62f), F(0.95f), 0f, 30f, -45f, -35f);
        HumanoidRig.Swing(fin, "torso", F(0.5f), F(0.62f), F(0.95f), 0f, 16f, -22f, -16f);
        HumanoidRig.Swing(fin, "arm_b", F(0.5f), F(0.62f), F(0.95f), -8f, 60f, -20f, -14f);
        // The hip dips, leaps, then sinks to -0.08 at F(0.72), close to where Swing puts its
        // follow key (0.62 + 0.33 * 0.3 = 0.719), so body and arms hold together. The shins fold
        // while the hip is high and open again for the landing.
        fin.Translate("hip", (0f, 0f, 0f), (F(0.25f), -0.04f, -0.1f), (F(0.5f), 0.12f, 0.38f), (F(0.62f), 0.22f, -0.04f),
                (F(0.72f), 0.22f, -0.08f), (F(0.95f), 0f, 0f))
            .Rotate("leg_f", (0f, 8f), (F(0.25f), 20f), (F(0.5f), 50f), (F(0.62f), 34f), (F(0.95f), 8f))
            .Rotate("shin_f", (0f, -6f), (F(0.25f), -40f), (F(0.5f), -80f), (F(0.62f), -40f), (F(0.95f), -6f))
            .Rotate("leg_b", (0f, -8f), (F(0.25f), 10f), (F(0.5f), 30f), (F(0.62f), -20f), (F(0.95f), -8f))
            .Rotate("shin_b", (0f, -2f), (F(0.25f), -40f), (F(0.5f), -90f), (F(0.62f), -30f), (F(0.95f), -2f))
            .Event(F(0.62f), RigNames.AttackEvent)
            .Event(F(0.64f), RigNames.FxEvent);
    }

    /// <summary>Shield bash: pull in, shove the shield forward ("Attack", "Fx"), recover.</summary>
    private static void Bash(AnimationBuilder a, float windUp, float strike, float end, float lunge, float hop)
    {
        // Needs 0 < windUp < strike < end, with end past strike + 0.02 for the last event. The
        // forearm folds to 110 to pull the shield in, then opens to 40 as the arm rises to 75.
        HumanoidRig.Swing(a, "arm_f", windUp, strike, end, 6f, -10f, 75f, 66f);
        HumanoidRig.Swing(a, "forearm_f", windUp, strike, end, 60f, 110f, 40f, 46f);
        HumanoidRig.Swing(a, "torso", windUp, strike, end, 0f, 10f, -16f, -10f);
        HumanoidRig.Swing(a, "leg_f", windUp, strike, end, 8f, 0f, 32f, 26f);
        HumanoidRig.Swing(a, "leg_b", windUp, strike, end, -8f, -4f, -26f, -20f);
        // hop is the hip height at wind-up, and 30 percent of it is left at the strike: the
        // finisher's 0.35 becomes 0.105. A negative hop, as in segment B, crouches instead.
        a.Translate("hip", (0f, 0f, 0f), (windUp, -0.06f, hop), (strike, lunge, hop * 0.3f), (end, 0f, 0f))
         .Event(strike, RigNames.AttackEvent)
         .Event(strike + 0.02f, RigNames.FxEvent);
    }

    /// <summary>The buff-mode shield: raise it, glow, one "Buff" event.</summary>
    private static void AddShieldBuff(SkeletonDataBuilder b)
    {
        // The name "aura" is both a slot and a bone: Color fades the slot, whose setup alpha is 0,
        // and Scale grows the bone. Both events fall between 0.35 and 0.6, while the aura is fully
        // lit, and the last key hides it again. The arm starts and ends on the idle angles 6 and
        // 60.
        b.Animation(RigNames.ShieldBuff, 0.9f)
            .Rotate("arm_f", (0f, 6f), (0.3f, 100f), (0.6f, 104f), (0.9f, 6f))
            .Rotate("forearm_f", (0f, 60f), (0.3f, 50f), (0.6f, 50f), (0.9f, 60f))
            .Rotate("torso", (0f, 0f), (0.3f, 6f), (0.9f, 0f))
            .Translate("hip", (0f, 0f, 0f), (0.3f, 0f, -0.04f), (0.6f, 0f, -0.04f), (0.9f, 0f, 0f))
            .Color("aura", (0f, new Color(1, 1, 1, 0)), (0.35f, Color.White), (0.6f, Color.White), (0.9f, new Color(1, 1, 1, 0)))
            .Scale("aura", (0f, 0.7f, 0.7f), (0.4f, 1.05f, 1.05f), (0.9f, 1.15f, 1.15f))
            .Event(0.4f, RigNames.BuffEvent)
            .Event(0.42f, RigNames.FxEvent);
    }
}
