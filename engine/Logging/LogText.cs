using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Makes text safe to log. <see cref="Quote"/> is for a piece that came from outside (a server's status text,
/// headers or body, a parser message that quotes its input): every control character is escaped, line breaks
/// included, so the piece stays on its line, and it is cut to a bound with a note of its full length.
/// <see cref="Escape"/> is what the sinks do to a whole entry: control characters escaped, line breaks written as
/// the sink asks. Escapes are <c>\n</c>, <c>\r</c>, <c>\t</c> and <c>\uXXXX</c>.
/// </summary>
public static class LogText
{
    /// <summary>The most characters a quoted piece takes in a log line, escapes counted, before its length note.</summary>
    public const int MaxQuotedLength = 200;

    /// <summary>
    /// The piece escaped onto one line; past <paramref name="maxLength"/> characters it is cut and ends in
    /// "... (N chars)", N its length as received. None gives the empty text.
    /// </summary>
    public static string Quote(string? text, int maxLength = MaxQuotedLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.Length <= maxLength && !NeedsEscape(text)) return text;
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 24);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var width = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var before = builder.Length;
            if (width == 2) builder.Append(c).Append(text[i + 1]);
            else Append(builder, c);
            if (builder.Length > maxLength)
            {
                builder.Length = before;
                builder.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars)");
                return builder.ToString();
            }
            i += width - 1;
        }
        return builder.ToString();
    }

    /// <summary>
    /// The text with every control character escaped; each line break ("\n" or "\r\n") is written as
    /// <paramref name="lineBreak"/>, or escaped too when that is none.
    /// </summary>
    public static string Escape(string text, string? lineBreak)
    {
        if (!NeedsEscape(text)) return text;
        var builder = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (lineBreak != null && (c == '\n' || (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')))
            {
                builder.Append(lineBreak);
                if (c == '\r') i++;
            }
            else Append(builder, c);
        }
        return builder.ToString();
    }

    /// <summary>
    /// Control characters (C0, DEL, C1), the Unicode line and paragraph separators, and the direction overrides a
    /// terminal or an editor would act on.
    /// </summary>
    public static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (IsUnsafe(c)) return true;
        }
        return false;
    }

    private static void Append(StringBuilder builder, char c)
    {
        if (!IsUnsafe(c))
        {
            builder.Append(c);
            return;
        }
        switch (c)
        {
            case '\n': builder.Append("\\n"); break;
            case '\r': builder.Append("\\r"); break;
            case '\t': builder.Append("\\t"); break;
            default: builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
        }
    }
}
