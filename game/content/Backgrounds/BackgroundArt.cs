/*
 * Each picture is painted by one static method that takes a palette, draws back to front on a
 * fresh canvas and hands it to ToSprite. Register walks every palette and layer pair and stores
 * closures under the Key string, so a painter runs when its key is asked for and keeps no state
 * between calls. Scatter comes from Rand, a pure function of seed and index, so repainting gives
 * the same picture. Canvas y grows downwards while a sprite's pivot y is measured up from the
 * bottom edge. The props depend on both agreeing about where the foot is.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;

namespace Games.Scripts.Content.Backgrounds;

/// <summary>
/// Paints the battle backgrounds' pictures with the art kit (gradients, soft shapes, dark outlines) and
/// registers them in the art library and the asset catalog under "bg/&lt;variant&gt;/&lt;layer&gt;", the keys
/// <c>battle_backgrounds.json</c> uses. Design units are world units (x right, y down on the canvas).
/// The scrolled layers (field, road, clouds) tile without a seam in the direction they scroll.
/// </summary>
public static class BackgroundArt
{
    public const float WorldWidth = 34f;
    /// <summary>
    /// Vertical tile period of the field and the road. The noise periods (10, 4 and 20 cells), the
    /// 25 cobble rows and the copies at plus and minus one height all rely on it, so a new value
    /// must keep those products whole.
    /// </summary>
    public const float FieldHeight = 40f;
    public const float RoadWidth = 12f;
    public const float SkyHeight = 22f;

    /// <summary>
    /// A palette added here gets all its layers registered. Its Name must be unique, because Key
    /// tells variants apart by that alone.
    /// </summary>
    public static readonly BackgroundPalette[] Palettes = { BackgroundPalette.ForestDay, BackgroundPalette.MountainDusk };

    /// <summary>Layer names and their painters; the key of a layer is <see cref="Key"/>.</summary>
    public static readonly (string Layer, Func<BackgroundPalette, Sprite> Paint)[] Layers =
    {
        ("sky", Sky), ("clouds", Clouds), ("mountains", Mountains), ("hills", Hills), ("haze", Haze),
        ("field", Field), ("road", Road), ("tree", Tree), ("tree_small", SmallTree), ("rock", Rock),
        ("lantern", Lantern), ("bush", Bush),
    };

    /// <summary>
    /// Also used as the texture and sprite name, so a painter must pass the same layer string that
    /// its row in Layers has. Example: "bg/forest_day/sky".
    /// </summary>
    public static string Key(BackgroundPalette palette, string layer) => $"bg/{palette.Name}/{layer}";

    /// <summary>
    /// Built anew on each enumeration, 2 palettes times 12 layers giving 24 keys; listing them
    /// paints nothing.
    /// </summary>
    public static IEnumerable<string> AllKeys => Palettes.SelectMany(p => Layers.Select(l => Key(p, l.Layer)));

    /// <summary>Registers every background picture; painting happens on first use.</summary>
    public static void Register()
    {
        foreach (var palette in Palettes)
            foreach (var (layer, paint) in Layers)
            {
                var key = Key(palette, layer);
                var p = palette;
                var painter = paint;
                // The closure holds this pass's palette and painter, so each key later paints its
                // own pair and not the last one of the loops.
                ArtLibrary.Register(key, () => painter(p));
                // The catalog entry goes through the art library instead of calling the painter
                // itself. The result is taken as non-null because the same key was registered just
                // above.
                AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
            }
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so k below 1 darkens: 0.8 at the default
    /// 0.45 becomes 0.36.
    /// </summary>
    private static Color Dark(Color c, float k = 0.45f) => new(c.R * k, c.G * k, c.B * k, c.A);
    /// <summary>
    /// Replaces the alpha and does not multiply it; a caller that fades something already
    /// translucent must multiply by the old alpha first.
    /// </summary>
    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A stable pseudo-random number in 0..1 for a seed and index.</summary>
    private static float Rand(int seed, int i)
    {
        // The products are meant to wrap: seed 11 alone gives about 4.1 billion, beyond int range,
        // which would throw in a checked build.
        unchecked
        {
            // Callers give each property its own seed (position, size, shade), so the properties
            // of one item do not follow each other. Changing a seed or an index moves things in
            // the finished picture.
            var h = (uint)(seed * 374761393 + i * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps the low 24 bits, which a float holds exactly, and divides by the largest such
            // value, so both 0 and 1 can come out.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>
    /// The sprite takes its pixels per unit from the canvas, so one design unit stays one world
    /// unit at any resolution. Layers that scroll must ask for Repeat; the default Clamp would
    /// smear their edge pixels.
    /// </summary>
    private static Sprite ToSprite(ArtCanvas canvas, string name, Vector2 pivot, TextureWrap wrap = TextureWrap.Clamp)
        => Sprite.Create(canvas.ToTexture(name, wrap), pivot: pivot, pixelsPerUnit: canvas.PixelsPerUnit, name: name);

    /// <summary>
    /// Rounds to whole pixels and passes the width in design units, so painters can draw in world
    /// units: the sky's 34 x 22 at 8 pixels per unit is 272 x 176 pixels.
    /// </summary>
    private static ArtCanvas Canvas(float width, float height, float ppu)
        => new((int)MathF.Round(width * ppu), (int)MathF.Round(height * ppu), width);

    // --- far layers ---

    private static Sprite Sky(BackgroundPalette p)
    {
        var c = Canvas(WorldWidth, SkyHeight, 8f);
        // The middle colour sits at 55% of the height, 12.1 units down, which is also where the
        // stars end.
        c.FillAll(Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, SkyHeight), (0f, p.SkyTop), (0.55f, p.SkyMiddle), (1f, p.SkyHorizon)));
        if (p.Stars)
        {
            for (var i = 0; i < 70; i++)
            {
                var pos = new Vector2(Rand(11, i) * WorldWidth, Rand(12, i) * SkyHeight * 0.55f);
                // Runs from 1 at the top to 0 at the lowest star line, so star alpha falls from
                // 0.95 to 0.35 towards the horizon.
                var fade = 1f - pos.Y / (SkyHeight * 0.55f);
                c.Fill(Shape.Circle(pos, 0.05f + Rand(13, i) * 0.09f), WithAlpha(Color.White, 0.35f + 0.6f * fade));
            }
        }
        // Sun and glow come after the stars, so they cover any star behind them. The glow is four
        // radii wide and reaches zero alpha at its rim, which hides the circle's edge.
        var sun = new Vector2(p.SunX, p.SunY);
        c.Fill(Shape.Circle(sun, p.SunRadius * 4f), Paint.Radial(sun, p.SunRadius * 4f, (0f, WithAlpha(p.SunGlow, 0.55f)), (0.35f, WithAlpha(p.SunGlow, 0.22f)), (1f, WithAlpha(p.SunGlow, 0f))));
        // The white centre is shifted up and left by 0.3 radii. The lower right rim is then about
        // 1.42 radii away, past the gradient's 1.3, so it shows the full sun colour.
        c.Fill(Shape.Circle(sun, p.SunRadius), Paint.Radial(sun - new Vector2(0.3f, 0.3f) * p.SunRadius, p.SunRadius * 1.3f, Color.White, p.Sun));
        return ToSprite(c, Key(p, "sky"), new Vector2(0.5f, 0f));
    }

    private static Sprite Clouds(BackgroundPalette p)
    {
        const float h = 9f;
        var c = Canvas(WorldWidth, h, 12f);
        for (var i = 0; i < 6; i++)
        {
            // Each cloud owns a slot of 34 / 6, about 5.67 units, and moves at most 60% of it, so
            // the clouds stay spread along the strip.
            var x = (i + Rand(21, i) * 0.6f) * WorldWidth / 6f;
            var y = 2.2f + Rand(22, i) * 4.2f;
            var size = 1.1f + Rand(23, i) * 1.1f;
            // Drawn three times so the strip wraps around sideways without a seam.
            for (var k = -1; k <= 1; k++) Cloud(c, new Vector2(x + k * WorldWidth, y), size, p);
        }
        return ToSprite(c, Key(p, "clouds"), new Vector2(0.5f, 0f), TextureWrap.Repeat);
    }

    private static void Cloud(ArtCanvas c, Vector2 at, float size, BackgroundPalette p)
    {
        // The puffs are merged into one shape and filled once. Filling them one by one would show
        // darker or denser patches where the translucent circles overlap.
        var shape = Shape.Ellipse(at + new Vector2(0f, 0.4f * size), new Vector2(2.6f * size, 0.7f * size))
            .SmoothUnion(Shape.Circle(at + new Vector2(-1.1f * size, -0.1f * size), 0.9f * size), 0.5f * size)
            .SmoothUnion(Shape.Circle(at + new Vector2(0.3f * size, -0.5f * size), 1.2f * size), 0.5f * size)
            .SmoothUnion(Shape.Circle(at + new Vector2(1.5f * size, 0.05f * size), 0.8f * size), 0.5f * size);
        c.Fill(shape, Paint.Linear(at - new Vector2(0f, 1.6f * size), at + new Vector2(0f, 1.1f * size), WithAlpha(p.Cloud, 0.95f), WithAlpha(p.CloudShade, 0.9f)));
    }

    private static Sprite Mountains(BackgroundPalette p)
    {
        const float h = 10f;
        var c = Canvas(WorldWidth, h, 12f);
        // The far range goes first so the near one covers its foot, and it is mixed further
        // towards the horizon colour (0.45 against 0.3) to look more distant.
        Ridge(c, h, p.MountainFar, Mix(p.MountainFar, p.SkyHorizon, 0.45f), p, peaks: 5, seed: 31, top: 0.6f, depth: 4.2f);
        Ridge(c, h, p.MountainNear, Mix(p.MountainNear, p.SkyHorizon, 0.3f), p, peaks: 4, seed: 37, top: 3.2f, depth: 3.2f);
        return ToSprite(c, Key(p, "mountains"), new Vector2(0.5f, 0f));
    }

    private static void Ridge(ArtCanvas c, float h, Color body, Color haze, BackgroundPalette p, int peaks, int seed, float top, float depth)
    {
        // The outline starts and ends one unit outside the canvas and one below it, so the
        // polygon's side and bottom edges stay out of the picture.
        var pts = new List<Vector2> { new(-1f, h + 1f) };
        var tops = new List<Vector2>();
        var step = (WorldWidth + 2f) / peaks;
        // Runs once more than peaks because every peak is shifted half a step left. With 5 peaks
        // the step is 7.2 and the sixth lands between x 32.8 and 37.2, which fills the right edge.
        for (var i = 0; i <= peaks; i++)
        {
            var peak = new Vector2(-1f + (i + 0.2f + Rand(seed, i) * 0.6f) * step - step * 0.5f, top + Rand(seed + 1, i) * depth);
            // The lowest peak is at top + depth and valleys start 1.2 below that, so no valley can
            // rise above a peak whatever the random values are.
            var valley = new Vector2(peak.X + step * 0.5f, top + depth + 1.2f + Rand(seed + 2, i) * 1.5f);
            pts.Add(peak);
            pts.Add(valley);
            tops.Add(peak);
        }
        pts.Add(new Vector2(WorldWidth + 1f, h + 1f));
        var ridge = Shape.Polygon(pts.ToArray());
        // A light rim along the crest, then the body just below it.
        c.Fill(ridge, p.MountainRim, 0.8f);
        // The shift of 0.18, about two pixels at this resolution, is what leaves the rim visible.
        // The body fades to the haze colour at the foot.
        c.Fill(ridge.Offset(new Vector2(0f, 0.18f)), Paint.Linear(new Vector2(0f, top), new Vector2(0f, h), body, haze));
        if (!p.SnowCaps) return;
        // Caps are painted inside each ridge's own call, so the near range drawn afterwards also
        // covers the far range's snow.
        foreach (var peak in tops)
        {
            var cap = Shape.Polygon(peak + new Vector2(0f, 0.1f), peak + new Vector2(1.3f, 1.6f), peak + new Vector2(0.5f, 1.3f),
                peak + new Vector2(0f, 1.75f), peak + new Vector2(-0.6f, 1.35f), peak + new Vector2(-1.3f, 1.6f));
            c.Fill(cap, Paint.Linear(peak, peak + new Vector2(0f, 1.7f), Color.White, Color.Hex(0xDDE8F5)));
        }
    }

    private static Sprite Hills(BackgroundPalette p)
    {
        const float h = 8f;
        var c = Canvas(WorldWidth, h, 12f);
        // This base strip reaches past both sides, so the gaps between the mounds are closed and
        // CrestY finds ground under every tree.
        var back = Shape.Rect(new Vector2(WorldWidth / 2f, h - 1f), new Vector2(WorldWidth / 2f + 1f, 1.2f));
        for (var i = 0; i < 5; i++)
            back = back.SmoothUnion(Shape.Ellipse(new Vector2(i * 8f + Rand(41, i) * 3f, 4.6f + Rand(42, i)), new Vector2(6f, 2.8f)), 1.5f);
        c.Fill(back, Paint.Linear(new Vector2(0f, 1.5f), new Vector2(0f, h), p.HillBack, Dark(p.HillBack, 0.8f)));
        // Built here but filled only after the trees, so the front hills hide the feet of trees
        // that stand low.
        var front = Shape.Rect(new Vector2(WorldWidth / 2f, h - 0.5f), new Vector2(WorldWidth / 2f + 1f, 0.8f));
        for (var i = 0; i < 4; i++)
            front = front.SmoothUnion(Shape.Ellipse(new Vector2(4f + i * 9f + Rand(43, i) * 2f, 6.4f + Rand(44, i) * 0.6f), new Vector2(6.5f, 2.2f)), 1.5f);

        // Trees along the crest: round crowns by day, a pine ridge at dusk.
        for (var i = 0; i < 26; i++)
        {
            var x = i * (WorldWidth / 26f) + Rand(45, i) * 0.8f;
            // Sinks the foot 0.3 below the crest, so no gap shows on a slope or from CrestY's
            // coarse steps.
            var y = CrestY(back, x) + 0.3f;
            if (p.PineRidge)
                c.Fill(Shape.Polygon(new Vector2(x, y - 1.8f - Rand(46, i)), new Vector2(x + 0.55f, y + 0.2f), new Vector2(x - 0.55f, y + 0.2f)), p.HillTree);
            else
                c.Fill(Shape.Circle(new Vector2(x, y - 0.3f), 0.5f + Rand(46, i) * 0.35f), Paint.Linear(new Vector2(0f, y - 1f), new Vector2(0f, y + 0.5f), Mix(p.HillTree, Color.White, 0.15f), p.HillTree));
        }
        // Mixing 60% of the field colour into the foot prepares the fade that follows. The fade
        // must come last, since it scales the alpha of everything painted so far: at y 7.3 it is
        // (8 - 7.3) / 1.4, or half.
        c.Fill(front, Paint.Linear(new Vector2(0f, 3.5f), new Vector2(0f, h), p.HillFront, Mix(p.HillFront, p.Field, 0.6f)));
        // The foot of the hills melts into the field below, so no edge shows where the ground starts.
        c.Apply((pos, col) => pos.Y <= h - 1.4f ? col : WithAlpha(col, col.A * MathUtil.Clamp01((h - pos.Y) / 1.4f)));
        return ToSprite(c, Key(p, "hills"), new Vector2(0.5f, 0f));
    }

    /// <summary>Height of a shape's top edge at x (searched downwards on the canvas).</summary>
    private static float CrestY(Shape shape, float x)
    {
        // Samples every 0.05 units and returns the first point inside the shape, so the answer can
        // lie up to one step below the true edge. An edge above the canvas top gives 0.
        for (var y = 0f; y < 10f; y += 0.05f)
            if (shape.Distance(new Vector2(x, y)) <= 0f) return y;
        // Means no hit within 10 units.
        return 10f;
    }

    /// <summary>A soft band of horizon colour where the field meets the hills, so the scrolling ground fades into distance.</summary>
    private static Sprite Haze(BackgroundPalette p)
    {
        const float h = 5f;
        var c = Canvas(WorldWidth, h, 4f);
        c.FillAll(Paint.Linear(Vector2.Zero, new Vector2(0f, h), (0f, WithAlpha(Mix(p.HillFront, p.SkyHorizon, 0.35f), 0.75f)), (1f, WithAlpha(p.SkyHorizon, 0f))));
        // The pivot is at the top, so the band hangs down from its position, where the other
        // distant layers stand up from theirs.
        return ToSprite(c, Key(p, "haze"), new Vector2(0.5f, 1f));
    }

    // --- scrolled ground ---

    private static Sprite Field(BackgroundPalette p)
    {
        var c = Canvas(WorldWidth, FieldHeight, 8f);
        // Writes every pixel without looking at the old colour, so it has to run before the tufts,
        // pebbles and flowers.
        c.Apply((pos, _) =>
        {
            // Tiled noise: the texture repeats every FieldHeight units down the screen.
            var n = ValueNoise.Fractal(pos.X * 0.25f, pos.Y * 0.25f, 10, 3, 5);
            // The whole number after the coordinates is the tile height in noise cells: 40 * 0.25
            // = 10 above and 40 * 0.1 = 4 here. Change a frequency or FieldHeight without it and a
            // seam appears.
            var patch = ValueNoise.SampleTiled(pos.X * 0.1f, pos.Y * 0.1f, 4, 9);
            var col = Mix(p.FieldDark, p.FieldLight, n);
            return Mix(col, p.Field, 0.45f + 0.3f * patch);
        });
        for (var i = 0; i < 120; i++)
        {
            var at = new Vector2(Rand(51, i) * WorldWidth, Rand(52, i) * FieldHeight);
            // Copies one tile above and below carry whatever crosses an edge: a tuft at y 0.1
            // loses its blades at the top, and its copy at 40.1 draws them at the bottom. Random
            // values use i and not k, so the copies match. There are no sideways copies, as the
            // field scrolls only vertically.
            for (var k = -1; k <= 1; k++)
            {
                var q = at + new Vector2(0f, k * FieldHeight);
                // With pebbles, even indices become stones and odd ones tufts, 60 each. Without
                // them all 120 are tufts, and every ninth index adds a flower, 14 in total.
                if (p.Pebbles && i % 2 == 0)
                {
                    var r = 0.18f + Rand(53, i) * 0.3f;
                    c.Fill(Shape.Ellipse(q, new Vector2(r * 1.4f, r)), Paint.Linear(q - new Vector2(0f, r), q + new Vector2(0f, r), p.FieldLight, p.FieldDark));
                }
                else Tuft(c, q, 0.45f + Rand(54, i) * 0.35f, p.Tuft);
                if (!p.Pebbles && i % 9 == 0) Flower(c, q + new Vector2(0.5f, -0.1f), p.Flower);
            }
        }
        return ToSprite(c, Key(p, "field"), new Vector2(0.5f, 0f), TextureWrap.Repeat);
    }

    private static void Tuft(ArtCanvas c, Vector2 at, float s, Color color)
    {
        // Three blades rise from the baseline at the given point; the middle one is the tallest at
        // 1.1 * s.
        c.Fill(Shape.Polygon(at + new Vector2(-0.35f * s, 0f), at + new Vector2(-0.25f * s, -0.9f * s), at + new Vector2(-0.05f * s, -0.1f * s),
            at + new Vector2(0.05f * s, -1.1f * s), at + new Vector2(0.18f * s, -0.1f * s), at + new Vector2(0.35f * s, -0.8f * s), at + new Vector2(0.4f * s, 0f)), color);
    }

    private static void Flower(ArtCanvas c, Vector2 at, Color color)
    {
        for (var k = 0; k < 5; k++)
        {
            // Five petals 72 degrees apart; the centre dot is filled after them so it lies on top.
            var a = k * MathF.Tau / 5f;
            c.Fill(Shape.Circle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.16f, 0.12f), color);
        }
        c.Fill(Shape.Circle(at, 0.09f), Color.Hex(0xFF9F3A));
    }

    private static Sprite Road(BackgroundPalette p)
    {
        var c = Canvas(RoadWidth, FieldHeight, 12f);
        var half = RoadWidth / 2f;
        c.Apply((pos, _) =>
        {
            // Distance from the centre line, so ruts, border and fade come out the same on both
            // sides from one formula.
            var d = MathF.Abs(pos.X - half);
            var n = ValueNoise.Fractal(pos.X * 0.5f, pos.Y * 0.5f, 20, 3, 17);
            var col = Mix(p.RoadDark, p.RoadLight, n);
            col = Mix(col, p.Road, 0.5f);
            // Two worn wheel ruts.
            var rut = MathF.Exp(-MathF.Pow((d - 2.2f) / 0.45f, 2f));
            // The darkening peaks at 45% where d is 2.2 and drops to about 17% at 0.45 units to
            // either side.
            col = Mix(col, p.RoadDark, 0.45f * rut);
            // Opaque up to 4.7 units from the centre, transparent from 5.4, half at 5.05. The
            // outer 0.6 units of each side stay empty, so the field shows through.
            var edge = MathUtil.Clamp01((half - 0.6f - d) / 0.7f);
            // The edge colour is strongest at 5.1 units, inside the fading zone, so it blends into
            // the field instead of forming a hard line.
            var border = MathF.Exp(-MathF.Pow((d - (half - 0.9f)) / 0.35f, 2f));
            col = Mix(col, p.RoadEdge, 0.6f * border);
            return WithAlpha(col, edge);
        });
        if (p.Cobbles)
        {
            // 25 rows of 1.6 units fill the 40 exactly and each stone stays inside its row, so
            // cobbles need no wrapped copies.
            const int rows = 25;
            const float rowH = FieldHeight / rows;
            for (var r = 0; r < rows; r++)
                for (var k = 0; k < 7; k++)
                {
                    var x = 1.9f + k * 1.35f + (r % 2) * 0.67f;
                    // Odd rows are shifted by about half a stone, which pushes their seventh to
                    // 10.67, past the limit of 10.1. They keep six stones, and even rows keep
                    // seven, the last at 10.0.
                    if (x > RoadWidth - 1.9f) continue;
                    var centre = new Vector2(x, (r + 0.5f) * rowH);
                    // r * 7 + k gives each stone its own index, and the one shade moves both ends
                    // of its gradient towards the darker colours together.
                    var shade = Rand(61, r * 7 + k);
                    var stone = Shape.RoundedRect(centre, new Vector2(0.56f, rowH * 0.4f), 0.3f);
                    c.Fill(stone, Paint.Linear(centre - new Vector2(0f, rowH * 0.4f), centre + new Vector2(0f, rowH * 0.4f), Mix(p.RoadLight, p.Road, shade), Mix(p.Road, p.RoadDark, shade)), 0.85f);
                }
        }
        else
        {
            for (var i = 0; i < 40; i++)
            {
                var at = new Vector2(2f + Rand(62, i) * (RoadWidth - 4f), Rand(63, i) * FieldHeight);
                var r = 0.1f + Rand(64, i) * 0.18f;
                // Loose pebbles can lie across the tile edge, so unlike the cobbles they are
                // repeated one tile up and down.
                for (var k = -1; k <= 1; k++)
                {
                    var q = at + new Vector2(0f, k * FieldHeight);
                    c.Fill(Shape.Ellipse(q, new Vector2(r * 1.5f, r)), Paint.Linear(q - new Vector2(0f, r), q + new Vector2(0f, r), p.RoadLight, p.RoadDark));
                }
            }
        }
        return ToSprite(c, Key(p, "road"), new Vector2(0.5f, 0f), TextureWrap.Repeat);
    }

    // --- roadside props (pivot at the foot) ---

    private static void GroundShadow(ArtCanvas c, Vector2 foot, float width)
        => c.Shadow(Shape.Ellipse(foot, new Vector2(width, width * 0.22f)), Vector2.Zero, width * 0.25f, new Color(0f, 0f, 0f, 0.28f));

    /// <summary>
    /// The palette picks the species and the layer name stays "tree", so the placing data works for
    /// both variants.
    /// </summary>
    private static Sprite Tree(BackgroundPalette p) => p.Pines ? PineTree(p, "tree", 1f) : RoundTree(p, "tree", 1f);

    private static Sprite SmallTree(BackgroundPalette p) => p.Pines ? PineTree(p, "tree_small", 0.7f) : RoundTree(p, "tree_small", 0.7f);

    private static Sprite RoundTree(BackgroundPalette p, string layer, float s)
    {
        float w = 6f * s, h = 8f * s;
        // Dividing by s keeps the pixel count: the round tree is 144 x 192 pixels at scale 1 and
        // at 0.7, so the small one is just as detailed.
        var c = Canvas(w, h, 24f / s);
        // The foot is 0.35 * s above the canvas bottom, which leaves room for the shadow. The
        // pivot at the end uses the same distance, so change both together.
        var foot = new Vector2(w / 2f, h - 0.35f * s);
        GroundShadow(c, foot, 1.8f * s);
        var trunk = Shape.RoundedRect(new Vector2(w / 2f, h - 1.9f * s), new Vector2(0.42f * s, 1.7f * s), 0.25f * s);
        // The trunk is finished before the crown, because the crown reaches below the trunk's top
        // and has to cover it.
        c.Outline(trunk, 0.14f * s, Dark(p.Trunk, 0.4f));
        c.Fill(trunk, Paint.Linear(new Vector2(w / 2f - 0.4f * s, 0f), new Vector2(w / 2f + 0.4f * s, 0f), Mix(p.Trunk, Color.White, 0.2f), Dark(p.Trunk, 0.75f)));
        var crownC = new Vector2(w / 2f, 2.9f * s);
        var crown = Shape.Circle(crownC, 1.8f * s)
            .SmoothUnion(Shape.Circle(crownC + new Vector2(-1.35f, 0.8f) * s, 1.3f * s), 0.5f * s)
            .SmoothUnion(Shape.Circle(crownC + new Vector2(1.35f, 0.8f) * s, 1.35f * s), 0.5f * s)
            .SmoothUnion(Shape.Circle(crownC + new Vector2(0f, 1.4f) * s, 1.5f * s), 0.5f * s);
        c.Outline(crown, 0.16f * s, Dark(p.LeavesDark, 0.5f));
        c.Fill(crown, Paint.Radial(crownC + new Vector2(-0.7f, -1f) * s, 3.6f * s, (0f, Mix(p.Leaves, Color.White, 0.25f)), (0.45f, p.Leaves), (1f, p.LeavesDark)));
        c.Fill(Shape.Circle(crownC + new Vector2(-0.7f, -0.8f) * s, 0.55f * s), WithAlpha(Color.White, 0.22f));
        return ToSprite(c, Key(p, layer), new Vector2(0.5f, 0.35f * s / h));
    }

    private static Sprite PineTree(BackgroundPalette p, string layer, float s)
    {
        float w = 5f * s, h = 9f * s;
        var c = Canvas(w, h, 24f / s);
        var cx = w / 2f;
        var foot = new Vector2(cx, h - 0.35f * s);
        GroundShadow(c, foot, 1.6f * s);
        var trunk = Shape.Rect(new Vector2(cx, h - 1.1f * s), new Vector2(0.32f * s, 0.9f * s));
        c.Fill(trunk, Dark(p.Trunk, 0.9f));
        Shape? body = null;
        for (var i = 0; i < 3; i++)
        {
            // Tiers start 2 units apart but are 3.2 tall, so they overlap by 1.2, and each is
            // wider than the one above: half widths 1.2, 1.8 and 2.4 at scale 1.
            var top = 0.3f * s + i * 2f * s;
            var halfW = (1.2f + i * 0.6f) * s;
            var tier = Shape.Polygon(new Vector2(cx, top), new Vector2(cx + halfW, top + 3.2f * s), new Vector2(cx - halfW, top + 3.2f * s));
            // The first tier becomes the body and the others are merged in, so the outline follows
            // the whole tree and does not cross it between tiers.
            body = body == null ? tier : body.SmoothUnion(tier, 0.2f * s);
        }
        c.Outline(body!, 0.15f * s, Dark(p.LeavesDark, 0.45f));
        c.Fill(body!, Paint.Linear(new Vector2(cx - 2f * s, 0f), new Vector2(cx + 2f * s, h), Mix(p.Leaves, Color.White, 0.2f), p.LeavesDark));
        // Snow-dusted tips catch the last light.
        c.Fill(Shape.Polygon(new Vector2(cx, 0.3f * s), new Vector2(cx + 0.45f * s, 1.2f * s), new Vector2(cx - 0.45f * s, 1.2f * s)), WithAlpha(p.MountainRim, 0.7f));
        return ToSprite(c, Key(p, layer), new Vector2(0.5f, 0.35f * s / h));
    }

    private static Sprite Rock(BackgroundPalette p)
    {
        float w = 4f, h = 2.8f;
        var c = Canvas(w, h, 32f);
        GroundShadow(c, new Vector2(w / 2f, h - 0.3f), 1.7f);
        // The flat base lies at h - 0.3, the height that the shadow and the pivot also use.
        var rock = Shape.Polygon(new Vector2(0.4f, h - 0.3f), new Vector2(0.7f, 1.2f), new Vector2(1.6f, 0.4f), new Vector2(2.7f, 0.5f),
            new Vector2(3.5f, 1.3f), new Vector2(3.6f, h - 0.3f)).Expand(0.08f);
        c.Outline(rock, 0.12f, Dark(p.RockDark, 0.5f));
        c.Fill(rock, Paint.Linear(new Vector2(0.8f, 0.4f), new Vector2(3f, h), Mix(p.Rock, Color.White, 0.25f), p.RockDark));
        c.Fill(Shape.Polygon(new Vector2(1.6f, 0.55f), new Vector2(2.6f, 0.62f), new Vector2(2f, 1.3f), new Vector2(1.1f, 1.2f)), WithAlpha(Color.White, 0.2f));
        return ToSprite(c, Key(p, "rock"), new Vector2(0.5f, 0.3f / h));
    }

    private static Sprite Lantern(BackgroundPalette p)
    {
        float w = 2.4f, h = 5.2f;
        var c = Canvas(w, h, 40f);
        var cx = w / 2f;
        GroundShadow(c, new Vector2(cx, h - 0.2f), 0.9f);
        // The halo's radius of 1.2 is exactly half the canvas width, so it stays centred even for
        // the hanging lantern, whose box is 0.35 to the right; moving it sideways would cut it
        // off.
        var glowAt = new Vector2(cx, p.StoneLantern ? 2.2f : 1.45f);
        c.Fill(Shape.Circle(glowAt, 1.2f), Paint.Radial(glowAt, 1.2f, (0f, WithAlpha(p.LanternGlow, 0.7f)), (1f, WithAlpha(p.LanternGlow, 0f))));
        var outline = Dark(p.LanternBody, 0.4f);
        if (p.StoneLantern)
        {
            var parts = new[]
            {
                Shape.RoundedRect(new Vector2(cx, h - 0.45f), new Vector2(0.75f, 0.25f), 0.08f),
                Shape.Rect(new Vector2(cx, 3.8f), new Vector2(0.28f, 1.0f)),
                Shape.RoundedRect(new Vector2(cx, 2.75f), new Vector2(0.6f, 0.16f), 0.05f),
                Shape.Polygon(new Vector2(cx - 0.95f, 1.55f), new Vector2(cx, 0.75f), new Vector2(cx + 0.95f, 1.55f)),
            };
            // All outlines come before any fill, so that where parts overlap no outline is drawn
            // across a neighbour's finished surface.
            foreach (var part in parts) c.Outline(part, 0.08f, outline);
            foreach (var part in parts) c.Fill(part, Paint.Linear(new Vector2(cx - 0.8f, 0f), new Vector2(cx + 0.8f, 0f), Mix(p.LanternBody, Color.White, 0.25f), Dark(p.LanternBody, 0.75f)));
            var box = Shape.Rect(new Vector2(cx, 2.15f), new Vector2(0.42f, 0.45f));
            c.Outline(box, 0.08f, outline);
            c.Fill(box, Paint.Radial(new Vector2(cx, 2.15f), 0.6f, Color.Hex(0xFFF3C0), p.LanternGlow));
        }
        else
        {
            var post = Shape.RoundedRect(new Vector2(cx - 0.5f, 3.1f), new Vector2(0.16f, 2.0f), 0.06f);
            var arm = Shape.Rect(new Vector2(cx - 0.05f, 1.05f), new Vector2(0.6f, 0.09f));
            // Post and arm are joined first, so the outline runs around both and leaves no line at
            // the joint.
            c.Outline(post.Union(arm), 0.08f, outline);
            c.Fill(post.Union(arm), Paint.Linear(new Vector2(cx - 0.7f, 0f), new Vector2(cx - 0.3f, 0f), Mix(p.LanternBody, Color.White, 0.2f), p.LanternBody));
            var box = Shape.RoundedRect(new Vector2(cx + 0.35f, 1.6f), new Vector2(0.3f, 0.4f), 0.08f);
            c.Outline(box, 0.08f, outline);
            c.Fill(box, Paint.Radial(new Vector2(cx + 0.35f, 1.6f), 0.5f, Color.Hex(0xFFF6D0), p.LanternGlow));
            // Drawn last, this dark cap covers the small gap between the arm's lower edge at 1.14
            // and the box top at 1.2.
            c.Fill(Shape.Rect(new Vector2(cx + 0.35f, 1.17f), new Vector2(0.36f, 0.07f)), outline);
        }
        return ToSprite(c, Key(p, "lantern"), new Vector2(0.5f, 0.2f / h));
    }

    private static Sprite Bush(BackgroundPalette p)
    {
        float w = 4f, h = 2.6f;
        var c = Canvas(w, h, 32f);
        GroundShadow(c, new Vector2(w / 2f, h - 0.3f), 1.6f);
        // The final intersection cuts the bush flat at y 2.3, which is h - 0.3, so the side
        // circles that reach 2.35 do not hang below the foot line of shadow and pivot.
        var bush = Shape.Circle(new Vector2(2f, 1.3f), 0.95f)
            .SmoothUnion(Shape.Circle(new Vector2(1.05f, 1.65f), 0.7f), 0.3f)
            .SmoothUnion(Shape.Circle(new Vector2(2.95f, 1.6f), 0.75f), 0.3f)
            .Intersect(Shape.Rect(new Vector2(w / 2f, 1.15f), new Vector2(w / 2f, 1.15f)));
        c.Outline(bush, 0.12f, Dark(p.LeavesDark, 0.5f));
        c.Fill(bush, Paint.Radial(new Vector2(1.6f, 0.7f), 2.2f, Mix(p.Leaves, Color.White, 0.2f), p.LeavesDark));
        return ToSprite(c, Key(p, "bush"), new Vector2(0.5f, 0.3f / h));
    }
}
