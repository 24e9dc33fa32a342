/*
 * Draws sprites in code and makes them available by string key. Register goes through the key
 * tables and the single pictures, and passes a painter for each to Add, which enters it in both
 * the art library and the asset catalog. The painters share one habit: they make an ArtCanvas,
 * layer shapes from back to front and turn the texture into a sprite named after its key. Register
 * has to run before a key is looked up, and a new picture must be added both there and in AllKeys.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;

namespace Games.Scripts.Content.UI;

/// <summary>
/// Paints the front end's pictures and the weapon table's sprites (weapon icons, rarity and element
/// backgrounds, element icons), registered in the art library and the catalog under the keys the tables name.
/// </summary>
public static class FrontendArt
{
    /// <summary>
    /// Side in pixels of the tiles and the empty slot, and the pixels per unit in Done, so those
    /// sprites measure 96 / 96 = 1 unit.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// Several keys may name the same icon; each still gets its own painter and a sprite carrying
    /// its own name.
    /// </summary>
    private static readonly (string Key, Icon Icon)[] WeaponIcons =
    {
        ("sprites/weapon_woodensword", Icon.WoodenSword), ("sprites/weapon_woodensword_icon", Icon.WoodenSword),
        ("sprites/weapon_sword", Icon.Sword), ("sprites/weapon_sword_icon", Icon.Sword), ("sprites/weapon_sword_dark_icon", Icon.Sword),
        ("sprites/weapon_hammer", Icon.Hammer), ("sprites/weapon_hammer_icon", Icon.Hammer), ("sprites/weapon_hammer_fire_icon", Icon.Hammer),
        ("sprites/weapon_bow", Icon.Bow), ("sprites/weapon_bow_icon", Icon.Bow), ("sprites/weapon_bow_light_icon", Icon.Bow),
        ("sprites/weapon_shield", Icon.Shield), ("sprites/weapon_shield_icon", Icon.Shield), ("sprites/weapon_shield_ice_icon", Icon.Shield),
    };

    /// <summary>
    /// Only the base colour is listed; Tile mixes the lighter and darker shades from it.
    /// </summary>
    private static readonly (string Key, uint Color)[] Tiles =
    {
        ("sprites/weapon_bg_legend", 0xF2A93B), ("sprites/weapon_bg_mythic", 0xE8456B),
        ("sprites/element_none_bg", 0x5B6B86), ("sprites/element_fire_bg", 0xE2552D), ("sprites/element_ice_bg", 0x3FA9F5),
        ("sprites/element_dark_bg", 0x7B4FD6), ("sprites/element_light_bg", 0xF4D35E),
    };

    private static readonly (string Key, Icon Icon)[] ElementIcons =
    {
        ("sprites/element_fire", Icon.Flame), ("sprites/element_ice", Icon.Drop), ("sprites/element_dark", Icon.GemPurple), ("sprites/element_light", Icon.Star),
    };

    /// <summary>
    /// Kept out of ElementIcons because NoElement draws it with shapes instead of IconPainter.
    /// </summary>
    public const string ElementNone = "sprites/element_none";
    public const string SlotEmpty = "ui/slot_empty";
    public const string HomeBackground = "ui/home_bg";
    public const string TitleEmblem = "ui/title_emblem";
    public const string PointerHand = "ui/pointer_hand";
    public const string PointerHandPressed = "ui/pointer_hand_pressed";
    public const string Spinner = "ui/spinner";

    /// <summary>Every key this class paints.</summary>
    public static IEnumerable<string> AllKeys => WeaponIcons.Select(w => w.Key).Concat(Tiles.Select(t => t.Key)).Concat(ElementIcons.Select(e => e.Key))
        .Append(ElementNone).Append(SlotEmpty).Append(HomeBackground).Append(TitleEmblem)
        .Append(PointerHand).Append(PointerHandPressed).Append(Spinner);

    /// <summary>
    /// Passes functions, not finished sprites. Each loop pass has its own key, icon and colour
    /// variables, so each lambda keeps the values of its own row.
    /// </summary>
    public static void Register()
    {
        foreach (var (key, icon) in WeaponIcons) Add(key, () => Sprite.Create(IconPainter.Paint(icon), pixelsPerUnit: IconPainter.DefaultSize, name: key));
        // The pixel size and the pixels per unit are both 64, so the sprite is one unit wide;
        // change the two together.
        foreach (var (key, icon) in ElementIcons) Add(key, () => Sprite.Create(IconPainter.Paint(icon, 64), pixelsPerUnit: 64, name: key));
        foreach (var (key, color) in Tiles) Add(key, () => Tile(key, Color.Hex(color)));
        Add(ElementNone, NoElement);
        Add(SlotEmpty, EmptySlot);
        Add(HomeBackground, Home);
        Add(TitleEmblem, Emblem);
        Add(PointerHand, () => Pointer(PointerHand, Color.White, 20f));
        Add(PointerHandPressed, () => Pointer(PointerHandPressed, Color.Hex(0xFFD75E), 15f));
        Add(Spinner, LoadingSpinner);
    }

    /// <summary>The painted sprite of a key, or nothing for an empty or unknown key.</summary>
    public static Sprite? Get(string? key) => !string.IsNullOrEmpty(key) && ArtLibrary.TryGet(key, out var s) ? s : null;

    /// <summary>
    /// The catalog entry asks the library for the same key, so both routes lead to one painter. The
    /// library comes first, which is why the result is taken as non-null.
    /// </summary>
    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
    }

    /// <summary>
    /// Scales by Size, so it suits only canvases of Size x Size; painters with other dimensions
    /// call Sprite.Create themselves. Without a border argument the border is zero.
    /// </summary>
    private static Sprite Done(ArtCanvas c, string name, Vector4 border = default)
        => Sprite.Create(c.ToTexture(name), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: Size, border: border, name: name);

    /// <summary>A rounded tile in a colour, lit from above, with a dark outline.</summary>
    private static Sprite Tile(string key, Color col)
    {
        var c = new ArtCanvas(Size, Size);
        // Shapes are placed on a canvas 100 wide whatever its pixel size, so (50, 50) is the
        // middle here at 96 pixels as well as on the 64 and 160 pixel canvases. Y grows downwards.
        var centre = new Vector2(50f, 50f);
        // The second argument is a half size: 50 - 44 = 6 to 50 + 44 = 94, the same span the
        // gradient below uses.
        var outer = Shape.RoundedRect(centre, new Vector2(44f, 44f), 16f);
        // Drawn before the fill, which then covers whatever part of the line falls inside the
        // shape.
        c.Outline(outer, 3f, Color.Hex(0x141826));
        c.Fill(outer, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 94f), Color.Lerp(col, Color.White, 0.35f), Color.Lerp(col, Color.Black, 0.3f)));
        c.Fill(Shape.RoundedRect(centre, new Vector2(36f, 36f), 11f), Paint.Radial(centre - new Vector2(0f, 10f), 48f, Color.Lerp(col, Color.White, 0.15f), Color.Lerp(col, Color.Black, 0.45f)));
        c.Fill(Shape.RoundedRect(new Vector2(50f, 14f), new Vector2(30f, 3f), 3f), new Color(1f, 1f, 1f, 0.35f));
        // The border must enclose the rounded corners, or slicing would stretch them. The outer
        // curve ends at 6 + 16 = 22 and the inner at 14 + 11 = 25, both under 30; check this when
        // raising a radius.
        return Done(c, key, new Vector4(30, 30, 30, 30));
    }

    private static Sprite NoElement()
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(50f, 50f);
        c.Outline(Shape.Circle(centre, 26f), 4f, Color.Hex(0x141826));
        c.Fill(Shape.Circle(centre, 26f), Paint.Linear(new Vector2(0f, 24f), new Vector2(0f, 76f), Color.Hex(0xC9D2E0), Color.Hex(0x6E7B91)));
        return Sprite.Create(c.ToTexture(ElementNone), pixelsPerUnit: 64, name: ElementNone);
    }

    /// <summary>The recording pointer: a soft disc with a dark rim (smaller and gold while pressed).</summary>
    private static Sprite Pointer(string key, Color fill, float radius)
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(50f, 50f);
        c.Outline(Shape.Circle(centre, radius), 4f, Color.Hex(0x141826));
        // Takes only red, green and blue from the fill; its own alpha is replaced by 0.85.
        c.Fill(Shape.Circle(centre, radius), new Color(fill.R, fill.G, fill.B, 0.85f));
        return Sprite.Create(c.ToTexture(key), pixelsPerUnit: 64, name: key);
    }

    /// <summary>
    /// The loading indicator: a ring of dots that grow and brighten towards a head, white (the image tints it), so a
    /// turn of it reads as a spin.
    /// </summary>
    private static Sprite LoadingSpinner()
    {
        const int dots = 8;
        var c = new ArtCanvas(96, 96);
        var centre = new Vector2(50f, 50f);
        for (var i = 0; i < dots; i++)
        {
            // The float cast matters: whole-number division would give 0 for every dot but the
            // last.
            var k = (i + 1) / (float)dots; // 1/8 at the tail, 1 at the head
            var angle = MathF.PI * 2f * i / dots;
            // The radius grows from 5.6 (k = 1/8) to 10 (k = 1). Neighbouring centres on the ring
            // of 34 are about 26 apart, so even the two largest dots, 9.4 and 10, stay separate
            // with their outlines. The outermost reach, 34 + 10 + 2.5 = 46.5, stays within the
            // canvas's 50.
            var dot = Shape.Circle(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 34f, 5f + 5f * k);
            c.Outline(dot, 2.5f, Color.Hex(0x141826).WithAlpha(0.2f + 0.8f * k));
            // Opacity runs from about 0.26 at the tail to 1 at the head.
            c.Fill(dot, new Color(1f, 1f, 1f, 0.15f + 0.85f * k));
        }
        return Sprite.Create(c.ToTexture(Spinner), pixelsPerUnit: 96, name: Spinner);
    }

    /// <summary>An empty weapon slot: a dark inset tile with a dashed-looking rim.</summary>
    private static Sprite EmptySlot()
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(50f, 50f);
        var outer = Shape.RoundedRect(centre, new Vector2(44f, 44f), 16f);
        c.Fill(outer, Color.Hex(0x8897B3));
        // Covers all but the outer 4 units (44 - 40) of the lighter shape beneath, and that strip
        // is the rim.
        c.Fill(Shape.RoundedRect(centre, new Vector2(40f, 40f), 13f), Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 90f), Color.Hex(0x1E2638), Color.Hex(0x2B3650)));
        // Two crossing bars, each 24 x 5, joined into a plus sign in the rim's colour.
        c.Fill(Shape.Rect(centre, new Vector2(12f, 2.5f)).Union(Shape.Rect(centre, new Vector2(2.5f, 12f))), Color.Hex(0x8897B3));
        return Done(c, SlotEmpty, new Vector4(30, 30, 30, 30));
    }

    /// <summary>The home screen's backdrop: a dusk sky over rolling hills, opaque edge to edge.</summary>
    private static Sprite Home()
    {
        // With a width of 100 the height is 480 / 270 x 100, about 178, which is where the sky
        // gradient ends.
        var c = new ArtCanvas(270, 480, 100f);
        c.FillAll(Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 178f), Color.Hex(0x23305A), Color.Hex(0xE98A5B)));
        // Painted after the sky and before the hills, so nearer layers cover farther ones. The
        // sun's lower edge, 112 + 13 = 125, rests about on the far ridge.
        c.Fill(Shape.Circle(new Vector2(74f, 112f), 13f), Paint.Radial(new Vector2(74f, 112f), 13f, Color.Hex(0xFFF3C4), Color.Hex(0xFFC46B)));
        c.Fill(Shape.Ellipse(new Vector2(20f, 150f), new Vector2(70f, 40f)).Union(Shape.Ellipse(new Vector2(90f, 160f), new Vector2(60f, 36f))), Color.Hex(0x3D3F6B));
        c.Fill(Shape.Ellipse(new Vector2(50f, 185f), new Vector2(90f, 40f)), Color.Hex(0x2E5B4A));
        c.Fill(Shape.Rect(new Vector2(50f, 190f), new Vector2(60f, 12f)), Color.Hex(0x23483B));
        return Sprite.Create(c.ToTexture(HomeBackground), pixelsPerUnit: 100f, name: HomeBackground);
    }

    /// <summary>The title's emblem: a round shield behind two crossed blades.</summary>
    private static Sprite Emblem()
    {
        var c = new ArtCanvas(160, 160);
        var centre = new Vector2(50f, 50f);
        var shield = Shape.Circle(centre, 34f);
        c.Shadow(shield, new Vector2(0f, 3f), 4f, new Color(0f, 0f, 0f, 0.4f));
        c.Outline(shield, 3f, Color.Hex(0x141826));
        c.Fill(shield, Paint.Linear(new Vector2(0f, 16f), new Vector2(0f, 84f), Color.Hex(0x4FB3E8), Color.Hex(0x1F4E8C)));
        c.Fill(Shape.Ring(centre, 27f, 2.5f), Color.Hex(0xFFD75E));
        // Joined into one shape so the outline runs round the whole cross and not across the
        // middle. The tips reach about 44 from the centre (39.6 + 4), past the shield's radius of
        // 34.
        var blade = Shape.Capsule(new Vector2(22f, 22f), new Vector2(78f, 78f), 4f).Union(Shape.Capsule(new Vector2(78f, 22f), new Vector2(22f, 78f), 4f));
        c.Outline(blade, 2.5f, Color.Hex(0x141826));
        c.Fill(blade, Paint.Linear(new Vector2(0f, 20f), new Vector2(0f, 80f), Color.Hex(0xF4F6FA), Color.Hex(0xAEB8C8)));
        // Painted last, to cover the point where the blades cross.
        c.Fill(Shape.Circle(centre, 7f), Color.Hex(0xFFD75E));
        return Sprite.Create(c.ToTexture(TitleEmblem), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 160, name: TitleEmblem);
    }
}
