using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws inside its node's rectangle (image, raw image, label), and that the pointer
/// can hit when <see cref="RaycastTarget"/> is on. Custom UI graphics derive from it and add their items
/// in <see cref="Populate"/>.
/// </summary>
public abstract class Graphic : Component, IColorAnimatable
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Multiplied into the colour by a button's colour transition; not template data.</summary>
    internal Color TransitionTint = Color.White;

    Color IColorAnimatable.Color { get => Color; set => Color = value; }

    public RectTransform RectTransform => Node.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws under (the root one), or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { Enabled: true } c) found = c;
            return found;
        }
    }

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();

    /// <summary>Adds this graphic's items; <paramref name="ctx"/> carries the tree alpha and the sorting keys. Draws only: changes no state.</summary>
    protected internal abstract void Populate(in UiDrawContext ctx);

    /// <summary>Whether a point inside the rectangle (local units) counts as a hit (alpha tests go here).</summary>
    protected internal virtual bool HitTest(Vector2 local) => true;

    /// <summary>The colour with the transition tint and the tree's alpha applied.</summary>
    protected Color FinalColor(in UiDrawContext ctx)
    {
        var c = Color * TransitionTint;
        c.A *= ctx.Alpha;
        return c;
    }

    /// <summary>The draw transform with a y-down frame at the top-left of the rectangle.</summary>
    protected Matrix3x2 TopLeftFrame(Rect rect) => UiSpace.TopLeftFrame(RectTransform.LocalToWorld2D, rect);
}

/// <summary>What a graphic needs to add its items: the list, the canvas's sorting keys and the tree's alpha.</summary>
public readonly struct UiDrawContext
{
    public readonly DrawList List;
    public readonly int Layer;
    public readonly int Order;
    public readonly float Alpha;

    internal UiDrawContext(DrawList list, int layer, int order, float alpha)
    {
        List = list;
        Layer = layer;
        Order = order;
        Alpha = alpha;
    }

    internal UiDrawContext WithAlpha(float alpha) => new(List, Layer, Order, alpha);

    /// <summary>A screen-space item with the canvas's sorting keys and pivot (0,0), ready to fill in and add.</summary>
    public DrawItem Item(DrawKind kind, Matrix3x2 transform, Vector2 size, Color color) => new()
    {
        Kind = kind,
        Space = DrawSpace.Screen,
        SortingLayer = Layer,
        Order = Order,
        Transform = transform,
        Size = size,
        Pivot = Vector2.Zero,
        Color = color,
    };
}
