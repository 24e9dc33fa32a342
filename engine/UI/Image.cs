using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The texture region stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: horizontal fills use Left/Right, vertical Bottom/Top, radial any of the four.</summary>
public enum FillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}

/// <summary>
/// Draws a texture region (or a flat, optionally rounded, colour when there is no texture) in its
/// rectangle: simple, nine-sliced or filled. With <see cref="AlphaHitThreshold"/> above zero, a pointer
/// over a pixel less opaque than the threshold passes through to what is behind.
/// </summary>
public sealed class Image : Graphic, IFillAnimatable, ILayoutElement
{
    public Texture? Texture;
    /// <summary>Region of the texture in pixels, from the top-left; empty means the whole texture.</summary>
    public Rect SourceRect;
    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border;
    /// <summary>Texture pixels per canvas unit for the borders of a sliced image.</summary>
    public float PixelsPerUnitMultiplier = 1f;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;
    public bool FillClockwise = true;
    public float FillAmount = 1f;
    public bool PreserveAspect;
    /// <summary>
    /// Covers the rectangle without stretching (a simple image, or a filled one while full): only the part of the region with the
    /// rectangle's aspect is drawn, placed around <see cref="CoverFocus"/>; the rest is cropped.
    /// </summary>
    public bool Cover;
    /// <summary>The point of the region (0..1 from its top-left) a covering image keeps in view, as near its centre as the crop allows.</summary>
    public Vector2 CoverFocus = new(0.5f, 0.5f);
    /// <summary>Corner radius (canvas units) of an image without a texture.</summary>
    public float CornerRadius;
    /// <summary>0 turns the test off; otherwise pixels with alpha below it do not take the pointer.</summary>
    public float AlphaHitThreshold;
    public Material? Material;

    float IFillAnimatable.FillAmount { get => FillAmount; set => FillAmount = value; }

    /// <summary>The region used, in texture pixels.</summary>
    public Rect Source => Texture == null ? default
        : SourceRect.Width > 0f && SourceRect.Height > 0f ? SourceRect : new Rect(0, 0, Texture.Width, Texture.Height);

    /// <summary>Sizes the rectangle to the texture region's pixels.</summary>
    public void SetNativeSize()
    {
        if (Texture == null) return;
        var s = Source.Size;
        RectTransform.SetSizeWithCurrentAnchors(0, s.X);
        RectTransform.SetSizeWithCurrentAnchors(1, s.Y);
    }

    public float PreferredWidth => Texture == null ? -1f : Source.Width;
    public float PreferredHeight => Texture == null ? -1f : Source.Height;

    protected internal override void Populate(in UiDrawContext ctx)
    {
        var color = FinalColor(ctx);
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var frame = TopLeftFrame(rect);
        var size = rect.Size;

        if (Type == ImageType.Sliced && Texture != null && Border != Vector4.Zero)
        {
            DrawSliced(ctx, frame, size, color);
            return;
        }

        var (offset, drawn) = AspectBox(size);
        var box = Matrix3x2.CreateTranslation(offset) * frame;
        if (Type == ImageType.Filled)
        {
            var amount = Math.Clamp(FillAmount, 0f, 1f);
            if (amount <= 0f) return;
            if (amount < 1f)
            {
                if (FillMethod == FillMethod.Radial360) DrawRadial(ctx, box, drawn, amount, color);
                else DrawLinearFill(ctx, box, drawn, amount, color);
                return;
            }
        }
        DrawRegion(ctx, box, Vector2.Zero, drawn, CoverUv(drawn), color);
    }

    /// <summary>The part of the region drawn (0..1, y down): all of it, or with <see cref="Cover"/> the crop of the rectangle's aspect.</summary>
    private Rect CoverUv(Vector2 size)
    {
        if (!Cover || Texture == null || Type == ImageType.Sliced || size.X <= 0f || size.Y <= 0f) return new Rect(0, 0, 1, 1);
        var src = Source;
        var ratio = size.X / size.Y / (src.Width / src.Height);
        // ratio > 1: the rectangle is wider than the picture, so a band of its height is kept; else a band of its width.
        var w = ratio > 1f ? 1f : ratio;
        var h = ratio > 1f ? 1f / ratio : 1f;
        var x = Math.Clamp(CoverFocus.X - w / 2f, 0f, 1f - w);
        var y = Math.Clamp(CoverFocus.Y - h / 2f, 0f, 1f - h);
        return new Rect(x, y, w, h);
    }

