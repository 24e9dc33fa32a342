/*
 * Turns each Icon value into a square texture by layering signed-distance shapes on a fresh
 * ArtCanvas, and gives each icon the string key under which ArtLibrary registers it. Paint picks
 * one drawing method by icon, and that method works back to front: ShadowAndOutline first, then
 * opaque body fills, then the translucent Shade, Rim, Gloss and Sparkle. Each layer blends over
 * the last, so the order of calls is part of the picture. No mutable state is shared between
 * calls, which lets ArtLibrary paint several icons at once on the thread pool.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Art;

/// <summary>The icons the art kit paints.</summary>
public enum Icon
{
    /// <summary>
    /// The member name is what Key turns into the library key, so renaming a member changes the
    /// string that callers must ask for.
    /// </summary>
    Coin,
    Gem,
    GemRed,
    GemGreen,
    GemPurple,
    Sword,
    WoodenSword,
    Bow,
    Hammer,
    Shield,
    Heart,
    Lightning,
    Flame,
    Drop,
    Star,
    Lock,
    Arrow,
}

/// <summary>
/// Paints the game's icons in a flat vector style: a soft drop shadow, a dark outline, a gradient body,
/// a light rim along the top-left edge, and a gloss or sparkle. Drawn in a 100 x 100 design box, so any
/// size looks the same.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// ArtLibrary also passes this as the sprite's pixels per unit, so a default icon is 128 / 128
    /// = 1 unit across, and stays so if this number changes.
    /// </summary>
    public const int DefaultSize = 128;
    /// <summary>
    /// In design units, not pixels: at 128 pixels for 100 units, 4.5 units come to 5.76 pixels.
    /// </summary>
    private const float OutlineWidth = 4.5f;
    private static readonly Vector2 Center = new(50f, 50f);

    /// <summary>The art library key of an icon: "icon/" + its name in snake case ("icon/wooden_sword").</summary>
    public static string Key(Icon icon) => "icon/" + SnakeCase(icon.ToString());

    /// <summary>
    /// ArtLibrary registers a painter for each value listed here, so a new enum member gets its key
    /// by itself but still needs a case in Paint; without one the canvas stays clear.
    /// </summary>
    public static IEnumerable<Icon> All => Enum.GetValues<Icon>();

    /// <summary>
    /// The canvas is size x size pixels and keeps its default width of 100 units, so drawing
    /// methods use the same coordinates at any size. A size of zero or less throws in the ArtCanvas
    /// constructor.
    /// </summary>
    public static Texture Paint(Icon icon, int size = DefaultSize)
    {
        var c = new ArtCanvas(size, size);
        switch (icon)
        {
            case Icon.Coin: Coin(c); break;
            case Icon.Gem: Gem(c, Hex(0xA8ECFF), Hex(0x3FA9F5), Hex(0x1A5FC0), Hex(0x0C2350)); break;
            case Icon.GemRed: Gem(c, Hex(0xFFB3BD), Hex(0xF0384F), Hex(0xA3102A), Hex(0x45060F)); break;
            case Icon.GemGreen: Gem(c, Hex(0xB8FFC8), Hex(0x2FCB62), Hex(0x11813A), Hex(0x063318)); break;
            case Icon.GemPurple: Gem(c, Hex(0xE8C2FF), Hex(0xA64DF0), Hex(0x6420B0), Hex(0x250A48)); break;
            case Icon.Sword: Sword(c, wooden: false); break;
            case Icon.WoodenSword: Sword(c, wooden: true); break;
            case Icon.Bow: Bow(c); break;
            case Icon.Hammer: Hammer(c); break;
            case Icon.Shield: ShieldIcon(c); break;
            case Icon.Heart: Heart(c); break;
            case Icon.Lightning: Lightning(c); break;
            case Icon.Flame: Flame(c); break;
            case Icon.Drop: Drop(c); break;
            case Icon.Star: StarIcon(c); break;
            case Icon.Lock: Lock(c); break;
            case Icon.Arrow: ArrowIcon(c); break;
        }
        return c.ToTexture(Key(icon));
    }

    // --- shared strokes of the style ---

    private static Color Hex(uint rgb, float a = 1f) => Color.Hex(rgb, a);
    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The gradient runs straight down, so only the two y values matter. Callers pass about the top
    /// and bottom of the shape, so stops 0 and 1 land on its edges. Art.Paint is written out
    /// because plain Paint in an expression here means the method.
    /// </summary>
    private static Paint Vertical(float top, float bottom, params (float, Color)[] stops) => Art.Paint.Linear(V(50, top), V(50, bottom), stops);
    private static Paint Vertical(float top, float bottom, Color from, Color to) => Art.Paint.Linear(V(50, top), V(50, bottom), from, to);

    /// <summary>
    /// Call this before any fill of the shape: the outline is a solid, grown copy that covers the
    /// interior too, and the body is then painted over it. The shadow comes before the outline and
    /// is cast from the grown shape, or the outline would hide more of it.
    /// </summary>
    private static void ShadowAndOutline(ArtCanvas c, Shape s, Color outline, float width = OutlineWidth)
    {
        c.Shadow(s.Expand(width), V(0f, 3.5f), 3f, new Color(0.05f, 0.03f, 0.1f, 0.4f));
        c.Outline(s, width, outline);
    }

    /// <summary>A light band inside the top-left edge, the look of light from above.</summary>
    private static void Rim(ArtCanvas c, Shape s, float alpha = 0.45f, float depth = 4f)
    {
        // What is left after taking away a copy moved right and down is a band along the top-left;
        // depth 4 moves it by (2.2, 4). The shrink by 2 keeps the light off the outline.
        var inner = s.Expand(-2f);
        c.Fill(inner.Subtract(inner.Offset(V(depth * 0.55f, depth))), Color.White.WithAlpha(alpha));
    }

    /// <summary>A dark band inside the bottom edge, for volume.</summary>
    private static void Shade(ArtCanvas c, Shape s, float alpha = 0.22f, float depth = 5f)
    {
        // The reverse of Rim: the copy moves left and up, by (-1.5, -5) at depth 5, leaving a band
        // at the bottom and right. There is no shrink, so the band reaches the edge of the shape.
        c.Fill(s.Subtract(s.Offset(V(-depth * 0.3f, -depth))), new Color(0.1f, 0.02f, 0.15f, alpha));
    }

    /// <summary>
    /// The ellipse turns about its own centre, so at stays where it is put, and the cut against the
    /// shrunken body stops the highlight from spilling over the edge.
    /// </summary>
    private static void Gloss(ArtCanvas c, Shape body, Vector2 at, Vector2 radii, float degrees, float alpha = 0.5f)
        => c.Fill(body.Expand(-2f).Intersect(Shape.Ellipse(at, radii).Rotate(degrees, at)), Color.White.WithAlpha(alpha));

    private static void Sparkle(ArtCanvas c, Vector2 at, float r, float alpha = 0.95f)
    {
        // Half the offset of the four inner corners that sit between the tips, in the sense of one
        // step per axis: at r = 9 they lie 1.98 units from the centre in x and y, which gives thin
        // points.
        var k = r * 0.22f;
        var s = Shape.Polygon(V(at.X, at.Y - r), V(at.X + k, at.Y - k), V(at.X + r, at.Y), V(at.X + k, at.Y + k),
            V(at.X, at.Y + r), V(at.X - k, at.Y + k), V(at.X - r, at.Y), V(at.X - k, at.Y - k));
        c.Fill(s, Color.White.WithAlpha(alpha));
    }

    // --- icons ---

    private static void Coin(ArtCanvas c)
    {
        var body = Shape.Circle(V(50, 52), 38);
        ShadowAndOutline(c, body, Hex(0x5C3300), 5f);
        // The stops span the circle exactly: 52 - 38 = 14 and 52 + 38 = 90.
        c.Fill(body, Vertical(14, 90, (0f, Hex(0xFFEB8F)), (0.55f, Hex(0xF9BC38)), (1f, Hex(0xDB7F16))));
        Shade(c, body, 0.25f, 5f);
        // The pale ring sits 1.2 units lower and goes first, so the darker ring on the next line
        // covers all but a thin lit edge, and the groove looks cut in.
        c.Fill(Shape.Ring(V(50, 53.2f), 28.5f, 1.6f), Hex(0xFFF4C0, 0.85f));
        c.Fill(Shape.Ring(V(50, 52), 28.5f, 2.2f), Hex(0xC06D0C));
        var inner = Shape.Circle(V(50, 52), 26.3f);
        c.Fill(inner, Vertical(26, 78, (0f, Hex(0xFFE27A)), (1f, Hex(0xF0A233))));
        var star = Shape.Star(V(50, 53), 16, 7).Expand(1.2f);
        // The same trick as the ring: a pale copy moved right and down, painted before the star,
        // shows only as a lit lower-right edge.
        c.Fill(star.Offset(V(0.8f, 1.6f)), Hex(0xFFF6CF, 0.9f));
        c.Fill(star, Vertical(36, 70, (0f, Hex(0xE0901E)), (1f, Hex(0xB8620A))));
        Rim(c, body, 0.5f, 4f);
        Gloss(c, body, V(36, 32), V(14, 7), -35f, 0.45f);
        Sparkle(c, V(72, 28), 9f);
    }

    private static void Gem(ArtCanvas c, Color light, Color mid, Color dark, Color outline)
    {
        var body = Shape.Polygon(V(20, 38), V(35, 19), V(65, 19), V(80, 38), V(50, 86));
        ShadowAndOutline(c, body, outline, 5f);
        // The facets below tile the whole body, yet this fill is still needed. A pixel on an edge
        // shared by two facets gets coverage 0.5 from each, so 0.5 x 0.5 = 0.25 of what lies
        // beneath shows through; without this layer that would be the dark outline colour.
        c.Fill(body, Vertical(19, 86, (0f, light), (0.45f, mid), (1f, dark)));
        // Facets: each a flat tone, as cut stones read.
        c.Fill(Shape.Polygon(V(20, 38), V(35, 19), V(41, 19), V(33, 38)), Color.Lerp(light, mid, 0.35f));
        c.Fill(Shape.Polygon(V(59, 19), V(65, 19), V(80, 38), V(67, 38)), Color.Lerp(mid, dark, 0.15f));
        c.Fill(Shape.Polygon(V(41, 19), V(59, 19), V(67, 38), V(33, 38)), Color.Lerp(light, Color.White, 0.35f));
        c.Fill(Shape.Polygon(V(20, 38), V(33, 38), V(50, 86)), mid);
        c.Fill(Shape.Polygon(V(33, 38), V(67, 38), V(50, 86)), Color.Lerp(light, mid, 0.55f));
        c.Fill(Shape.Polygon(V(67, 38), V(80, 38), V(50, 86)), dark);
        // The body narrows below y = 38, so the strip's lower corners would stick out by about one
        // unit without the cut.
        c.Fill(Shape.Polygon(V(20, 38), V(80, 38), V(80, 39.6f), V(20, 39.6f)).Intersect(body), Color.White.WithAlpha(0.35f));
        Rim(c, body, 0.4f, 3.5f);
        Sparkle(c, V(40, 28), 8f);
        Sparkle(c, V(60, 55), 4.5f, 0.7f);
    }

    private static void Sword(ArtCanvas c, bool wooden)
    {
        // The sword is laid out upright and then turned by 45 degrees, point to the top right.
        // Turn moves shapes and R moves points; gradients are read in canvas positions, so their
        // end points must go through R to stay aligned with the turned part.
        Vector2 R(Vector2 p) => Rotate(p, 45f);
        Shape Turn(Shape s) => s.Rotate(45f, Center);
        var blade = Turn(wooden
            ? Shape.Polygon(V(42, 64), V(42, 18), V(50, 7), V(58, 18), V(58, 64)).Expand(1.5f)
            : Shape.Polygon(V(44, 64), V(44, 17), V(50, 5), V(56, 17), V(56, 64)));
        var guard = Turn(Shape.RoundedRect(V(50, 67), V(18, 4.5f), 4f));
        var grip = Turn(Shape.RoundedRect(V(50, 79.5f), V(4.6f, 9f), 2f));
        var pommel = Turn(Shape.Circle(V(50, 92), 5.5f));
        // One union gives a single outline around the whole silhouette; outlining the parts one by
        // one would draw dark lines where they meet.
        var all = blade.Union(guard).Union(grip).Union(pommel);
        ShadowAndOutline(c, all, wooden ? Hex(0x3A1E0A) : Hex(0x1B1F33), 4.5f);

        if (wooden)
        {
            c.Fill(blade, Art.Paint.Linear(R(V(42, 0)), R(V(58, 0)), (0f, Hex(0xF2C98A)), (0.5f, Hex(0xDDA461)), (1f, Hex(0xB87838))));
            for (var i = 0; i < 3; i++)
            {
                // The three grain lines stand at x = 46, 50 and 54, inside the blade's 42 to 58,
                // each starting 9 units lower than the one before.
                var x = 46f + i * 4f;
                c.Fill(Turn(Shape.Capsule(V(x, 22 + i * 9), V(x, 40 + i * 8), 0.7f)), Hex(0x8A5224, 0.45f));
            }
            c.Fill(guard, Vertical(0, 100, (0f, Hex(0xA8683A)), (1f, Hex(0x6E3C18))));
            c.Fill(guard, Art.Paint.Linear(R(V(50, 62.5f)), R(V(50, 71.5f)), (0f, Hex(0xB97A45)), (1f, Hex(0x6B3A16))));
            c.Fill(grip, Hex(0x5A3216));
            c.Fill(pommel, Art.Paint.Radial(R(V(48, 90)), 6f, Hex(0xB97A45), Hex(0x6B3A16)));
        }
        else
        {
            // A hard ridge down the middle: the left face catches the light.
            c.Fill(blade, Art.Paint.Linear(R(V(44, 0)), R(V(56, 0)), (0f, Hex(0xF7FAFF)), (0.5f, Hex(0xDCE5F1)), (0.5f, Hex(0xA3B2C8)), (1f, Hex(0x7D8EA8))));
            c.Fill(guard, Art.Paint.Linear(R(V(50, 62.5f)), R(V(50, 71.5f)), (0f, Hex(0xFFE27A)), (1f, Hex(0xD07F12))));
            c.Fill(grip, Art.Paint.Linear(R(V(45, 0)), R(V(55, 0)), (0f, Hex(0x9A5428)), (1f, Hex(0x5A2C10))));
            c.Fill(pommel, Art.Paint.Radial(R(V(48, 90)), 6f, Hex(0xFFE9A0), Hex(0xD08A1A)));
            c.Fill(Turn(Shape.Circle(V(50, 67), 2.6f)), Hex(0xE8364F));
        }
        // The bands reach from 44.8 to 55.2 with their round ends, wider than the grip's 45.4 to
        // 54.6, so they are cut to it.
        for (var i = 0; i < 3; i++)
            c.Fill(Turn(Shape.Capsule(V(45.6f, 74f + i * 4.2f), V(54.4f, 76f + i * 4.2f), 0.8f)).Intersect(grip), Hex(0x2E1608, 0.5f));
        // The rim is taken from the turned shapes, so the light still comes from the canvas's
        // top-left and not from the sword's own.
        Rim(c, blade, wooden ? 0.35f : 0.6f, 3f);
        Rim(c, guard, 0.45f, 2.5f);
        if (!wooden) Sparkle(c, R(V(50, 20)), 7f);
    }

    private static void Bow(ArtCanvas c)
    {
        Vector2 R(Vector2 p) => Rotate(p, -45f);
        Shape Turn(Shape s) => s.Rotate(-45f, Center);
        var box = new Rect(0, 0, 100, 100);
        // The ring is cut at x = 52, which is 12 from its centre, so its ends lie at 50 ± √(38² -
        // 12²), about 13.9 and 86.1. The tips below are placed there; move them together with the
        // cut.
        var limb = Turn(Shape.Ring(V(64, 50), 38, 4.2f).Intersect(Shape.HalfPlane(V(52, 0), V(1, 0), box)));
        var grip = Turn(Shape.RoundedRect(V(27, 50), V(4.8f, 10f), 2.5f));
        var tips = Turn(Shape.Circle(V(52, 13.8f), 4.2f).Union(Shape.Circle(V(52, 86.2f), 4.2f)));
        var shaft = Turn(Shape.Capsule(V(14, 50), V(84, 50), 1.9f));
        var head = Turn(Shape.Polygon(V(82, 42), V(97, 50), V(82, 58)));
        var fletch = Turn(Shape.Polygon(V(12, 43), V(24, 43), V(28, 50), V(24, 57), V(12, 57), V(16, 50)));
        var bow = limb.Union(grip).Union(tips);
        var arrow = shaft.Union(head).Union(fletch);
        ShadowAndOutline(c, bow.Union(arrow), Hex(0x2A1608), 4.2f);
        // The string is left out of the outlined union, so it has no dark border, and it is
        // painted early so that the tips and the arrow shaft cover it.
        c.Fill(Turn(Shape.Capsule(V(52, 14), V(52, 86), 0.9f)), Hex(0xF6EBD0));
        // Centred on the ring, so the shade changes across the limb's thickness: stop 0.85 falls
        // at radius 35.7 and stop 1 at 42.
        c.Fill(limb, Art.Paint.Radial(R(V(64, 50)), 42f, (0.85f, Hex(0xE39A55)), (1f, Hex(0x8A4A1C))));
        c.Fill(grip, Vertical(0, 100, (0f, Hex(0xB83A3A)), (1f, Hex(0x7A1E22))));
        c.Fill(tips, Hex(0xF5C142));
        c.Fill(shaft, Hex(0xEED8A8));
        c.Fill(head, Art.Paint.Linear(R(V(82, 42)), R(V(82, 58)), Hex(0xF2F6FF), Hex(0x8A9AB4)));
        c.Fill(fletch, Art.Paint.Linear(R(V(12, 43)), R(V(12, 57)), Hex(0xFF7A7F), Hex(0xC8283A)));
        Rim(c, limb, 0.4f, 2.5f);
        Sparkle(c, R(V(92, 50)), 5f, 0.8f);
    }

    private static void Hammer(ArtCanvas c)
    {
        Vector2 R(Vector2 p) => Rotate(p, 35f);
        Shape Turn(Shape s) => s.Rotate(35f, Center);
        var head = Turn(Shape.RoundedRect(V(50, 28), V(27, 13.5f), 4.5f));
        var handle = Turn(Shape.RoundedRect(V(50, 66), V(5.5f, 29), 4f));
        var wrap = Turn(Shape.RoundedRect(V(50, 84), V(6.8f, 9.5f), 3f));
        ShadowAndOutline(c, head.Union(handle).Union(wrap), Hex(0x1A1C2C), 4.5f);
        c.Fill(handle, Art.Paint.Linear(R(V(44.5f, 0)), R(V(55.5f, 0)), Hex(0xD39355), Hex(0x8A4E22)));
        c.Fill(wrap, Art.Paint.Linear(R(V(43, 0)), R(V(57, 0)), Hex(0x6A3A8E), Hex(0x3A1C58)));
        for (var i = 0; i < 3; i++)
            c.Fill(Turn(Shape.Capsule(V(43.5f, 78f + i * 5f), V(56.5f, 80.5f + i * 5f), 0.8f)).Intersect(wrap), Hex(0x1E0C30, 0.55f));
        // Painted after the handle, whose top at y = 37 runs up under the head's lower edge at
        // 41.5, so the joint is hidden.
        c.Fill(head, Art.Paint.Linear(R(V(50, 14.5f)), R(V(50, 41.5f)), (0f, Hex(0xF0F4FA)), (0.5f, Hex(0xB9C4D4)), (1f, Hex(0x7D899E))));
        // This plate starts at x = 23, the head's own left end, and the cut gives it the head's
        // rounder corners.
        c.Fill(Turn(Shape.RoundedRect(V(26.5f, 28), V(3.5f, 13.5f), 2f)).Intersect(head), Hex(0x5D6880, 0.85f));
        c.Fill(Turn(Shape.RoundedRect(V(73.5f, 28), V(3.5f, 13.5f), 2f)).Intersect(head), Hex(0x5D6880, 0.85f));
        c.Fill(Turn(Shape.RoundedRect(V(50, 28), V(6.5f, 13.5f), 1f)).Intersect(head), Hex(0xF5C142));
        Rim(c, head, 0.55f, 3.5f);
        Shade(c, head, 0.2f, 4f);
        Sparkle(c, R(V(34, 20)), 6f);
    }

    private static Shape ShieldShape(ArtCanvas c)
    {
        var pts = new List<Vector2>();
        // Top edge bows up a little; the sides swell, then curve into the point.
        void Quad(Vector2 a, Vector2 ctrl, Vector2 b, int n)
        {
            // Stops short of t = 1 because the next curve begins at that point, and the last one
            // ends where the first began. The outline thus closes with 16 + 20 + 20 = 56 corners
            // and no repeated one.
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)n;
                pts.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * ctrl + t * t * b);
            }
        }
        Quad(V(18, 18), V(50, 6), V(82, 18), 16);
        Quad(V(82, 18), V(84, 62), V(50, 93), 20);
        Quad(V(50, 93), V(16, 62), V(18, 18), 20);
        // Every layer of the icon measures this outline at each pixel: measured once per pixel.
        return c.Sampled(Shape.Polygon(pts.ToArray()));
    }

    private static void ShieldIcon(ArtCanvas c)
    {
        var body = ShieldShape(c);
        ShadowAndOutline(c, body, Hex(0x101A38), 5f);
        c.Fill(body, Vertical(8, 93, (0f, Hex(0xFFE588)), (1f, Hex(0xD98A1C))));
        var inner = body.Expand(-6.5f);
        c.Fill(inner.Expand(1.2f), Hex(0x7A4A0C));
        c.Fill(inner, Vertical(12, 86, (0f, Hex(0x6CC0FF)), (0.6f, Hex(0x2F7BE0)), (1f, Hex(0x1B4BA8))));
        c.Fill(inner.Intersect(Shape.HalfPlane(V(50, 0), V(1, 0), new Rect(0, 0, 100, 100))), Color.White.WithAlpha(0.14f));
        var star = Shape.Star(V(50, 47), 17, 7.5f).Expand(1.5f);
        c.Fill(star.Expand(2.2f), Hex(0x0F2A66, 0.9f));
        c.Fill(star, Vertical(30, 64, Hex(0xFFFFFF), Hex(0xC9D8F0)));
        Rim(c, body, 0.55f, 4f);
        Rim(c, inner, 0.35f, 3f);
        Sparkle(c, V(30, 24), 6.5f);
    }

    private static void Heart(ArtCanvas c)
    {
        var pts = new Vector2[72];
        for (var i = 0; i < pts.Length; i++)
        {
            // Steps of 5 degrees; i never reaches the length, so the first point is not repeated
            // at the end.
            var t = MathF.PI * 2f * i / pts.Length;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve has y up and the canvas y down, hence the minus. At t = 0 y is 5, which
            // puts the notch at 32.75; at half a turn it is -17, which puts the tip at 86.65.
            pts[i] = V(50f + x * 2.45f, 45f - y * 2.45f);
        }
        // Kept distances serve points at this canvas's pixel centres, so the shape belongs to this
        // canvas only. The body is measured by many layers, and 72 corners make each measure
        // costly.
        var body = c.Sampled(Shape.Polygon(pts));
        ShadowAndOutline(c, body, Hex(0x4A0716), 5f);
        c.Fill(body, Vertical(14, 88, (0f, Hex(0xFF8596)), (0.5f, Hex(0xF02D4B)), (1f, Hex(0xB0102E))));
        Shade(c, body, 0.22f, 6f);
        Rim(c, body, 0.45f, 4f);
        Gloss(c, body, V(33, 32), V(10, 6.5f), -40f, 0.7f);
        c.Fill(Shape.Circle(V(44, 24), 2.6f), Color.White.WithAlpha(0.8f));
    }

    private static void Lightning(ArtCanvas c)
    {
        var body = Shape.Polygon(V(55, 5), V(71, 5), V(57, 40), V(79, 40), V(36, 96), V(46, 56), V(23, 56)).Expand(1f);
        ShadowAndOutline(c, body, Hex(0x5A2A00), 5f);
        c.Fill(body, Vertical(5, 96, (0f, Hex(0xFFF8B0)), (0.45f, Hex(0xFFD630)), (1f, Hex(0xFF8A12))));
        Shade(c, body, 0.18f, 4f);
        Rim(c, body, 0.6f, 4f);
        Sparkle(c, V(70, 16), 7f);
    }

    private static void Flame(ArtCanvas c)
    {
        var tongues = Shape.Polygon(V(27, 62), V(33, 34), V(42, 46), V(50, 5), V(62, 36), V(70, 24), V(75, 62));
        // The tongues' flat base at y = 62 runs from x = 27 to 75, just inside the circle, which
        // spans about 26.7 to 75.3 there, so the base does not show. The smooth union rounds the
        // joins.
        var body = Shape.Circle(V(51, 68), 25).SmoothUnion(tongues, 9f);
        ShadowAndOutline(c, body, Hex(0x5A1000), 5f);
        c.Fill(body, Vertical(5, 93, (0f, Hex(0xFFD54A)), (0.45f, Hex(0xFF8420)), (1f, Hex(0xE5301A))));
        var mid = Shape.Circle(V(51, 74), 15).SmoothUnion(Shape.Polygon(V(40, 70), V(52, 34), V(62, 70)), 7f);
        c.Fill(mid, Vertical(34, 90, Hex(0xFFF09A), Hex(0xFFB126)));
        c.Fill(Shape.Ellipse(V(51, 79), V(6.5f, 8.5f)), Hex(0xFFFBE6, 0.95f));
        Rim(c, body, 0.35f, 4f);
        Sparkle(c, V(28, 30), 5.5f, 0.85f);
    }

    private static void Drop(ArtCanvas c)
    {
        // The two base corners lie on the circle (23.07² + 14.03² is about 27²), close to where
        // lines from the tip touch it, so the straight sides run into the curve without a visible
        // corner.
        var body = Shape.Circle(V(50, 62), 27).Union(Shape.Polygon(V(50, 8), V(73.07f, 47.97f), V(26.93f, 47.97f)));
        ShadowAndOutline(c, body, Hex(0x0A2352), 5f);
        c.Fill(body, Vertical(8, 89, (0f, Hex(0x9AE8FF)), (0.5f, Hex(0x38A2F0)), (1f, Hex(0x1352C2))));
        Shade(c, body, 0.2f, 6f);
        Rim(c, body, 0.45f, 4f);
        c.Fill(Shape.Ellipse(V(39, 60), V(6, 11)).Rotate(20f, V(39, 60)), Color.White.WithAlpha(0.7f));
        c.Fill(Shape.Circle(V(43, 76), 2.8f), Color.White.WithAlpha(0.7f));
    }

    private static void StarIcon(ArtCanvas c)
    {
        var body = Shape.Star(V(50, 54), 41, 18.5f).Expand(3f);
        ShadowAndOutline(c, body, Hex(0x5C3000), 4.5f);
        c.Fill(body, Vertical(10, 92, (0f, Hex(0xFFF3A8)), (0.5f, Hex(0xFFC83A)), (1f, Hex(0xEE861A))));
        c.Fill(Shape.Star(V(50, 56), 22, 10).Expand(2f), Hex(0xFFF6C8, 0.35f));
        Shade(c, body, 0.2f, 4f);
        Rim(c, body, 0.55f, 4f);
        Sparkle(c, V(71, 22), 7f);
    }

    private static void Lock(ArtCanvas c)
    {
        var box = new Rect(0, 0, 100, 100);
        // The legs stand at 50 ± 18 = 32 and 68, under the ring's ends, and begin at y = 38, above
        // the cut at 40, so the overlap leaves no seam.
        var shackle = Shape.Ring(V(50, 38), 18, 5.2f).Intersect(Shape.HalfPlane(V(0, 40), V(0, 1), box))
            .Union(Shape.Capsule(V(32, 38), V(32, 52), 5.2f)).Union(Shape.Capsule(V(68, 38), V(68, 52), 5.2f));
        var body = Shape.RoundedRect(V(50, 67), V(29, 23), 7f);
        ShadowAndOutline(c, shackle.Union(body), Hex(0x2E1A05), 4.5f);
        c.Fill(shackle, Art.Paint.Linear(V(28, 0), V(72, 0), (0f, Hex(0xEEF2F8)), (0.5f, Hex(0xAEB9CA)), (1f, Hex(0x77839A))));
        Rim(c, shackle, 0.5f, 2.5f);
        // Must follow the shackle's fill and rim: the body starts at y = 44 and hides the legs,
        // which run on below it.
        c.Fill(body, Vertical(44, 90, (0f, Hex(0xFFE27A)), (0.6f, Hex(0xF7B432)), (1f, Hex(0xD98418))));
        c.Fill(Shape.Rect(V(50, 50.5f), V(29, 1.6f)).Intersect(body), Hex(0xFFF4C6, 0.7f));
        var hole = Shape.Circle(V(50, 62), 6.3f).Union(Shape.Polygon(V(46, 64), V(54, 64), V(56.5f, 79), V(43.5f, 79)));
        // The pale copy 1.4 units lower is mostly covered by the dark hole painted next, leaving a
        // lit lower lip.
        c.Fill(hole.Offset(V(0, 1.4f)), Hex(0xFFF0B8, 0.8f));
        c.Fill(hole, Hex(0x4A2A05));
        Shade(c, body, 0.2f, 4f);
        Rim(c, body, 0.5f, 3.5f);
        Sparkle(c, V(28, 54), 5.5f);
    }

    private static void ArrowIcon(ArtCanvas c)
    {
        var body = Shape.Polygon(V(12, 40), V(52, 40), V(52, 21), V(89, 50), V(52, 79), V(52, 60), V(12, 60)).Expand(2.5f);
        ShadowAndOutline(c, body, Hex(0x0D3B17), 4.5f);
        c.Fill(body, Vertical(18, 82, (0f, Hex(0xA8FF86)), (0.5f, Hex(0x43D04F)), (1f, Hex(0x1E8E36))));
        Shade(c, body, 0.2f, 4f);
        Rim(c, body, 0.55f, 4f);
    }

    /// <summary>
    /// Turns about the canvas centre. With y down a positive angle is clockwise on screen: (50, 20)
    /// by 45 degrees gives about (71.2, 28.8). It must turn the same way as Shape.Rotate, or
    /// gradients and sparkles would part from their shapes.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = p - Center;
        return Center + new Vector2(MathF.Cos(r) * d.X - MathF.Sin(r) * d.Y, MathF.Sin(r) * d.X + MathF.Cos(r) * d.Y);
    }

    private static string SnakeCase(string name)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            // Each capital but the first gets an underscore, so WoodenSword gives wooden_sword;
            // capitals in a row are split one by one.
            if (char.IsUpper(name[i]) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(name[i]));
        }
        return sb.ToString();
    }
}
