using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Conversions between the canvases' world space (pixels, y up from the bottom-left of the window) and
/// the screen (pixels, y down from the top-left), and the matrices UI items are drawn with.
/// </summary>
public static class UiSpace
{
    public static Vector2 WorldToScreen(Vector2 world) => new(world.X, Screen.Height - world.Y);
    public static Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>Canvas world units to screen pixels.</summary>
    public static Matrix3x2 WorldToScreenMatrix => Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, Screen.Height);

    /// <summary>
    /// A draw-item transform whose local frame is y-down with its origin at the top-left of
    /// <paramref name="rect"/> (given in the element's local units), so items can use pivot (0,0).
    /// </summary>
    public static Matrix3x2 TopLeftFrame(Matrix3x2 localToWorld, Rect rect)
        => Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(rect.XMin, rect.YMax) * localToWorld * WorldToScreenMatrix;
}
