/*
 * Holds a parsed path as an immutable array of parts and converts it to and from text. Parse makes
 * one pass over the text, with one index moving forward and a flag that says whether a name may
 * come next; every malformed text ends in a FormatException built by Bad. TryParse wraps Parse and
 * turns that exception into false. ToString writes the parts back in the same syntax.
 */
using System.Globalization;
using System.Text;

namespace Nuvra.Sdk.Configuration;

/// <summary>
/// A path into a configuration's JSON. Text form: names joined by dots, a string key as <c>["key"]</c> (with
/// <c>\"</c> and <c>\\</c> escaped) and an index as <c>[n]</c>, e.g. <c>LogFilter.CategorySpecificFilters["Nuvra.Sdk"]</c>.
/// </summary>
public sealed class PropertyPath
{
    public static readonly PropertyPath Empty = new(Array.Empty<PropertyPathPart>());

    private readonly PropertyPathPart[] _parts;

    /// <summary>
    /// ToArray takes a copy, so later changes to the caller's collection do not reach the path.
    /// </summary>
    public PropertyPath(IEnumerable<PropertyPathPart> parts) => _parts = (parts ?? throw new ArgumentNullException(nameof(parts))).ToArray();

    public IReadOnlyList<PropertyPathPart> Parts => _parts;

    public bool IsEmpty => _parts.Length == 0;

    public bool HasIndexPart => _parts.Any(p => p.Kind == PropertyPathPartKind.Index);

    /// <summary>Reads the text form; throws <see cref="FormatException"/> when it is not one.</summary>
    public static PropertyPath Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = new List<PropertyPathPart>();
        var i = 0;
        // True at the start and just after a dot, the two places where a name may begin. Empty
        // text skips the loop and gives a path with no parts.
        var expectName = true;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '[')
            {
                i++;
                if (i < text.Length && text[i] == '"')
                {
                    i++;
                    var key = new StringBuilder();
                    while (true)
                    {
                        if (i >= text.Length) throw Bad(text, "an unclosed key");
                        var k = text[i++];
                        if (k == '"') break;
                        if (k == '\\')
                        {
                            if (i >= text.Length) throw Bad(text, "an unfinished escape");
                            // The character after a backslash is taken literally whatever it is,
                            // so an escaped quote does not end the key.
                            k = text[i++];
                        }
                        key.Append(k);
                    }
                    parts.Add(PropertyPathPart.OfKey(key.ToString()));
                }
                else
                {
                    var start = i;
                    while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
                    // TryParse also rejects digits too large for an int, so [2147483648] gives a
                    // FormatException and not an overflow. A sign is not a digit, so [-1] fails
                    // here too.
                    if (i == start || !int.TryParse(text.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                        throw Bad(text, "an index that is not a number");
                    parts.Add(PropertyPathPart.OfIndex(index));
                }
                if (i >= text.Length || text[i] != ']') throw Bad(text, "a missing ']'");
                i++;
                // After a bracket only a dot, another bracket or the end may follow: a[0].b
                // parses, a[0]b does not.
                expectName = false;
                continue;
            }
            if (c == '.')
            {
                if (parts.Count == 0 || expectName) throw Bad(text, "an empty name");
                i++;
                expectName = true;
                // Checked here because the loop would otherwise end normally and accept a trailing
                // dot, as in "a.".
                if (i >= text.Length) throw Bad(text, "an empty name");
                continue;
            }
            if (!expectName) throw Bad(text, "a name that does not follow a '.'");
            var begin = i;
            while (i < text.Length && text[i] != '.' && text[i] != '[') i++;
            var name = text[begin..i];
            if (name.Length == 0 || name.Any(ch => !(char.IsLetterOrDigit(ch) || ch == '_'))) throw Bad(text, $"the name '{name}'");
            parts.Add(PropertyPathPart.OfName(name));
            expectName = false;
        }
        return new PropertyPath(parts);
    }

    public static bool TryParse(string? text, out PropertyPath path)
    {
        try
        {
            // Null text takes the same route as malformed text: false, with path set to Empty.
            path = Parse(text ?? throw new FormatException());
            return true;
        }
        catch (FormatException)
        {
            path = Empty;
            return false;
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var part in _parts)
        {
            switch (part.Kind)
            {
                case PropertyPathPartKind.Name:
                    // No dot goes before the first part, so a path that starts with a name does
                    // not start with a dot.
                    if (sb.Length > 0) sb.Append('.');
                    sb.Append(part.Name);
                    break;
                case PropertyPathPartKind.Index:
                    sb.Append('[').Append(part.Index.ToString(CultureInfo.InvariantCulture)).Append(']');
                    break;
                default:
                    // Backslashes are doubled before quotes are escaped; the other order would
                    // double the backslashes added for the quotes and the key would end early when
                    // parsed. A key that is not a string is written bare, so the key 5 becomes
                    // [5], which Parse reads as an index.
                    if (part.Key is string s) sb.Append("[\"").Append(s.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append("\"]");
                    else sb.Append('[').Append(Convert.ToString(part.Key, CultureInfo.InvariantCulture)).Append(']');
                    break;
            }
        }
        return sb.ToString();
    }

    private static FormatException Bad(string text, string what) => new($"The property path '{text}' has {what}.");
}
