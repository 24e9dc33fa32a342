/*
 * Builds an element's final style by layering: field defaults first, then a few properties copied
 * from the parent's resolved style, then each supplied style in turn. The parent's style has to be
 * computed before its children's, because the children read resolved values from it rather than
 * walking further up the tree. Null in a style means "not set", so layers merge property by
 * property and not as whole blocks.
 */
namespace Engine.UI.Documents;

/// <summary>An element's style with every property resolved (defaults and inheritance applied).</summary>
public sealed class ComputedStyle
{
    /// <summary>
    /// Applies to an element with no parent whose styles set no size; a child starts from its
    /// parent's size instead.
    /// </summary>
    public const float DefaultFontSize = 16f;

    public Display Display = Display.Flex;
    public Visibility Visibility = Visibility.Visible;
    public Position Position = Position.Relative;
    public StyleLength Left = StyleLength.Auto, Top = StyleLength.Auto, Right = StyleLength.Auto, Bottom = StyleLength.Auto;
    public StyleLength Width = StyleLength.Auto, Height = StyleLength.Auto;
    public StyleLength MinWidth = StyleLength.Auto, MinHeight = StyleLength.Auto, MaxWidth = StyleLength.Auto, MaxHeight = StyleLength.Auto;
    /// <summary>
    /// Padding and margin start at zero, while insets and sizes above start at Auto, so leaving one
    /// out differs from writing 0.
    /// </summary>
    public StyleLength PaddingLeft = 0f, PaddingTop = 0f, PaddingRight = 0f, PaddingBottom = 0f;
    public StyleLength MarginLeft = 0f, MarginTop = 0f, MarginRight = 0f, MarginBottom = 0f;
    public FlexDirection FlexDirection = FlexDirection.Column;
    public float FlexGrow;
    public float FlexShrink = 1f;
    public Align AlignItems = Align.Stretch;
    public Align AlignSelf = Align.Auto;
    public Justify JustifyContent = Justify.FlexStart;
    public Color BackgroundColor = Color.Clear;
    public float BorderWidth;
    public Color BorderColor = Color.Clear;
    public float BorderRadius;
    public float FontSize = DefaultFontSize;
    public Color Color = Color.White;
    public TextAlignment TextAlign = TextAlignment.Left;
    public Overflow Overflow = Overflow.Visible;

    /// <summary>Defaults, then the inherited properties of the parent (text colour, size, alignment, visibility), then each style in order.</summary>
    public static ComputedStyle Compute(ComputedStyle? parent, IEnumerable<Style> styles)
    {
        // A fresh instance takes its defaults from the field initialisers, so the parent's style
        // is only read.
        var c = new ComputedStyle();
        if (parent != null)
        {
            // Copied before the styles run, so an element's own value wins: with a parent at 20,
            // no font size gives 20 and a style with 12 gives 12. Properties not copied here, such
            // as the background, restart from their defaults.
            c.FontSize = parent.FontSize;
            c.Color = parent.Color;
            c.TextAlign = parent.TextAlign;
            c.Visibility = parent.Visibility;
        }
        // The caller's order decides: if two styles set Width, the later one stays; if the later
        // one leaves it null, the earlier value survives.
        foreach (var s in styles)
        {
            // The pattern matches any non-null value, so an explicit zero counts as set:
            // FlexShrink 0 replaces the default 1. A new property needs its own line here, or
            // styles that set it have no effect.
            if (s.Display is { } display) c.Display = display;
            if (s.Visibility is { } visibility) c.Visibility = visibility;
            if (s.Position is { } position) c.Position = position;
            if (s.Left is { } left) c.Left = left;
            if (s.Top is { } top) c.Top = top;
            if (s.Right is { } right) c.Right = right;
            if (s.Bottom is { } bottom) c.Bottom = bottom;
            if (s.Width is { } width) c.Width = width;
            if (s.Height is { } height) c.Height = height;
            if (s.MinWidth is { } minW) c.MinWidth = minW;
            if (s.MinHeight is { } minH) c.MinHeight = minH;
            if (s.MaxWidth is { } maxW) c.MaxWidth = maxW;
            if (s.MaxHeight is { } maxH) c.MaxHeight = maxH;
            if (s.PaddingLeft is { } pl) c.PaddingLeft = pl;
            if (s.PaddingTop is { } pt) c.PaddingTop = pt;
            if (s.PaddingRight is { } pr) c.PaddingRight = pr;
            if (s.PaddingBottom is { } pb) c.PaddingBottom = pb;
            if (s.MarginLeft is { } ml) c.MarginLeft = ml;
            if (s.MarginTop is { } mt) c.MarginTop = mt;
            if (s.MarginRight is { } mr) c.MarginRight = mr;
            if (s.MarginBottom is { } mb) c.MarginBottom = mb;
            if (s.FlexDirection is { } dir) c.FlexDirection = dir;
            if (s.FlexGrow is { } grow) c.FlexGrow = grow;
            if (s.FlexShrink is { } shrink) c.FlexShrink = shrink;
            if (s.AlignItems is { } ai) c.AlignItems = ai;
            if (s.AlignSelf is { } aself) c.AlignSelf = aself;
            if (s.JustifyContent is { } jc) c.JustifyContent = jc;
            if (s.BackgroundColor is { } bg) c.BackgroundColor = bg;
            if (s.BorderWidth is { } bw) c.BorderWidth = bw;
            if (s.BorderColor is { } bc) c.BorderColor = bc;
            if (s.BorderRadius is { } br) c.BorderRadius = br;
            if (s.FontSize is { } fs) c.FontSize = fs;
            if (s.Color is { } col) c.Color = col;
            if (s.TextAlign is { } ta) c.TextAlign = ta;
            if (s.Overflow is { } of) c.Overflow = of;
        }
        return c;
    }
}
