/*
 * Builds three goblin skeletons that share one base look. Each build method takes a fresh look,
 * changes what differs, hands it to HumanoidRig.Create for bones, body and animations, then
 * dresses the default skin through an Adder and returns the built data. The look must be final
 * before Create runs, since colours and attack style are read there. Adder carries the rig's
 * scale, so shapes can be written at unit size.
 */
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>Small green goblins: the dagger goblin, the hooded archer and the feathered shaman.</summary>
public static class GoblinTribeRig
{
    public const string Goblin = "Goblin";
    public const string Archer = "Archer";
    public const string Shaman = "Shaman";

    /// <summary>
    /// Returns a new object on each call, so the archer and shaman can overwrite Tunic and Attack
    /// without altering another goblin.
    /// </summary>
    private static HumanoidLook Look(string name) => new()
    {
        Name = name, Scale = 0.78f, HeadScale = 1.28f, BodyWidth = 1.08f, LimbWidth = 0.92f,
        Skin = Hex(0x8BC34A), Eye = Hex(0xFFD600), Tunic = Hex(0xC0562F), Sleeve = Hex(0x8BC34A),
        Pants = Hex(0x6D4C41), Boots = Hex(0x4E342E), Belt = Hex(0x3E2723), PointyEars = true, HasHair = false,
    };

    public static SkeletonData BuildGoblin()
    {
        var look = Look(Goblin);
        var b = HumanoidRig.Create(look);
        var d = new Adder(b, look.Scale);
        d.Add("weapon", Poly("dagger", Hex(0xE0E0E0), Hex(0x8D8D8D), OutlineWidth,
            (-0.045f, 0.08f), (0.045f, 0.08f), (0.03f, 0.4f), (0f, 0.5f), (-0.03f, 0.4f)));
        d.Add("weapon_detail", Box("dagger_guard", 0.18f, 0.05f, 0.02f, Hex(0x795548), null, 0f, 0.07f));
        d.Head("mouth", Poly("grin", Hex(0x3E2723), null, 0f, (0.02f, 0.11f), (0.2f, 0.12f), (0.16f, 0.07f), (0.06f, 0.07f)), look.HeadScale);
        return b.Build();
    }

    public static SkeletonData BuildArcher()
    {
        var look = Look(Archer);
        look.Tunic = Hex(0x8A6A2E);
        // Create reads this to choose the plain attack animation, here the bow shot; set after
        // Create, it would have no effect.
        look.Attack = AttackStyle.Shot;
        var b = HumanoidRig.Create(look);
        var d = new Adder(b, look.Scale);
        d.Add("weapon", Arc("bow", Hex(0xB5763A), Hex(0x7A4A1E), 0.46f, 0.4f, -58f, 58f, 12, -0.42f, 0f));
        // The string joins the bow's tips: with radius 0.46 about x = -0.42 and ends at 58
        // degrees, they lie at x = -0.42 + 0.46 * cos 58 = -0.18, about 0.78 apart.
        d.Add("weapon_detail", Box("string", 0.016f, 0.78f, 0f, Hex(0xEFEBE9), null, -0.18f, 0f, 0f, 0f));
        d.Head("hat", Poly("hood", Hex(0x9E3B22), Hex(0x5D2412), OutlineWidth,
            (0.24f, 0.3f), (0.12f, 0.46f), (-0.06f, 0.52f), (-0.24f, 0.46f), (-0.34f, 0.28f), (-0.36f, 0.02f),
            (-0.22f, -0.04f), (-0.12f, 0.2f), (0.06f, 0.36f)), look.HeadScale);
        d.Add("cape", Poly("cloak", Hex(0xA0452A), Hex(0x5D2412), OutlineWidth,
            (0.08f, 0.02f), (-0.06f, 0.05f), (-0.22f, -0.46f), (-0.1f, -0.56f), (0.1f, -0.5f), (0.14f, -0.1f)));
        return b.Build();
    }

    public static SkeletonData BuildShaman()
    {
        var look = Look(Shaman);
        look.Tunic = Hex(0x8E24AA);
        look.Attack = AttackStyle.Cast;
        var b = HumanoidRig.Create(look);
        var d = new Adder(b, look.Scale);
        d.Add("weapon", Box("staff", 0.06f, 1.0f, 0.03f, Hex(0x8D6E63), Hex(0x4E342E), 0f, 0.3f));
        // The staff is 1.0 tall and centred at y = 0.3, so it ends at 0.8; the skull and the glow
        // sit at 0.84 to cover that end.
        d.Add("weapon_detail", Oval("skull", 0.2f, 0.18f, Hex(0xF5F0E1), Hex(0xC9BFA8), 0f, 0.84f));
        d.Add("weapon_fx", Glow("gem_glow", 0.5f, 0.5f, Hex(0x76FF03, 0.8f), 0f, 0.84f));
        d.Head("hat", Poly("feathers", Hex(0xFF7043), Hex(0xD84315), OutlineWidth,
            (-0.2f, 0.36f), (-0.32f, 0.7f), (-0.14f, 0.46f), (-0.04f, 0.78f), (0.04f, 0.46f), (0.2f, 0.68f), (0.18f, 0.34f)), look.HeadScale);
        d.Head("mouth", Box("paint", 0.2f, 0.03f, 0.01f, Hex(0xFFEB3B), null, 0.06f, 0.28f, 0f, 0f), look.HeadScale);
        return b.Build();
    }
}

/// <summary>Adds default-skin attachments scaled to a rig's size (and a head's scale).</summary>
internal readonly struct Adder
{
    private readonly SkinBuilder _skin;
    private readonly float _scale;

    public Adder(SkeletonDataBuilder b, float scale)
    {
        _skin = b.DefaultSkin;
        _scale = scale;
    }

    public void Add(string slot, ShapeAttachment a) => _skin.Add(slot, RigStyle.Scaled(a, _scale));
    /// <summary>
    /// Head parts need both factors, because Create multiplies its own head shapes by HeadScale as
    /// well as Scale.
    /// </summary>
    public void Head(string slot, ShapeAttachment a, float headScale) => _skin.Add(slot, RigStyle.Scaled(a, _scale * headScale));
}
