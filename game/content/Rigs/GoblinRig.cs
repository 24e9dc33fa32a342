/*
 * Builds one complete goblin skeleton: HumanoidRig.Create turns the look into bones, slots, body
 * parts and unit animations, then Build puts a dagger and a grin into the default skin and returns
 * the finished data.
 */
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>A small green goblin in rust-red rags with a dagger.</summary>
public static class GoblinRig
{
    public const string Key = "goblin";

    public static SkeletonData Build()
    {
        var look = new HumanoidLook
        {
            Name = Key, Scale = 0.78f, HeadScale = 1.28f, BodyWidth = 1.08f, LimbWidth = 0.92f,
            Skin = Hex(0x8BC34A), Eye = Hex(0xFFD600), Tunic = Hex(0xC0562F), Sleeve = Hex(0x8BC34A),
            Pants = Hex(0x6D4C41), Boots = Hex(0x4E342E), Belt = Hex(0x3E2723), PointyEars = true, HasHair = false,
        };
        var b = HumanoidRig.Create(look);
        var s = look.Scale;
        // Shapes are drawn at unit size, so each goes through Scaled to match bones that Create
        // sized with look.Scale. The mouth also takes HeadScale: 0.78 * 1.28 = 0.9984.
        b.DefaultSkin
            .Add("weapon", Scaled(Poly("dagger", Hex(0xE0E0E0), Hex(0x8D8D8D), OutlineWidth,
                (-0.045f, 0.08f), (0.045f, 0.08f), (0.03f, 0.4f), (0f, 0.5f), (-0.03f, 0.4f)), s))
            .Add("weapon_detail", Scaled(Box("dagger_guard", 0.18f, 0.05f, 0.02f, Hex(0x795548), null, 0f, 0.07f), s))
            .Add("mouth", Scaled(Poly("grin", Hex(0x3E2723), null, 0f,
                (0.02f, 0.11f), (0.2f, 0.12f), (0.16f, 0.07f), (0.06f, 0.07f)), s * look.HeadScale));
        return b.Build();
    }
}
