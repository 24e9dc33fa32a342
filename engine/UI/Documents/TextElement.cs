using System.Numerics;
using Engine.Text;

namespace Engine.UI.Documents;

/// <summary>An element that shows one or more lines of plain text (lines split at '\n', no wrapping).</summary>
public class TextElement : Element
{
    public TextElement(string? name = null, string text = "") : base(name) => Text = text;

    public string Text { get; set; }
    public bool Bold { get; set; }

    protected virtual string DisplayText => Text;

    internal override Vector2 MeasureContent(ComputedStyle style) => MeasureText(DisplayText, style.FontSize, Bold, PixelsPerUnit);

    /// <param name="pixelsPerUnit">Screen pixels per document pixel, so widths match the size the text is drawn at.</param>
    internal static Vector2 MeasureText(string text, float size, bool bold, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, TextLayout.LineHeight(size));
        var lines = text.Split('\n');
        var w = 0f;
        foreach (var l in lines) w = MathF.Max(w, Fonts.Get(bold).Measure(l, size, pixelsPerUnit));
        return new Vector2(w, lines.Length * TextLayout.LineHeight(size));
    }

    internal override void DrawContent(in DocumentDrawContext ctx)
    {
        var text = DisplayText;
        if (string.IsNullOrEmpty(text)) return;
        var c = Computed;
        var color = EnabledInHierarchy ? c.Color : c.Color.WithAlpha(c.Color.A * 0.5f);
        DrawLines(ctx, text, ContentRect, c.FontSize, Bold, color, c.TextAlign);
    }

    internal static void DrawLines(in DocumentDrawContext ctx, string text, Rect box, float size, bool bold, Color color, TextAlignment align)
    {
        var lines = text.Split('\n');
        var lh = TextLayout.LineHeight(size);
        var top = box.Y + (box.Height - lh * lines.Length) / 2f;
        var across = align switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        for (var i = 0; i < lines.Length; i++)
        {
            var w = Fonts.Get(bold).Measure(lines[i], size, ctx.Scale);
            ctx.Text(lines[i], new Vector2(box.X + (box.Width - w) * across, top + lh * (i + 0.5f)), size, bold, color);
        }
    }
}

/// <summary>A text label.</summary>
public sealed class LabelElement : TextElement
{
    public LabelElement(string? name = null, string text = "") : base(name, text) { }
}

/// <summary>A button: <see cref="Clicked"/> fires on a press and release over it, while it is enabled.</summary>
public sealed class ButtonElement : TextElement
{
    public ButtonElement(string? name = null, string text = "") : base(name, text) { }

    public event Action? Clicked;

    internal override bool Clickable => true;

    /// <summary>Held down by the pointer: drawn darker, the pressed state of a button.</summary>
    public bool IsPressed => Engine.UI.EventSystem.PressedElement is { } p && ClickableFrom(p) == this;

    /// <summary>How much a pressed button's background keeps of its colour.</summary>
    internal const float PressedShade = 0.75f;

    internal override void RaiseClicked()
    {
        if (EnabledInHierarchy) Clicked?.Invoke();
    }
}
