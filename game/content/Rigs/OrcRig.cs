/*
 * Builds two orc skeletons on the shared humanoid rig. Each builder takes a fresh look from Look,
 * changes it, passes it to HumanoidRig.Create, and then adds its own shapes through an Adder made
 * with the same scale. Tusks is shared by both, and the ogre also receives the boss animations
 * before its data is built.
 */
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// Red orcs: the brute (a club, half again a hero's height) and the ogre boss, a horned warlord more than
/// twice a hero's height with a great axe.
/// </summary>
public static class OrcRig
{
    public const string Brute = "Brute";
    public const string Ogre = "Ogre";
    public const float OgreSize = 2.2f;

    /// <summary>
    /// Returns a new object on each call, so the changes one builder makes to its look do not reach
    /// the other.
    /// </summary>
    private static HumanoidLook Look(string name, float scale) => new()
    {
        Name = name, Scale = scale, HeadScale = 0.95f, BodyWidth = 1.4f, LimbWidth = 1.45f,
        Skin = Hex(0xE0683A), Eye = Hex(0xFFEA00), Tunic = Hex(0x8E3B2E), Sleeve = Hex(0xE0683A),
        Pants = Hex(0x4E342E), Boots = Hex(0x3E2723), Belt = Hex(0xFFB300), HasHair = false,
    };

    public static SkeletonData BuildBrute()
    {
        // Colour overrides have to be set before Create, which receives the look and builds the
        // body from it.
        var look = Look(Brute, 1.45f);
        look.Tunic = Hex(0x6D4C41);
        look.Belt = Hex(0x3E2723);
        var b = HumanoidRig.Create(look);
        var d = new Adder(b, look.Scale);
        d.Add("weapon", Poly("club", Hex(0xA1785A), Hex(0x5D3A24), OutlineWidth,
            (-0.04f, -0.06f), (0.04f, -0.06f), (0.1f, 0.5f), (0.12f, 0.72f), (0f, 0.8f), (-0.12f, 0.72f), (-0.1f, 0.5f)));
        Tusks(d, look);
        d.Head("hat", Poly("iron_cap", Hex(0x90A4AE), Hex(0x455A64), OutlineWidth,
            (0.26f, 0.28f), (0.18f, 0.42f), (0f, 0.47f), (-0.18f, 0.43f), (-0.27f, 0.3f), (0.24f, 0.24f)), look.HeadScale);
        return b.Build();
    }

    public static SkeletonData BuildOgre()
    {
        var look = Look(Ogre, OgreSize);
        look.Horns = true;
        var b = HumanoidRig.Create(look);
        var d = new Adder(b, look.Scale);
        // The handle is 0.95 long and centred at y 0.32, so it reaches from -0.155 to 0.795. The
        // blade's inner edge runs from 0.55 to 0.8 at x 0 and so meets its upper end; keep the two
        // in step.
        d.Add("weapon", Box("axe_handle", 0.08f, 0.95f, 0.035f, Hex(0x8D6E63), Hex(0x4E342E), 0f, 0.32f));
        d.Add("weapon_detail", Poly("axe_blade", Hex(0xCFD8DC), Hex(0x546E7A), OutlineWidth,
            (0f, 0.55f), (0.3f, 0.46f), (0.36f, 0.66f), (0.3f, 0.88f), (0f, 0.8f)));
        d.Add("chest", Poly("spiked_pauldron", Hex(0x78909C), Hex(0x37474F), OutlineWidth,
            (-0.22f, 0.4f), (-0.1f, 0.56f), (0.06f, 0.6f), (0.2f, 0.5f), (0.22f, 0.4f), (0f, 0.36f)));
        d.Add("cape", Poly("war_cape", Hex(0xC62828), Hex(0x7F1010), OutlineWidth,
            (0.1f, 0.02f), (-0.08f, 0.05f), (-0.3f, -0.55f), (-0.14f, -0.66f), (0.12f, -0.6f), (0.16f, -0.1f)));
        Tusks(d, look);
        BossAnimations.Add(b, "hip", look.Scale);
        return b.Build();
    }

    /// <summary>
    /// One polygon draws both tusks, with peaks at x 0.09 and 0.19 joined by a low strip. The head
    /// scale is passed along so they fit the resized head.
    /// </summary>
    private static void Tusks(Adder d, HumanoidLook look)
        => d.Head("mouth", Poly("tusks", Hex(0xFFF8E1), Hex(0xD7CCC8), OutlineWidth,
            (0.06f, 0.08f), (0.09f, 0.18f), (0.12f, 0.08f), (0.16f, 0.08f), (0.19f, 0.17f), (0.21f, 0.07f)), look.HeadScale);
}
