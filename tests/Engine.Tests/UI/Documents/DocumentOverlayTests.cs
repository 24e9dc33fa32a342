/*
 * Drives UiDocument through a HeadlessHost: most tests build a document from inline markup with
 * Show, step the host so that boxes exist, send pointer or key input and read back clicks, layout
 * or drawn colours. Steps matter, because Layout keeps the box of the last layout pass until the
 * next one. Two tests work without a document, one on a loose element tree and one on destroying a
 * node. A second, smaller class checks how a held button looks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Text;
using Engine.UI.Documents;

namespace Engine.Tests.UI.Documents;

/// <summary>What overlays stacked over the game need of documents: slots, pass-through, clones, scale, order.</summary>
public class DocumentOverlayTests
{
    /// <summary>
    /// Reload comes last because it builds the elements from the text set before it. Elements can
    /// be queried as soon as this returns, but callers step the host before they read Layout.
    /// </summary>
    private static UiDocument Show(string text, string name = "Doc", int order = 0)
    {
        var doc = new Node(name).AddComponent<UiDocument>();
        doc.SortingOrder = order;
        doc.SourceText = text;
        doc.Reload();
        return doc;
    }

    /// <summary>
    /// Three rows of 40 pixels in a column, so a, b and c start at y = 0, 40 and 80.
    /// </summary>
    private const string Stack = """
        .row { height: 40px }
        Element name="list" style="width: 200px"
          Button name="a" class="row" text="A"
          Button name="b" class="row" text="B"
          Button name="c" class="row" text="C"
        """;

    [Fact]
    public void AHiddenElementKeepsItsSlotAndTakesNoPointer()
    {
        using var host = new HeadlessHost();
        var doc = Show(Stack);
        host.Step();
        var b = doc.Q<ButtonElement>("b")!;
        var c = doc.Q("c")!;
        var before = c.Layout;
        var clicks = 0;
        b.Clicked += () => clicks++;

        b.Visible = false;
        host.Step();
        // The hidden button still has its box, so the click lands exactly where it would be drawn.
        host.Click(b.Layout.Center);
        host.RunFrames(3);

        // The box of c stays at y = 80. If hiding b gave up its slot, c would move up to 40.
        Assert.Equal(before, c.Layout);
        Assert.Equal(0, clicks);
        Assert.False(b.Visible);
    }

    [Fact]
    public void AnIgnoringElementPassesThePointerToTheDocumentBelowWhileItsChildrenStillTakeIt()
    {
        using var host = new HeadlessHost();
        var below = Show("""Button name="under" style="width: 540px; height: 960px" """, "Below", order: 0);
        // The upper panel covers the whole window, so without the ignore mode it would keep the
        // pointer from the document below. The mode holds for the panel itself and is not passed
        // on to its child.
        var above = Show("""
            Element name="panel" picking-mode="ignore" style="width: 540px; height: 960px"
              Button name="inner" style="width: 100px; height: 50px"
            """, "Above", order: 1);
        host.Step();
        int under = 0, inner = 0;
        below.Q<ButtonElement>("under")!.Clicked += () => under++;
        above.Q<ButtonElement>("inner")!.Clicked += () => inner++;

        // The point (50, 25) lies inside the 100 x 50 inner button, which takes the click alone.
        // At (300, 500) there is only the ignoring panel, so the click falls through to the
        // document below.
        host.Click(new Vector2(50, 25));
        host.RunFrames(3);
        host.Click(new Vector2(300, 500));
        host.RunFrames(3);

        Assert.Equal(1, inner);
        Assert.Equal(1, under);
    }

    [Fact]
    public void TheHigherSortOrderTakesThePointerAndDrawsLast()
    {
        using var host = new HeadlessHost(draw: true);
        var low = Show("""Button name="x" style="width: 100px; height: 100px; background-color: #FF0000" """, "Low", order: 5);
        var high = Show("""Button name="x" style="width: 100px; height: 100px; background-color: #00FF00" """, "High", order: 9);
        // Created later but ordered lower: the order decides, not the creation.
        var middle = Show("""Button name="x" style="width: 100px; height: 100px; background-color: #0000FF" """, "Middle", order: 7);
        host.Step();
        int lowClicks = 0, highClicks = 0, middleClicks = 0;
        low.Q<ButtonElement>("x")!.Clicked += () => lowClicks++;
        high.Q<ButtonElement>("x")!.Clicked += () => highClicks++;
        middle.Q<ButtonElement>("x")!.Clicked += () => middleClicks++;

        // All three buttons cover this point, so only the sorting order can decide who gets the
        // click.
        host.Click(new Vector2(50, 50));
        host.RunFrames(3);

        Assert.Equal((0, 1, 0), (lowClicks, highClicks, middleClicks));
        // Keeps just the three background fills, in draw order. Orders 5, 7 and 9 give red, blue,
        // green, so the document that takes the pointer is also drawn on top.
        var boxes = host.DrawList.Sorted.Where(i => i.Color == Color.Hex(0xFF0000) || i.Color == Color.Hex(0x00FF00) || i.Color == Color.Hex(0x0000FF)).Select(i => i.Color).ToList();
        Assert.Equal(new[] { Color.Hex(0xFF0000), Color.Hex(0x0000FF), Color.Hex(0x00FF00) }, boxes);
    }

    [Fact]
    public void ATemplateClonesIntoElementsWithItsRulesScopedToTheClone()
    {
        using var host = new HeadlessHost();
        var doc = Show("""
            .tag { height: 10px }
            Element name="holder"
            Label name="outside" class="tag" text="x"
            """);
        // Uses the same class name as the document but another height, so a rule that leaked in
        // either direction would show as a wrong number.
        var template = DocumentTemplate.FromText("""
            .tag { height: 30px }
            Label name="inside" class="tag" text="y"
            """, "prompt");
        var holder = doc.Q("holder")!;

        // Cloning twice into one holder must give two separate elements, not the same one added
        // again.
        template.CloneInto(holder);
        template.CloneInto(holder);
        host.Step();

        var clones = doc.Query<LabelElement>("inside");
        Assert.Equal(2, clones.Count);
        Assert.NotSame(clones[0], clones[1]);
        Assert.All(clones, l => Assert.Equal(30f, l.Layout.Height));
        Assert.Equal(10f, doc.Q("outside")!.Layout.Height);
    }

    [Fact]
    public void AnImportedSheetLendsItsRulesButNotItsElements()
    {
        var dir = Directory.CreateTempSubdirectory("uidoc-");
        // The content folder override is static and the directory lies on disk, so both are undone
        // in the finally block even when an assertion fails. The host is declared inside the try
        // and is disposed before that.
        try
        {
            using var host = new HeadlessHost();
            ContentFolder.Override = dir.FullName;
            Directory.CreateDirectory(Path.Combine(dir.FullName, "documents"));
            // The file holds a rule and an element. The rule must reach the importing document,
            // while the stray label must not appear in it.
            File.WriteAllText(Path.Combine(dir.FullName, "documents", "shared.uidoc"), ".big { height: 44px }\nLabel name=\"stray\"\n");
            var doc = Show("""
                @import "documents/shared.uidoc"
                Label name="title" class="big" text="T"
                """);
            host.Step();

            Assert.Equal(44f, doc.Q("title")!.Layout.Height);
            Assert.Null(doc.Q("stray"));
        }
        finally
        {
            ContentFolder.Override = null;
            dir.Delete(true);
        }
    }

    [Fact]
    public void ChildrenCanBeWalkedFromTheLastAndRemovedByIndex()
    {
        var parent = new Element("p");
        foreach (var n in new[] { "a", "b", "c" }) parent.Add(new Element(n));
        var seen = new List<string>();
        // Going from the last index down keeps the remaining indices valid after each RemoveAt.
        // The walk stops at a, which stays in the parent.
        for (var i = parent.ChildCount - 1; i >= 0 && parent.ElementAt(i).Name != "a"; i--)
        {
            seen.Add(parent.ElementAt(i).Name);
            parent.RemoveAt(i);
        }
        Assert.Equal(new[] { "c", "b" }, seen);
        Assert.Equal("a", Assert.Single(parent.Children).Name);
    }

    /// <summary>
    /// The panel scale is the inverse of the document scale and converts pixels to panel units: at
    /// scale 2 it is 0.5, so 100 pixels map to 50 units.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 100f)]
    [InlineData(2f, 0.5f, 50f)]
    [InlineData(0.5f, 2f, 200f)]
    public void ThePanelScaleMapsScreenPixelsToPanelUnits(float scale, float panelScale, float mappedX)
    {
        using var host = new HeadlessHost();
        var doc = Show("""Element name="e" """);
        doc.Scale = scale;
        Assert.Equal(panelScale, doc.PanelScale);
        Assert.Equal(panelScale, doc.Q("e")!.PanelScale);
        Assert.Equal(mappedX, doc.ScreenToPanel(new Vector2(100f, 0f)).X);
        // An element outside a document falls back to 1.
        Assert.Equal(1f, new Element("loose").PanelScale);
    }

    [Fact]
    public void TheResolvedLayoutCountsAStyleSetInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var doc = Show(Stack);
        host.Step();
        var a = doc.Q("a")!;

        a.Style.Height = StyleLength.Px(70f);

        // No step has run since the style was set, so Layout still holds the old 40. The resolved
        // values take the change into account at once, and b moves from y = 40 to 70 with it.
        Assert.Equal(40f, a.Layout.Height);
        Assert.Equal(70f, a.ResolvedHeight);
        Assert.Equal(70f, doc.Q("b")!.ResolvedLayout.Y);
    }

    [Fact]
    public void GeometryChangedFiresOnlyWhenTheBoxReallyChanges()
    {
        using var host = new HeadlessHost();
        var doc = Show(Stack);
        var c = doc.Q("c")!;
        var changes = 0;
        c.GeometryChanged += (_, _) => changes++;
        host.RunFrames(5);
        // The first layout may raise the event too, so the count is taken once things have settled
        // and only the difference is checked.
        var settled = changes;

        // Growing a by 10 pixels moves c from y = 80 to 90. That is one change, although five
        // frames follow.
        doc.Q("a")!.Style.Height = StyleLength.Px(50f);
        host.RunFrames(5);

        Assert.Equal(settled + 1, changes);
    }

    [Fact]
    public void IntegerFieldsTypeWithinThe32BitRangeAndBackspace()
    {
        using var host = new HeadlessHost();
        var doc = Show("""IntegerField name="n" value="0" style="width: 200px; height: 30px" """);
        host.Step();
        var field = doc.Q<IntegerFieldElement>("n")!;
        // Clears the initial 0 so that the typed digits stand alone; the click that follows gives
        // the field the keyboard.
        field.Text = "";
        host.Click(field.Layout.Center);
        host.RunFrames(3);

        // This is int.MaxValue, 2147483647, with a 9 after it. The extra digit must not count.
        host.TypeText("21474836479");
        host.Step();
        Assert.Equal(int.MaxValue, field.Value);
        host.PressKey(KeyCode.Backspace);
        host.RunFrames(2);
        // Backspace removes the 7, which shows that the surplus 9 was not kept in the text either.
        Assert.Equal(214748364, field.Value);

        field.Text = "";
        // The minus sign arrives before there is a number, so a lone sign must be accepted. The
        // negative limit is one further from zero than the positive one.
        host.TypeText("-2147483648");
        host.Step();
        Assert.Equal(int.MinValue, field.Value);
    }

    private sealed class DestroyCounter : Component
    {
        public int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void DestroyingTwiceIsHarmless()
    {
        using var host = new HeadlessHost();
        var node = new Node("twice");
        var counter = node.AddComponent<DestroyCounter>();

        // Destroys the node twice within one frame, again after the step that carries it out, and
        // once more immediately. OnDestroy must still run only once.
        EngineObject.Destroy(node);
        EngineObject.Destroy(node);
        host.Step();
        EngineObject.Destroy(node);
        EngineObject.DestroyImmediate(node);
        host.Step();

        Assert.Equal(1, counter.Destroyed);
        Assert.False(node.Exists());
    }
}

public class DocumentButtonPressTests
{
    [Fact]
    public void AHeldButtonIsPressedAndDrawnDarkerUntilReleased()
    {
        using var host = new HeadlessHost(draw: true);
        var doc = new Node("Doc").AddComponent<UiDocument>();
        doc.SourceText = """Button name="b" style="width: 100px; height: 40px; background-color: #808080" """;
        doc.Reload();
        host.Step();
        var button = doc.Q<ButtonElement>("b")!;
        var grey = Color.Hex(0x808080);

        host.PressPointer(button.Layout.Center);
        host.Step();
        // The fill is read while the button is held, because the draw list shows the normal colour
        // again after the release. The button is found by its size of 100 x 40.
        var pressedFill = host.DrawList.Sorted.First(i => i.Size == new Vector2(100, 40)).Color;
        Assert.True(button.IsPressed);
        host.ReleasePointer();
        host.Step();

        Assert.False(button.IsPressed);
        // The pressed fill is three quarters of the normal one: 128/255 = 0.502 becomes about
        // 0.376.
        Assert.Equal(grey.R * 0.75f, pressedFill.R, 3);
        Assert.Equal(grey, host.DrawList.Sorted.First(i => i.Size == new Vector2(100, 40)).Color);
    }
}
