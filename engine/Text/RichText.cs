/*
 * Turns label markup into a flat list of TextRun values in one left-to-right scan. Plain
 * characters gather in a buffer, while Apply either acts on a tag or refuses it, which leaves it
 * in the text. Before a tag changes the style, Flush emits the buffer as a run with the style in
 * force until then. Open styles live in locals of each Parse call, so calls share only the colour
 * table, which is never written after it is built.
 */
using System.Globalization;
using System.Text;

namespace Engine.Text;

/// <summary>
/// Parses the label markup: <c>&lt;color=name&gt;</c> or <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;b&gt;</c>,
/// <c>&lt;size=N&gt;</c> (units) or <c>&lt;size=N%&gt;</c>, each closed by its end tag, and <c>&lt;sprite=N&gt;</c>.
/// Anything else that looks like a tag (unknown names, bad values, unmatched end tags) stays as text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.Hex(0xFFFFFF), ["black"] = Color.Hex(0x000000), ["red"] = Color.Hex(0xFF0000),
        ["green"] = Color.Hex(0x00FF00), ["blue"] = Color.Hex(0x0000FF), ["yellow"] = Color.Hex(0xFFFF00),
        ["orange"] = Color.Hex(0xFF8000), ["purple"] = Color.Hex(0xA020F0), ["cyan"] = Color.Hex(0x00FFFF),
        ["magenta"] = Color.Hex(0xFF00FF), ["grey"] = Color.Hex(0x808080), ["gray"] = Color.Hex(0x808080),
        ["lightblue"] = Color.Hex(0xADD8E6), ["brown"] = Color.Hex(0xA52A2A), ["pink"] = Color.Hex(0xFFC0CB),
    };

    /// <summary>Parses a colour name or #RGB, #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        color = default;
        text = text.Trim();
        if (Named.TryGetValue(text, out color)) return true;
        if (text.Length < 2 || text[0] != '#') return false;
        var hex = text[1..];
        // Short form doubles each digit: F80 becomes FF8800, which then parses as six digits.
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Eight digits run red, green, blue, alpha from the top byte down: FF800040 gives red FF,
        // green 80, blue 00, alpha 40.
        color = hex.Length == 6
            ? Color.Hex(v)
            : Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Splits markup into runs; with <paramref name="enabled"/> off the whole text is one plain run.</summary>
    public static List<TextRun> Parse(string? text, float baseSize = 0f, bool enabled = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!enabled)
        {
            runs.Add(new TextRun(text));
            return runs;
        }

        // Each kind of tag nests on its own, so end tags may cross: in
        // <b><color=red>x</b>y</color> the y is red but not bold.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave nothing buffered, and no empty run is made for them.
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                i++;
                continue;
            }
            var tag = text.Substring(i + 1, close - i - 1);
            if (!Apply(tag))
            {
                // Only the '<' is kept and the scan resumes right after it, so a real tag further
                // on is still found: in "a < b <b>c</b>" the first candidate, " b <b", is refused,
                // yet <b> then applies.
                sb.Append(c);
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        return runs;

        bool Apply(string tag)
        {
            var eq = tag.IndexOf('=');
            var name = (eq < 0 ? tag : tag[..eq]).ToLowerInvariant();
            if (name.Length == 0 || name.Any(char.IsWhiteSpace)) return false;
            var value = eq < 0 ? null : tag[(eq + 1)..].Trim().Trim('"');
            switch (name)
            {
                // A depth rather than a flag, so an inner </b> does not end an outer <b>.
                case "b" when value == null: Flush(); bold++; return true;
                case "/b" when value == null && bold > 0: Flush(); bold--; return true;
                case "/color" when value == null && colors.Count > 0: Flush(); colors.Pop(); return true;
                case "/size" when value == null && sizes.Count > 0: Flush(); sizes.Pop(); return true;
                case "color" when value != null && TryParseColor(value, out var col): Flush(); colors.Push(col); return true;
                case "size" when value != null && TryParseSize(value, out var size): Flush(); sizes.Push(size); return true;
                // NumberStyles.None accepts digits alone, so -1 stays text; a negative index would
                // mark the run as text rather than a sprite.
                case "sprite" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index):
                    Flush();
                    runs.Add(TextRun.Icon(index, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
                    return true;
                default: return false;
            }
        }

        bool TryParseSize(string value, out float size)
        {
            var percent = value.EndsWith('%');
            var number = percent ? value[..^1] : value;
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f) return false;
            if (percent)
            {
                // A percentage is taken of the innermost open size, else of baseSize: 50% inside
                // <size=20> gives 10, and 50% inside that gives 5. With neither above zero the tag
                // is refused.
                var current = sizes.Count > 0 ? sizes.Peek() : baseSize;
                if (current <= 0f) return false;
                size = current * size / 100f;
            }
            return true;
        }
    }
}
