using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Games.Scripts.UI.RewardFly;

/// <summary>
/// How many of a node's world-position units make one world unit. Under a canvas the transform works in
/// window pixels, so a camera canvas measures world units through its camera (50 reference pixels per unit
/// for the UI camera's orthographic size 9.6 over 960); nodes outside a canvas are in the world already.
/// </summary>
public static class UiWorldUnits
{
    public static float PixelsPerUnit(Node node)
    {
        var canvas = RootCanvas(node);
        if (canvas == null) return 1f;
        var cam = canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.WorldCamera.Exists() ? canvas.WorldCamera : Camera.UI;
        return cam != null && cam.OrthographicSize > 0f ? cam.PixelsPerUnit : 1f;
    }

    private static Canvas? RootCanvas(Node node)
    {
        Canvas? root = null;
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { Enabled: true } c) root = c;
        return root;
    }
}
