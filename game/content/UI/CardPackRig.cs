using Engine;
using Engine.Skeletal;
using static Games.Scripts.Content.Rigs.RigStyle;

namespace Games.Scripts.Content.UI;

/// <summary>
/// The card pack of the talent reveal, a UI skeleton: a sealed pack that shakes, bursts its lid off, flares
/// and fades away. Its one animation, "open" (0.8 s), fires the one event "reveal" as the lid flies.
/// </summary>
public static class CardPackRig
{
    public const string Name = "CardPack";
    public const string OpenAnimation = "open";
    public const string RevealEvent = "reveal";
    public const float OpenDuration = 0.8f;
    public const float RevealTime = 0.55f;

    public static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder(Name);
        b.Bone("root");
        b.Bone("pack", "root");
        b.Bone("lid", "pack", 0f, 1.05f);
        b.Bone("flare", "root", 0f, 0.4f);
        b.Slot("flare", "flare", color: new Color(1f, 1f, 1f, 0f));
        b.Slot("pack", "pack");
        b.Slot("band", "pack");
        b.Slot("lid", "lid");
        b.Slot("seal", "pack");

        b.DefaultSkin
            .Add("flare", Glow("flare", 3.6f, 3.6f, Hex(0xFFE08A, 0.95f)))
            .Add("pack", Box("pack", 1.5f, 2.0f, 0.18f, Hex(0x7E57C2), Hex(0x3B2A73), y: 0f))
            .Add("band", Box("band", 1.5f, 0.34f, 0.04f, Hex(0xFFD75E), Hex(0xC9931F), y: 0.18f))
            .Add("lid", Box("lid", 1.6f, 0.4f, 0.12f, Hex(0x9C7BFF), Hex(0x5B3FB0)))
            .Add("seal", Oval("seal", 0.46f, 0.46f, Hex(0xFF7A6B), Hex(0xB4281E), y: 0.18f));

        b.Event(RevealEvent);
        b.Animation(OpenAnimation, OpenDuration)
            .Rotate("pack", (0f, 0f), (0.08f, -6f), (0.16f, 6f), (0.24f, -6f), (0.32f, 6f), (0.4f, 0f))
            .Scale("pack", (0f, 1f, 1f), (0.4f, 1.06f, 0.94f), (0.5f, 0.96f, 1.06f), (OpenDuration, 1f, 1f))
            .Translate("lid", (0f, 0f, 0f), (0.5f, 0f, 0f), (0.75f, 0.4f, 2.6f))
            .Rotate("lid", (0.5f, 0f), (0.75f, -35f))
            .Color("lid", (0.5f, Color.White), (0.75f, new Color(1f, 1f, 1f, 0f)))
            // The pack itself fades as the cards come out, so it never hides them.
            .Color("pack", (RevealTime, Color.White), (OpenDuration, new Color(1f, 1f, 1f, 0f)))
            .Color("band", (RevealTime, Color.White), (OpenDuration, new Color(1f, 1f, 1f, 0f)))
            .Color("seal", (RevealTime - 0.05f, Color.White), (RevealTime + 0.1f, new Color(1f, 1f, 1f, 0f)))
            .Color("flare", (0f, new Color(1f, 1f, 1f, 0f)), (RevealTime, new Color(1f, 1f, 1f, 1f)), (OpenDuration, new Color(1f, 1f, 1f, 0f)))
            .Scale("flare", (0f, 0.3f, 0.3f), (RevealTime, 1.1f, 1.1f), (OpenDuration, 1f, 1f))
            .Event(RevealTime, RevealEvent);
        return b.Build();
    }
}
