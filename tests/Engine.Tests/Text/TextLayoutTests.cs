/*
 * Checks how TextLayout.Build places parsed runs on lines. The runs come from RichText.Parse, and
 * wrap widths are measured with Fonts.Regular, so the expected breaks follow the loaded font. Line
 * height in these cases is 1.2 times the largest size on the line, for example 24 for size 20.
 */
using Engine.Hosting;
using Engine.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// An empty line has no pieces, so it comes out as an empty string and keeps its index.
    /// </summary>
    private static List<string> Lines(TextLayout layout) => layout.Lines.Select((_, i) => string.Concat(layout.Pieces.Where(p => p.Line == i).Select(p => p.Text))).ToList();

    [Fact]
    public void WordsWrapAtSpacesAndAWordLongerThanALineIsCut()
    {
        using var host = new HeadlessHost();
        var f = Fonts.Regular;
        // Wide enough for either expected line, but not for a third word.
        var width = MathF.Max(f.Measure("alpha beta", 20), f.Measure("gamma delta", 20)) + 1;
        var layout = TextLayout.Build(RichText.Parse("alpha beta gamma delta"), 20, false, width, wrap: true);
        Assert.Equal(new[] { "alpha beta", "gamma delta" }, Lines(layout));
        Assert.Equal(f.Measure("alpha beta", 20), layout.Lines[0].Width, 3);
        Assert.Equal(2 * 24f, layout.Height, 3);

        // Half a unit of slack lets four letters fit but not a fifth.
        var narrow = TextLayout.Build(RichText.Parse("abcdefghij"), 20, false, f.Measure("abcd", 20) + 0.5f, wrap: true);
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, Lines(narrow));
    }

    [Fact]
    public void NewlinesBreakLinesAndUnwrappedTextStaysOnOneLine()
    {
        using var host = new HeadlessHost();
        var layout = TextLayout.Build(RichText.Parse("one two\n\nthree"), 10, false, 5, wrap: false);
        Assert.Equal(new[] { "one two", "", "three" }, Lines(layout));
        Assert.Equal(3 * 12f, layout.Height, 3);
    }

    [Fact]
    public void ALargerRunMakesItsLineTaller()
    {
        using var host = new HeadlessHost();
        var layout = TextLayout.Build(RichText.Parse("small <size=40>BIG</size>\nsmall"), 20, false, 0, wrap: false);
        Assert.Equal(48f, layout.Lines[0].Height, 3);
        Assert.Equal(24f, layout.Lines[1].Height, 3);
        Assert.Equal(48f, layout.Lines[1].Top, 3);
    }
}
