using System.Numerics;
using Engine.Drawing;

namespace Engine.Art;

/// <summary>
/// A pixel canvas that paints shapes with antialiased edges, gradients, outlines and soft shadows, in
/// design units (x right, y down; <see cref="DesignWidth"/> units across the canvas) so the same code
/// paints at any resolution. Colours blend "over" what is already there. Deterministic: the same calls
/// give the same pixels.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Vector4[] _px; // premultiplied RGBA

    public ArtCanvas(int width, int height, float designWidth = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "ArtCanvas sizes must be positive.");
        Width = width;
        Height = height;
        DesignWidth = designWidth;
        PixelsPerUnit = width / designWidth;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float DesignWidth { get; }
    public float DesignHeight => Height / PixelsPerUnit;
    public float PixelsPerUnit { get; }

    /// <summary>The straight-alpha colour of a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var v = _px[y * Width + x];
        return v.W <= 0f ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    /// <summary>Fills a shape; <paramref name="opacity"/> scales the paint's alpha.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
        => Cover(shape, 0f, d => MathUtil.Clamp01(0.5f - d * PixelsPerUnit), paint, opacity);

    /// <summary>A band of <paramref name="width"/> units around the shape's edge, drawn before the fill so the fill covers its inner half.</summary>
    public void Outline(Shape shape, float width, Color color) => Fill(shape.Expand(width), color);

    /// <summary>A soft shadow: the shape moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> units.</summary>
    public void Shadow(Shape shape, Vector2 offset, float blur, Color color)
    {
        var s = shape.Offset(offset);
        var b = MathF.Max(blur, 1e-3f);
        Cover(s, b, d =>
        {
            var t = MathUtil.Clamp01((d + b) / (2f * b));
            return 1f - t * t * (3f - 2f * t);
        }, color, 1f);
    }

    /// <summary>Paints the whole canvas.</summary>
    public void FillAll(Paint paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Blend(x, y, paint.At(ToDesign(x, y)), 1f);
    }

    /// <summary>Changes every pixel through a function of its design position and straight-alpha colour.</summary>
    public void Apply(Func<Vector2, Color, Color> change)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = change(ToDesign(x, y), GetPixel(x, y));
                _px[y * Width + x] = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
    }

    /// <summary>
    /// The same shape, its distance at this canvas's pixel centres measured once and kept: for a costly outline
    /// (a polygon of many corners) that several layers of one picture fill, outline, rim and shade. Any other point
    /// is measured as before, so the shape and every picture painted with it are unchanged. Keep it to this canvas.
    /// </summary>
    public Shape Sampled(Shape shape)
    {
        var kept = new float[Width * Height];
        Array.Fill(kept, float.NaN);
        return new Shape(p =>
        {
            var x = (int)MathF.Round(p.X * PixelsPerUnit - 0.5f);
            var y = (int)MathF.Round(p.Y * PixelsPerUnit - 0.5f);
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || ToDesign(x, y) != p) return shape.Distance(p);
            ref var d = ref kept[y * Width + x];
            if (float.IsNaN(d)) d = shape.Distance(p);
            return d;
        }, shape.Bounds);
    }

    public Texture ToTexture(string name, TextureWrap wrap = TextureWrap.Clamp)
    {
        var t = new Texture(Width, Height, name) { Wrap = wrap };
        for (var i = 0; i < _px.Length; i++)
        {
            var v = _px[i];
            t.Pixels[i] = v.W <= 0f ? new Color32(0, 0, 0, 0) : (Color32)new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
        }
        return t;
    }

    private Vector2 ToDesign(int x, int y) => new((x + 0.5f) / PixelsPerUnit, (y + 0.5f) / PixelsPerUnit);

    private void Cover(Shape shape, float margin, Func<float, float> coverage, Paint paint, float opacity)
    {
        var b = shape.Bounds;
        var pad = margin + 2f / PixelsPerUnit;
        var x0 = Math.Max(0, (int)MathF.Floor((b.XMin - pad) * PixelsPerUnit));
        var y0 = Math.Max(0, (int)MathF.Floor((b.YMin - pad) * PixelsPerUnit));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((b.XMax + pad) * PixelsPerUnit));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling((b.YMax + pad) * PixelsPerUnit));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = ToDesign(x, y);
                var c = coverage(shape.Distance(p));
                if (c <= 0f) continue;
                Blend(x, y, paint.At(p), c * opacity);
            }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        var a = MathUtil.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        ref var dst = ref _px[y * Width + x];
        dst = new Vector4(c.R * a, c.G * a, c.B * a, a) + dst * (1f - a);
    }
}
