/*
 * Checks PngDecoder against pictures built in memory. Good() encodes the Sample() texture, and
 * several bad inputs are those same bytes, cut short or given a false size by WithSize. BadFiles
 * pairs each input with text its error must contain, and the theory decodes it twice: from bytes
 * under a key, then through a file in a ScratchFolder. The round trip compares whole pixel arrays,
 * so one changed channel fails it.
 */
using Engine.Drawing;
using Engine.Tests.Storage;

namespace Engine.Tests.Drawing;

/// <summary>PNG files in and out: what is written reads back the same, and a bad file is a clear error naming it.</summary>
public class PngFilesTests
{
    private static Texture Sample()
    {
        var t = new Texture(5, 3, "sample");
        // The red step of 17 gives all 15 pixels different values, and odd pixels get partial
        // alpha (i = 1 gives 12). With an uneven 5 x 3 size, swapped axes, shuffled rows or lost
        // alpha would show up.
        for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)(i * 17), (byte)(255 - i * 9), (byte)(i * 31 % 256), (byte)(i % 2 == 0 ? 255 : i * 12));
        return t;
    }

    private static byte[] Good() => PngEncoder.Encode(Sample());

    /// <summary>The PNG with its header's width and height replaced (the reader does not need the header's checksum).</summary>
    private static byte[] WithSize(uint width, uint height)
    {
        var b = Good();
        // Signature (8), chunk length (4), "IHDR" (4), then width and height, big-endian.
        for (var i = 0; i < 4; i++)
        {
            // The shifts are 24, 16, 8 and 0, so the high byte goes first: a width of 100,000
            // (0x000186A0) becomes 00 01 86 A0 in bytes 16 to 19.
            b[16 + i] = (byte)(width >> (24 - 8 * i));
            b[20 + i] = (byte)(height >> (24 - 8 * i));
        }
        return b;
    }

    [Fact]
    public void WrittenPicturesReadBackPixelForPixelAndOtherColourKindsBecomeRgba()
    {
        var sample = Sample();
        var back = PngDecoder.Decode(PngEncoder.Encode(sample), "ui/sample");
        Assert.Equal((5, 3, "ui/sample"), (back.Width, back.Height, back.Name));
        Assert.Equal(sample.Pixels, back.Pixels);

        // A grey picture, as a painting program might save it.
        var grey = new byte[] { 0, 128, 255, 64 };
        using var stream = new MemoryStream();
        // One byte per pixel goes in, and the decoder must repeat it in red, green and blue with
        // alpha 255.
        new StbImageWriteSharp.ImageWriter().WritePng(grey, 2, 2, StbImageWriteSharp.ColorComponents.Grey, stream);
        var g = PngDecoder.Decode(stream.ToArray(), "grey");
        Assert.Equal(new[] { new Color32(0, 0, 0, 255), new Color32(128, 128, 128, 255), new Color32(255, 255, 255, 255), new Color32(64, 64, 64, 255) }, g.Pixels);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        var good = Good();
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        var signatureThenGarbage = good.Take(8).Concat(garbage).ToArray();
        // The cuts follow the PNG layout. 8 bytes are the signature alone, 20 end after the width
        // but before the height, and 33 are the signature plus the complete 25-byte IHDR chunk.
        // Dropping the last 30 goes past the 12-byte end chunk into what precedes it.
        return new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "not a PNG" },
            { "text", "hello, world"u8.ToArray(), "not a PNG" },
            { "garbage", garbage, "not a PNG" },
            { "signature only", good.Take(8).ToArray(), "header" },
            { "cut in the header", good.Take(20).ToArray(), "header" },
            { "signature then garbage", signatureThenGarbage, "header" },
            { "cut in the pixels", good.Take(good.Length - 30).ToArray(), "cut short" },
            { "header but no pixels", good.Take(33).ToArray(), "header" },
            { "no size", WithSize(0, 3), "size" },
            { "too wide", WithSize(100_000, 1), "too large" },
            { "too many pixels", WithSize(16_000, 16_000), "too large" },
            { "negative size", WithSize(0x8000_0000, 0x8000_0000), "" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsAClearErrorNamingTheKeyOrTheFile(string what, byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes, "art/" + what));
        Assert.Contains("'art/" + what + "'", e.Message);
        Assert.Contains(reason, e.Message);

        using var folder = new ScratchFolder();
        var path = folder.Write("bad.png", bytes);
        var fromFile = Assert.Throws<InvalidDataException>(() => PngDecoder.Load(path));
        Assert.Contains(path, fromFile.Message);
    }

    [Fact]
    public void AFileThatCannotBeReadIsNamedToo()
    {
        using var folder = new ScratchFolder();
        // A missing file must give the same exception type as a damaged one, not the
        // FileNotFoundException that plain file reading throws.
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Load(folder["missing.png"]));
        Assert.Contains(folder["missing.png"], e.Message);
    }
}
