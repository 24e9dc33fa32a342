/*
 * Checks that the engine's text measuring, which needs no window, agrees to three decimals with
 * the widths raylib's rasteriser gives for the shipped fonts. WindowWidth produces the reference
 * from raylib's glyph data and the theory compares Measure with it.
 */
using Engine.Hosting;
using Engine.Text;
using Raylib_cs;

namespace Desktop.Tests.Rendering;

public class FontCacheTests
{
    /// <summary>
    /// The width the window's rasteriser gives a line: its glyphs' whole-pixel advances at the whole-pixel size the
    /// font is loaded at, scaled to the size drawn (what the window measures and advances by when it draws).
    /// </summary>
    private static unsafe float WindowWidth(string text, bool bold, float pixels)
    {
        var path = Path.Combine(ContentFolder.Root, "fonts", bold ? Fonts.BoldFile : Fonts.RegularFile);
        var data = File.ReadAllBytes(path);
        // The size is rounded up and held between 6 and 160, and the sum is scaled back
        // afterwards. 24.5 loads at 25 and scales by 24.5/25; 96 at two pixels per unit is 192,
        // loads at 160 and scales by 1.2.
        var raster = Math.Clamp((int)MathF.Ceiling(pixels), 6, 160);
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, raster, cps, codepoints.Length, FontType.Default);
            try
            {
                var sum = 0;
                for (var i = 0; i < codepoints.Length; i++) sum += glyphs[i].AdvanceX;
                return sum * (pixels / raster);
            }
            finally
            {
                // The glyphs lie in native memory that the garbage collector does not free.
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    [Theory]
    [InlineData("Battle", true, 40f, 1f)]
    [InlineData("Tap to start", true, 40f, 1f)]
    [InlineData("Tap to start", true, 40f, 2f)]
    [InlineData("Press the highlighted button", false, 20f, 1f)]
    [InlineData("Chapter 1 Level 12 Wij", false, 24.5f, 1f)]
    [InlineData("Attack +5, Tiếng Việt é", true, 13f, 1.5f)]
    [InlineData("Victory!", true, 96f, 2f)]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~", false, 7f, 1f)]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~", true, 33f, 1f)]
    public void TheEngineMeasuresTextAsWideAsTheWindowDrawsIt(string text, bool bold, float size, float pixelsPerUnit)
    {
        using var host = new HeadlessHost();
        var metrics = Fonts.Get(bold);
        Assert.True(metrics.IsReal);
        // "Tap to start" at 40 with two pixels per unit is rasterised at 80 and halved, which
        // rounds its advances differently from 40 at one.
        var drawn = WindowWidth(text, bold, size * pixelsPerUnit) / pixelsPerUnit;
        Assert.Equal(drawn, metrics.Measure(text, size, pixelsPerUnit), 3);
    }
}
