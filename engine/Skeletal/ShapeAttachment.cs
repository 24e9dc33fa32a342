using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

public enum ShapeType
{
    Rect,
    RoundedRect,
    Circle,
    Polygon,
}

/// <summary>
/// A flat vector shape: rectangle, rounded rectangle, ellipse or polygon, with a fill (optionally a gradient
/// to <see cref="Fill2"/>) and an outline. Sizes and points are in skeleton units.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, ShapeType shape) : base(name) => Shape = shape;

    public ShapeType Shape { get; set; }
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;
    /// <summary>Corner radius of a rounded rectangle.</summary>
    public float Radius { get; set; }
    /// <summary>Polygon corners, relative to the attachment's origin.</summary>
    public Vector2[]? Points { get; set; }
    public Color Fill { get; set; } = Color.White;
    public Color Fill2 { get; set; } = Color.White;
    public GradientKind Gradient { get; set; }
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public override Attachment Copy(string? name = null) => new ShapeAttachment(name ?? Name, Shape)
    {
        X = X, Y = Y, Rotation = Rotation, Width = Width, Height = Height, Radius = Radius,
        Points = Points == null ? null : (Vector2[])Points.Clone(),
        Fill = Fill, Fill2 = Fill2, Gradient = Gradient, OutlineWidth = OutlineWidth, OutlineColor = OutlineColor,
    };
}
