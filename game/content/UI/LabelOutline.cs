using Engine;
using Engine.Core;
using Engine.UI;

namespace Games.Scripts.Content.UI;

/// <summary>
/// Draws a dark outline around a label: child copies of its text, four dark ones offset around it and a
/// front one in its own colour on top, all following its text, size and alpha each frame.
/// </summary>
public class LabelOutline : Component
{
    public Label? source;
    public List<Label> outlines = new();
    public Label? front;
    public Color outlineColor = UiKit.Ink;

    protected override void LateUpdate()
    {
        if (source == null) return;
        foreach (var o in outlines) Copy(o, outlineColor.WithAlpha(outlineColor.A * source.Color.A));
        Copy(front, source.Color);
    }

    private void Copy(Label? to, Color color)
    {
        if (to == null || source == null) return;
        to.Text = source.Text;
        to.FontSize = source.FontSize;
        to.Bold = source.Bold;
        to.Alignment = source.Alignment;
        to.Color = color;
    }
}
