/*
 * Turns a node's shape settings into one world-space draw item per Render call, reading the fields
 * afresh so a change shows at the next call. Transform2D flattens the node's matrix for it, and
 * sprite renderers place their quads through the same conversion.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

public enum ShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    Polygon,
}

/// <summary>Draws a flat shape (rectangle, rounded rectangle, ellipse or polygon) at its node, in world units.</summary>
public sealed class ShapeRenderer : Component, IRenderable, IColorAnimatable
{
    public ShapeKind Shape = ShapeKind.Rect;
    public Vector2 Size = Vector2.One;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Color Color = Color.White;
    public Color Color2 = Color.White;
    public GradientKind Gradient = GradientKind.None;
    public float CornerRadius = 0.1f;
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
    public Vector2[]? Points;
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>
    /// A field cannot implement an interface property, so this forwards to the public Color field.
    /// </summary>
    Color IColorAnimatable.Color { get => Color; set => Color = value; }

    public void Render(DrawList list)
    {
        // Every setting is copied whatever the shape; an unlisted kind falls back to Rect, and
        // null Points give a count of 0.
        var item = new DrawItem
        {
            Kind = Shape switch
            {
                ShapeKind.RoundedRect => DrawKind.RoundedRect,
                ShapeKind.Circle => DrawKind.Circle,
                ShapeKind.Polygon => DrawKind.Polygon,
                _ => DrawKind.Rect,
            },
            Space = DrawSpace.World,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
            Transform = Transform2D.From(Transform),
            Size = Size,
            Pivot = Pivot,
            Color = Color,
            Color2 = Color2,
            Gradient = Gradient,
            Radius = CornerRadius,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor,
            Points = Points,
            PointCount = Points?.Length ?? 0,
        };
        list.Add(item);
    }
}

/// <summary>Converts a node's 3D transform to the 2D matrix the draw list uses.</summary>
public static class Transform2D
{
    public static Matrix3x2 From(Transform t)
    {
        // Row vectors keep translation in the fourth row; z is dropped. An unrotated, unscaled
        // node at (3, 4, 5) maps local (1, 0) to (4, 4).
        var m = t.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
