/*
 * Checks the camera's conversions between world, screen and viewport points, the view it gives the
 * draw list, and which camera is picked as main or UI. World Y points up, screen Y points down
 * from the top left corner, and viewport points run from 0 to 1 starting at the bottom left.
 * MakeCamera builds the cameras, and the expected numbers follow from their size and the screen's.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(draw: true);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The size is half the visible height in world units, so 9.6 on a 960 pixel screen gives 960 /
    /// 19.2 = 50 pixels per unit.
    /// </summary>
    private static Camera MakeCamera(float size, Vector2 position)
    {
        var n = new Node("cam");
        n.Transform.LocalPosition = new Vector3(position, -10f);
        var c = n.AddComponent<Camera>();
        c.OrthographicSize = size;
        return c;
    }

    [Theory]
    // 540 x 960 screen; camera size 9.6 at the origin: 50 px per unit, (0,0) at the centre.
    [InlineData(9.6f, 0f, 0f, 0f, 0f, 270f, 480f, 0.5f, 0.5f)]
    [InlineData(9.6f, 0f, 0f, -5.4f, 9.6f, 0f, 0f, 0f, 1f)]
    [InlineData(9.6f, 0f, 0f, 5.4f, -9.6f, 540f, 960f, 1f, 0f)]
    [InlineData(9.6f, 0f, 0f, 1f, 2f, 320f, 380f, 0.5925926f, 0.6041667f)]
    // size 4.8 (100 px per unit), camera moved to (2, -1)
    [InlineData(4.8f, 2f, -1f, 2f, -1f, 270f, 480f, 0.5f, 0.5f)]
    [InlineData(4.8f, 2f, -1f, 3f, 0f, 370f, 380f, 0.6851852f, 0.6041667f)]
    public void WorldScreenAndViewportPointsConvertBothWays(float size, float cx, float cy, float wx, float wy, float sx, float sy, float vx, float vy)
    {
        var cam = MakeCamera(size, new Vector2(cx, cy));
        var world = new Vector3(wx, wy, 0f);

        // For the point (1, 2) at 50 pixels per unit, X is 270 + 50 = 320 and Y is 480 - 100 =
        // 380. The viewport values are then 320 / 540 and 1 - 380 / 960.
        var screen = cam.WorldToScreenPoint(world);
        var viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);

        var back = cam.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        var fromViewport = cam.ViewportToWorldPoint(new Vector2(vx, vy));
        Assert.Equal(wx, fromViewport.X, 3);
        Assert.Equal(wy, fromViewport.Y, 3);
        var s = cam.ViewportToScreenPoint(cam.ScreenToViewportPoint(new Vector2(sx, sy)));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
    }

    [Fact]
    public void TheViewFollowsTheScreenSizeAndTheVisibleBoundsFollowTheCamera()
    {
        var cam = MakeCamera(5f, new Vector2(1f, 2f));
        Screen.SetSize(1000, 500);
        Assert.Equal(50f, cam.PixelsPerUnit, 4);
        // Half the height is 5 and half the width is 5 * 1000 / 500 = 10, so around the centre (1,
        // 2) the rectangle starts at (-9, -3).
        Assert.Equal(new Rect(-9f, -3f, 20f, 10f), cam.WorldBounds);
        Assert.Equal(new Vector2(500f, 250f), cam.WorldToScreenPoint(new Vector3(1f, 2f, 0f)));

        // A capture target keeps the camera's visible height, whatever its pixel size.
        var view = cam.ViewMatrixFor(200f, 100f);
        // The 100 pixels cover the same 10 units, 10 pixels each. The point lies 5 units above the
        // camera, which is the top edge, so Y is 50 - 50 = 0.
        Assert.Equal(new Vector2(100f, 0f), Vector2.Transform(new Vector2(1f, 7f), view));
    }

    [Fact]
    public void TheUICameraFallsBackToTheMainCamera()
    {
        var main = MakeCamera(5f, Vector2.Zero);
        Assert.Same(main, Camera.Main);
        Assert.Same(main, Camera.UI);

        var ui = MakeCamera(5f, Vector2.Zero);
        // Cleared so that Camera.Main goes on giving the first camera.
        ui.IsMain = false;
        ui.IsUICamera = true;
        Assert.Same(ui, Camera.UI);
        Assert.Same(main, Camera.Main);

        // A UI camera on an inactive node does not count, so the main camera steps in again.
        ui.Node.SetActive(false);
        Assert.Same(main, Camera.UI);
    }

    [Fact]
    public void TheDrawListUsesTheMainCamerasViewAndBackground()
    {
        var cam = MakeCamera(9.6f, new Vector2(1f, 0f));
        cam.BackgroundColor = Color.Red;
        _host.Step();
        Assert.Equal(Color.Red, _host.DrawList.Background);
        // The camera's own position has to land in the middle of the 540 x 960 screen.
        Assert.Equal(new Vector2(270f, 480f), Vector2.Transform(new Vector2(1f, 0f), _host.DrawList.View));
    }
}
