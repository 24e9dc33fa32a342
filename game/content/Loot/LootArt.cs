/*
 * Turns loot enum values into string keys, colours and lazily painted sprites. Register walks both
 * enums and hands Add a key with a painter function; Add puts the painter in the art library and
 * gives the catalog a loader that asks the library for the same key. The painters Frame, Glow and
 * Outfit draw layers on an ArtCanvas and finish through Done, which names the sprite after its
 * key. Register has to run before a loot key is looked up, and AllKeys must list the keys that
 * Register adds.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;
using Games.Scripts.SOData.Loot;

namespace Games.Scripts.Content.Loot;

/// <summary>
/// Paints the loot table's pictures: a frame per tier (the tier's colour), a soft glow per item type and
/// the outfit icon, registered in the art library and the catalog under "loot/..." keys.
/// </summary>
public static class LootArt
{
    private const int Size = 96;

    /// <summary>
    /// ToLowerInvariant keeps the key the same under any system language: Legend gives
    /// "loot/tier_legend". Renaming an enum member changes its key.
    /// </summary>
    public static string TierKey(EnemyDropTier tier) => "loot/tier_" + tier.ToString().ToLowerInvariant();
    public static string GlowKey(EnemyDropItemType type) => "loot/glow_" + type.ToString().ToLowerInvariant();
    public const string OutfitIconKey = "loot/outfit";

    /// <summary>
    /// A tier without its own arm takes the last colour, so a newly added tier still gets a frame
    /// from Register.
    /// </summary>
    public static Color TierColor(EnemyDropTier tier) => tier switch
    {
        EnemyDropTier.Common => Color.Hex(0xB8C2CC),
        EnemyDropTier.Rare => Color.Hex(0x3FA9F5),
        EnemyDropTier.Epic => Color.Hex(0xA64DF0),
        EnemyDropTier.Legend => Color.Hex(0xFFB020),
        _ => Color.Hex(0xFF4D6D),
    };

    /// <summary>Plain weapons glow warm white; element weapons glow in their element's colour; outfits in green.</summary>
    public static Color GlowColor(EnemyDropItemType type) => type switch
    {
        EnemyDropItemType.HammerE => Color.Hex(0xFF7A2F),
        EnemyDropItemType.ShieldE => Color.Hex(0x7FD8FF),
        EnemyDropItemType.SwordE => Color.Hex(0xB06CFF),
        EnemyDropItemType.BowE => Color.Hex(0xFFF07A),
        EnemyDropItemType.Outfit => Color.Hex(0x6BE38A),
        _ => Color.Hex(0xFFF4D6),
    };

    /// <summary>
    /// Follows the same order as Register: tiers, item types, then the outfit icon. A picture
    /// registered outside those two enums has to be appended here by hand.
    /// </summary>
    public static IEnumerable<string> AllKeys
        => Enum.GetValues<EnemyDropTier>().Select(TierKey).Concat(Enum.GetValues<EnemyDropItemType>().Select(GlowKey)).Append(OutfitIconKey);

    public static void Register()
    {
        // The foreach variable is new on each pass, so each stored painter keeps its own tier even
        // though it runs later.
        foreach (var tier in Enum.GetValues<EnemyDropTier>()) Add(TierKey(tier), () => Frame(tier));
        foreach (var type in Enum.GetValues<EnemyDropItemType>()) Add(GlowKey(type), () => Glow(type));
        Add(OutfitIconKey, Outfit);
    }

    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        // The lookup happens when the loader is called, not here. The "!" only silences the
        // compiler and does not check for null.
        AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
    }

    /// <summary>
    /// Using Size for pixelsPerUnit makes the 96-wide canvas one unit wide (96 / 96), so changing
    /// Size alters detail but not the size in the scene.
    /// </summary>
    private static Sprite Done(ArtCanvas c, string name)
        => Sprite.Create(c.ToTexture(name), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: Size, name: name);

    private static Sprite Frame(EnemyDropTier tier)
    {
        var c = new ArtCanvas(Size, Size);
        var col = TierColor(tier);
        var centre = new Vector2(50f, 50f);
        var outer = Shape.RoundedRect(centre, new Vector2(40f, 40f), 14f);
        // Layers are painted bottom up. The dark inner panel covers the middle of the
        // tier-coloured plate and leaves a rim of 40 - 32 = 8, then the pale strip goes on top as
        // a highlight.
        c.Shadow(outer, new Vector2(0f, 3f), 4f, new Color(0f, 0f, 0f, 0.35f));
        c.Fill(outer, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 90f), Color.Lerp(col, Color.White, 0.45f), Color.Lerp(col, Color.Black, 0.35f)));
        var inner = Shape.RoundedRect(centre, new Vector2(32f, 32f), 9f);
        c.Fill(inner, Paint.Radial(centre - new Vector2(0f, 8f), 40f, Color.Lerp(col, Color.Hex(0x1B2233), 0.55f), Color.Hex(0x141826)));
        c.Fill(Shape.RoundedRect(new Vector2(50f, 16f), new Vector2(30f, 3f), 3f), new Color(1f, 1f, 1f, 0.35f));
        return Done(c, TierKey(tier));
    }

    private static Sprite Glow(EnemyDropItemType type)
    {
        var c = new ArtCanvas(Size, Size);
        var col = GlowColor(type);
        var centre = new Vector2(50f, 50f);
        // Only alpha changes between the stops, so the hue holds while the glow thins. It reaches
        // 0 at radius 49, the circle's own edge, which avoids a visible rim.
        c.Fill(Shape.Circle(centre, 49f), Paint.Radial(centre, 49f, (0f, new Color(col.R, col.G, col.B, 0.85f)), (0.45f, new Color(col.R, col.G, col.B, 0.35f)), (1f, new Color(col.R, col.G, col.B, 0f))));
        return Done(c, GlowKey(type));
    }

    /// <summary>A folded tunic with a belt, the outfit drop's icon.</summary>
    private static Sprite Outfit()
    {
        var c = new ArtCanvas(Size, Size);
        var body = Shape.Polygon(new Vector2(30f, 18f), new Vector2(42f, 14f), new Vector2(50f, 22f), new Vector2(58f, 14f), new Vector2(70f, 18f),
            new Vector2(88f, 36f), new Vector2(78f, 46f), new Vector2(70f, 40f), new Vector2(72f, 86f), new Vector2(28f, 86f), new Vector2(30f, 40f),
            new Vector2(22f, 46f), new Vector2(12f, 36f));
        c.Shadow(body, new Vector2(0f, 3f), 4f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(body, 4f, Color.Hex(0x1E2A3A));
        c.Fill(body, Paint.Linear(new Vector2(20f, 14f), new Vector2(80f, 86f), Color.Hex(0x9C7BFF), Color.Hex(0x4B2FA8)));
        // The belt and its buckle share the centre (50, 62), so the buckle has to be filled after
        // the belt or it would be hidden.
        c.Fill(Shape.Rect(new Vector2(50f, 62f), new Vector2(22f, 5f)), Color.Hex(0x8A5A32));
        c.Fill(Shape.RoundedRect(new Vector2(50f, 62f), new Vector2(5f, 5f), 1.5f), Color.Hex(0xFFD36B));
        c.Fill(Shape.Polygon(new Vector2(42f, 16f), new Vector2(50f, 24f), new Vector2(58f, 16f), new Vector2(50f, 34f)), Color.Hex(0xE8E0FF));
        return Done(c, OutfitIconKey);
    }
}