    /// <summary>Where the image sits inside its rectangle (only smaller than it with preserve-aspect).</summary>
    private (Vector2 Offset, Vector2 Size) AspectBox(Vector2 size)
    {
        if (!PreserveAspect || Texture == null || Type == ImageType.Sliced) return (Vector2.Zero, size);
        var src = Source;
        var aspect = src.Width / src.Height;
        var drawn = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return ((size - drawn) / 2f, drawn);
    }

    /// <summary>Draws the part <paramref name="uv"/> (0..1 of the region, y down) at <paramref name="at"/> in the frame.</summary>
    private void DrawRegion(in UiDrawContext ctx, Matrix3x2 frame, Vector2 at, Vector2 size, Rect uv, Color color)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        var m = Matrix3x2.CreateTranslation(at) * frame;
        if (Texture == null)
        {
            var item = ctx.Item(CornerRadius > 0f ? DrawKind.RoundedRect : DrawKind.Rect, m, size, color);
            item.Radius = CornerRadius;
            ctx.List.Add(item);
            return;
        }
        var src = Source;
        var sprite = ctx.Item(DrawKind.Sprite, m, size, color);
        sprite.Texture = Texture;
        sprite.Material = Material;
        sprite.Source = new Rect(src.X + uv.X * src.Width, src.Y + uv.Y * src.Height, uv.Width * src.Width, uv.Height * src.Height);
        ctx.List.Add(sprite);
    }

    private void DrawLinearFill(in UiDrawContext ctx, Matrix3x2 frame, Vector2 size, float amount, Color color)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = size.X * amount;
            var fromRight = FillOrigin == FillOrigin.Right;
            DrawRegion(ctx, frame, new Vector2(fromRight ? size.X - w : 0f, 0f), new Vector2(w, size.Y),
                new Rect(fromRight ? 1f - amount : 0f, 0f, amount, 1f), color);
        }
        else
        {
            var h = size.Y * amount;
            var fromTop = FillOrigin == FillOrigin.Top;
            DrawRegion(ctx, frame, new Vector2(0f, fromTop ? 0f : size.Y - h), new Vector2(size.X, h),
                new Rect(0f, fromTop ? 0f : 1f - amount, 1f, amount), color);
        }
    }

    // Reused between frames (the draw list only lives for the frame), so a radial fill allocates nothing once warm.
    private readonly List<Vector2> _radialOutline = new(8);
    private Vector2[] _radialPoints = Array.Empty<Vector2>();
    private Vector2[] _radialUvs = Array.Empty<Vector2>();
    private int[] _radialIndices = Array.Empty<int>();

    private void DrawRadial(in UiDrawContext ctx, Matrix3x2 frame, Vector2 size, float amount, Color color)
    {
        RadialOutline(amount, FillOrigin, FillClockwise, _radialOutline);
        var points = _radialOutline;
        var n = points.Count;
        if (_radialPoints.Length < n + 1)
        {
            _radialPoints = new Vector2[n + 1];
            _radialUvs = new Vector2[n + 1];
            _radialIndices = new int[(n - 1) * 3];
        }
        var pts = _radialPoints;
        var uvs = Texture != null ? _radialUvs : null;
        var src = Source;
        for (var i = 0; i <= n; i++)
        {
            // Outline points are in a y-up unit square around the centre; index n is the centre.
            var p = i < n ? points[i] : Vector2.Zero;
            var local = new Vector2((p.X + 1f) / 2f * size.X, (1f - p.Y) / 2f * size.Y);
            pts[i] = local;
            if (uvs != null && Texture != null)
                uvs[i] = new Vector2((src.X + local.X / size.X * src.Width) / Texture.Width, (src.Y + local.Y / size.Y * src.Height) / Texture.Height);
        }
        var indices = _radialIndices;
        var indexCount = (n - 1) * 3;
        for (var i = 0; i < n - 1; i++)
        {
            indices[i * 3] = n;
            indices[i * 3 + 1] = i;
            indices[i * 3 + 2] = i + 1;
        }
        var item = ctx.Item(DrawKind.Mesh, frame, size, color);
        item.Points = pts;
        item.PointCount = n + 1;
        item.Indices = indices;
        item.IndexCount = indexCount;
        item.UVs = uvs;
        item.Texture = Texture;
        item.Material = Material;
        ctx.List.Add(item);
    }

    /// <summary>
    /// The edge of a radial fill on the square [-1,1]², y up: from the origin's direction, around by
    /// <paramref name="amount"/> of a turn, with the square's corners in between.
    /// </summary>
    internal static List<Vector2> RadialOutline(float amount, FillOrigin origin, bool clockwise)
    {
        var list = new List<Vector2>();
        RadialOutline(amount, origin, clockwise, list);
        return list;
    }

    internal static void RadialOutline(float amount, FillOrigin origin, bool clockwise, List<Vector2> list)
    {
        var start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        list.Clear();
        list.Add(OnSquare(start));
        // Corners sit at 45 + 90k degrees; add every one the sweep passes.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += step;
        while (clockwise ? corner > start + sweep : corner < start + sweep)
        {
            list.Add(OnSquare(corner));
            corner += step;
        }
        list.Add(OnSquare(start + sweep));
    }

    private static Vector2 OnSquare(float degrees)
    {
        var a = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private void DrawSliced(in UiDrawContext ctx, Matrix3x2 frame, Vector2 size, Color color)
    {
        var src = Source;
        var k = PixelsPerUnitMultiplier > 0f ? 1f / PixelsPerUnitMultiplier : 1f;
        float l = Border.X * k, b = Border.Y * k, r = Border.Z * k, t = Border.W * k;
        // Borders wider than the rectangle shrink together so the corners still meet.
        var sx = l + r > size.X && l + r > 0f ? size.X / (l + r) : 1f;
        var sy = t + b > size.Y && t + b > 0f ? size.Y / (t + b) : 1f;
        l *= sx; r *= sx; t *= sy; b *= sy;
        // On the stack: panels are sliced and drawn every frame.
        Span<float> xs = stackalloc float[] { 0f, l, size.X - r, size.X };
        Span<float> ys = stackalloc float[] { 0f, t, size.Y - b, size.Y };
        Span<float> us = stackalloc float[] { 0f, Border.X / src.Width, 1f - Border.Z / src.Width, 1f };
        Span<float> vs = stackalloc float[] { 0f, Border.W / src.Height, 1f - Border.Y / src.Height, 1f };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var at = new Vector2(xs[col], ys[row]);
                var cell = new Vector2(xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                DrawRegion(ctx, frame, at, cell, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), color);
            }
    }

    protected internal override bool HitTest(Vector2 local)
    {
        if (AlphaHitThreshold <= 0f) return true;
        var rect = RectTransform.Rect;
        // Into the y-down frame of the rectangle's top-left corner.
        var p = new Vector2(local.X - rect.XMin, rect.YMax - local.Y);
        var size = rect.Size;
        if (Texture == null) return RoundedContains(p, size, CornerRadius);
        Vector2 uv;
        if (Type == ImageType.Sliced && Border != Vector4.Zero) uv = SlicedUv(p, size);
        else
        {
            var (offset, drawn) = AspectBox(size);
            var q = p - offset;
            if (q.X < 0f || q.Y < 0f || q.X > drawn.X || q.Y > drawn.Y) return false;
            var crop = CoverUv(drawn);
            uv = crop.Position + q / drawn * crop.Size;
        }
        var src = Source;
        var px = Math.Clamp((int)(src.X + uv.X * src.Width), 0, Texture.Width - 1);
        var py = Math.Clamp((int)(src.Y + uv.Y * src.Height), 0, Texture.Height - 1);
        return Texture.GetPixel(px, py).A / 255f >= AlphaHitThreshold;
    }

    private Vector2 SlicedUv(Vector2 p, Vector2 size)
    {
        var src = Source;
        var k = PixelsPerUnitMultiplier > 0f ? 1f / PixelsPerUnitMultiplier : 1f;
        return new Vector2(
            Axis(p.X, size.X, Border.X * k, Border.Z * k, Border.X / src.Width, Border.Z / src.Width),
            Axis(p.Y, size.Y, Border.W * k, Border.Y * k, Border.W / src.Height, Border.Y / src.Height));

        static float Axis(float v, float length, float lo, float hi, float uLo, float uHi)
        {
            if (v < lo) return lo <= 0f ? 0f : v / lo * uLo;
            if (v > length - hi) return hi <= 0f ? 1f : 1f - uHi + (v - (length - hi)) / hi * uHi;
            var mid = length - lo - hi;
            return mid <= 0f ? uLo : uLo + (v - lo) / mid * (1f - uLo - uHi);
        }
    }

    private static bool RoundedContains(Vector2 p, Vector2 size, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        if (r <= 0f) return true;
        var cx = Math.Clamp(p.X, r, size.X - r);
        var cy = Math.Clamp(p.Y, r, size.Y - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }
}
