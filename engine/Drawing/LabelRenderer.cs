using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// Draws text at its node in world units (font size is the line height in world units): colour with
/// alpha, bold, horizontal alignment about the node, and an outline whose alpha follows the text's, so
/// fading a label fades its outline with it. Lines split at '\n' and are centred vertically on the node.
/// </summary>
public sealed class LabelRenderer : Component, IRenderable, IColorAnimatable
{
    public string Text = "";
    public float FontSize = 0.5f;
    public Color Color = Color.White;
    public bool Bold;
    public TextAlign Align = TextAlign.Center;
    /// <summary>Outline thickness in world units (0: none).</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
    public int SortingLayer;
    public int SortingOrder;

    Color IColorAnimatable.Color { get => Color; set => Color = value; }

    public void Render(DrawList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f || FontSize <= 0f) return;
        list.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.World,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
            Transform = Transform2D.From(Transform),
            Color = Color,
            Text = Text,
            FontSize = FontSize,
            Bold = Bold,
            Align = Align,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * MathUtil.Clamp01(Color.A)),
        });
    }
}
