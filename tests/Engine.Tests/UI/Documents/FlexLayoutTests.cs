/*
 * Checks the flex layout by building documents from markup text and comparing the boxes they
 * produce. Show loads the text and runs the layout directly, so boxes can be read without stepping
 * a frame. The Cases table feeds BoxesFollowTheStyles, where a line break and two spaces of indent
 * in the string make an element the child of the one above. The change test runs frames as well,
 * since it has to see what later layout passes report.
 */
using Engine.Hosting;
using Engine.Text;
using Engine.UI.Documents;

namespace Engine.Tests.UI.Documents;

public class FlexLayoutTests
{
    /// <summary>
    /// UpdateLayout runs before this returns, so Layout is ready to read and a GeometryChanged
    /// handler added afterwards does not see the first layout.
    /// </summary>
    private static UiDocument Show(string text)
    {
        var doc = new Engine.Core.Node("Doc").AddComponent<UiDocument>();
        doc.SourceText = text;
        doc.Reload();
        doc.UpdateLayout();
        return doc;
    }

    /// <summary>Each case: a document (panel 540x960), an element's name, and its expected border box x, y, w, h.</summary>
    public static TheoryData<string, string, float, float, float, float> Cases => new()
    {
        // A column with one growing child fills what its sibling leaves.
        { "Element name=\"col\" style=\"height: 400px\"\n  Element name=\"a\" style=\"height: 100px\"\n  Element name=\"b\" style=\"flex-grow: 1\"", "b", 0, 100, 540, 300 },
        // Percent widths follow the parent's content box.
        { "Element style=\"width: 200px; padding: 10px\"\n  Element name=\"half\" style=\"width: 50%; height: 20px\"", "half", 10, 10, 90, 20 },
        { "Element name=\"p\" style=\"width: 50%; height: 25%\"", "p", 0, 0, 270, 240 },
        // Row: fixed children, the grow child takes the rest, margins count.
        { "Element style=\"flex-direction: row; height: 50px\"\n  Element style=\"width: 100px\"\n  Element name=\"g\" style=\"flex-grow: 1; margin: 0 10px\"", "g", 110, 0, 420, 50 },
        // Grow shares by weight.
        { "Element style=\"flex-direction: row; height: 50px\"\n  Element name=\"one\" style=\"flex-grow: 1\"\n  Element style=\"flex-grow: 2\"", "one", 0, 0, 180, 50 },
        // Shrink gives back overflow by base size.
        { "Element style=\"flex-direction: row; height: 50px\"\n  Element name=\"s\" style=\"width: 400px\"\n  Element style=\"width: 400px\"", "s", 0, 0, 270, 50 },
        { "Element style=\"flex-direction: row; height: 50px\"\n  Element name=\"rigid\" style=\"width: 400px; flex-shrink: 0\"\n  Element style=\"width: 400px\"", "rigid", 0, 0, 400, 50 },
        // Max size caps a grow child; min size holds a shrinking one.
        { "Element style=\"flex-direction: row; height: 50px\"\n  Element name=\"m\" style=\"flex-grow: 1; max-width: 120px\"", "m", 0, 0, 120, 50 },
        { "Element style=\"flex-direction: row; height: 50px\"\n  Element name=\"n\" style=\"width: 400px; min-width: 350px\"\n  Element style=\"width: 400px\"", "n", 0, 0, 350, 50 },
        // Justify and align.
        { "Element style=\"flex-direction: row; height: 100px; justify-content: center; align-items: center\"\n  Element name=\"c\" style=\"width: 40px; height: 20px\"", "c", 250, 40, 40, 20 },
        { "Element style=\"flex-direction: row; height: 100px; justify-content: flex-end; align-items: flex-end\"\n  Element name=\"e\" style=\"width: 40px; height: 20px\"", "e", 500, 80, 40, 20 },
        { "Element style=\"flex-direction: row; justify-content: space-between; height: 10px\"\n  Element style=\"width: 40px\"\n  Element name=\"mid\" style=\"width: 40px\"\n  Element style=\"width: 40px\"", "mid", 250, 0, 40, 10 },
        { "Element style=\"flex-direction: row; justify-content: space-around; height: 10px\"\n  Element name=\"first\" style=\"width: 40px\"\n  Element style=\"width: 40px\"", "first", 115, 0, 40, 10 },
        { "Element style=\"height: 100px; align-items: flex-start\"\n  Element name=\"self\" style=\"align-self: flex-end; width: 30px; height: 10px\"", "self", 510, 0, 30, 10 },
        // Reversed directions start from the far end.
        { "Element style=\"flex-direction: row-reverse; height: 10px\"\n  Element name=\"r1\" style=\"width: 40px\"\n  Element style=\"width: 60px\"", "r1", 500, 0, 40, 10 },
        { "Element style=\"flex-direction: column-reverse; height: 100px\"\n  Element name=\"c1\" style=\"height: 30px\"", "c1", 0, 70, 540, 30 },
        // Hidden by display: none takes no room; visibility: hidden keeps it.
        { "Element\n  Element style=\"height: 30px; display: none\"\n  Element name=\"after\" style=\"height: 10px\"", "after", 0, 0, 540, 10 },
        { "Element\n  Element style=\"height: 30px; visibility: hidden\"\n  Element name=\"below\" style=\"height: 10px\"", "below", 0, 30, 540, 10 },
        // Absolute: against the parent's padding box, stretched by opposite offsets.
        { "Element style=\"width: 300px; height: 200px; border-width: 5px; padding: 20px\"\n  Element name=\"abs\" style=\"position: absolute; right: 10px; bottom: 10%; width: 50px; height: 40px\"", "abs", 235, 136, 50, 40 },
        { "Element style=\"width: 300px; height: 200px\"\n  Element name=\"fill\" style=\"position: absolute; left: 10px; right: 10px; top: 0; bottom: 0\"", "fill", 10, 0, 280, 200 },
        // Relative offsets move the box after layout.
        { "Element style=\"height: 50px\"\n  Element name=\"nudge\" style=\"left: 7px; top: 3px; height: 10px\"", "nudge", 7, 3, 540, 10 },
        // Auto size from content: a column of fixed children plus padding and border.
        { "Element name=\"auto\" style=\"align-self: flex-start; padding: 4px; border-width: 2px\"\n  Element style=\"width: 100px; height: 20px\"\n  Element style=\"width: 60px; height: 30px; margin-top: 5px\"", "auto", 0, 0, 112, 67 },
    };

