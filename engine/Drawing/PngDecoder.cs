/*
 * Turns PNG bytes into a Texture in stages: Decode walks the chunks, inflates the joined IDAT
 * bodies, then rebuilds and converts one row at a time. Load only reads the file and names the
 * texture after it. Size, colour type, palette and alphas sit in locals filled during the chunk
 * walk, so no pixel is converted until the walk ends. Unfilter needs the finished row above, which
 * fixes the top-to-bottom order.
 */
using System.IO.Compression;

namespace Engine.Drawing;

/// <summary>
/// Reads 8-bit, non-interlaced PNG files (grey, grey + alpha, RGB, RGBA, palette) into textures,
/// so art can also come from files under <c>content/</c>.
/// </summary>
public static class PngDecoder
{
    public static Texture Load(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static Texture Decode(byte[] data, string name = "Texture")
    {
        if (data.Length < 8 || data[0] != 0x89 || data[1] != 0x50 || data[2] != 0x4E || data[3] != 0x47)
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        byte[]? palette = null, alphas = null;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            // A length of 2^31 or more turns negative in this cast, and the check below rejects
            // it.
            var len = (int)ReadBigEndian(data, pos);
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = pos + 8;
            if (len < 0 || body + len > data.Length) throw new InvalidDataException("Truncated PNG chunk.");
            switch (type)
            {
                case "IHDR":
                    width = (int)ReadBigEndian(data, body);
                    height = (int)ReadBigEndian(data, body + 4);
                    if (data[body + 8] != 8) throw new InvalidDataException("Only 8-bit PNG files are supported.");
                    colorType = data[body + 9];
                    if (data[body + 12] != 0) throw new InvalidDataException("Interlaced PNG files are not supported.");
                    break;
                case "PLTE": palette = data.AsSpan(body, len).ToArray(); break;
                case "tRNS": alphas = data.AsSpan(body, len).ToArray(); break;
                // The IDAT bodies form one zlib stream cut at arbitrary points, so they are joined
                // in file order before inflating.
                case "IDAT": idat.Write(data, body, len); break;
            }
            if (type == "IEND") break;
            // Steps over the body and its 4-byte CRC: a 13-byte IHDR at 8 has its body at 16, so
            // the next chunk starts at 33.
            pos = body + len + 4;
        }
        // Samples are 8-bit, so this is also the bytes per pixel; a palette pixel is one index
        // byte. Without an IHDR the type stays 0 and passes here, but the zero size is rejected
        // next.
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not supported.") };
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a size.");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // One filter byte precedes each row: a 2 x 2 RGB picture has stride 6 and needs 14 bytes.
        var raw = new byte[(stride + 1) * height];
        var read = 0;
        // A read may return fewer bytes than asked for, so it repeats until the buffer is full.
        while (read < raw.Length)
        {
            var n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("Truncated PNG pixel data.");
            read += n;
        }

        var texture = new Texture(width, height, name);
        // All zeros stands in for the row above the first one. The buffers swap after each row, so
        // this then holds the last rebuilt row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = x * channels;
                texture.Pixels[y * width + x] = colorType switch
                {
                    0 => new Color32(line[o], line[o], line[o], 255),
                    4 => new Color32(line[o], line[o], line[o], line[o + 1]),
                    2 => new Color32(line[o], line[o + 1], line[o + 2], 255),
                    6 => new Color32(line[o], line[o + 1], line[o + 2], line[o + 3]),
                    _ => FromPalette(palette, alphas, line[o]),
                };
            }
            (prev, line) = (line, prev);
        }
        return texture;
    }

    /// <summary>
    /// An index beyond the palette gives opaque black. The alpha table may be shorter than the
    /// palette; entries past its end are opaque.
    /// </summary>
    private static Color32 FromPalette(byte[]? palette, byte[]? alphas, int index)
    {
        if (palette == null || index * 3 + 2 >= palette.Length) return new Color32(0, 0, 0, 255);
        var a = alphas != null && index < alphas.Length ? alphas[index] : (byte)255;
        return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
    }

    /// <summary>
    /// Rebuilds the row in place, left to right, because a must be the already rebuilt byte one
    /// pixel back. Sums wrap at 256, so 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => line[i],
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18 and the distances 8, 2, 6, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint ReadBigEndian(byte[] b, int o) => (uint)(b[o] << 24 | b[o + 1] << 16 | b[o + 2] << 8 | b[o + 3]);
}
