/*
 * Assembles the skeleton data for one humanoid from constants. A look object sets the colours and
 * proportions, HumanoidRig.Create turns it into a builder, and the shapes added to the builder's
 * default skin dress it before Build returns the data. Nothing is stored between calls, so each
 * call repeats the whole assembly.
 */
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>A bony skeleton warrior with glowing red eyes, a torn crimson cape and a rusty sword.</summary>
public static class SkeletonWarriorRig
{
    public const string Key = "skeleton_warrior";

    public static SkeletonData Build()
    {
        var look = new HumanoidLook
        {
            Name = Key, Scale = 1f, HeadScale = 1.02f, BodyWidth = 0.9f, LimbWidth = 0.62f, Bony = true,
            Skin = Hex(0xEEE8DA), Eye = Hex(0xFF3D00), Tunic = Hex(0x4A3B52), Sleeve = Hex(0xEEE8DA),
            Pants = Hex(0x3B2F40), Boots = Hex(0x5D5360), Belt = Hex(0x6D4C41), HasHair = false,
        };
        var b = HumanoidRig.Create(look);
        // These shapes go straight into the skin at their literal sizes, without a factor from the
        // look. That agrees with Scale = 1; raising Scale alone would leave the sword, cape and
        // helm at the size written here.
        b.DefaultSkin
            .Add("weapon", Poly("rusty_blade", Hex(0xC9A27E), Hex(0x7A5230), OutlineWidth,
                (-0.05f, 0.1f), (0.05f, 0.1f), (0.06f, 0.4f), (0.03f, 0.46f), (0.05f, 0.68f), (0f, 0.8f), (-0.05f, 0.68f)))
            .Add("weapon_detail", Box("rusty_guard", 0.24f, 0.05f, 0.02f, Hex(0x5D4037), null, 0f, 0.09f))
            .Add("cape", Poly("torn_cape", Hex(0xB23A3A), Hex(0x6A1B1B), OutlineWidth,
                (0.08f, 0.02f), (-0.06f, 0.05f), (-0.26f, -0.5f), (-0.18f, -0.42f), (-0.14f, -0.62f), (-0.04f, -0.48f),
                (0.04f, -0.6f), (0.12f, -0.1f)))
            .Add("eye_f", Glow("eye_glow", 0.12f, 0.12f, Hex(0xFF6E40), 0.02f, 0f))
            .Add("eye_b", Glow("eye_glow", 0.1f, 0.1f, Hex(0xFF6E40, 0.8f), -0.1f, 0f))
            .Add("mouth", Poly("jaw", Hex(0xD8D0BE), null, OutlineWidth,
                (-0.02f, 0.02f), (0.2f, 0.05f), (0.2f, 0.12f), (0.02f, 0.1f)))
            .Add("hat", Poly("helm", Hex(0x8D8A94), Hex(0x4D4A55), OutlineWidth,
                (0.24f, 0.32f), (0.16f, 0.44f), (0f, 0.48f), (-0.18f, 0.44f), (-0.27f, 0.3f), (-0.26f, 0.16f), (-0.16f, 0.27f), (0.2f, 0.28f)));
        return b.Build();
    }
}
