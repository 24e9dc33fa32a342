using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiAllocationTests
{
    /// <summary>
    /// The bytes 200 steady frames allocate, the fewer of two such runs: what every frame allocates shows in both,
    /// while a one-off that lands in one of them from outside the frames under test (a pool thread's finished work
    /// run on the main thread, say) does not fail the comparison.
    /// </summary>
    private static long SteadyFrameBytes(HeadlessHost host)
    {
        host.RunFrames(30);
        var fewest = long.MaxValue;
        for (var run = 0; run < 2; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(200);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASteadyFrameWithAHudAllocatesNoMoreThanOneWithoutIt(bool draw)
    {
        long baseline;
        using (var bare = new HeadlessHost(draw))
        {
            for (var i = 0; i < 10; i++) new Node("n" + i);
            baseline = SteadyFrameBytes(bare);
        }

        using var host = new HeadlessHost(draw);
        var canvas = UiScene.Canvas("Hud");
        canvas.Node.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var other = UiScene.Canvas("Popup", order: 3);
        UiScene.Image(other.Node, "Dim", 0, 0, 100, 100).RaycastTarget = false;
        var bar = UiScene.Image(canvas.Node, "Bar", 10, 10, 300, 20);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        var dial = UiScene.Image(canvas.Node, "Dial", 10, 70, 40, 40);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.7f;
        var panel = UiScene.Image(canvas.Node, "Panel", 60, 70, 200, 60);
        panel.Texture = Engine.Drawing.Texture.White;
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(0.2f);
        var label = UiScene.Box(canvas.Node, "Gold", 10, 40, 300, 40).Node.AddComponent<Label>();
        label.Text = "Gold <b>120</b>";
        var row = UiScene.Box(canvas.Node, "Row", 0, 800, 540, 100);
        var group = row.Node.AddComponent<HorizontalLayoutGroup>();
        group.ControlChildWidth = group.ChildForceExpandWidth = true;
        for (var i = 0; i < 3; i++) UiScene.Button(row.Node, "B" + i, 0, 0, 10, 100);
        host.Input.MousePosition = new Vector2(90, 850);

        Assert.Equal(baseline, SteadyFrameBytes(host));
    }
}
