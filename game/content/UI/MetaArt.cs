using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Content.UI;

/// <summary>
/// The pictures of the home screen, the top bar, the talent tab and their popups: card frames by tier
/// (blue, purple, gold), the card back, tab frames, switch parts, the notification dot, the gear, a glow
/// and the level card's frame. Registered in the art library and the catalog under these keys.
/// </summary>
public static class MetaArt
{
    /// <summary>How far in from each side a card frame's inner panel starts, in 0..1 of the frame's width.</summary>
    public const float CardPanelInset = 0.10f;
    /// <summary>How far down from the top (and up from the bottom) a card frame's inner panel starts, in 0..1 of the frame's height.</summary>
    public const float CardPanelInsetTop = 0.09f;
    public const string CardBack = "ui/card_back";
    public const string TabSelected = "ui/tab_selected";
    public const string TabIdle = "ui/tab_idle";
    public const string SwitchTrack = "ui/switch_track";
    public const string SwitchFill = "ui/switch_fill";
    public const string DotOn = "ui/switch_dot_on";
    public const string DotOff = "ui/switch_dot_off";
    public const string NotifyDot = "ui/notify_dot";
    public const string Gear = "ui/gear";
    public const string Glow = "ui/glow";
    public const string LevelCard = "ui/level_card";
    /// <summary>How far in from each side the level card's inner panel (the stage inside the gold frame) starts, in canvas units.</summary>
    public const float LevelCardPanelInset = 14f;
    public const string BattleButton = "ui/button_battle";
    public const string Plate = "ui/plate_dark";

    public static readonly Color Rare = Color.Hex(0x3F8CE8);
    public static readonly Color Epic = Color.Hex(0x9B59E0);
    public static readonly Color Legend = Color.Hex(0xF2B33B);

    public static string CardFrame(CardTier tier) => "ui/card_frame_" + tier.ToString().ToLowerInvariant();

    public static Color TierColor(CardTier tier) => tier switch { CardTier.EPIC => Epic, CardTier.LEGEND => Legend, _ => Rare };

    public static IEnumerable<string> AllKeys => Enum.GetValues<CardTier>().Select(CardFrame)
        .Concat(new[] { BattleButton, Plate, CardBack, TabSelected, TabIdle, SwitchTrack, SwitchFill, DotOn, DotOff, NotifyDot, Gear, Glow, LevelCard });

    public static void Register()
    {
        foreach (var tier in Enum.GetValues<CardTier>())
        {
            var t = tier;
            Add(CardFrame(t), () => Frame(CardFrame(t), TierColor(t)));
        }
        Add(CardBack, Back);
        // A selected tab grows past its 170-unit slot by 5 units a side, which keeps it 10 units off the bar's ends.
        Add(TabSelected, () => Tab(TabSelected, 180, 120, Color.Hex(0xF2A93B)));
        Add(TabIdle, () => Tab(TabIdle, 160, 100, Color.Hex(0x3A4966)));
        Add(SwitchTrack, () => Pill(SwitchTrack, 110, 48, Color.Hex(0x1B2233), Color.Hex(0x0E1320)));
        Add(SwitchFill, () => Pill(SwitchFill, 110, 48, Color.Hex(0x4CD07D), Color.Hex(0x2C9A55)));
        Add(DotOn, () => Dot(DotOn, Color.White, Color.Hex(0xD9F7E4)));
        Add(DotOff, () => Dot(DotOff, Color.Hex(0xC5CCD9), Color.Hex(0x7D889C)));
        Add(NotifyDot, Notify);
        Add(Gear, PaintGear);
        Add(Glow, PaintGlow);
        Add(LevelCard, Card);
        Add(BattleButton, GreenButton);
        Add(Plate, () => Pill(Plate, 240, 50, Color.Hex(0x2B3656), Color.Hex(0x141A2C)));
    }

