using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;

namespace Games.Scripts.Content.UI;

/// <summary>
/// Paints the pictures the hero upgrade table names (hero portraits below and at the level cap,
/// the unit panels), registered in the art library and the catalog under those keys.
/// </summary>
public static class UpgradeArt
{
    private const int Size = 96;

    private static readonly (string Key, uint Color, bool Max)[] Portraits =
    {
        ("sprites/upgrade_knight", 0x3E7BD6, false), ("sprites/upgrade_knight_max", 0x3E7BD6, true),
        ("sprites/upgrade_ranger", 0x2FA39A, false), ("sprites/upgrade_ranger_max", 0x2FA39A, true),
        ("sprites/upgrade_cleric", 0xD9E2F0, false), ("sprites/upgrade_cleric_max", 0xD9E2F0, true),
    };

    public const string PanelUnit = "sprites/upgrade_panel";
    public const string PanelUnitSelected = "sprites/upgrade_panel_selected";

    /// <summary>Every key this class paints.</summary>
    public static IEnumerable<string> AllKeys => Portraits.Select(p => p.Key).Append(PanelUnit).Append(PanelUnitSelected);

    public static void Register()
    {
        foreach (var (key, color, max) in Portraits) Add(key, () => Portrait(key, Color.Hex(color), max));
        Add(PanelUnit, () => Panel(PanelUnit, Color.Hex(0x2B3650)));
        Add(PanelUnitSelected, () => Panel(PanelUnitSelected, Color.Hex(0xF2A93B)));
    }

    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
    }

    /// <summary>A hero's portrait: a tile in the hero's colour with its emblem; the capped one has a gold rim and a star.</summary>
    private static Sprite Portrait(string key, Color col, bool max)
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(50f, 50f);
        var outer = Shape.RoundedRect(centre, new Vector2(44f, 44f), 14f);
        c.Outline(outer, max ? 5f : 3f, max ? Color.Hex(0xF2C14E) : Color.Hex(0x141826));
        c.Fill(outer, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 94f), Color.Lerp(col, Color.White, 0.3f), Color.Lerp(col, Color.Black, 0.45f)));
        // Head and shoulders over the tile.
        var ink = Color.Hex(0x141826);
        var body = Shape.Ellipse(new Vector2(50f, 86f), new Vector2(30f, 22f));
        var head = Shape.Circle(new Vector2(50f, 42f), 17f);
        c.Outline(body.Union(head), 3f, ink);
        c.Fill(body, Paint.Linear(new Vector2(0f, 64f), new Vector2(0f, 94f), Color.Lerp(col, Color.White, 0.15f), Color.Lerp(col, Color.Black, 0.3f)));
        c.Fill(head, Paint.Radial(new Vector2(45f, 36f), 20f, Color.Hex(0xFFE2C4), Color.Hex(0xD9A27E)));
        if (max) c.Fill(Shape.Star(new Vector2(78f, 22f), 12f, 5f), Paint.Radial(new Vector2(78f, 19f), 12f, Color.Hex(0xFFF3C4), Color.Hex(0xF2A93B)));
        return Sprite.Create(c.ToTexture(key), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: Size, name: key);
    }

    private static Sprite Panel(string key, Color rim)
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(50f, 50f);
        var outer = Shape.RoundedRect(centre, new Vector2(46f, 46f), 16f);
        c.Outline(outer, 4f, rim);
        c.Fill(outer, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 96f), Color.Hex(0x33405E), Color.Hex(0x1C2436)));
        return Sprite.Create(c.ToTexture(key), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: Size, border: new Vector4(30, 30, 30, 30), name: key);
    }
}
