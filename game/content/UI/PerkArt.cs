using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;
using Games.Scripts.Content.Art;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Content.UI;

/// <summary>
/// Paints the perk cards' frames, one per weapon type ("sprites/perk_card_&lt;type&gt;": the type's metal on the
/// rim, its ornaments and its emblem in the top-left corner, a socket for the element badge in the top-right
/// corner and a plate for the text), and the perk table's pictures that no other painter provides, so every
/// key the perk table names resolves.
/// </summary>
public static class PerkArt
{
    public const string CardBackground = "sprites/perk_bg";

    /// <summary>The weapon types that have perks, so a card frame each.</summary>
    public static readonly WeaponType[] FramedTypes = { WeaponType.Hammer, WeaponType.Shield, WeaponType.Sword, WeaponType.Bow };

    /// <summary>The card's size in the popup's units; the frames are painted at twice it.</summary>
    public static readonly Vector2 CardSize = new(150f, 230f);

    /// <summary>Where the element badge sits on a card: its centre from the top-left corner (y down) and its size.</summary>
    public static readonly Vector2 BadgeCentre = new(128f, 22f);
    public const float BadgeSize = 40f;

    public static string FrameKey(WeaponType type) => $"sprites/perk_card_{TableArt.Name(type)}";

    private static readonly (string Key, Icon Icon)[] Icons =
    {
        ("sprites/perk_hammer_a", Icon.Hammer), ("sprites/perk_hammer_b", Icon.Hammer), ("sprites/perk_hammer_c", Icon.Hammer), ("sprites/perk_hammer_e", Icon.Flame),
        ("sprites/perk_shield_a", Icon.Shield), ("sprites/perk_shield_b", Icon.Shield), ("sprites/perk_shield_c", Icon.Shield), ("sprites/perk_shield_e", Icon.Drop),
        ("sprites/perk_sword_a", Icon.Sword), ("sprites/perk_sword_b", Icon.Sword), ("sprites/perk_sword_c", Icon.Sword), ("sprites/perk_sword_e", Icon.GemPurple),
        ("sprites/perk_bow_a", Icon.Bow), ("sprites/perk_bow_b", Icon.Bow), ("sprites/perk_bow_c", Icon.Bow), ("sprites/perk_bow_e", Icon.Star),
        ("sprites/perk_sword_evolve", Icon.Sword),
        ("sprites/loot_hammer_fire", Icon.Hammer), ("sprites/loot_shield_ice", Icon.Shield), ("sprites/loot_sword_dark", Icon.Sword), ("sprites/loot_bow_light", Icon.Bow),
    };

    public static IEnumerable<string> AllKeys => Icons.Select(i => i.Key).Append(CardBackground).Concat(FramedTypes.Select(FrameKey));

