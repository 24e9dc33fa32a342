/*
 * Builds a PNG in memory: signature, IHDR, a single IDAT holding the zlib-compressed rows, then
 * IEND. Encode lays out the rows and passes each chunk body to WriteChunk, which adds the length
 * and a CRC computed from the shared CrcTable. That table is built once, when the type is
 * initialised, and only read afterwards.
 */
using System.IO.Compression;

namespace Engine.Drawing;

/// <summary>Writes a texture as an 8-bit RGBA PNG (row 0 at the top, as textures store it).</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Texture texture)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)texture.Width);
        WriteBigEndian(header, 4, (uint)texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        var stride = texture.Width * 4;
        // Each row takes one extra byte for its filter type, so pixel data starts at row + 1.
        var raw = new byte[(stride + 1) * texture.Height];
        var px = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            var row = y * (stride + 1);
            raw[row] = 0; // no filter
            for (var x = 0; x < texture.Width; x++)
            {
                var c = px[y * texture.Width + x];
                var o = row + 1 + x * 4;
                raw[o] = c.R; raw[o + 1] = c.G; raw[o + 2] = c.B; raw[o + 3] = c.A;
            }
        }
        using (var compressed = new MemoryStream())
        {
            // The zlib stream must be disposed before ToArray, since closing it writes the last
            // compressed bytes; leaveOpen keeps the buffer usable afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data but not the length.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var c = new byte[4];
        // PNG's CRC starts with all bits set and is inverted at the end.
        WriteBigEndian(c, 0, crc ^ 0xFFFFFFFFu);
        s.Write(c);
    }

    private static void WriteBigEndian(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }

    /// <summary>
    /// Entry n is the CRC remainder of the single byte n, worked lowest bit first, which lets
    /// WriteChunk handle a whole byte per lookup.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
