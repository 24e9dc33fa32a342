/*
 * Builds a horned boss skeleton from a humanoid look, then hangs an axe, pauldron, cape and tusks
 * on the default skin and adds the boss animations. The shapes are written at unit size and
 * enlarged one by one with Scaled, so the same factor has to reach the look, the shapes and the
 * animations.
 */
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.Rigs;

/// <summary>The first boss: a horned red orc warlord, more than twice a hero's height, with a great axe.</summary>
public static class OrcWarlordRig
{
    public const string Key = "orc_warlord";
    public const float Size = 2.2f;

    public static SkeletonData Build()
    {
        var look = new HumanoidLook
        {
            Name = Key, Scale = Size, HeadScale = 0.95f, BodyWidth = 1.4f, LimbWidth = 1.45f,
            Skin = Hex(0xE0683A), Eye = Hex(0xFFEA00), Tunic = Hex(0x8E3B2E), Sleeve = Hex(0xE0683A),
            Pants = Hex(0x4E342E), Boots = Hex(0x3E2723), Belt = Hex(0xFFB300), Horns = true, HasHair = false,
        };
        var b = HumanoidRig.Create(look);
        var s = look.Scale;
        // Scaled multiplies size, corner radius, offset and points but leaves the outline width
        // alone, so lines stay 0.035 thick. The handle, for example, grows from 0.95 to 2.09 long
        // and its offset from 0.32 to 0.704. A shape added without Scaled would stay at unit size.
        b.DefaultSkin
            .Add("weapon", Scaled(Box("axe_handle", 0.08f, 0.95f, 0.035f, Hex(0x8D6E63), Hex(0x4E342E), 0f, 0.32f), s))
            .Add("weapon_detail", Scaled(Poly("axe_blade", Hex(0xCFD8DC), Hex(0x546E7A), OutlineWidth,
                (0f, 0.55f), (0.3f, 0.46f), (0.36f, 0.66f), (0.3f, 0.88f), (0f, 0.8f)), s))
            .Add("chest", Scaled(Poly("spiked_pauldron", Hex(0x78909C), Hex(0x37474F), OutlineWidth,
                (-0.22f, 0.4f), (-0.1f, 0.56f), (0.06f, 0.6f), (0.2f, 0.5f), (0.22f, 0.4f), (0f, 0.36f)), s))
            .Add("cape", Scaled(Poly("war_cape", Hex(0xC62828), Hex(0x7F1010), OutlineWidth,
                (0.1f, 0.02f), (-0.08f, 0.05f), (-0.3f, -0.55f), (-0.14f, -0.66f), (0.12f, -0.6f), (0.16f, -0.1f)), s))
            .Add("mouth", Scaled(Poly("tusks", Hex(0xFFF8E1), Hex(0xD7CCC8), OutlineWidth,
                (0.06f, 0.08f), (0.09f, 0.18f), (0.12f, 0.08f), (0.16f, 0.08f), (0.19f, 0.17f), (0.21f, 0.07f)), s * look.HeadScale));
        BossAnimations.Add(b, "hip", s);
        return b.Build();
    }
}
