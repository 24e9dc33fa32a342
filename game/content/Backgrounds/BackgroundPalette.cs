using Engine;

namespace Games.Scripts.Content.Backgrounds;

/// <summary>The colours of one background variant; the painters are shared, the palette tells the variants apart.</summary>
public sealed record BackgroundPalette(
    string Name,
    Color SkyTop, Color SkyMiddle, Color SkyHorizon,
    Color Sun, Color SunGlow, float SunX, float SunY, float SunRadius, bool Stars,
    Color Cloud, Color CloudShade,
    Color MountainFar, Color MountainNear, Color MountainRim, bool SnowCaps,
    Color HillBack, Color HillFront, Color HillTree, bool PineRidge,
    Color Field, Color FieldDark, Color FieldLight, Color Tuft, Color Flower, bool Pebbles,
    Color Road, Color RoadDark, Color RoadLight, Color RoadEdge, bool Cobbles,
    Color Leaves, Color LeavesDark, Color Trunk, bool Pines,
    Color Rock, Color RockDark,
    Color LanternGlow, Color LanternBody, bool StoneLantern)
{
    private static Color H(uint rgb) => Color.Hex(rgb);

    /// <summary>Forest road by day: clear blue sky, green hills and a sandy road.</summary>
    public static readonly BackgroundPalette ForestDay = new(
        "forest_day",
        H(0x4FA3E8), H(0x8CCBF2), H(0xDDF1F7),
        H(0xFFF6C8), H(0xFFF3B0), 23f, 5.5f, 1.9f, false,
        H(0xFFFFFF), H(0xCFE3F2),
        H(0x9BB8D6), H(0x7E9FC3), H(0xE8F2FA), true,
        H(0x6CBF5A), H(0x4FA84A), H(0x3B8C3F), false,
        H(0x7CC45A), H(0x5EAA47), H(0x9AD66E), H(0x4E9A3C), H(0xFFE36B), false,
        H(0xE3C48E), H(0xC9A46A), H(0xF0DAB0), H(0x8E7346), false,
        H(0x4DB04A), H(0x2F8A3A), H(0x8A5A32), false,
        H(0xA9A9B3), H(0x6E6E7C),
        H(0xFFD36B), H(0x7A4E2C), false);

    /// <summary>Mountain pass at dusk: violet and orange sky, dark pine ridges and a cobbled pass.</summary>
    public static readonly BackgroundPalette MountainDusk = new(
        "mountain_dusk",
        H(0x2B1F4F), H(0x8A3F7A), H(0xFF9A5A),
        H(0xFFD27A), H(0xFF8A4A), 9f, 19f, 3.2f, true,
        H(0xF7A6A0), H(0x9E5C8C),
        H(0x6A4A86), H(0x4A3468), H(0xFFB27A), false,
        H(0x3D2F5C), H(0x2A2247), H(0x1E1A38), true,
        H(0x7A6A78), H(0x5E5062), H(0x948392), H(0x4C4052), H(0xE7A6C8), true,
        H(0x8D8497), H(0x6A6175), H(0xB0A7B8), H(0x453B52), true,
        H(0x2F5C58), H(0x1E3E40), H(0x4A3230), true,
        H(0x8A7F92), H(0x4E4458),
        H(0xFFB347), H(0x8C8496), true);
}
