using System.Numerics;

namespace Engine.Drawing;

public enum DrawKind
{
    /// <summary>A filled rectangle of <see cref="DrawItem.Size"/>, optionally with a gradient and outline.</summary>
    Rect,
    /// <summary>A rectangle with corners of <see cref="DrawItem.Radius"/>.</summary>
    RoundedRect,
    /// <summary>An ellipse filling <see cref="DrawItem.Size"/>.</summary>
    Circle,
    /// <summary>A filled convex or star-shaped polygon of <see cref="DrawItem.Points"/> (local coordinates).</summary>
    Polygon,
    /// <summary>A polyline through <see cref="DrawItem.Points"/> of <see cref="DrawItem.Thickness"/>.</summary>
    Line,
    /// <summary>A textured quad: <see cref="DrawItem.Texture"/> region <see cref="DrawItem.Source"/> over <see cref="DrawItem.Size"/>.</summary>
    Sprite,
    /// <summary>Text of <see cref="DrawItem.FontSize"/> anchored at the local origin by <see cref="DrawItem.Align"/>.</summary>
    Text,
    /// <summary>Triangles: <see cref="DrawItem.Points"/> with optional per-vertex colours and texture coordinates.</summary>
    Mesh,
    /// <summary>Starts clipping later items to the rectangle of <see cref="DrawItem.Size"/> (screen space).</summary>
    ClipPush,
    /// <summary>Ends the innermost clip.</summary>
    ClipPop,
}

/// <summary>Where an item's transform maps to: world units (y up) or screen pixels (y down).</summary>
public enum DrawSpace
{
    World,
    Screen,
}

public enum GradientKind
{
    None,
    /// <summary><see cref="DrawItem.Color"/> at the top, <see cref="DrawItem.Color2"/> at the bottom.</summary>
    Vertical,
    /// <summary><see cref="DrawItem.Color"/> on the left, <see cref="DrawItem.Color2"/> on the right.</summary>
    Horizontal,
    /// <summary><see cref="DrawItem.Color"/> at the centre, <see cref="DrawItem.Color2"/> at the edge.</summary>
    Radial,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw this frame. Renderers fill these in <see cref="IRenderable.Render"/>; the list sorts
/// them by space, sorting layer, order and hierarchy, and the host draws them in that order.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawSpace Space;
    public int SortingLayer;
    public int Order;
    internal int Sequence;

    /// <summary>Local shape coordinates to world units (World) or screen pixels (Screen).</summary>
    public Matrix3x2 Transform;
    public Vector2 Size;
    /// <summary>Where the local origin sits inside <see cref="Size"/>: (0,0) one corner, (0.5,0.5) the centre.</summary>
    public Vector2 Pivot;

    public Color Color;
    public Color Color2;
    public GradientKind Gradient;
    public float Radius;
    public float OutlineWidth;
    public Color OutlineColor;
    public float Thickness;

    public Texture? Texture;
    /// <summary>Region of <see cref="Texture"/> in pixels (x, y from the top-left).</summary>
    public Rect Source;
    public Material? Material;
    public bool FlipX;
    public bool FlipY;

    public string? Text;
    public float FontSize;
    public bool Bold;
    public TextAlign Align;

    public Vector2[]? Points;
    public int PointCount;
    public Color[]? PointColors;
    public Vector2[]? UVs;
    public int[]? Indices;
    public int IndexCount;

    public readonly Vector2 WorldOrigin => Vector2.Transform(Vector2.Zero, Transform);
}