    /// <summary>The painted sprite of a key (painted on first use).</summary>
    public static Sprite? Get(string key) => ArtLibrary.TryGet(key, out var s) ? s : null;

    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
    }

    private static Sprite Done(ArtCanvas c, string name, Vector4 border = default)
        => Sprite.Create(c.ToTexture(name), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 100f, border: border, name: name);

    /// <summary>A tall card frame: a rim in the tier's colour, lit from above, around a dark inset.</summary>
    private static Sprite Frame(string key, Color col)
    {
        var c = new ArtCanvas(120, 160);
        var centre = new Vector2(50f, 66.7f);
        var outer = Shape.RoundedRect(centre, new Vector2(46f, 62.7f), 12f);
        c.Shadow(outer, new Vector2(0f, 2f), 3f, new Color(0f, 0f, 0f, 0.4f));
        c.Outline(outer, 3f, UiKit.Ink);
        c.Fill(outer, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 128f), Color.Lerp(col, Color.White, 0.45f), Color.Lerp(col, Color.Black, 0.3f)));
        // The side borders are a little narrower than the top and bottom ones, so a card's name has the panel's width.
        var inner = Shape.RoundedRect(centre, new Vector2(50f - 100f * CardPanelInset, 54.7f), 8f);
        c.Fill(inner, Paint.Radial(centre - new Vector2(0f, 14f), 70f, Color.Lerp(col, Color.Hex(0x1B2233), 0.6f), Color.Hex(0x121726)));
        c.Fill(Shape.RoundedRect(new Vector2(50f, 10f), new Vector2(30f, 2.5f), 2.5f), new Color(1f, 1f, 1f, 0.4f));
        return Done(c, key);
    }

    /// <summary>The back of a card not owned yet: a slate card with a diamond emblem.</summary>
    private static Sprite Back()
    {
        var c = new ArtCanvas(120, 160);
        var centre = new Vector2(50f, 66.7f);
        var outer = Shape.RoundedRect(centre, new Vector2(46f, 62.7f), 12f);
        c.Outline(outer, 3f, UiKit.Ink);
        c.Fill(outer, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 128f), Color.Hex(0x4A5876), Color.Hex(0x283249)));
        c.Fill(Shape.RoundedRect(centre, new Vector2(38f, 54.7f), 8f).Subtract(Shape.RoundedRect(centre, new Vector2(35f, 51.7f), 6f)), Color.Hex(0x6D7C9C));
        var diamond = Shape.Polygon(new Vector2(50f, 44f), new Vector2(66f, 66.7f), new Vector2(50f, 89f), new Vector2(34f, 66.7f));
        c.Fill(diamond, Paint.Linear(new Vector2(0f, 44f), new Vector2(0f, 89f), Color.Hex(0x8FA0C2), Color.Hex(0x55627F)));
        return Done(c, CardBack);
    }

    /// <summary>A tab frame: a rounded block, brighter at the top.</summary>
    private static Sprite Tab(string key, int w, int h, Color col)
    {
        var c = new ArtCanvas(w, h);
        var hh = 100f * h / w;
        var centre = new Vector2(50f, hh / 2f);
        var outer = Shape.RoundedRect(centre, new Vector2(47f, hh / 2f - 3f), 10f);
        c.Outline(outer, 2.5f, UiKit.Ink);
        c.Fill(outer, Paint.Linear(new Vector2(0f, 3f), new Vector2(0f, hh - 3f), Color.Lerp(col, Color.White, 0.3f), Color.Lerp(col, Color.Black, 0.25f)));
        c.Fill(Shape.RoundedRect(new Vector2(50f, 8f), new Vector2(36f, 2f), 2f), new Color(1f, 1f, 1f, 0.35f));
        return Done(c, key);
    }

    private static Sprite Pill(string key, int w, int h, Color top, Color bottom)
    {
        var c = new ArtCanvas(w, h);
        var hh = 100f * h / w;
        var s = Shape.RoundedRect(new Vector2(50f, hh / 2f), new Vector2(48f, hh / 2f - 2f), hh / 2f - 2f);
        c.Outline(s, 2f, UiKit.Ink);
        c.Fill(s, Paint.Linear(new Vector2(0f, 2f), new Vector2(0f, hh - 2f), top, bottom));
        return Done(c, key);
    }

    private static Sprite Dot(string key, Color top, Color bottom)
    {
        var c = new ArtCanvas(44, 44);
        var centre = new Vector2(50f, 50f);
        c.Shadow(Shape.Circle(centre, 44f), new Vector2(0f, 3f), 4f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(Shape.Circle(centre, 42f), 4f, UiKit.Ink);
        c.Fill(Shape.Circle(centre, 42f), Paint.Linear(new Vector2(0f, 8f), new Vector2(0f, 92f), top, bottom));
        return Done(c, key);
    }

    private static Sprite Notify()
    {
        var c = new ArtCanvas(32, 32);
        var centre = new Vector2(50f, 50f);
        c.Outline(Shape.Circle(centre, 40f), 8f, Color.White);
        c.Fill(Shape.Circle(centre, 40f), Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 90f), Color.Hex(0xFF6B5E), Color.Hex(0xC8261B)));
        return Done(c, NotifyDot);
    }

    /// <summary>A cog with eight teeth and a hole.</summary>
    private static Sprite PaintGear()
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(50f, 50f);
        var gear = Shape.Circle(centre, 30f);
        for (var i = 0; i < 8; i++)
            gear = gear.Union(Shape.RoundedRect(centre + new Vector2(0f, -36f), new Vector2(7f, 9f), 2f).Rotate(i * 45f, centre));
        gear = gear.Subtract(Shape.Circle(centre, 12f));
        c.Shadow(gear, new Vector2(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(gear, 4f, UiKit.Ink);
        c.Fill(gear, Paint.Linear(new Vector2(0f, 8f), new Vector2(0f, 92f), Color.Hex(0xE6EBF2), Color.Hex(0x8C97AA)));
        return Done(c, Gear);
    }

    private static Sprite PaintGlow()
    {
        var c = new ArtCanvas(128, 128);
        var centre = new Vector2(50f, 50f);
        c.Fill(Shape.Circle(centre, 50f), Paint.Radial(centre, 50f, (0f, new Color(1f, 0.93f, 0.6f, 0.9f)), (0.4f, new Color(1f, 0.8f, 0.35f, 0.45f)), (1f, new Color(1f, 0.7f, 0.2f, 0f))));
        return Done(c, Glow);
    }

    /// <summary>A green rounded button face, lit from above, nine-sliced (its tint stays white).</summary>
    private static Sprite GreenButton()
    {
        var c = new ArtCanvas(96, 64);
        var hh = 100f * 64f / 96f;
        var s = Shape.RoundedRect(new Vector2(50f, hh / 2f), new Vector2(46f, hh / 2f - 4f), 14f);
        c.Outline(s, 3f, UiKit.Ink);
        c.Fill(s, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, hh - 4f), Color.Hex(0x7BE38F), Color.Hex(0x2A9A48)));
        c.Fill(Shape.RoundedRect(new Vector2(50f, 12f), new Vector2(34f, 3f), 3f), new Color(1f, 1f, 1f, 0.45f));
        return Done(c, BattleButton, new Vector4(26, 26, 26, 26));
    }

    /// <summary>The level card: a stage in a frame, a dusk sky over a dark arena floor.</summary>
    private static Sprite Card()
    {
        var c = new ArtCanvas(200, 240);
        var hh = 120f;
        var centre = new Vector2(50f, hh / 2f);
        var outer = Shape.RoundedRect(centre, new Vector2(47f, hh / 2f - 3f), 8f);
        c.Shadow(outer, new Vector2(0f, 2f), 3f, new Color(0f, 0f, 0f, 0.45f));
        c.Outline(outer, 2.5f, UiKit.Ink);
        c.Fill(outer, Paint.Linear(new Vector2(0f, 3f), new Vector2(0f, hh - 3f), Color.Hex(0xFFE08A), Color.Hex(0xB97C25)));
        var inner = Shape.RoundedRect(centre, new Vector2(43f, hh / 2f - 7f), 6f);
        c.Fill(inner, Paint.Linear(new Vector2(0f, 7f), new Vector2(0f, hh - 7f), (0f, Color.Hex(0x2B3A6B)), (0.62f, Color.Hex(0x8A5A7A)), (0.63f, Color.Hex(0x3B3344)), (1f, Color.Hex(0x1E1A26))));
        c.Fill(Shape.Ellipse(new Vector2(50f, 88f), new Vector2(34f, 7f)), new Color(0f, 0f, 0f, 0.35f));
        return Done(c, LevelCard, new Vector4(30, 30, 30, 30));
    }
}
