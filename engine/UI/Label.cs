/*
 * Turns a string into positioned text and icon draw items, and reports the size that text wants.
 * GetLayout parses and lays out the text, keeping one result for both measuring and drawing.
 * Populate then walks the pieces of that layout, aligns each line in the rectangle and adds one
 * item per visible piece.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Text;

namespace Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines below the rectangle are still drawn.</summary>
    Overflow,
    /// <summary>Lines that do not fit fully inside the rectangle are dropped.</summary>
    Truncate,
}

/// <summary>
/// Text in a rectangle: size, colour, alignment, word wrap, overflow, and rich-text tags for colour,
/// bold, size and inline icons from <see cref="SpriteSheet"/>. Measured with the same font metrics as
/// the window draws with, so wrapping is identical headless.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    public string Text = "";
    public float FontSize = 32f;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    public TextOverflow Overflow = TextOverflow.Overflow;
    public bool RichText = true;
    public InlineSpriteSheet? SpriteSheet;

    private TextLayout? _layout;
    /// <summary>
    /// The inputs _layout was built from. The sheet compares by reference, so editing its Frames in
    /// place does not trigger a new layout.
    /// </summary>
    private (string Text, float Size, bool Bold, bool Wrap, bool Rich, float Width, float Ppu, InlineSpriteSheet? Sheet) _layoutKey;

    /// <summary>The text laid out for the current rectangle.</summary>
    public TextLayout Layout => GetLayout(RectTransform.Rect.Width, Wrap);

    public float PreferredWidth => GetLayout(0f, wrap: false).Width;
    /// <summary>
    /// Depends on the current width when wrapping, so the width has to be settled before this is
    /// read.
    /// </summary>
    public float PreferredHeight => GetLayout(RectTransform.Rect.Width, Wrap).Height;

    private float PixelsPerUnit => Canvas?.ScaleFactor ?? 1f;

    private TextLayout GetLayout(float width, bool wrap)
    {
        // Width counts only when wrapping, so resizing an unwrapped label reuses its layout. With
        // a single slot, reading PreferredWidth on a wrapping label replaces the wrapped layout,
        // and the next draw builds it again.
        var key = (Text ?? "", FontSize, Bold, wrap, RichText, wrap ? width : 0f, PixelsPerUnit, SpriteSheet);
        if (_layout != null && key == _layoutKey) return _layout;
        var runs = Engine.Text.RichText.Parse(key.Item1, FontSize, RichText);
        var sheet = SpriteSheet;
        _layout = TextLayout.Build(runs, FontSize, Bold, width, wrap, key.Item7, sheet == null ? null : sheet.Aspect);
        _layoutKey = key;
        return _layout;
    }

    protected internal override void Populate(in UiDrawContext ctx)
    {
        if (string.IsNullOrEmpty(Text) || FontSize <= 0f) return;
        var color = FinalColor(ctx);
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        var layout = Layout;
        var frame = TopLeftFrame(rect);
        var top = (rect.Height - layout.Height) * Alignment.Vertical();
        var across = Alignment.Horizontal();
        foreach (var piece in layout.Pieces)
        {
            var line = layout.Lines[piece.Line];
            var lineTop = top + line.Top;
            // Half a unit of slack absorbs rounding: in a height of 100, a line ending at 100.4
            // stays and one ending at 120 goes. Text taller than the rectangle can also lose its
            // first lines, because top turns negative unless the vertical factor is 0.
            if (Overflow == TextOverflow.Truncate && (lineTop < -0.5f || lineTop + line.Height > rect.Height + 0.5f)) continue;
            var x = (rect.Width - line.Width) * across + piece.X;
            var mid = lineTop + line.Height / 2f;
            // A tag's colour replaces the label's, transition tint included; only alpha
            // multiplies, so 0.5 in the tag and 0.5 in the label give 0.25.
            var tint = piece.Color is { } pc ? new Color(pc.R, pc.G, pc.B, pc.A * color.A) : color;
            if (piece.IsSprite)
            {
                if (SpriteSheet == null || !SpriteSheet.Has(piece.Sprite)) continue;
                // Items pivot at their top-left, so half the icon's height is subtracted to centre
                // it on the line. Without a colour tag it is drawn white, taking only the label's
                // alpha.
                var icon = ctx.Item(DrawKind.Sprite, Matrix3x2.CreateTranslation(x, mid - piece.Size / 2f) * frame, new Vector2(piece.Width, piece.Size),
                    piece.Color is { } ic ? new Color(ic.R, ic.G, ic.B, ic.A * color.A) : Color.White.WithAlpha(color.A));
                icon.Texture = SpriteSheet.Texture;
                icon.Source = SpriteSheet.Frames[piece.Sprite];
                ctx.List.Add(icon);
                continue;
            }
            // Skipping blanks shifts nothing, as each piece carries its own X.
            if (string.IsNullOrWhiteSpace(piece.Text)) continue;
            var item = ctx.Item(DrawKind.Text, Matrix3x2.CreateTranslation(x, mid) * frame, default, tint);
            item.Text = piece.Text;
            item.FontSize = piece.Size;
            item.Bold = piece.Bold;
            item.Align = TextAlign.Left;
            ctx.List.Add(item);
        }
    }
}
