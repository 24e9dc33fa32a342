using System.Numerics;
using Engine.Drawing;

namespace Engine.UI.Documents;

/// <summary>What an element needs to add its items: the list, the document's sorting keys and its scale.</summary>
internal readonly struct DocumentDrawContext
{
    public readonly DrawList List;
    public readonly int Layer;
    public readonly int Order;
    /// <summary>Screen pixels per panel pixel.</summary>
    public readonly float Scale;

    public DocumentDrawContext(DrawList list, int layer, int order, float scale)
    {
        List = list;
        Layer = layer;
        Order = order;
        Scale = scale;
    }

    /// <summary>An item whose local frame is panel pixels from <paramref name="topLeft"/>, y down.</summary>
    public DrawItem Item(DrawKind kind, Vector2 topLeft, Vector2 size, Color color) => new()
    {
        Kind = kind,
        Space = DrawSpace.Screen,
        SortingLayer = Layer,
        Order = Order,
        Transform = Matrix3x2.CreateTranslation(topLeft) * Matrix3x2.CreateScale(Scale),
        Size = size,
        Pivot = Vector2.Zero,
        Color = color,
    };

    public void Box(Rect r, Color fill, float radius, float border = 0f, Color borderColor = default)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        if (fill.A <= 0f && (border <= 0f || borderColor.A <= 0f)) return;
        // The renderer strokes outlines outside the shape, so the fill is inset by the border width.
        var inset = border > 0f ? MathF.Min(border, MathF.Min(r.Width, r.Height) / 2f) : 0f;
        var item = Item(radius > inset ? DrawKind.RoundedRect : DrawKind.Rect, new Vector2(r.X + inset, r.Y + inset),
            new Vector2(r.Width - 2f * inset, r.Height - 2f * inset), fill);
        item.Radius = MathF.Max(0f, radius - inset);
        if (inset > 0f && borderColor.A > 0f)
        {
            item.OutlineWidth = inset;
            item.OutlineColor = borderColor;
        }
        List.Add(item);
    }

    public void Text(string text, Vector2 leftMiddle, float size, bool bold, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f) return;
        var item = Item(DrawKind.Text, leftMiddle, Vector2.Zero, color);
        item.Text = text;
        item.FontSize = size;
        item.Bold = bold;
        item.Align = TextAlign.Left;
        List.Add(item);
    }
}
