/*
 * Checks how anchors, pivot, offsets and direct moves turn into rectangles in a 540 by 960 window.
 * Screen rectangles count y downwards, while anchored positions and world corners count it
 * upwards, so the expected values switch between the two. Geometry is read straight after the
 * setters, without a Step; a Step is run where a window resize must arrive or where a value must
 * survive a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Assets;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void AnchorsPivotAndPositionPlaceTheRectangleInTheParent()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var rt = new Node("Badge", canvas.Node).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(200, 100);
        // The pivot lands at (540 - 10, 960 - 20) = (530, 940) with y up. The 200 by 100 box hangs
        // left and down from it, giving x 330 and screen y 20.
        rt.AnchoredPosition = new Vector2(-10, -20);

        // Top-right corner 10 px in and 20 px down from the window's top-right.
        Assert.Equal(new Engine.Rect(330, 20, 200, 100), rt.GetScreenRect());
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(330, 840, 0), corners[0]);
        Assert.Equal(new Vector3(530, 940, 0), corners[2]);

        Assert.True(rt.ScreenPointToLocal(new Vector2(530, 20), out var local));
        // Local points are measured from the pivot, and the screen point (530, 20) is the pivot
        // itself.
        Assert.Equal(new Vector2(0, 0), local);
        Assert.True(rt.ContainsScreenPoint(new Vector2(400, 60)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(300, 60)));
    }

    [Fact]
    public void StretchedRectangleFollowsItsOffsetsAndTheParentSize()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var rt = new Node("Panel", canvas.Node).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.OffsetMin = new Vector2(20, 10);
        rt.OffsetMax = new Vector2(-20, -30);
        // The anchors span 540 by 480, the lower half. Offsets take 40 off each axis, leaving 500
        // by 440; the top is at 450 with y up, so screen y is 960 - 450 = 510.
        Assert.Equal(new Vector2(500, 440), rt.Size);
        Assert.Equal(new Engine.Rect(20, 510, 500, 440), rt.GetScreenRect());

        host.Input.Resized = (600, 1000);
        host.Step();
        Assert.Equal(new Vector2(560, 460), rt.Size);
        Assert.Equal(new Engine.Rect(20, 530, 560, 460), rt.GetScreenRect());
    }

    [Fact]
    public void ADirectMoveOfTheTransformBecomesAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var rt = new Node("Icon", canvas.Node).AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(5, 5);
        rt.Transform.LocalPosition += new Vector3(10, -3, 0);
        Assert.Equal(new Vector2(15, 2), rt.AnchoredPosition);
        host.Step();
        // Read again after a frame, because the layout must not put the older position back.
        Assert.Equal(new Vector2(15, 2), rt.AnchoredPosition);
        Assert.Equal(new Vector3(270 + 15, 480 + 2, 0), rt.Transform.Position);
    }
}
