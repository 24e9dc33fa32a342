/*
 * Builds two humanoid skeletons that share one set of bone colours and proportions. Each public
 * builder gets a look from Look, passes it to HumanoidRig.Create, hangs its own weapon, cape and
 * headgear on the result through an Adder, adds the common eyes and jaw with Face, and calls
 * Build. The lich also recolours its look before Create and adds the boss animations just before
 * Build.
 */
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// The bony undead: the bone knight (red-eyed, rusty sword, torn cape) and the lich, a boss twice a hero's
/// height in a purple robe with a crown and an orb staff, eyes burning poison green.
/// </summary>
public static class UndeadRig
{
    public const string BoneKnight = "BoneKnight";
    public const string Lich = "Lich";
    public const float LichSize = 2.2f;

    /// <summary>
    /// Gives each caller its own look, so BuildLich can overwrite colours without changing the bone
    /// knight's.
    /// </summary>
    private static HumanoidLook Look(string name, float scale) => new()
    {
        Name = name, Scale = scale, HeadScale = 1.02f, BodyWidth = 0.9f, LimbWidth = 0.62f, Bony = true,
        Skin = Hex(0xEEE8DA), Eye = Hex(0xFF3D00), Tunic = Hex(0x4A3B52), Sleeve = Hex(0xEEE8DA),
        Pants = Hex(0x3B2F40), Boots = Hex(0x5D5360), Belt = Hex(0x6D4C41), HasHair = false,
    };

    public static SkeletonData BuildBoneKnight()
    {
        var look = Look(BoneKnight, 1f);
        var b = HumanoidRig.Create(look);
        // The Adder gets the same scale as the look, so the shapes below carry no size factor of
        // their own. Passing another value would size the gear differently from the skeleton.
        var d = new Adder(b, look.Scale);
        d.Add("weapon", Poly("rusty_blade", Hex(0xC9A27E), Hex(0x7A5230), OutlineWidth,
            (-0.05f, 0.1f), (0.05f, 0.1f), (0.06f, 0.4f), (0.03f, 0.46f), (0.05f, 0.68f), (0f, 0.8f), (-0.05f, 0.68f)));
        d.Add("weapon_detail", Box("rusty_guard", 0.24f, 0.05f, 0.02f, Hex(0x5D4037), null, 0f, 0.09f));
        d.Add("cape", Poly("torn_cape", Hex(0xB23A3A), Hex(0x6A1B1B), OutlineWidth,
            (0.08f, 0.02f), (-0.06f, 0.05f), (-0.26f, -0.5f), (-0.18f, -0.42f), (-0.14f, -0.62f), (-0.04f, -0.48f),
            (0.04f, -0.6f), (0.12f, -0.1f)));
        Face(d, look, Hex(0xFF6E40));
        d.Head("hat", Poly("helm", Hex(0x8D8A94), Hex(0x4D4A55), OutlineWidth,
            (0.24f, 0.32f), (0.16f, 0.44f), (0f, 0.48f), (-0.18f, 0.44f), (-0.27f, 0.3f), (-0.26f, 0.16f), (-0.16f, 0.27f), (0.2f, 0.28f)), look.HeadScale);
        return b.Build();
    }

    public static SkeletonData BuildLich()
    {
        var look = Look(Lich, LichSize);
        // The look is handed to Create a few lines down, so these overrides have to be made before
        // that call.
        look.Tunic = Hex(0x5E2A84);
        look.Pants = Hex(0x4A1F6B);
        look.Boots = Hex(0x2E1244);
        look.Belt = Hex(0xFFC400);
        look.Attack = AttackStyle.Cast;
        var b = HumanoidRig.Create(look);
        var d = new Adder(b, look.Scale);
        d.Add("weapon", Box("staff", 0.06f, 1.05f, 0.03f, Hex(0x5D4B6B), Hex(0x2E2238), 0f, 0.32f));
        // The orb and its glow share the centre (0, 0.9); move one and the other has to follow.
        d.Add("weapon_detail", Oval("orb", 0.22f, 0.22f, Hex(0xB9F6CA), Hex(0x00C853), 0f, 0.9f));
        d.Add("weapon_fx", Glow("orb_glow", 0.6f, 0.6f, Hex(0x76FF03, 0.85f), 0f, 0.9f));
        d.Add("body", Box("robe", 0.46f, 0.86f, 0.16f, Hex(0x7B3FA8), Hex(0x3A1457), 0f, 0.1f));
        d.Add("cape", Poly("mantle", Hex(0x4A1F6B), Hex(0x1F0A30), OutlineWidth,
            (0.1f, 0.02f), (-0.08f, 0.05f), (-0.3f, -0.62f), (-0.2f, -0.56f), (-0.14f, -0.72f), (0.12f, -0.66f), (0.16f, -0.1f)));
        Face(d, look, Hex(0x76FF03));
        d.Head("hat", Poly("crown", Hex(0xFFE082), Hex(0xFF8F00), OutlineWidth,
            (-0.2f, 0.34f), (0.2f, 0.36f), (0.24f, 0.58f), (0.12f, 0.46f), (0.02f, 0.62f), (-0.08f, 0.46f), (-0.22f, 0.56f)), look.HeadScale);
        // The humanoid names its hip here, where the slime king names its body, and passes the
        // same scale the skeleton was built with.
        BossAnimations.Add(b, "hip", look.Scale);
        return b.Build();
    }

    /// <summary>
    /// Head parts are added through Head with the look's HeadScale, the value Create was also
    /// given, so they keep fitting the skull. The glow's own alpha counts for eye_f only, as eye_b
    /// replaces it with 0.8.
    /// </summary>
    private static void Face(Adder d, HumanoidLook look, Engine.Color glow)
    {
        d.Head("eye_f", Glow("eye_glow", 0.12f, 0.12f, glow, 0.02f, 0f), look.HeadScale);
        d.Head("eye_b", Glow("eye_glow", 0.1f, 0.1f, glow.WithAlpha(0.8f), -0.1f, 0f), look.HeadScale);
        d.Head("mouth", Poly("jaw", Hex(0xD8D0BE), null, OutlineWidth, (-0.02f, 0.02f), (0.2f, 0.05f), (0.2f, 0.12f), (0.02f, 0.1f)), look.HeadScale);
    }
}
