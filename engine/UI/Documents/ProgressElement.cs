using System.Numerics;

namespace Engine.UI.Documents;

/// <summary>A progress bar: a track with a fill for <see cref="Value"/> between the low and high values, and a title over it.</summary>
public sealed class ProgressElement : Element
{
    public ProgressElement(string? name = null) : base(name) { }

    public float LowValue { get; set; }
    public float HighValue { get; set; } = 100f;
    public float Value { get; set; }
    public string Title { get; set; } = "";
    public Color TrackColor { get; set; } = Color.Hex(0x2A3142);
    public Color FillColor { get; set; } = Color.Hex(0x4FC3F7);

    /// <summary>0..1 of the way from the low to the high value.</summary>
    public float Fraction => HighValue == LowValue ? 0f : Math.Clamp((Value - LowValue) / (HighValue - LowValue), 0f, 1f);

    internal override Vector2 MeasureContent(ComputedStyle style)
    {
        var title = TextElement.MeasureText(Title, style.FontSize, false, PixelsPerUnit);
        return new Vector2(MathF.Max(title.X, 100f), MathF.Max(title.Y, 12f));
    }

    internal override void DrawContent(in DocumentDrawContext ctx)
    {
        var c = Computed;
        var box = ContentRect;
        var radius = MathF.Min(box.Height / 2f, 6f);
        ctx.Box(box, TrackColor, radius);
        var fill = box with { Width = box.Width * Fraction };
        if (fill.Width > 0f) ctx.Box(fill, FillColor, MathF.Min(radius, fill.Width / 2f));
        if (Title.Length > 0) TextElement.DrawLines(ctx, Title, box, c.FontSize, false, c.Color, TextAlignment.Center);
    }
}
