/*
 * Holds the visual and layout properties that one element or rule sets, and reads them from
 * declaration text. Parse splits the text and hands each name and value to Set, which picks the
 * field and the helper that converts the value: Enum for keywords, Len, Px and Num for numbers,
 * Col for colours, Box for four sides at once. A helper writes straight into the field through its
 * out parameter and returns false for text it cannot use, which Parse turns into a warning.
 * UiDocument passes the styles of matching rules to the layout first and the element's own style
 * last.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Text;

namespace Engine.UI.Documents;

/// <summary>
/// Display.None ends drawing and picking for the whole subtree. Member names double as document
/// keywords, since the Enum helper matches text against them, so renaming a member here or in the
/// enums below changes what documents may say.
/// </summary>
public enum Display { Flex, None }
/// <summary>
/// Hidden skips an element's own box, content and pointer hit, yet its children are still drawn and
/// picked by their own visibility.
/// </summary>
public enum Visibility { Visible, Hidden }
public enum Position { Relative, Absolute }
public enum FlexDirection { Column, ColumnReverse, Row, RowReverse }
public enum Align { Auto, FlexStart, Center, FlexEnd, Stretch }
public enum Justify { FlexStart, Center, FlexEnd, SpaceBetween, SpaceAround }
/// <summary>
/// Hidden clips the children to the element's layout rectangle, and a pointer outside that
/// rectangle cannot hit them.
/// </summary>
public enum Overflow { Visible, Hidden }
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// The style properties an element sets (null: not set). Text colour and font size are inherited from the
/// parent when not set; everything else falls back to its default.
/// </summary>
public sealed class Style
{
    public Display? Display;
    public Visibility? Visibility;
    public Position? Position;
    public StyleLength? Left, Top, Right, Bottom;
    public StyleLength? Width, Height, MinWidth, MinHeight, MaxWidth, MaxHeight;
    public StyleLength? PaddingLeft, PaddingTop, PaddingRight, PaddingBottom;
    public StyleLength? MarginLeft, MarginTop, MarginRight, MarginBottom;
    public FlexDirection? FlexDirection;
    public float? FlexGrow, FlexShrink;
    public Align? AlignItems, AlignSelf;
    public Justify? JustifyContent;
    public Color? BackgroundColor;
    public float? BorderWidth;
    public Color? BorderColor;
    public float? BorderRadius;
    public float? FontSize;
    public Color? Color;
    public TextAlignment? TextAlign;
    public Overflow? Overflow;

    /// <summary>Parses "name: value; name: value" declarations; unknown names or bad values are logged and skipped.</summary>
    public static Style Parse(string declarations, string where = "style")
    {
        var s = new Style();
        // Pieces apply from left to right, so "padding: 4; padding-left: 10" ends with 10 on the
        // left and 4 on the other sides.
        foreach (var decl in declarations.Split(';'))
        {
            var colon = decl.IndexOf(':');
            if (colon < 0)
            {
                // A trailing ';' leaves a blank piece, which is dropped without a warning.
                if (decl.Trim().Length > 0) EngineLog.Warning($"{where}: '{decl.Trim()}' is not a declaration.");
                continue;
            }
            // Set matches lower-case names only, so the name is lowered here; the value keeps its
            // case for the helpers.
            var name = decl[..colon].Trim().ToLowerInvariant();
            var value = decl[(colon + 1)..].Trim();
            if (!s.Set(name, value)) EngineLog.Warning($"{where}: cannot use '{name}: {value}'.");
        }
        return s;
    }

    /// <summary>Sets one property by its document name; false when the name or value is not understood.</summary>
    public bool Set(string name, string value)
    {
        // An unknown name leaves the style untouched, but a bad value sets its field to null,
        // because the helpers assign the field even when they fail.
        switch (name)
        {
            case "display": return Enum(value, out Display);
            case "visibility": return Enum(value, out Visibility);
            case "position": return Enum(value, out Position);
            case "left": return Len(value, out Left);
            case "top": return Len(value, out Top);
            case "right": return Len(value, out Right);
            case "bottom": return Len(value, out Bottom);
            case "width": return Len(value, out Width);
            case "height": return Len(value, out Height);
            case "min-width": return Len(value, out MinWidth);
            case "min-height": return Len(value, out MinHeight);
            case "max-width": return Len(value, out MaxWidth);
            case "max-height": return Len(value, out MaxHeight);
            // The out arguments must follow Box's order of top, right, bottom, left; swapping two
            // still compiles but puts lengths on the wrong sides.
            case "padding": return Box(value, out PaddingTop, out PaddingRight, out PaddingBottom, out PaddingLeft);
            case "padding-left": return Len(value, out PaddingLeft);
            case "padding-top": return Len(value, out PaddingTop);
            case "padding-right": return Len(value, out PaddingRight);
            case "padding-bottom": return Len(value, out PaddingBottom);
            case "margin": return Box(value, out MarginTop, out MarginRight, out MarginBottom, out MarginLeft);
            case "margin-left": return Len(value, out MarginLeft);
            case "margin-top": return Len(value, out MarginTop);
            case "margin-right": return Len(value, out MarginRight);
            case "margin-bottom": return Len(value, out MarginBottom);
            case "flex-direction": return Enum(value, out FlexDirection);
            case "flex-grow": return Num(value, out FlexGrow);
            case "flex-shrink": return Num(value, out FlexShrink);
            case "align-items": return Enum(value, out AlignItems);
            case "align-self": return Enum(value, out AlignSelf);
            case "justify-content": return Enum(value, out JustifyContent);
            case "background-color": return Col(value, out BackgroundColor);
            case "border-width": return Px(value, out BorderWidth);
            case "border-color": return Col(value, out BorderColor);
            case "border-radius": return Px(value, out BorderRadius);
            case "font-size": return Px(value, out FontSize);
            case "color": return Col(value, out Color);
            case "text-align": return Enum(value, out TextAlign);
            case "overflow": return Enum(value, out Overflow);
            default: return false;
        }
    }

    /// <summary>
    /// T is inferred from the field passed as result. In the body the System prefix is needed, as
    /// plain Enum would mean this method.
    /// </summary>
    private static bool Enum<T>(string value, out T? result) where T : struct, System.Enum
    {
        // With hyphens gone and case ignored, "space-between" becomes "spacebetween" and matches
        // SpaceBetween.
        var key = value.Replace("-", "", StringComparison.Ordinal);
        // TryParse also takes numeric text such as "7"; IsDefined turns down numbers that have no
        // member.
        if (System.Enum.TryParse<T>(key, true, out var v) && System.Enum.IsDefined(v)) { result = v; return true; }
        result = null;
        return false;
    }

    private static bool Len(string value, out StyleLength? result)
    {
        result = null;
        if (!StyleLength.TryParse(value, out var l)) return false;
        result = l;
        return true;
    }

    private static bool Px(string value, out float? result)
    {
        result = null;
        // The result carries no unit, so only pixels fit: "12" and "12px" both give 12, while
        // "50%" and "auto" are refused.
        if (!StyleLength.TryParse(value, out var l) || l.Unit != LengthUnit.Pixel) return false;
        result = l.Value;
        return true;
    }

    private static bool Num(string value, out float? result)
    {
        result = null;
        // The invariant culture keeps '.' as the decimal point on every machine; no range is
        // checked, so negative numbers pass.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        result = v;
        return true;
    }

    private static bool Col(string value, out Color? result)
    {
        result = null;
        // The Engine prefix is needed because plain Color means the nullable field of this class.
        if (value.Equals("transparent", StringComparison.OrdinalIgnoreCase)) { result = Engine.Color.Clear; return true; }
        if (!RichText.TryParseColor(value, out var c)) return false;
        result = c;
        return true;
    }

    /// <summary>CSS shorthand: one to four lengths for top, right, bottom, left.</summary>
    private static bool Box(string value, out StyleLength? top, out StyleLength? right, out StyleLength? bottom, out StyleLength? left)
    {
        // Clearing all four first means one bad part leaves no side set.
        top = right = bottom = left = null;
        // Spaces separate the parts, so "10 px" fails here as "10" and "px", although Len accepts
        // it.
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var l = new StyleLength[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!StyleLength.TryParse(parts[i], out l[i])) return false;
        // Missing sides copy their opposite: "4 8" gives 4 for top and bottom and 8 for left and
        // right. An empty value or more than four parts is refused.
        switch (l.Length)
        {
            case 1: top = right = bottom = left = l[0]; return true;
            case 2: top = bottom = l[0]; right = left = l[1]; return true;
            case 3: top = l[0]; right = left = l[1]; bottom = l[2]; return true;
            case 4: top = l[0]; right = l[1]; bottom = l[2]; left = l[3]; return true;
            default: return false;
        }
    }
}