    /// <summary>Registers the card frames, and each other key that is not painted elsewhere yet.</summary>
    public static void Register()
    {
        foreach (var type in FramedTypes)
        {
            var t = type;
            Add(FrameKey(t), () => Frame(t));
        }
        foreach (var (key, icon) in Icons)
            if (!ArtLibrary.IsRegistered(key)) Add(key, () => Sprite.Create(IconPainter.Paint(icon), pixelsPerUnit: IconPainter.DefaultSize, name: key));
        if (!ArtLibrary.IsRegistered(CardBackground)) Add(CardBackground, Card);
    }

    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        if (!AssetCatalog.IsRegistered(key)) AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
    }

    // The outline ink is the UI kit's.
    private static Color Ink => UiKit.Ink;

    /// <summary>The metal of a weapon type's frame.</summary>
    public static Color FrameColor(WeaponType type) => type switch
    {
        WeaponType.Hammer => Color.Hex(0xE8953A),
        WeaponType.Shield => Color.Hex(0x5E8FD8),
        WeaponType.Sword => Color.Hex(0xD64550),
        WeaponType.Bow => Color.Hex(0x4FAE5A),
        _ => Color.Hex(0x9AA6B8),
    };

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A card frame in the weapon type's colours (design units are the card's, y down).</summary>
    private static Sprite Frame(WeaponType type)
    {
        var key = FrameKey(type);
        var col = FrameColor(type);
        var w = CardSize.X;
        var h = CardSize.Y;
        var c = new ArtCanvas((int)(w * 2f), (int)(h * 2f), w);
        var centre = V(w / 2f, h / 2f);

        var outer = Shape.RoundedRect(centre, V(w / 2f - 3f, h / 2f - 3f), 14f);
        c.Shadow(outer, V(0f, 2f), 2f, new Color(0f, 0f, 0f, 0.4f));
        c.Outline(outer, 2.5f, Ink);
        c.Fill(outer, Paint.Linear(V(0f, 3f), V(0f, h - 3f), Color.Lerp(col, Color.White, 0.4f), Color.Lerp(col, Color.Black, 0.35f)));

        var body = Shape.RoundedRect(centre, V(w / 2f - 10f, h / 2f - 10f), 9f);
        c.Outline(body, 1.5f, Ink.WithAlpha(0.8f));
        c.Fill(body, Paint.Linear(V(0f, 10f), V(0f, h - 10f), Color.Lerp(col, Ink, 0.62f), Color.Lerp(col, Ink, 0.86f)));
        // A glow behind the icon, in the type's colour.
        c.Fill(body, Paint.Radial(V(w / 2f, 70f), 62f, (0f, col.WithAlpha(0.45f)), (0.6f, col.WithAlpha(0.12f)), (1f, col.WithAlpha(0f))));
        c.Fill(Shape.RoundedRect(V(w / 2f, 8f), V(w / 2f - 24f, 1.6f), 1.6f), Color.White.WithAlpha(0.45f));

        // The text plate under the label.
        var plate = Shape.RoundedRect(V(w / 2f, 180f), V(w / 2f - 15f, 34f), 8f);
        c.Outline(plate, 1.5f, Color.Lerp(col, Color.Black, 0.2f).WithAlpha(0.9f));
        c.Fill(plate, Paint.Linear(V(0f, 146f), V(0f, 214f), Ink.WithAlpha(0.82f), Color.Lerp(col, Ink, 0.9f).WithAlpha(0.9f)));

        Ornaments(c, type, col, w, h);

        // The type's emblem, top left.
        var emblem = Shape.Circle(V(22f, 22f), 15f);
        c.Shadow(emblem, V(0f, 1.5f), 1.5f, new Color(0f, 0f, 0f, 0.4f));
        c.Outline(emblem, 2.5f, Ink);
        c.Fill(emblem, Paint.Linear(V(0f, 7f), V(0f, 37f), Color.Lerp(col, Color.White, 0.5f), Color.Lerp(col, Color.Black, 0.25f)));
        TableArt.Stamp(c, TableArt.Kit(TableArt.IconOf(type)), V(22f, 22f), 25f);

        // The element badge's socket, top right.
        var socket = Shape.Circle(BadgeCentre, BadgeSize / 2f + 1f);
        c.Outline(socket, 2.5f, Ink);
        c.Fill(socket, Paint.Linear(BadgeCentre - V(0f, 21f), BadgeCentre + V(0f, 21f), Color.Lerp(col, Color.Black, 0.55f), Color.Lerp(col, Color.White, 0.15f)));
        c.Fill(Shape.Ring(BadgeCentre, 14f, 1.2f), Color.White.WithAlpha(0.25f));
        return Sprite.Create(c.ToTexture(key), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 2f, name: key);
    }

    /// <summary>Each type's marks along the side rims: hammer rivets, shield bolts, sword diamonds, bow leaves.</summary>
    private static void Ornaments(ArtCanvas c, WeaponType type, Color col, float w, float h)
    {
        var light = Color.Lerp(col, Color.White, 0.65f);
        foreach (var x in new[] { 6.5f, w - 6.5f })
            foreach (var y in new[] { 62f, h / 2f, h - 62f })
            {
                var at = V(x, y);
                var mark = type switch
                {
                    WeaponType.Hammer => Shape.RoundedRect(at, V(3f, 3f), 0.8f),
                    WeaponType.Shield => Shape.Circle(at, 3.2f),
                    WeaponType.Sword => Shape.Polygon(at - V(0f, 4.5f), at + V(3f, 0f), at + V(0f, 4.5f), at - V(3f, 0f)),
                    _ => Shape.Ellipse(at, V(2.2f, 5f)).Rotate(x < w / 2f ? 25f : -25f, at),
                };
                c.Outline(mark, 1.2f, Ink);
                c.Fill(mark, Paint.Linear(at - V(0f, 4f), at + V(0f, 4f), light, Color.Lerp(col, Color.Black, 0.2f)));
            }
    }

    /// <summary>A perk card: a deep blue body under a gold rim, lit from the top.</summary>
    private static Sprite Card()
    {
        var c = new ArtCanvas(96, 144, 100f);
        var centre = new Vector2(50f, 75f);
        var outer = Shape.RoundedRect(centre, new Vector2(46f, 71f), 12f);
        c.Outline(outer, 4f, Color.Hex(0x141826));
        c.Fill(outer, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 146f), Color.Hex(0xF2C14E), Color.Hex(0xB7802A)));
        c.Fill(Shape.RoundedRect(centre, new Vector2(41f, 66f), 9f), Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 140f), Color.Hex(0x3A5688), Color.Hex(0x1C2742)));
        return Sprite.Create(c.ToTexture(CardBackground), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 96f, border: new Vector4(24, 24, 24, 24), name: CardBackground);
    }
}
