using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;

namespace Games.Scripts.Content.UI;

/// <summary>
/// Paints the perk table's pictures that no other painter provides: the card background and a weapon icon
/// for each perk and evolved-weapon key, so every key the perk table names resolves.
/// </summary>
public static class PerkArt
{
    public const string CardBackground = "sprites/perk_bg";

    private static readonly (string Key, Icon Icon)[] Icons =
    {
        ("sprites/perk_hammer_a", Icon.Hammer), ("sprites/perk_hammer_b", Icon.Hammer), ("sprites/perk_hammer_c", Icon.Hammer), ("sprites/perk_hammer_e", Icon.Flame),
        ("sprites/perk_shield_a", Icon.Shield), ("sprites/perk_shield_b", Icon.Shield), ("sprites/perk_shield_c", Icon.Shield), ("sprites/perk_shield_e", Icon.Drop),
        ("sprites/perk_sword_a", Icon.Sword), ("sprites/perk_sword_b", Icon.Sword), ("sprites/perk_sword_c", Icon.Sword), ("sprites/perk_sword_e", Icon.GemPurple),
        ("sprites/perk_bow_a", Icon.Bow), ("sprites/perk_bow_b", Icon.Bow), ("sprites/perk_bow_c", Icon.Bow), ("sprites/perk_bow_e", Icon.Star),
        ("sprites/perk_sword_evolve", Icon.Sword),
        ("sprites/loot_hammer_fire", Icon.Hammer), ("sprites/loot_shield_ice", Icon.Shield), ("sprites/loot_sword_dark", Icon.Sword), ("sprites/loot_bow_light", Icon.Bow),
    };

    public static IEnumerable<string> AllKeys => Icons.Select(i => i.Key).Append(CardBackground);

    /// <summary>Registers each key that is not painted elsewhere yet.</summary>
    public static void Register()
    {
        foreach (var (key, icon) in Icons)
            if (!ArtLibrary.IsRegistered(key)) Add(key, () => Sprite.Create(IconPainter.Paint(icon), pixelsPerUnit: IconPainter.DefaultSize, name: key));
        if (!ArtLibrary.IsRegistered(CardBackground)) Add(CardBackground, Card);
    }

    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        if (!AssetCatalog.IsRegistered(key)) AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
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
