using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the node's scale).</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite at its node: tint colour, flips (mirrored about the pivot), sorting layer and order,
/// and a material. <see cref="Material"/> is a private copy of <see cref="SharedMaterial"/> made on first use.
/// The clip parameter of <see cref="Shaders.ClipRight"/> is applied here, to the quad and its texture region.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderable, IColorAnimatable
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public int SortingLayer;
    public int SortingOrder;
    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;
    /// <summary>Drawn size in local units for <see cref="SpriteDrawMode.Sliced"/>.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>The material asset (or, once <see cref="Material"/> was read, this renderer's copy).</summary>
    public Material? SharedMaterial;

    private Material? _own;
    private Vector2[]? _slicePoints;
    private Vector2[]? _sliceUVs;
    private static readonly int[] SliceIndices = BuildSliceIndices();

    Color IColorAnimatable.Color { get => Color; set => Color = value; }

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one (or of a default material),
    /// named with " (Instance)", which then also becomes <see cref="SharedMaterial"/>. Setting it uses the
    /// given material as is.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_own == null || _own.IsDestroyed)
            {
                var source = SharedMaterial is { IsDestroyed: false } m ? m : new Material(Shaders.Default, "Sprites-Default");
                _own = source.CreateInstance();
                SharedMaterial = _own;
            }
            return _own;
        }
        set
        {
            _own = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Whether a private copy exists (reading <see cref="Material"/> makes one).</summary>
    public bool HasOwnMaterial => _own is { IsDestroyed: false };

    /// <summary>The material the next frame draws with (no copy is made).</summary>
    public Material? ActiveMaterial => SharedMaterial is { IsDestroyed: false } m ? m : null;

    /// <summary>The drawn area in world units (axis-aligned around the rotated quad).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var (min, max) = LocalExtent(out _);
            var m = Transform2D.From(Transform);
            Span<Vector2> c = stackalloc Vector2[4] { min, new(max.X, min.Y), max, new(min.X, max.Y) };
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var p in c)
            {
                var w = Vector2.Transform(p, m);
                lo = Vector2.Min(lo, w);
                hi = Vector2.Max(hi, w);
            }
            return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    /// <summary>Local rectangle that is drawn, after flips and the right clip.</summary>
    private (Vector2 Min, Vector2 Max) LocalExtent(out float visible)
    {
        var sprite = Sprite!;
        var size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.Size;
        var pivot = sprite.Pivot;
        if (FlipX) pivot.X = 1f - pivot.X;
        if (FlipY) pivot.Y = 1f - pivot.Y;
        var min = -pivot * size;
        var max = min + size;
        visible = 1f;
        var mat = ActiveMaterial;
        if (mat != null && mat.Shader == Shaders.ClipRight)
        {
            visible = Shaders.VisibleFraction(mat.GetFloat(Shaders.ClipUvRight));
            // A mirrored bar empties toward its visual right, which is local left.
            if (FlipX) min.X = max.X - size.X * visible;
            else max.X = min.X + size.X * visible;
        }
        return (min, max);
    }

    public void Render(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        var (min, max) = LocalExtent(out var visible);
        if (visible <= 0f) return;
        var material = ActiveMaterial;
        var item = new DrawItem
        {
            Space = DrawSpace.World,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
            Transform = Transform2D.From(Transform),
            Color = Color,
            Texture = sprite.Texture,
            Material = material,
            FlipX = FlipX,
            FlipY = FlipY,
        };
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            BuildSlices(sprite, min, max - min);
            item.Kind = DrawKind.Mesh;
            item.Points = _slicePoints;
            item.PointCount = 16;
            item.UVs = _sliceUVs;
            item.Indices = SliceIndices;
            item.IndexCount = SliceIndices.Length;
            item.Size = max - min;
            list.Add(item);
            return;
        }
        var src = sprite.Rect;
        var cut = src.Width * (1f - visible);
        // The source keeps the texel columns that stay on screen: the left ones, or the right ones when mirrored.
        src = FlipX ? new Rect(src.X + cut, src.Y, src.Width - cut, src.Height) : new Rect(src.X, src.Y, src.Width - cut, src.Height);
        item.Kind = DrawKind.Sprite;
        item.Source = src;
        item.Size = max - min;
        item.Pivot = new Vector2(-min.X / item.Size.X, -min.Y / item.Size.Y);
        list.Add(item);
    }

    private void BuildSlices(Sprite sprite, Vector2 origin, Vector2 size)
    {
        _slicePoints ??= new Vector2[16];
        _sliceUVs ??= new Vector2[16];
        var ppu = sprite.PixelsPerUnit;
        var b = sprite.Border; // left, bottom, right, top in pixels
        // Borders shrink together when the size is smaller than both borders.
        var kx = MathF.Min(1f, (b.X + b.Z) > 0 ? size.X * ppu / (b.X + b.Z) : 1f);
        var ky = MathF.Min(1f, (b.Y + b.W) > 0 ? size.Y * ppu / (b.Y + b.W) : 1f);
        // A mirrored sprite has its right border on the left.
        var (left, right) = FlipX ? (b.Z, b.X) : (b.X, b.Z);
        var (bottom, top) = FlipY ? (b.W, b.Y) : (b.Y, b.W);
        Span<float> xs = stackalloc float[4] { origin.X, origin.X + left / ppu * kx, origin.X + size.X - right / ppu * kx, origin.X + size.X };
        Span<float> ys = stackalloc float[4] { origin.Y, origin.Y + bottom / ppu * ky, origin.Y + size.Y - top / ppu * ky, origin.Y + size.Y };
        var r = sprite.Rect;
        var tw = sprite.Texture.Width;
        var th = sprite.Texture.Height;
        Span<float> us = stackalloc float[4] { r.X / tw, (r.X + b.X) / tw, (r.XMax - b.Z) / tw, r.XMax / tw };
        // v runs down the texture: the bottom row of the sprite is the region's lowest texel row.
        Span<float> vs = stackalloc float[4] { r.YMax / th, (r.YMax - b.Y) / th, (r.Y + b.W) / th, r.Y / th };
        if (FlipX) us.Reverse();
        if (FlipY) vs.Reverse();
        for (var j = 0; j < 4; j++)
            for (var i = 0; i < 4; i++)
            {
                _slicePoints[j * 4 + i] = new Vector2(xs[i], ys[j]);
                _sliceUVs[j * 4 + i] = new Vector2(us[i], vs[j]);
            }
    }

    private static int[] BuildSliceIndices()
    {
        var list = new List<int>(54);
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var a = j * 4 + i;
                list.AddRange(new[] { a, a + 1, a + 5, a, a + 5, a + 4 });
            }
        return list.ToArray();
    }

    protected override void OnDestroy()
    {
        // The private copy belongs to this renderer alone.
        _own?.Destroy();
    }
}
