/*
 * Checks text measuring against fonts loaded from the content folder. The tests open a
 * HeadlessHost first, because Fonts holds static state that a new host resets. Two tests change
 * that state, through ContentFolder.Override and Fonts.UseFiles, and check that the normal fonts
 * come back afterwards.
 */
using Engine.Hosting;
using Engine.Text;

namespace Engine.Tests.Text;

public class FontMetricsTests
{
    [Fact]
    public void TheRepositoryFontsGiveRealPerGlyphAdvances()
    {
        using var host = new HeadlessHost();
        var regular = Fonts.Regular;
        var bold = Fonts.Bold;
        Assert.True(regular.IsReal);
        Assert.True(bold.IsReal);
        Assert.Equal(2048, regular.UnitsPerEm);
        Assert.True(regular.AdvanceUnits('W') > regular.AdvanceUnits('i'));
        Assert.True(bold.Measure("Vanguard", 20) > regular.Measure("Vanguard", 20));
        // Widths add up letter by letter here, with no kerning between a and b.
        Assert.Equal(regular.Measure("ab", 20), regular.Measure("a", 20) + regular.Measure("b", 20), 4);
        // Truncation makes doubling the size inexact: for each letter the advance at 40 is 0 or 1
        // pixel more than twice the advance at 20. Five letters therefore differ by 0 to 5.
        Assert.InRange(regular.Measure("Trail", 40) - 2 * regular.Measure("Trail", 20), 0f, 5f);
        Assert.True(regular.AdvanceUnits('é') > 0);
        Assert.Equal(0f, regular.Measure("", 20));
    }

    [Fact]
    public void WidthsFollowTheWindowsWholePixelAdvances()
    {
        using var host = new HeadlessHost();
        var f = Fonts.Regular;
        // At 20 px each advance is truncated to whole pixels, so every width is a whole number.
        foreach (var s in new[] { "Hello", "Attack +5", "Wij" })
        {
            var w = f.Measure(s, 20);
            Assert.Equal(MathF.Round(w), w);
        }
        // In canvas units at half scale, the same text measures twice its 10-pixel width.
        Assert.Equal(2 * f.Measure("Hello", 10), f.Measure("Hello", 20, pixelsPerUnit: 0.5f), 3);
    }

    [Fact]
    public void AMissingFontFallsBackToAFixedAdvanceAndIsLoggedOnce()
    {
        using var host = new HeadlessHost();
        var empty = Directory.CreateTempSubdirectory("fonts-missing-");
        try
        {
            ContentFolder.Override = empty.FullName;
            var f = Fonts.Regular;
            Assert.False(f.IsReal);
            Assert.True(f.Measure("a", 10) > 0f);
            Assert.Equal(f.Measure("W", 10), f.Measure("i", 10));
            Assert.Equal(4 * f.Measure("a", 10), f.Measure("abcd", 10), 3);
            // Bold is missing too, yet the check below expects one warning for both weights
            // together.
            _ = Fonts.Bold;
            Assert.Single(host.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Warning);
        }
        finally
        {
            // Cleared in finally, since a leftover override would reach later tests through the
            // static. The last check then needs the real font back within the same host.
            ContentFolder.Override = null;
            empty.Delete(recursive: true);
        }
        Assert.True(Fonts.Regular.IsReal);
    }

    [Fact]
    public void AWeightDrawnWithTheOtherFileIsMeasuredWithItUntilTheNextReset()
    {
        using (var host = new HeadlessHost())
        {
            var bold = Fonts.Bold.Measure("Chapter 1", 30);
            // Both weights now use the regular file, so bold is still a real font but loses its
            // own advances.
            Fonts.UseFiles(Fonts.RegularFile, Fonts.RegularFile);
            Assert.True(Fonts.Bold.IsReal);
            Assert.Equal(Fonts.Regular.Measure("Chapter 1", 30), Fonts.Bold.Measure("Chapter 1", 30));
            Assert.NotEqual(bold, Fonts.Bold.Measure("Chapter 1", 30));
        }
        using (new HeadlessHost())
            Assert.NotEqual(Fonts.Regular.Measure("Chapter 1", 30), Fonts.Bold.Measure("Chapter 1", 30));
    }
}
