/*
 * Loads UI documents from text or from a content path and checks the resulting tree, styles,
 * layout, drawing and input. Most tests call Show after creating a headless host, then step the
 * host before reading a layout or sending pointer and key input. The Offer text is shared, so its
 * sizes, colours and field values are the source of many expected numbers below. Some tests put a
 * canvas in the same scene to see which of the two draws on top or receives the pointer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;
using Engine.UI.Documents;

namespace Engine.Tests.UI.Documents;

public class UiDocumentTests
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the Element line starts at
    /// column zero and the deeper lines become its children. Changing a size, padding or value here
    /// shifts the numbers asserted in several tests.
    /// </summary>
    private const string Offer = """
        // A small offer page.
        .panel { background-color: #1E2638; border-width: 2px; border-color: #FFD54F; border-radius: 12px; padding: 10px }
        .title { font-size: 22px; color: yellow }
        #close { color: white }
        Button { height: 40px }

        Element name="page" class="panel" style="position: absolute; left: 20px; top: 20px; width: 300px"
          Label name="title" class="title" text="Starter pack"
          ProgressBar name="progress" value="25" high-value="50" title="Watching" style="height: 20px"
          TextField name="nick" max-length="6"
          IntegerField name="count" value="3"
          Button name="buy" class="big" text="Buy"
          Button name="close" text="Close" style="height: 30px"
        """;

    /// <summary>
    /// Reload parses the text at once, so a test can query elements before the first Step. Layout
    /// is another matter: the tests that read it step the host first.
    /// </summary>
    private static UiDocument Show(string text, string name = "Doc")
    {
        var doc = new Node(name).AddComponent<UiDocument>();
        doc.SourceText = text;
        doc.Reload();
        return doc;
    }

    private static Vector2 CentreOf(Element e) => e.Layout.Center;

    [Fact]
    public void LoadsElementsClassesRulesAndInlineStylesAndAnswersQueries()
    {
        using var host = new HeadlessHost();
        var doc = Show(Offer);
        host.Step();

        Assert.Equal(2, doc.Query<ButtonElement>().Count);
        Assert.Equal("Buy", doc.Q<ButtonElement>(className: "big")!.Text);
        // The value 25 out of a high value of 50 gives one half.
        Assert.Equal(0.5f, doc.Q<ProgressElement>("progress")!.Fraction);
        var title = doc.Q<LabelElement>("title")!;
        Assert.Equal(22f, title.Computed.FontSize);
        Assert.Equal(Color.Hex(0xFFFF00), title.Computed.Color);
        // The type rule sets 40px; the inline style on "close" wins over it.
        Assert.Equal(40f, doc.Q("buy")!.Layout.Height);
        Assert.Equal(30f, doc.Q("close")!.Layout.Height);
        // Inherited text colour, overridden by the name rule.
        Assert.Equal(Color.White, doc.Q("close")!.Computed.Color);
        // The panel starts at 20 and adds a 2px border and 10px padding, so its content starts at
        // 32. The same 12px on both sides leaves 300 - 24 = 276 for the width.
        Assert.Equal(new Engine.Rect(32, 32, 276, title.Layout.Height), title.Layout);
        Assert.Empty(host.Log.Messages(Engine.Logging.LogKind.Warning));
    }

    [Fact]
    public void BadLinesAreLoggedAndSkippedWithAPlainElementForUnknownTypes()
    {
        using var host = new HeadlessHost();
        var doc = Show("Gadget name=\"g\" colour=\"red\" style=\"width: wide; height: 10px\"");
        var g = doc.Q("g")!;
        Assert.Equal(typeof(Element), g.GetType());
        // One warning each for the unknown type Gadget, the unknown attribute colour and the
        // unreadable width. The valid height in the same style string is still applied.
        Assert.Equal(3, host.Log.Messages(Engine.Logging.LogKind.Warning).Count());
        Assert.Equal(StyleLength.Px(10), g.Style.Height);
    }

    [Fact]
    public void DocumentsDrawOverCanvasesWithBackgroundBorderAndProgressFill()
    {
        using var host = new HeadlessHost(draw: true);
        // An order of 99 among canvases is not enough to lift the Hud above a document, because
        // the document draws in its own default sorting layer.
        var canvas = UiScene.Canvas(order: 99);
        UiScene.Image(canvas.Node, "Hud", 0, 0, 540, 960);
        var doc = Show(Offer);
        host.Step();

        var items = host.DrawList.Sorted.ToList();
        Assert.Equal(DrawKind.Rect, items[0].Kind);
        var panel = items[1];
        Assert.Equal(UiDocument.DefaultSortingLayer, panel.SortingLayer);
        Assert.Equal(DrawKind.RoundedRect, panel.Kind);
        Assert.Equal(2f, panel.OutlineWidth);
        // The fill of the rounded rectangle begins inside the border: 20 + 2 = 22 on both axes.
        Assert.Equal(new Vector2(22, 22), UiScene.ScreenOf(panel, Vector2.Zero));
        var bar = doc.Q<ProgressElement>("progress")!.ContentRect;
        var fill = items.Single(i => i.Color == doc.Q<ProgressElement>("progress")!.FillColor);
        // Progress is at one half, so the fill is half as wide as the bar's content rectangle.
        Assert.Equal(bar.Width / 2f, fill.Size.X, 3);
        Assert.Contains(items, i => i.Kind == DrawKind.Text && i.Text == "Starter pack");
    }

    [Fact]
    public void AButtonClicksOnPressAndReleaseOverItButNotWhenReleasedElsewhereOrDisabled()
    {
        using var host = new HeadlessHost();
        var doc = Show(Offer);
        host.Step();
        var buy = doc.Q<ButtonElement>("buy")!;
        var clicks = 0;
        buy.Clicked += () => clicks++;

        host.Click(CentreOf(buy));
        host.RunFrames(3);
        Assert.Equal(1, clicks);

        // The press starts on the button but the pointer ends far outside it, so the count must
        // stay at 1.
        host.Drag(CentreOf(buy), new Vector2(500, 900), 2);
        host.RunFrames(5);
        Assert.Equal(1, clicks);

        buy.SetEnabled(false);
        host.Click(CentreOf(buy));
        host.RunFrames(3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(PickingMode.Ignore, 1)]
    [InlineData(PickingMode.Position, 0)]
    public void PickingCanBeSwitchedOffSoThePointerReachesTheGameUi(PickingMode mode, int expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (_, clicks) = UiScene.Button(canvas.Node, "Behind", 0, 0, 540, 960);
        // The veil grows to fill the screen above the canvas button, while the kid covers only its
        // top 50 pixels. The point at y 480 therefore tests the veil alone and the point at y 20
        // tests the kid.
        var doc = Show("Element name=\"veil\" style=\"flex-grow: 1; background-color: #00000080\"\n  Element name=\"kid\" style=\"height: 50px\"");
        doc.Q("veil")!.PickingMode = mode;
        host.Step();
        // When the veil ignores picking, the ray goes on to the canvas button, which is not a
        // document element, so Element is null. The mode is not passed down: the kid is still hit
        // in both cases.
        Assert.Same(mode == PickingMode.Ignore ? null : doc.Q("veil"), EventSystem.Raycast(new Vector2(270, 480)).Element);
        Assert.Same(doc.Q("kid"), EventSystem.Raycast(new Vector2(270, 20)).Element);

        host.Click(new Vector2(270, 480));
        host.RunFrames(3);
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void FieldsTakeTypedTextWhileFocused()
    {
        using var host = new HeadlessHost();
        var doc = Show(Offer);
        host.Step();
        var nick = doc.Q<TextFieldElement>("nick")!;
        var count = doc.Q<IntegerFieldElement>("count")!;
        var changes = new List<int>();
        count.ValueChanged += changes.Add;

        // Nothing has focus yet, so this text must be lost. If it reached the field, the value
        // checked below would not begin with Hero.
        host.TypeText("ignored");
        host.Step();
        host.Click(CentreOf(nick));
        host.RunFrames(2);
        Assert.True(nick.IsFocused);
        host.TypeText("Hero12345");
        host.Step();
        // A max-length of 6 keeps the first six characters and drops 345.
        Assert.Equal("Hero12", nick.Value);
        host.PressKey(KeyCode.Backspace);
        host.RunFrames(2);
        Assert.Equal("Hero1", nick.Value);

        host.Click(CentreOf(count));
        host.RunFrames(2);
        Assert.False(nick.IsFocused);
        host.TypeText("4x2");
        host.Step();
        // Typing goes on after the existing 3 and the x is rejected, which gives 342. Both digits
        // arrive in one step and raise a single change with the final value.
        Assert.Equal(342, count.Value);
        Assert.Equal(new[] { 342 }, changes);
        host.PressKey(KeyCode.Return);
        host.RunFrames(2);
        Assert.Null(EventSystem.Focused);
    }

    [Fact]
    public void ADocumentFileUnderContentLoadsByPath()
    {
        using var host = new HeadlessHost();
        var doc = new Node("Overlay").AddComponent<UiDocument>();
        // No Reload is called here: setting the path is enough for the document to load during the
        // next Step.
        doc.SourcePath = "documents/demo_overlay.uidoc";
        host.Step();
        Assert.NotNull(doc.Q<ProgressElement>());
        Assert.True(doc.Q("overlay")!.Layout.Width > 0f);
        Assert.Empty(host.Log.Messages(Engine.Logging.LogKind.Warning));

        var outside = new Node("Outside").AddComponent<UiDocument>();
        outside.SourcePath = "../secrets.uidoc";
        host.RunFrames(3);
        // The path climbs out of the content folder, so it is refused with an error. Three frames
        // pass and there must still be only one such message, which shows the failure is not
        // logged again on each frame.
        Assert.Single(host.Log.Messages(Engine.Logging.LogKind.Error), m => m.Contains("not inside the content folder"));
    }
}
