using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Horizontal glyph metrics read from a TrueType file (cmap, hmtx, hhea, head): enough to measure
/// and wrap text headless with the same numbers the window's font gives.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Advance used for every character when no font file could be read (in em).</summary>
    public const float FallbackAdvance = 0.55f;

    // The window rasterises a font at whole pixel sizes in this range and truncates each advance to
    // whole pixels at that size; measuring the same way keeps wrapping identical on both hosts.
    // A font size is the height from the font's ascender to its descender (not its em, which is
    // smaller: DejaVu's em is 0.86 of that height), as the window's rasteriser scales glyphs.
    private const int MinRasterPixels = 6;
    private const int MaxRasterPixels = 160;

    private readonly Dictionary<int, ushort> _advanceByCodepoint = new();
    private readonly ushort[] _advances;
    private readonly Func<int, int> _glyphOf;

    private FontMetrics(string name, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Func<int, int> glyphOf)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphOf = glyphOf;
    }

    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    /// <summary>Font units that one unit of font size spans: ascender to descender.</summary>
    public int SizeUnits => Ascender - Descender > 0 ? Ascender - Descender : UnitsPerEm;
    /// <summary>False for the fixed-advance stand-in used when the font file is missing.</summary>
    public bool IsReal => _advances.Length > 0;

    /// <summary>A stand-in with the same advance for every character.</summary>
    public static FontMetrics Fallback(string name) => new(name, 1000, 800, -200, 0, Array.Empty<ushort>(), _ => 0);

    /// <summary>Advance of one character in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (!IsReal) return (int)(FallbackAdvance * UnitsPerEm);
        lock (_advanceByCodepoint)
        {
            if (_advanceByCodepoint.TryGetValue(codepoint, out var a)) return a;
            var glyph = _glyphOf(codepoint);
            a = _advances[Math.Min(glyph, _advances.Length - 1)];
            _advanceByCodepoint[codepoint] = a;
            return a;
        }
    }

    /// <summary>Width of a string at a font size, measured in the units the size is given in.</summary>
    /// <param name="pixelsPerUnit">How many window pixels one unit of <paramref name="fontSize"/> covers.</param>
    public float Measure(ReadOnlySpan<char> text, float fontSize, float pixelsPerUnit = 1f)
    {
        if (text.IsEmpty || fontSize <= 0f) return 0f;
        var px = fontSize * pixelsPerUnit;
        var raster = Math.Clamp((int)MathF.Ceiling(px), MinRasterPixels, MaxRasterPixels);
        // In single precision, as the rasteriser computes its scale and its truncated advances.
        var scale = (float)raster / SizeUnits;
        var sum = 0L;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            sum += (int)(AdvanceUnits(cp) * scale);
        }
        return sum * (px / raster) / pixelsPerUnit;
    }

    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static FontMetrics Parse(byte[] data, string name)
    {
        var tables = ReadTables(data);
        var head = Need(tables, "head");
        var hhea = Need(tables, "hhea");
        var hmtx = Need(tables, "hmtx");
        var cmap = Need(tables, "cmap");

        var unitsPerEm = U16(data, head + 18);
        var ascender = I16(data, hhea + 4);
        var descender = I16(data, hhea + 6);
        var lineGap = I16(data, hhea + 8);
        var metricCount = U16(data, hhea + 34);
        if (unitsPerEm == 0 || metricCount == 0) throw new InvalidDataException("Font has no metrics.");
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++) advances[i] = (ushort)U16(data, hmtx + i * 4);
        return new FontMetrics(name, unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(data, cmap));
    }

    private static Dictionary<string, int> ReadTables(byte[] data)
    {
        var count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = (int)U32(data, rec + 8);
        }
        return tables;
    }

    private static int Need(Dictionary<string, int> tables, string tag)
        => tables.TryGetValue(tag, out var o) ? o : throw new InvalidDataException($"Font has no '{tag}' table.");

    /// <summary>Picks the best Unicode subtable (format 12 first, then format 4).</summary>
    private static Func<int, int> ReadCmap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(data, rec);
            var encoding = U16(data, rec + 2);
            var sub = cmap + (int)U32(data, rec + 4);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var format = U16(data, sub);
            if (format == 12 && format12 < 0) format12 = sub;
            else if (format == 4 && format4 < 0) format4 = sub;
        }
        if (format12 >= 0) return Format12(data, format12);
        if (format4 >= 0) return Format4(data, format4);
        throw new InvalidDataException("Font has no Unicode character map.");
    }

    private static Func<int, int> Format4(byte[] data, int sub)
    {
        var segCount = U16(data, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var ranges = deltas + segCount * 2;
        return cp =>
        {
            if (cp > 0xFFFF) return 0;
            for (var s = 0; s < segCount; s++)
            {
                if (cp > U16(data, ends + s * 2)) continue;
                var start = U16(data, starts + s * 2);
                if (cp < start) return 0;
                var delta = I16(data, deltas + s * 2);
                var rangeAt = ranges + s * 2;
                var range = U16(data, rangeAt);
                if (range == 0) return (cp + delta) & 0xFFFF;
                var glyphAt = rangeAt + range + (cp - start) * 2;
                if (glyphAt + 1 >= data.Length) return 0;
                var g = U16(data, glyphAt);
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return 0;
        };
    }

    private static Func<int, int> Format12(byte[] data, int sub)
    {
        var groups = (int)U32(data, sub + 12);
        return cp =>
        {
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var g = sub + 16 + mid * 12;
                var start = U32(data, g);
                var end = U32(data, g + 4);
                if (cp < start) hi = mid - 1;
                else if (cp > end) lo = mid + 1;
                else return (int)(U32(data, g + 8) + (cp - start));
            }
            return 0;
        };
    }

    private static int U16(byte[] d, int o) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(o, 2));
    private static int I16(byte[] d, int o) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(o, 2));
    private static uint U32(byte[] d, int o) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(o, 4));
}
