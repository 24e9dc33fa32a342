using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// A region of a texture drawn at a size of region pixels / <see cref="PixelsPerUnit"/> world units.
/// <see cref="Pivot"/> is the point the node sits on, in 0..1 of the region from its bottom-left;
/// <see cref="Border"/> holds the nine-slice insets in pixels (left, bottom, right, top).
/// </summary>
[Engine.Core.SharedAsset]
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default, string? name = null)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (rect.Width <= 0f || rect.Height <= 0f) throw new ArgumentOutOfRangeException(nameof(rect), "A sprite region needs a positive size.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite over a whole texture (or a region of it), pivot at the centre by default.</summary>
    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default, string? name = null)
        => new(texture, rect ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name);

    public string Name { get; set; }
    public Texture Texture { get; }
    /// <summary>Region in texture pixels, x and y from the texture's top-left.</summary>
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Bounds in the node's local space (world units, y up), the pivot at the origin.</summary>
    public Rect Bounds => new(-Pivot * Size, Size);

    /// <summary>The region in 0..1 texture coordinates (v from the top).</summary>
    public Rect UV => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
