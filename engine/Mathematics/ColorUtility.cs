/*
 * Turns user-facing colour text into colour values and formats colours back as hex digits. Both
 * TryParseHtmlString overloads end in the Color32 one, which trims the text, looks up anything
 * without a leading "#" in the name table and reads the rest as one packed 32-bit number.
 * Formatting runs through the Color32 form of ToHtmlStringRGBA, whose fixed eight-character layout
 * the RGB form cuts short. The formatted text has no "#", so a caller must add one before parsing
 * it again.
 */
using System.Globalization;

namespace Engine;

/// <summary>HTML colour text: "#RRGGBB", "#RRGGBBAA" or a colour name, and the upper-case hex form back.</summary>
public static class ColorUtility
{
    // CSS values for the basic names; "clear" is transparent black.
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0, 255),
        ["white"] = new(255, 255, 255, 255),
        ["red"] = new(255, 0, 0, 255),
        ["green"] = new(0, 128, 0, 255),
        ["lime"] = new(0, 255, 0, 255),
        ["blue"] = new(0, 0, 255, 255),
        ["yellow"] = new(255, 255, 0, 255),
        ["cyan"] = new(0, 255, 255, 255),
        ["aqua"] = new(0, 255, 255, 255),
        ["magenta"] = new(255, 0, 255, 255),
        ["fuchsia"] = new(255, 0, 255, 255),
        ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255),
        ["silver"] = new(192, 192, 192, 255),
        ["orange"] = new(255, 165, 0, 255),
        ["purple"] = new(128, 0, 128, 255),
        ["brown"] = new(165, 42, 42, 255),
        ["maroon"] = new(128, 0, 0, 255),
        ["olive"] = new(128, 128, 0, 255),
        ["navy"] = new(0, 0, 128, 255),
        ["teal"] = new(0, 128, 128, 255),
        ["clear"] = new(0, 0, 0, 0),
    };

    /// <summary>The names <see cref="TryParseHtmlString(string?, out Color32)"/> accepts (case-insensitive).</summary>
    public static IReadOnlyCollection<string> ColorNames => Names.Keys;

    /// <summary>
    /// Bad input gives false, not an exception. Failure also leaves transparent black in color, the
    /// value "clear" yields with true, so callers must test the result.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color32 color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text[0] != '#') return Names.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        if (hex.Length != 6 && hex.Length != 8) return false;
        // The length is already 6 or 8, so the value fits a uint; the hex style rejects signs,
        // inner spaces and a "0x" prefix.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and get 0xFF: "#FF8000" reads as
        // 0x00FF8000 and becomes 0xFF8000FF, opaque.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// The overloads differ only in the type of the out argument, so a call must name that type;
    /// "out var" would be ambiguous.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        var ok = TryParseHtmlString(text, out Color32 c32);
        color = ok ? c32 : default(Color);
        return ok;
    }

    /// <summary>"RRGGBBAA" in upper-case hex, without the leading "#".</summary>
    public static string ToHtmlStringRGBA(Color32 c) => string.Create(8, c, static (span, v) =>
    {
        // "X2" pads to two digits (10 gives "0A"), so each channel fills its slice of the eight
        // characters exactly.
        v.R.TryFormat(span[..2], out _, "X2", CultureInfo.InvariantCulture);
        v.G.TryFormat(span[2..4], out _, "X2", CultureInfo.InvariantCulture);
        v.B.TryFormat(span[4..6], out _, "X2", CultureInfo.InvariantCulture);
        v.A.TryFormat(span[6..], out _, "X2", CultureInfo.InvariantCulture);
    });

    /// <summary>Each channel clamped to 0..1 and scaled to 0..255 (rounded).</summary>
    public static string ToHtmlStringRGBA(Color c) => ToHtmlStringRGBA((Color32)c);

    /// <summary>"RRGGBB" in upper-case hex, without the leading "#".</summary>
    public static string ToHtmlStringRGB(Color32 c) => ToHtmlStringRGBA(c)[..6];
}
