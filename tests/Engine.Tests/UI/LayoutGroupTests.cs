/*
 * Checks where layout groups and size fitters put child rectangles, with expected values worked
 * out by hand in screen pixels, y down. The tests build a parent with a group and some children,
 * and run one Step, which applies the layout. They then compare screen rectangles or the parent's
 * own size. Children start with sizes the group must keep, replace or ignore, so a wrong choice
 * shows up in the numbers.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static List<Engine.Rect> Rects(IEnumerable<RectTransform> rts) => rts.Select(r => r.GetScreenRect()).ToList();

    [Fact]
    public void HorizontalGroupPlacesChildrenWithPaddingSpacingAndAlignment()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var row = UiScene.Box(canvas.Node, "Row", 20, 100, 500, 100);
        var group = row.Node.AddComponent<HorizontalLayoutGroup>();
        // Left and right take 10 each, top and bottom 5 each, leaving a 480 by 90 area that starts
        // at (30, 105).
        group.Padding = new Padding(10, 10, 5, 5);
        group.Spacing = 8;
        group.ChildAlignment = TextAnchor.MiddleRight;
        var a = UiScene.Box(row.Node, "A", 0, 0, 50, 40);
        var b = UiScene.Box(row.Node, "B", 0, 0, 80, 60);
        var hidden = UiScene.Box(row.Node, "Hidden", 0, 0, 999, 10);
        // An inactive child must add neither its 999 px width nor a gap, or the two visible boxes
        // would shift.
        hidden.Node.SetActive(false);
        host.Step();

        // Content is 50 + 8 + 80 = 138 wide, pushed right inside 480; centred vertically inside 90.
        Assert.Equal(new Engine.Rect(20 + 10 + 480 - 138, 100 + 5 + 25, 50, 40), a.GetScreenRect());
        // Right edge 510 less 80 gives x 430, which is also A's 372 + 50 + 8. Vertically, (90 -
        // 60) / 2 leaves 15 above.
        Assert.Equal(new Engine.Rect(20 + 10 + 480 - 80, 100 + 5 + 15, 80, 60), b.GetScreenRect());
    }

    [Fact]
    public void VerticalGroupControllingSizesExpandsChildrenToFill()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var col = UiScene.Box(canvas.Node, "Column", 0, 0, 200, 300);
        var group = col.Node.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandWidth = true;
        var fixedRow = UiScene.Box(col.Node, "Fixed", 0, 0, 10, 10);
        var fe = fixedRow.Node.AddComponent<LayoutElement>();
        fe.PreferredHeight = 50;
        var grow = UiScene.Box(col.Node, "Grow", 0, 0, 10, 10);
        var ge = grow.Node.AddComponent<LayoutElement>();
        ge.PreferredHeight = 20;
        // The only flexible child takes the spare height: 300 - 10 spacing - 50 - 20 = 220, so it
        // grows from 20 to 240 and starts at 50 + 10 = 60.
        ge.FlexibleHeight = 1;
        var skipped = UiScene.Box(col.Node, "Skipped", 7, 7, 7, 7);
        // An ignored child keeps its own rectangle and adds no height or spacing to the column.
        skipped.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        host.Step();

        Assert.Equal(new Engine.Rect(0, 0, 200, 50), fixedRow.GetScreenRect());
        Assert.Equal(new Engine.Rect(0, 60, 200, 240), grow.GetScreenRect());
        Assert.Equal(new Engine.Rect(7, 7, 7, 7), skipped.GetScreenRect());
    }

    [Fact]
    public void GridFillsRowsAndAFitterSizesTheGridToItsCells()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var gridRt = UiScene.Box(canvas.Node, "Grid", 10, 10, 300, 10);
        // Pivot at the top, so the fitter grows the grid downwards.
        gridRt.Pivot = new Vector2(0f, 1f);
        // Box placed the rectangle under the earlier pivot, so it is placed again now that the
        // pivot has changed.
        LayoutUtility.SetChildRect(gridRt, 10, 10, 300, 10);
        var grid = gridRt.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60, 40);
        grid.Spacing = new Vector2(5, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new Padding(4);
        gridRt.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Box(gridRt.Node, $"Cell {i}", 0, 0, 1, 1)).ToList();
        host.Step();

        var rects = Rects(cells);
        Assert.Equal(new Engine.Rect(14, 14, 60, 40), rects[0]);
        Assert.Equal(new Engine.Rect(14 + 130, 14, 60, 40), rects[2]);
        // Cell 4 is in the second row, second column, as three columns hold cells 0 to 2 in the
        // first row. One step is 60 + 5 = 65 across and 40 + 6 = 46 down.
        Assert.Equal(new Engine.Rect(14 + 65, 14 + 46, 60, 40), rects[4]);
        Assert.Equal(4 + 40 + 6 + 40 + 4, gridRt.Size.Y);
    }

    [Fact]
    public void FitterOnAVerticalGroupOfLabelsSumsTheirHeights()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var list = UiScene.Box(canvas.Node, "List", 0, 0, 300, 10);
        var group = list.Node.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.ControlChildHeight = true;
        list.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            var label = UiScene.Box(list.Node, $"Line {i}", 0, 0, 300, 10).Node.AddComponent<Label>();
            label.FontSize = 20;
            label.Text = i == 1 ? "one\ntwo" : "single";
        }
        host.Step();
        // The middle label has two lines, so there are four lines of 24 px and two gaps of 4 px:
        // 104 in total.
        Assert.Equal(4 * 24f + 2 * 4f, list.Size.Y, 3);
    }
}