    /// <summary>
    /// Sizes are border boxes. For "half", 200 minus 2 x 10 padding leaves 180, and 50% of that is
    /// 90. For "s", two 400 wide children overflow 540 by 260, so each gives back 130 and keeps
    /// 270. For "first", 540 - 80 = 460 of free space gives each child 230, half of it in front:
    /// 115. For "auto", the width is 100 + 8 padding + 4 border = 112 and the height 20 + 5 + 30 +
    /// 12 = 67.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BoxesFollowTheStyles(string doc, string name, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var e = Show(doc).Q(name)!;
        // For "abs", the parent's padding box starts at (5, 5) and measures 290 x 190. So x = 5 +
        // 290 - 10 - 50 = 235, and with 10% of 190 = 19 as the bottom offset, y = 5 + 190 - 19 -
        // 40 = 136.
        var r = e.Layout;
        // Rounding to two decimals absorbs float error from shares and percentages, and comparing
        // whole tuples shows the full box when a case fails.
        Assert.Equal((x, y, w, h), (MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2)));
    }

    [Fact]
    public void ALabelIsAsLargeAsItsTextWhenNothingSetsItsSize()
    {
        using var host = new HeadlessHost();
        // The flex-start alignment matters: a stretched label would take the full width of the
        // parent instead of the width of its text.
        var doc = Show("Element style=\"align-items: flex-start\"\n  Label name=\"t\" text=\"Reward ready\" style=\"font-size: 20px; padding: 3px\"");
        var r = doc.Q("t")!.Layout;
        // The 6 is the 3 pixel padding on both sides; the height below adds the same to one line
        // of text.
        Assert.Equal(Fonts.Regular.Measure("Reward ready", 20) + 6, r.Width, 3);
        Assert.Equal(20 * Fonts.LineSpacing + 6, r.Height, 3);
    }

    [Fact]
    public void GeometryChangedFiresOnlyWhenTheBoxMovesOrResizes()
    {
        using var host = new HeadlessHost();
        var doc = Show("Element name=\"bar\" style=\"width: 100px; height: 10px\"");
        var bar = doc.Q("bar")!;
        var seen = new List<(Engine.Rect Old, Engine.Rect New)>();
        bar.GeometryChanged += (o, n) => seen.Add((o, n));
        host.RunFrames(3);
        // Three frames without a change raise nothing, so a layout pass alone is no reason for the
        // event.
        Assert.Empty(seen);

        // 50% of the 540 wide panel is 270. The list must hold exactly one entry after three
        // frames, with the old box beside the new one.
        bar.Style.Width = StyleLength.Percent(50);
        host.RunFrames(3);
        Assert.Equal(new[] { (new Engine.Rect(0, 0, 100, 10), new Engine.Rect(0, 0, 270, 10)) }, seen);

        // A resize reaches the layout with the next step, and percentages are worked out again:
        // 50% of 600 is 300.
        host.Input.Resized = (600, 960);
        host.Step();
        Assert.Equal(new Engine.Rect(0, 0, 300, 10), seen[^1].New);
    }
}
