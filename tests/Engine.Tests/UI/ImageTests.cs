/*
 * Checks what UI images put into the host's draw list: position, size, texture region, colour and
 * mesh. Each drawing test needs a host created with draw set to true, sets up an image on a
 * canvas, and calls Draw to run one frame and read the sorted items. Single is used where one
 * image must give exactly one item. The radial outline test instead calls the geometry function
 * directly, with no host.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Changes to an image show up only after a frame has run, so set all properties before calling
    /// this. ToList takes a snapshot of the sorted items, which lets a test index and count them.
    /// </summary>
    private static List<DrawItem> Draw(HeadlessHost host)
    {
        host.Step();
        return host.DrawList.Sorted.ToList();
    }

    // A 200x100 image at (100, 200) on screen.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 200f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 200f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100f, 270f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100f, 200f, 200f, 30f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 100f, 200f, 200f, 100f)]
    public void LinearFillsDrawOnlyTheFilledPart(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var bar = UiScene.Image(canvas.Node, "Bar", 100, 200, 200, 100, Engine.Color.Red);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        var item = Draw(host).Single();
        Assert.Equal(DrawKind.Rect, item.Kind);
        Assert.Equal(DrawSpace.Screen, item.Space);
        // The item's local origin is its top-left corner. With y running down, a Bottom fill of
        // 0.3 is 30 high and starts at 200 + 100 - 30 = 270, and a Right fill of 0.25 is 50 wide
        // and starts at 100 + 200 - 50 = 250.
        var topLeft = UiScene.ScreenOf(item, Vector2.Zero);
        Assert.Equal(x, topLeft.X, 3);
        Assert.Equal(y, topLeft.Y, 3);
        Assert.Equal(w, item.Size.X, 3);
        Assert.Equal(h, item.Size.Y, 3);
    }

    [Fact]
    public void ATexturedFillTakesTheMatchingPartOfTheTexture()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var bar = UiScene.Image(canvas.Node, "Bar", 0, 0, 200, 20);
        bar.Texture = new Texture(64, 16);
        bar.SourceRect = new Engine.Rect(0, 0, 40, 8);
        bar.Type = ImageType.Filled;
        bar.FillOrigin = FillOrigin.Right;
        // FillMethod is left at its default, which the result shows to be horizontal. Half from
        // the right keeps x 20 to 40 of the 40 wide source region and 100 of the 200 pixels on
        // screen, so the picture is cropped and not squeezed.
        bar.FillAmount = 0.5f;

        var item = Draw(host).Single();
        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(new Engine.Rect(20, 0, 20, 8), item.Source);
        Assert.Equal(new Vector2(100, 20), item.Size);
    }

    [Fact]
    public void RadialFillIsAFanCoveringTheAmountOfTheRectangle()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var dial = UiScene.Image(canvas.Node, "Cooldown", 0, 0, 100, 100);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillClockwise = true;
        dial.FillAmount = 0.25f;

        var mesh = Draw(host).Single();
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        // Area of the fan's triangles: a quarter of the square.
        var area = 0f;
        // Indices come in threes, one triangle each. Half the absolute cross product of two edges
        // is a triangle's area whatever its winding; overlapping triangles would be counted twice
        // and break the total of 100 * 100 * 0.25 = 2500.
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = mesh.Points![mesh.Indices![i]];
            var b = mesh.Points[mesh.Indices[i + 1]];
            var c = mesh.Points[mesh.Indices[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        Assert.Equal(2500f, area, 1);
        // Clockwise from the top: the filled quarter is the top-right one (screen y down).
        Assert.All(mesh.Points!, p => Assert.True(p.X >= 50f - 1e-3f && p.Y <= 50f + 1e-3f));
    }

    [Theory]
    [InlineData(0.125f, 1250f)]
    [InlineData(0.5f, 5000f)]
    [InlineData(0.875f, 8750f)]
    public void RadialOutlineSweepsTheAmount(float amount, float expectedArea)
    {
        var outline = Image.RadialOutline(amount, FillOrigin.Bottom, clockwise: false);
        var area = 0f;
        // Each pair of neighbouring points forms a triangle with the centre at (0, 0), so the
        // cross product of the two points is enough. The bound i + 1 keeps the last point from
        // being paired with a missing one.
        for (var i = 0; i + 1 < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            area += MathF.Abs(a.X * b.Y - b.X * a.Y) / 2f;
        }
        // The outline lies on the square [-1, 1]²; scale to a 100x100 rectangle.
        Assert.Equal(expectedArea, area * 2500f, 1);
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var panel = UiScene.Image(canvas.Node, "Panel", 0, 0, 300, 100);
        panel.Texture = new Texture(30, 30);
        panel.Border = new Vector4(10, 10, 10, 10);
        panel.Type = ImageType.Sliced;

        var cells = Draw(host);
        // The nine cells come row by row from the top left, so 0 is the first corner, 4 the centre
        // and 8 the bottom-right corner. The borders take 10 pixels on each side, leaving 280x80
        // for the centre and placing the last corner at (290, 90).
        Assert.Equal(9, cells.Count);
        Assert.Equal(new Vector2(10, 10), cells[0].Size);
        Assert.Equal(new Engine.Rect(0, 0, 10, 10), cells[0].Source);
        Assert.Equal(new Vector2(280, 80), cells[4].Size);
        var centre = cells[4].Source;
        // The source values are rounded to three decimals so that small float errors do not fail
        // the comparison.
        Assert.Equal(new[] { 10f, 10f, 10f, 10f }, new[] { centre.X, centre.Y, centre.Width, centre.Height }.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(290, 90), UiScene.ScreenOf(cells[8], Vector2.Zero));
    }

    [Fact]
    public void NativeSizePreserveAspectAndFadeAlpha()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        // The group is on the canvas node, above the icon, so its alpha must reach the icon's
        // drawn colour through the hierarchy.
        var group = canvas.Node.AddComponent<FadeGroup>();
        group.Alpha = 0.5f;
        var icon = UiScene.Image(canvas.Node, "Icon", 0, 0, 10, 10);
        icon.Texture = new Texture(64, 32);
        icon.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), icon.RectTransform.Size);

        icon.RectTransform.SizeDelta = new Vector2(100, 100);
        icon.PreserveAspect = true;
        var item = Draw(host).Single();
        // The 64x32 texture is twice as wide as it is high, so inside a 100x100 rectangle it is
        // limited by the width and drawn 50 high.
        Assert.Equal(new Vector2(100, 50), item.Size);
        Assert.Equal(0.5f, item.Color.A);
    }

    /// <summary>
    /// A covering image fills its rectangle with the part of its region that has the rectangle's aspect, around its
    /// focus (0..1 of the region from the top-left): nothing is stretched, the rest is cropped.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.5f, 0.5f, 50f, 0f, 100f, 100f)] // a wide picture in a square: the middle
    [InlineData(200, 100, 0f, 0.5f, 0f, 0f, 100f, 100f)]    // its left end
    [InlineData(100, 300, 0.5f, 0.7f, 0f, 160f, 100f, 100f)] // a tall picture around 70 % of its height
    [InlineData(100, 300, 0.5f, 1f, 0f, 200f, 100f, 100f)]   // a focus past the end keeps the crop inside the region
    public void ACoveringImageCropsItsRegionToTheRectanglesAspect(int tw, int th, float fx, float fy, float sx, float sy, float sw, float sh)
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var bg = UiScene.Image(canvas.Node, "Bg", 0, 0, 300, 300);
        bg.Texture = new Texture(tw, th);
        bg.Cover = true;
        // The crop is centred on the focus and then held inside the region. For a 100x300 picture
        // the crop is 100 square: a focus of 0.7 gives 210 - 50 = 160, while 1 gives 250, which is
        // held at 200. A focus of 0 on the wide picture gives -50, held at 0.
        bg.CoverFocus = new Vector2(fx, fy);
        var item = Draw(host).Single();
        Assert.Equal(new Vector2(300, 300), item.Size);
        Assert.Equal(new[] { sx, sy, sw, sh }, new[] { item.Source.X, item.Source.Y, item.Source.Width, item.Source.Height }.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void UiDrawsInScreenSpaceAfterEveryWorldItem()
    {
        using var host = new HeadlessHost(draw: true);
        var world = new Engine.Core.Node("World").AddComponent<ShapeRenderer>();
        // The world item has a far higher sorting layer than the canvas at -10, so the order can
        // only come from the draw space being compared before the layer.
        world.SortingLayer = 5000;
        var canvas = UiScene.Canvas(layer: -10);
        UiScene.Image(canvas.Node, "Hud", 0, 0, 10, 10);
        var items = Draw(host);
        Assert.Equal(new[] { DrawSpace.World, DrawSpace.Screen }, items.Select(i => i.Space));
    }
}
