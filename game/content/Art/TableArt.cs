/*
 * Builds the weapon, element, rarity, perk and hero pictures in code and makes them available by
 * string key. Register walks the list from Painters and stores a factory for each key, so a
 * picture is painted when its factory runs and not while registering. Each painter starts an empty
 * canvas, layers shapes from back to front and stamps kit icons on top through Stamp. Those icons
 * come from ArtLibrary, so they must be registered there before a picture that shows one is
 * painted. Enum names form the keys and colours are chosen by switch, with no mutable state of its
 * own.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Content.Art;

/// <summary>
/// Paints the pictures the weapon, perk and hero tables name, in the art kit's look, and registers each in the
/// art library and the catalog under its "sprites/..." key:
/// <list type="bullet">
/// <item>"sprites/weapon_&lt;type&gt;": the weapon alone (the loot item and large pictures);</item>
/// <item>"sprites/weapon_&lt;type&gt;_icon" and "sprites/weapon_&lt;type&gt;_&lt;element&gt;_icon": the weapon on a round badge, plain or in the element's colour;</item>
/// <item>"sprites/loot_&lt;type&gt;_&lt;element&gt;": an element weapon with its element's glow (element loot);</item>
/// <item>"sprites/element_&lt;element&gt;" and "sprites/element_&lt;element&gt;_bg": the element's badge and its card background;</item>
/// <item>"sprites/weapon_bg_legend", "sprites/weapon_bg_mythic": the rarity frames;</item>
/// <item>"sprites/perk_bg", "sprites/perk_&lt;type&gt;_&lt;a|b|c|e&gt;", "sprites/perk_sword_evolve": the perk card and its icons (A adds hits, B damage, C both, E the element);</item>
/// <item>"sprites/hero_&lt;name&gt;_icon", "sprites/hero_&lt;name&gt;_full": hero portraits.</item>
/// </list>
/// Type and element names are the enums' names in lower case ("woodensword", "fire").
/// </summary>
public static class TableArt
{
    public const string Prefix = "sprites/";
    /// <summary>
    /// Side of each canvas in pixels, and also the pixels per unit, so a sprite is 128 / 128 = 1
    /// unit wide. Drawing coordinates do not depend on it: they are design units centred on (50,
    /// 50), with y growing downward.
    /// </summary>
    private const int Size = 128;

    public static string Name<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    public static string WeaponKey(WeaponType type) => $"{Prefix}weapon_{Name(type)}";
    public static string WeaponIconKey(WeaponType type) => $"{Prefix}weapon_{Name(type)}_icon";
    /// <summary>
    /// The element goes between type and suffix: Bow with Fire gives
    /// "sprites/weapon_bow_fire_icon".
    /// </summary>
    public static string WeaponElementIconKey(WeaponType type, WeaponPerkElement element) => $"{Prefix}weapon_{Name(type)}_{Name(element)}_icon";
    public static string LootKey(WeaponType type, WeaponPerkElement element) => $"{Prefix}loot_{Name(type)}_{Name(element)}";
    public static string ElementKey(WeaponPerkElement element) => $"{Prefix}element_{Name(element)}";
    public static string ElementBackgroundKey(WeaponPerkElement element) => $"{Prefix}element_{Name(element)}_bg";
    public static string RarityFrameKey(TemporaryWeaponRarity rarity) => $"{Prefix}weapon_bg_{Name(rarity)}";
    public const string PerkBackgroundKey = Prefix + "perk_bg";
    public const string SwordEvolveKey = Prefix + "perk_sword_evolve";
    /// <summary>
    /// Lowers the letter, so 'A' from PerkLetters and 'a' reach the same key: Sword with 'A' gives
    /// "sprites/perk_sword_a".
    /// </summary>
    public static string PerkKey(WeaponType type, char letter) => $"{Prefix}perk_{Name(type)}_{char.ToLowerInvariant(letter)}";
    public static string HeroIconKey(string hero) => $"{Prefix}hero_{hero.ToLowerInvariant()}_icon";
    public static string HeroFullKey(string hero) => $"{Prefix}hero_{hero.ToLowerInvariant()}_full";

    /// <summary>The perk letters: A adds hits, B adds damage (or shield), C both, E gives the element.</summary>
    public static readonly char[] PerkLetters = { 'A', 'B', 'C', 'E' };

    /// <summary>The heroes with portraits, with their outfit colours (body, trim) and their helmet or hair.</summary>
    public static readonly IReadOnlyList<(string Name, Color Body, Color Trim, bool Helmet)> Heroes = new[]
    {
        ("Knight", Color.Hex(0x3F7FD9), Color.Hex(0xC9D6EA), true),
        ("Ranger", Color.Hex(0x2FA89A), Color.Hex(0x8A5A2C), false),
        ("Cleric", Color.Hex(0xE9EEF7), Color.Hex(0x59B8E8), false),
    };

    /// <summary>
    /// None and any element without an arm here get the grey-blue, so a new element still paints
    /// but looks plain until it has a colour.
    /// </summary>
    public static Color ElementColor(WeaponPerkElement element) => element switch
    {
        WeaponPerkElement.Fire => Color.Hex(0xFF6A2B),
        WeaponPerkElement.Ice => Color.Hex(0x6FD6FF),
        WeaponPerkElement.Dark => Color.Hex(0x9B5CFF),
        WeaponPerkElement.Light => Color.Hex(0xFFE35A),
        _ => Color.Hex(0x9AA6B8),
    };

    public static Color RarityColor(TemporaryWeaponRarity rarity) => rarity == TemporaryWeaponRarity.Mythic ? Color.Hex(0xFF4D6D) : Color.Hex(0xFFB020);

    /// <summary>
    /// Any type without its own arm, WoodenSword included, shows the wooden sword. A new weapon
    /// type gets its keys from Painters by itself but needs an arm here to look different.
    /// </summary>
    internal static Icon IconOf(WeaponType type) => type switch
    {
        WeaponType.Hammer => Icon.Hammer,
        WeaponType.Shield => Icon.Shield,
        WeaponType.Sword => Icon.Sword,
        WeaponType.Bow => Icon.Bow,
        _ => Icon.WoodenSword,
    };

    private static Icon ElementIcon(WeaponPerkElement element) => element switch
    {
        WeaponPerkElement.Fire => Icon.Flame,
        WeaponPerkElement.Ice => Icon.Drop,
        WeaponPerkElement.Dark => Icon.GemPurple,
        WeaponPerkElement.Light => Icon.Star,
        _ => Icon.Star,
    };

    /// <summary>Every key this painter registers.</summary>
    public static IReadOnlyList<string> AllKeys => Painters().Select(p => p.Key).ToList();

    public static void Register()
    {
        foreach (var (key, painter) in Painters())
        {
            var k = key;
            var paint = painter;
            // The factory holds the whole cost: it paints the canvas, turns it into a texture and
            // wraps it in a sprite with a centred pivot.
            ArtLibrary.Register(k, () => Sprite.Create(paint().ToTexture(k), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: Size, name: k));
            // The catalog asks the art library instead of painting, so both lookups go through the
            // same entry.
            AssetCatalog.Register(k, () => ArtLibrary.Get(k)!);
        }
    }

    /// <summary>
    /// The one list of keys and their painters, read by both Register and AllKeys; a picture added
    /// here appears in both. Enumerating it paints nothing, because each entry only carries a
    /// function. With four elements besides None, a weapon type yields 2 + 4 × 2 = 10 pictures,
    /// plus four perk icons unless it is the wooden sword.
    /// </summary>
    private static IEnumerable<(string Key, Func<ArtCanvas> Paint)> Painters()
    {
        var elements = Enum.GetValues<WeaponPerkElement>();
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            var t = type;
            yield return (WeaponKey(t), () => WeaponAlone(t));
            yield return (WeaponIconKey(t), () => Badge(t, WeaponPerkElement.None));
            // None is left out because the plain weapon already has its own icon key, and a plain
            // weapon has no glow to show as loot.
            foreach (var element in elements.Where(e => e != WeaponPerkElement.None))
            {
                var e = element;
                yield return (WeaponElementIconKey(t, e), () => Badge(t, e));
                yield return (LootKey(t, e), () => ElementLoot(t, e));
            }
            // The wooden sword gets no perk icons. The skip must stay below the weapon pictures
            // above, which it does need.
            if (t == WeaponType.WoodenSword) continue;
            foreach (var letter in PerkLetters)
            {
                var l = letter;
                yield return (PerkKey(t, l), () => PerkIcon(t, l));
            }
        }
        // Here None is included: the plain element has a badge and a card background as well.
        foreach (var element in elements)
        {
            var e = element;
            yield return (ElementKey(e), () => ElementBadge(e));
            yield return (ElementBackgroundKey(e), () => CardBackground(ElementColor(e)));
        }
        foreach (var rarity in Enum.GetValues<TemporaryWeaponRarity>())
        {
            var r = rarity;
            yield return (RarityFrameKey(r), () => RarityFrame(RarityColor(r)));
        }
        yield return (PerkBackgroundKey, () => CardBackground(Color.Hex(0x4A5A8C)));
        yield return (SwordEvolveKey, SwordEvolve);
        foreach (var hero in Heroes)
        {
            var h = hero;
            yield return (HeroIconKey(h.Name), () => Portrait(h.Body, h.Trim, h.Helmet, full: false));
            yield return (HeroFullKey(h.Name), () => Portrait(h.Body, h.Trim, h.Helmet, full: true));
        }
    }

    // --- pieces ---

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Shared outline colour. Its channels average about 0.11, which is below the 0.2 limit under
    /// which Tinted leaves a pixel alone.
    /// </summary>
    private static readonly Color Ink = Color.Hex(0x141826);

    /// <summary>Blends a painted texture into the canvas, centred at <paramref name="centre"/>, <paramref name="size"/> design units wide.</summary>
    internal static void Stamp(ArtCanvas c, Texture tex, Vector2 centre, float size, Func<Color, Color>? tint = null)
    {
        var half = size * 0.5f;
        // Runs for the canvas's points and turns each into a 0 to 1 position inside the stamped
        // square. With centre 50 and size 82 the square starts at 9, so x = 50 gives u = 41 / 82 =
        // 0.5, column 64 of a 128-pixel texture. Points outside the square keep what was there.
        c.Apply((p, under) =>
        {
            var u = (p.X - (centre.X - half)) / size;
            var v = (p.Y - (centre.Y - half)) / size;
            if (u < 0f || v < 0f || u >= 1f || v >= 1f) return under;
            // Takes the nearest pixel without smoothing. The clamp keeps the index inside the
            // texture should rounding carry u * Width up to the width itself.
            var x = Math.Clamp((int)(u * tex.Width), 0, tex.Width - 1);
            var y = Math.Clamp((int)(v * tex.Height), 0, tex.Height - 1);
            var raw = tex.GetPixel(x, y);
            var px = new Color(raw.R / 255f, raw.G / 255f, raw.B / 255f, raw.A / 255f);
            if (tint != null) px = tint(px);
            // Standard "over" blending with colours not multiplied by alpha. White at 0.5 over
            // black at 0.5 gives a = 0.5 + 0.5 × 0.5 = 0.75 and a channel of 0.5 / 0.75 = 0.67.
            // The division needs a above zero, hence the early return for fully transparent
            // results.
            var a = px.A + under.A * (1f - px.A);
            if (a <= 0f) return Color.Clear;
            return new Color(
                (px.R * px.A + under.R * under.A * (1f - px.A)) / a,
                (px.G * px.A + under.G * under.A * (1f - px.A)) / a,
                (px.B * px.A + under.B * under.A * (1f - px.A)) / a,
                a);
        });
    }

    /// <summary>The art kit's icon as the library holds it (painted once, shared by every picture that shows it).</summary>
    internal static Texture Kit(Icon icon) => ArtLibrary.Get(IconPainter.Key(icon))!.Texture;

    /// <summary>
    /// The weapon's kit icon as a shared texture; painters only read from it, and tinting happens
    /// per pixel in Stamp.
    /// </summary>
    private static Texture Weapon(WeaponType type) => Kit(IconOf(type));

    /// <summary>Mixes a weapon's colours toward the element's, keeping its outline and light.</summary>
    private static Func<Color, Color> Tinted(WeaponPerkElement element, float amount = 0.45f)
    {
        // Looked up once, outside the returned function, because that function runs for each
        // stamped pixel.
        var col = ElementColor(element);
        return px =>
        {
            var lum = (px.R + px.G + px.B) / 3f;
            if (lum < 0.2f) return px; // the outline stays dark
            // Brightness sets how strong the element colour is: lum 0.5 scales it by 0.9 and lum 1
            // by 1.2, so highlights stay lighter than shade. A white pixel tinted for Fire at 0.45
            // gets blue 0.64 and red 1.09, which is why the channels are clamped below. Alpha is
            // kept, so the silhouette does not change.
            var mixed = Color.Lerp(px, new Color(col.R * (0.6f + lum * 0.6f), col.G * (0.6f + lum * 0.6f), col.B * (0.6f + lum * 0.6f), px.A), amount);
            return new Color(MathUtil.Clamp01(mixed.R), MathUtil.Clamp01(mixed.G), MathUtil.Clamp01(mixed.B), px.A);
        };
    }

    private static ArtCanvas WeaponAlone(WeaponType type)
    {
        var c = new ArtCanvas(Size, Size);
        // Size 100 around the centre covers the canvas from 0 to 100, with no backing behind the
        // weapon.
        Stamp(c, Weapon(type), V(50, 50), 100f);
        return c;
    }

    /// <summary>
    /// Draws a raised disc: shadow, outline, gradient, then a faint highlight. The order matters,
    /// since the fill paints over whatever part of the outline and shadow lies inside the circle.
    /// </summary>
    private static void Disc(ArtCanvas c, Vector2 centre, float r, Color col)
    {
        var s = Shape.Circle(centre, r);
        c.Shadow(s, V(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(s, 4f, Ink);
        // Both gradient ends share x = 50, so the shading runs straight down and only the y values
        // need to follow the centre.
        c.Fill(s, Paint.Linear(V(50, centre.Y - r), V(50, centre.Y + r), Color.Lerp(col, Color.White, 0.35f), Color.Lerp(col, Color.Black, 0.35f)));
        c.Fill(Shape.Ellipse(centre - V(0, r * 0.45f), V(r * 0.7f, r * 0.35f)), Color.White.WithAlpha(0.18f));
    }

    private static ArtCanvas Badge(WeaponType type, WeaponPerkElement element)
    {
        var c = new ArtCanvas(Size, Size);
        // The element's colour is pulled 35% toward navy, so the disc is darker than the pure
        // element colour used for the element's own badge.
        var back = element == WeaponPerkElement.None ? Color.Hex(0x3A4A78) : Color.Lerp(ElementColor(element), Color.Hex(0x1B2233), 0.35f);
        Disc(c, V(50, 50), 44f, back);
        Stamp(c, Weapon(type), V(50, 50), 82f, element == WeaponPerkElement.None ? null : Tinted(element));
        // Stamped last and untinted, so the element mark lies over the weapon. At size 36 it
        // covers 60 to 96 on both axes, the lower right corner.
        if (element != WeaponPerkElement.None) Stamp(c, Kit(ElementIcon(element)), V(78, 78), 36f);
        return c;
    }

    private static ArtCanvas ElementLoot(WeaponType type, WeaponPerkElement element)
    {
        var c = new ArtCanvas(Size, Size);
        var col = ElementColor(element);
        // The glow fades to zero alpha exactly at the circle's radius of 49, so no rim shows;
        // halfway out it is at 0.3. Change the two radii together.
        c.Fill(Shape.Circle(V(50, 50), 49f), Paint.Radial(V(50, 50), 49f, (0f, col.WithAlpha(0.75f)), (0.5f, col.WithAlpha(0.3f)), (1f, col.WithAlpha(0f))));
        Stamp(c, Weapon(type), V(50, 50), 92f, Tinted(element, 0.55f));
        return c;
    }

    private static ArtCanvas ElementBadge(WeaponPerkElement element)
    {
        var c = new ArtCanvas(Size, Size);
        if (element != WeaponPerkElement.None)
        {
            Disc(c, V(50, 50), 42f, ElementColor(element));
            Stamp(c, Kit(ElementIcon(element)), V(50, 52), 66f);
            // Elements with a kit icon end here; the drawing below is for None alone.
            return c;
        }
        // The plain element: a steel stone on a slate disc, as solid as the other badges, so a plain weapon's
        // corner never reads as a hollow ring or an empty slot.
        Disc(c, V(50, 50), 42f, Color.Hex(0x4A5670));
        Vector2 top = V(50, 20), right = V(78, 50), bottom = V(50, 80), left = V(22, 50), mid = V(50, 50);
        c.Outline(Shape.Polygon(top, right, bottom, left), 4f, Ink);
        // Four triangles meet at the middle and together fill the diamond. They darken from upper
        // left to lower right, which makes the flat shape read as a cut stone lit from the upper
        // left.
        c.Fill(Shape.Polygon(top, mid, left), Color.Hex(0xF4F7FB));
        c.Fill(Shape.Polygon(top, right, mid), Color.Hex(0xC3CCDA));
        c.Fill(Shape.Polygon(left, mid, bottom), Color.Hex(0xA3AEC0));
        c.Fill(Shape.Polygon(mid, right, bottom), Color.Hex(0x76839A));
        return c;
    }

    /// <summary>
    /// Shared by the element cards and the perk card, which differ only in the colour passed in.
    /// The rectangle takes half extents, so 44 around 50 spans 6 to 94, the same range as the
    /// gradient.
    /// </summary>
    private static ArtCanvas CardBackground(Color col)
    {
        var c = new ArtCanvas(Size, Size);
        var s = Shape.RoundedRect(V(50, 50), V(44, 44), 14f);
        c.Shadow(s, V(0f, 3f), 4f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(s, 3.5f, Ink);
        c.Fill(s, Paint.Linear(V(50, 6), V(50, 94), Color.Lerp(col, Color.White, 0.3f), Color.Lerp(col, Color.Hex(0x141826), 0.55f)));
        c.Fill(Shape.RoundedRect(V(50, 14), V(36, 4), 4f), Color.White.WithAlpha(0.25f));
        return c;
    }

    private static ArtCanvas RarityFrame(Color col)
    {
        var c = new ArtCanvas(Size, Size);
        var outer = Shape.RoundedRect(V(50, 50), V(46, 46), 14f);
        c.Shadow(outer, V(0f, 3f), 4f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(outer, 3f, Ink);
        c.Fill(outer, Paint.Linear(V(50, 4), V(50, 96), Color.Lerp(col, Color.White, 0.45f), Color.Lerp(col, Color.Black, 0.3f)));
        // The outer shape reaches 4 and the inner one 12, which leaves a coloured rim 8 units
        // wide. The highlight drawn last spans 6.5 to 11.5 and so stays on that rim; resizing
        // either shape means moving it.
        var inner = Shape.RoundedRect(V(50, 50), V(38, 38), 10f);
        c.Fill(inner, Paint.Radial(V(50, 42), 50f, Color.Lerp(col, Color.Hex(0x1B2233), 0.6f), Color.Hex(0x141826)));
        c.Fill(Shape.RoundedRect(V(50, 9), V(32, 2.5f), 2.5f), Color.White.WithAlpha(0.4f));
        return c;
    }

    /// <summary>A perk: the weapon small on the card, with its mark in the corner.</summary>
    private static ArtCanvas PerkIcon(WeaponType type, char letter)
    {
        var c = new ArtCanvas(Size, Size);
        // Only 'E' carries an element. Letters are compared in upper case here and in Mark, as
        // PerkLetters holds them; only the key is lowered.
        var element = letter == 'E' ? ElementFor(type) : WeaponPerkElement.None;
        Disc(c, V(50, 50), 44f, letter == 'E' ? Color.Lerp(ElementColor(element), Color.Hex(0x1B2233), 0.35f) : Color.Hex(0x3A4A78));
        // Smaller than on a badge and shifted up and left, which leaves the lower right corner to
        // the mark painted next.
        Stamp(c, Weapon(type), V(44, 46), 70f, letter == 'E' ? Tinted(element) : null);
        Mark(c, letter, element, V(74, 74));
        return c;
    }

    /// <summary>The element each weapon type's E perk carries (the shipped perk table's choice).</summary>
    public static WeaponPerkElement ElementFor(WeaponType type) => type switch
    {
        WeaponType.Hammer => WeaponPerkElement.Fire,
        WeaponType.Shield => WeaponPerkElement.Ice,
        WeaponType.Sword => WeaponPerkElement.Dark,
        WeaponType.Bow => WeaponPerkElement.Light,
        _ => WeaponPerkElement.None,
    };

    /// <summary>
    /// Draws the corner plate and its symbol, both placed relative to the given point. Any letter
    /// other than A, B or C takes the element branch, so it needs an element with an icon.
    /// </summary>
    private static void Mark(ArtCanvas c, char letter, WeaponPerkElement element, Vector2 at)
    {
        var plate = Shape.Circle(at, 17f);
        c.Outline(plate, 3f, Ink);
        // Each kind has its plate colour too, so the kinds tell apart at a glance.
        var (top, bottom) = letter switch
        {
            'A' => (Color.Hex(0xE2EEFF), Color.Hex(0x8FB2EA)),
            'B' => (Color.Hex(0xFFE6E6), Color.Hex(0xEA8F98)),
            'C' => (Color.Hex(0xF1E2FF), Color.Hex(0xB28FEA)),
            _ => (Color.Hex(0xFFF4D6), Color.Hex(0xE0B860)),
        };
        c.Fill(plate, Paint.Linear(at - V(0, 17), at + V(0, 17), top, bottom));
        switch (letter)
        {
            case 'A': // more hits: three stacked chevrons
                for (var i = 0; i < 3; i++)
                {
                    // The chevrons start 7 above the centre and step down by 6: on a plate at y =
                    // 74 they use 67, 73 and 79. Each arm is 3 thick, so gaps of 3 remain between
                    // them.
                    var y = at.Y - 7f + i * 6f;
                    c.Fill(Shape.Polygon(V(at.X - 8, y + 4), V(at.X, y - 2), V(at.X + 8, y + 4), V(at.X + 8, y + 7), V(at.X, y + 1), V(at.X - 8, y + 7)), Color.Hex(0x2D6BD8));
                }
                break;
            case 'B': // more damage: a star burst
                c.Fill(Shape.Star(at, 12f, 5f, 6), Color.Hex(0xE8364F));
                break;
            case 'C': // both: a star over a chevron
                c.Fill(Shape.Polygon(V(at.X - 9, at.Y + 9), V(at.X, at.Y + 3), V(at.X + 9, at.Y + 9), V(at.X + 9, at.Y + 12), V(at.X, at.Y + 6), V(at.X - 9, at.Y + 12)), Color.Hex(0x2D6BD8));
                // Drawn after the chevron, so the star covers its tip where the two meet.
                c.Fill(Shape.Star(at - V(0, 3), 9f, 4f, 5), Color.Hex(0xE8364F));
                break;
            default: // the element
                Stamp(c, Kit(ElementIcon(element)), at, 30f);
                break;
        }
    }

    private static ArtCanvas SwordEvolve()
    {
        var c = new ArtCanvas(Size, Size);
        Disc(c, V(50, 50), 44f, Color.Hex(0x6A3FB0));
        Stamp(c, Weapon(WeaponType.WoodenSword), V(30, 62), 46f);
        // The steel sword is larger and painted second, so it overlaps the wooden one; the arrow
        // goes over both.
        Stamp(c, Weapon(WeaponType.Sword), V(64, 40), 60f);
        c.Fill(Shape.Polygon(V(40, 44), V(52, 36), V(52, 41), V(60, 41), V(60, 47), V(52, 47), V(52, 52)).Rotate(-35f, V(50, 44)), Color.Hex(0xFFE27A));
        return c;
    }

    /// <summary>A hero's face: the portrait's background in the outfit colour, a head with helmet or hair, shoulders.</summary>
    private static ArtCanvas Portrait(Color body, Color trim, bool helmet, bool full)
    {
        var c = new ArtCanvas(Size, Size);
        // The full portrait differs from the icon only in this frame and in shoulders set 2 units
        // lower.
        var frame = full ? Shape.RoundedRect(V(50, 50), V(46, 46), 12f) : Shape.Circle(V(50, 50), 46f);
        c.Shadow(frame, V(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.35f));
        c.Outline(frame, 3.5f, Ink);
        c.Fill(frame, Paint.Linear(V(50, 4), V(50, 96), Color.Lerp(body, Color.White, 0.55f), Color.Lerp(body, Color.Hex(0x141826), 0.3f)));
        // The frame shrunk by one unit. The shoulder ellipse runs down to 122 or 124, far past the
        // frame's edge at 96, and this clip cuts it and the collar off inside the border.
        var clip = frame.Expand(-1f);
        var shoulders = Shape.Ellipse(V(50, full ? 98 : 96), V(38, 26)).Intersect(clip);
        c.Outline(shoulders, 3f, Ink);
        c.Fill(shoulders, Paint.Linear(V(50, 70), V(50, 100), body, Color.Lerp(body, Color.Black, 0.35f)));
        c.Fill(Shape.RoundedRect(V(50, 76), V(16, 3), 2f).Intersect(clip), trim);
        var head = Shape.Circle(V(50, 46), 20f);
        c.Outline(head, 3.5f, Ink);
        c.Fill(head, Paint.Linear(V(50, 26), V(50, 66), Color.Hex(0xFFDDB8), Color.Hex(0xE8AE84)));
        if (helmet)
        {
            // A circle with two cuts: the first opens the face from x 36 to 64 and y 46 to 66, the
            // second removes what hangs below y = 66. The eyes and mouth drawn later fall inside
            // the opening.
            var cap = Shape.Circle(V(50, 44), 23f).Subtract(Shape.RoundedRect(V(50, 56), V(14, 10), 5f)).Subtract(Shape.Rect(V(50, 80), V(30, 14)));
            c.Outline(cap, 3f, Ink);
            c.Fill(cap, Paint.Linear(V(50, 20), V(50, 66), Color.Hex(0xE6ECF5), Color.Hex(0x8E9BB3)));
            c.Fill(Shape.RoundedRect(V(50, 22), V(3, 7), 2f), trim);
        }
        else
        {
            // Subtracting a lower, smaller circle leaves a crescent over the brow and sides; the
            // eyes lie well within the part cut away.
            var hair = Shape.Circle(V(50, 40), 21f).Subtract(Shape.Circle(V(50, 54), 17f));
            c.Outline(hair, 2.5f, Ink);
            c.Fill(hair, Paint.Linear(V(50, 18), V(50, 50), Color.Lerp(trim, Color.White, 0.25f), trim));
        }
        // The face comes last, after the helmet or hair, so neither can cover the eyes and mouth.
        c.Fill(Shape.Circle(V(43, 50), 2.4f), Ink);
        c.Fill(Shape.Circle(V(57, 50), 2.4f), Ink);
        c.Fill(Shape.Capsule(V(45, 58), V(55, 58), 1.2f), Color.Hex(0xA0522D));
        return c;
    }
}
