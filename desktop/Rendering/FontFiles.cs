using System.Buffers.Binary;
using Engine.Text;

namespace Desktop.Rendering;

/// <summary>
/// The two font files the window draws with. The window library reads a font file without checking it, and a cut
/// or garbled one crashes the process; so each is checked first (<see cref="Problem"/>), and a damaged one is
/// replaced by the other weight (<see cref="Choose"/>).
/// </summary>
public sealed record FontFiles(string Regular, string Bold)
{
    /// <summary>The tables the rasteriser reads glyphs through.</summary>
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp" };

    public static FontFiles In(string folder) => new(Path.Combine(folder, Fonts.RegularFile), Path.Combine(folder, Fonts.BoldFile));

    /// <summary>
    /// The files to draw with from a font folder: both when both are sound; the sound one for both weights when one
    /// is damaged or missing (<paramref name="notice"/> names it and says why); nothing when neither is usable
    /// (<paramref name="error"/> names both).
    /// </summary>
    public static FontFiles? Choose(string folder, out string? notice, out string? error)
    {
        var files = In(folder);
        var regular = Problem(files.Regular);
        var bold = Problem(files.Bold);
        notice = null;
        error = null;
        if (regular == null && bold == null) return files;
        if (regular != null && bold != null)
        {
            error = $"No usable font: {Describe(files.Regular)} {regular}, and {Describe(files.Bold)} {bold}.";
            return null;
        }
        if (bold != null)
        {
            notice = $"[warn] The font {Describe(files.Bold)} {bold}: bold text is drawn with the regular font.";
            return new FontFiles(files.Regular, files.Regular);
        }
        notice = $"[warn] The font {Describe(files.Regular)} {regular}: all text is drawn with the bold font.";
        return new FontFiles(files.Bold, files.Bold);
    }

    /// <summary>
    /// Why the file cannot be handed to the window library, or nothing when it is a whole TrueType font: the
    /// header, a table directory inside the file, the tables glyphs are read through, and every table's checksum
    /// (so a file cut short or with damaged bytes is caught before anything reads it).
    /// </summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path)) return "is missing";
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
        if (data.Length < 12) return $"is not a font (only {data.Length} bytes)";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565 /* "true" */) return "is not a TrueType font (its header is wrong)";
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (12 + 16L * count > data.Length) return $"is cut short ({data.Length} bytes, inside its table directory)";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return $"is cut short ({data.Length} bytes; its '{tag}' table ends at byte {offset + length})";
            if (Checksum(data, (int)offset, (int)length, tag == "head") != checksum) return $"is damaged (its '{tag}' table fails its checksum)";
            found.Add(tag);
        }
        var missing = Required.Where(t => !found.Contains(t)).ToList();
        return missing.Count > 0 ? $"is not a usable font (no '{string.Join("', '", missing)}' table)" : null;
    }

    /// <summary>The font format's table checksum: the sum of big-endian 32-bit words, the last one padded with zeros.</summary>
    private static uint Checksum(byte[] data, int offset, int length, bool head)
    {
        uint sum = 0;
        for (var i = 0; i < length; i += 4)
        {
            // The head table's checksum leaves out its own adjustment field (bytes 8 to 11).
            if (head && i == 8) continue;
            uint word = 0;
            for (var k = 0; k < 4; k++) word = (word << 8) | (i + k < length ? data[offset + i + k] : 0u);
            sum += word;
        }
        return sum;
    }

    private static string Describe(string path) => Engine.Assets.ContentFiles.Describe(path);
}
