/*
 * Checks which stretches of a draw list StillRuns.Plan offers to draw from one stored picture. The
 * tests feed a StillRuns the same or slightly changed items frame after frame, through Frame and
 * Plan, and read the runs that come back. The state sits in the StillRuns instance, so the order
 * of the Plan calls matters: the first call only gives something to compare with, the second
 * returns a run with Fresh true, and the third returns it with Fresh false. A change to an item,
 * or to the texture or material it refers to, starts that sequence again for its run.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Engine.Drawing;

namespace Desktop.Tests.Rendering;

public class StillRunsTests
{
    /// <summary>
    /// Layer takes its width from here too, so under the identity matrix the pixels two layers
    /// cover can be compared by their heights alone.
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Shared by the layers that name no texture, so a test that changes a texture has to bring its
    /// own.
    /// </summary>
    private static readonly Texture Picture = new(4, 4, "picture");

    /// <summary>A window-wide picture in screen pixels from <paramref name="top"/> down, <paramref name="height"/> high.</summary>
    private static DrawItem Layer(float top, float height, Material? material = null, Texture? texture = null) => new()
    {
        Kind = DrawKind.Sprite,
        Space = DrawSpace.Screen,
        Transform = Matrix3x2.CreateTranslation(0f, top),
        Size = new Vector2(Width, height),
        Color = Color.White,
        Texture = texture ?? Picture,
        Material = material,
    };

    private static DrawList Frame(params DrawItem[] items)
    {
        var list = new DrawList();
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// ToArray copies the runs out, so one frame's result can still be compared after the next Plan
    /// call.
    /// </summary>
    private static StillRuns.Run[] Plan(StillRuns runs, DrawList list) => runs.Plan(list, Matrix3x2.Identity, Width, Height).ToArray();

    [Fact]
    public void OverlappingPicturesThatHoldStillArePaintedOnceThenDrawnFromTheirPicture()
    {
        var runs = new StillRuns();
        // These cover 400 + 760 + 100 = 1260 rows drawn one by one, against 960 rows for a single
        // picture of the window.
        var items = new[] { Layer(0, 400), Layer(200, 760), Layer(300, 100) };

        Assert.Empty(Plan(runs, Frame(items))); // nothing to compare with yet
        var second = Assert.Single(Plan(runs, Frame(items)));
        // The area is the whole window because the second layer ends at 200 + 760 = 960. The slot
        // is copied from the result, since the test fixes no number for it.
        Assert.Equal(new StillRuns.Run(0, 3, second.Slot, true, 0, 0, Width, Height), second);
        var third = Assert.Single(Plan(runs, Frame(items)));
        Assert.Equal(second with { Fresh = false }, third);
    }

    [Fact]
    public void AScrolledLayerBreaksTheRunAndItIsPaintedAgainOnceItHoldsStill()
    {
        var runs = new StillRuns();
        var scroll = new Material(Shaders.Scroll, "field");
        var items = new[] { Layer(0, 400), Layer(200, 760, scroll), Layer(300, 100), Layer(250, 500) };
        Plan(runs, Frame(items));
        Assert.True(Assert.Single(Plan(runs, Frame(items))).Fresh);

        // The middle layer scrolls: the pictures around it are drawn one by one, or as a run without it.
        scroll.MainTextureOffset = new Vector2(0f, 0.1f);
        var moving = Plan(runs, Frame(items));
        // Items 2 and 3 held still and overlap: 100 + 500 rows against the 500 from 250 to 750.
        // Item 0 is left alone before the moving layer, and one picture makes no run. Start counts
        // from the head of the full list.
        Assert.Equal(new[] { (2, 2) }, moving.Select(r => (r.Start, r.Count)));

        // Still again: the whole run is painted anew from the scrolled layer, then reused.
        var again = Assert.Single(Plan(runs, Frame(items)));
        Assert.Equal((0, 4, true), (again.Start, again.Count, again.Fresh));
        Assert.False(Assert.Single(Plan(runs, Frame(items))).Fresh);
    }

    [Fact]
    public void AnItemMoreBeforeTheRunOrAChangedTextureOrPlaceMakesItPaintAgain()
    {
        var runs = new StillRuns();
        var texture = new Texture(4, 4, "field");
        var items = new List<DrawItem> { Layer(0, 400, texture: texture), Layer(200, 760) };
        Plan(runs, Frame(items.ToArray()));
        Plan(runs, Frame(items.ToArray()));
        Assert.False(Assert.Single(Plan(runs, Frame(items.ToArray()))).Fresh);

        // A damage number appears before the layers: every item moved one place down the list.
        items.Insert(0, new DrawItem { Kind = DrawKind.Text, Space = DrawSpace.Screen, Text = "100", FontSize = 20 });
        // Each layer now stands where a different item, or none, stood a frame ago, so nothing
        // matches. In the next frame the run starts at 1, because the text does not join it.
        Assert.Empty(Plan(runs, Frame(items.ToArray())));
        var shifted = Assert.Single(Plan(runs, Frame(items.ToArray())));
        Assert.Equal((1, 2, true), (shifted.Start, shifted.Count, shifted.Fresh));

        // The items still refer to the same Texture object, so comparing references alone would
        // miss this change.
        texture.Apply(); // new pixels
        Assert.Empty(Plan(runs, Frame(items.ToArray())));
        Assert.True(Assert.Single(Plan(runs, Frame(items.ToArray()))).Fresh);

        // Index 2 is the second layer since the text was inserted at 0.
        items[2] = Layer(201, 760); // moved a pixel
        Assert.Empty(Plan(runs, Frame(items.ToArray())));
        Assert.True(Assert.Single(Plan(runs, Frame(items.ToArray()))).Fresh);
    }

    [Fact]
    public void AMaterialThatChangesOnlyItsShaderMakesItsRunPaintAgain()
    {
        var runs = new StillRuns();
        var flash = new Material(Shaders.Default, "body");
        // Set before the first Plan, so that the shader is the only thing that differs later.
        flash.SetColor(Shaders.OverlayColor, Color.White);
        var items = new[] { Layer(0, 400, flash), Layer(200, 760) };
        Plan(runs, Frame(items));
        Plan(runs, Frame(items));
        Assert.False(Assert.Single(Plan(runs, Frame(items))).Fresh);

        // A hit flash that switches the body to the overlay shader, its colour already set: every pixel changes.
        flash.Shader = Shaders.Overlay;
        Assert.Empty(Plan(runs, Frame(items)));
        Assert.True(Assert.Single(Plan(runs, Frame(items))).Fresh);
    }

    /// <summary>
    /// Each case has one reason to be refused. In the road, clip and shape cases two full-window
    /// layers would halve the pixels drawn, so the refusal has to come from the shader, the clip or
    /// the shape and not from a lack of overlap.
    /// </summary>
    public static TheoryData<string, DrawItem[]> NotWorthAPicture => new()
    {
        // Side by side: one quad over both fills as many pixels as the two.
        { "no overlap", new[] { Layer(0, 400), Layer(400, 400) } },
        { "one picture", new[] { Layer(0, 960) } },
        // A shader that reads the clock changes its pixels every frame.
        { "road", new[] { Layer(0, 960), Layer(0, 960, new Material(Shaders.RoadScroll, "road")) } },
        { "inside a clip", new[]
        {
            new DrawItem { Kind = DrawKind.ClipPush, Space = DrawSpace.Screen, Size = new Vector2(Width, Height) },
            Layer(0, 960), Layer(0, 960),
            new DrawItem { Kind = DrawKind.ClipPop, Space = DrawSpace.Screen },
        } },
        // Shapes between the pictures are not part of a run.
        { "split by a shape", new[]
        {
            Layer(0, 960), new DrawItem { Kind = DrawKind.Rect, Space = DrawSpace.Screen, Size = new Vector2(10, 10), Color = Color.White }, Layer(0, 960),
        } },
    };

    [Theory]
    [MemberData(nameof(NotWorthAPicture))]
    public void RunsThatSaveNoPixelsOrMayChangeUnseenAreDrawnItemByItem(string name, DrawItem[] items)
    {
        var runs = new StillRuns();
        // One frame would prove nothing, as the first Plan returns no runs for a new StillRuns. A
        // wrongly accepted run would show in the second or third.
        for (var frame = 0; frame < 3; frame++) Assert.True(Plan(runs, Frame(items)).Length == 0, name);
    }

    [Fact]
    public void TwoRunsKeepTheirOwnSlotsAndAResetForgetsThem()
    {
        var runs = new StillRuns();
        var shape = new DrawItem { Kind = DrawKind.Rect, Space = DrawSpace.Screen, Size = new Vector2(10, 10), Color = Color.White };
        var items = new[] { Layer(0, 960), Layer(0, 960), shape, Layer(0, 960), Layer(100, 500) };
        Plan(runs, Frame(items));
        var first = Plan(runs, Frame(items));
        Assert.Equal(new[] { (0, 2), (3, 2) }, first.Select(r => (r.Start, r.Count)));
        // Both runs belong to the same frame, so a shared slot would leave one picture for two
        // runs.
        Assert.NotEqual(first[0].Slot, first[1].Slot);
        Assert.All(first, r => Assert.True(r.Fresh));
        var next = Plan(runs, Frame(items));
        // Run equality includes the slot, so this also checks that each run keeps its own from
        // frame to frame.
        Assert.Equal(first.Select(r => r with { Fresh = false }), next);

        // Reset also drops the frame to compare with, so the next Plan is empty, as for a new
        // instance.
        runs.Reset();
        Assert.Empty(Plan(runs, Frame(items)));
        var repainted = Plan(runs, Frame(items));
        Assert.Equal(new[] { (0, 2), (3, 2) }, repainted.Select(r => (r.Start, r.Count)));
        Assert.All(repainted, r => Assert.True(r.Fresh));
    }
}
