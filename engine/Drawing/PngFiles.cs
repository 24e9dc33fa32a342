using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Engine.Drawing;

/// <summary>
/// Reads PNG files into textures (any bit depth and colour type, interlaced or not, turned into 8-bit RGBA), so art
/// can also come from files under <c>content/</c>. A picture file is outside input: one that is not a PNG, is cut
/// short, is garbage or claims a size above <see cref="MaxSide"/> or <see cref="MaxPixels"/> gives an
/// <see cref="InvalidDataException"/> whose message names the file (or the name given), never a crash or a hang.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest width or height accepted.</summary>
    public const int MaxSide = 16384;

    /// <summary>The most pixels accepted (64 Mi: 256 MiB of RGBA).</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static Texture Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The picture file '{path}' cannot be read: {e.Message}", e);
        }
        return Decode(data, Path.GetFileNameWithoutExtension(path), $"The picture file '{path}'");
    }

    /// <summary>Decodes PNG bytes; <paramref name="name"/> (a key or a file name) names the texture and every error.</summary>
    public static Texture Decode(byte[] data, string name = "Texture") => Decode(data, name, $"The picture '{name}'");

    private static Texture Decode(byte[] data, string name, string what)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException($"{what} is not a PNG file.");
        StbImageSharp.ImageInfo? info;
        try
        {
            using var header = new MemoryStream(data, writable: false);
            info = StbImageSharp.ImageInfo.FromStream(header);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{what} has a broken header: {e.Message}", e);
        }
        if (info is not { } size) throw new InvalidDataException($"{what} has a broken header.");
        if (size.Width <= 0 || size.Height <= 0) throw new InvalidDataException($"{what} has no size.");
        if (size.Width > MaxSide || size.Height > MaxSide || (long)size.Width * size.Height > MaxPixels)
            throw new InvalidDataException($"{what} is too large ({size.Width} x {size.Height}; at most {MaxSide} a side and {MaxPixels} pixels).");

        StbImageSharp.ImageResult image;
        try
        {
            image = StbImageSharp.ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // The reader reports cut or damaged data by throwing; whatever it throws, the caller gets one clear error.
            throw new InvalidDataException($"{what} is damaged or cut short: {e.Message}", e);
        }
        if (image?.Data == null || image.Width != size.Width || image.Height != size.Height || image.Data.Length < (long)image.Width * image.Height * 4)
            throw new InvalidDataException($"{what} is damaged or cut short.");

        var texture = new Texture(image.Width, image.Height, name);
        var px = image.Data;
        var pixels = texture.Pixels;
        for (int i = 0, o = 0; i < pixels.Length; i++, o += 4)
            pixels[i] = new Color32(px[o], px[o + 1], px[o + 2], px[o + 3]);
        return texture;
    }
}

/// <summary>Writes a texture as an 8-bit RGBA PNG (row 0 at the top, as textures store it).</summary>
public static class PngEncoder
{
    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var pixels = texture.Pixels;
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0, o = 0; i < pixels.Length; i++, o += 4)
        {
            var c = pixels[i];
            rgba[o] = c.R;
            rgba[o + 1] = c.G;
            rgba[o + 2] = c.B;
            rgba[o + 3] = c.A;
        }
        using var output = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, texture.Width, texture.Height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
