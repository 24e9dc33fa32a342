using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,
    /// <summary>The canvas keeps a reference resolution, matched to the window's width, height or between.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sets its canvas's scale factor from the window size.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(1080f, 1920f);
    /// <summary>0 matches the reference width, 1 the reference height; values between blend on a log scale.</summary>
    public float MatchWidthOrHeight;
    public float ScaleFactor = 1f;

    public float ComputeScale(Vector2 screen) => ScaleMode == CanvasScaleMode.ConstantPixelSize
        ? MathF.Max(1e-4f, ScaleFactor)
        : ComputeScale(screen, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>
    /// The pixels per canvas unit for a window: the width ratio and the height ratio blended in log space,
    /// so a window twice as wide and half as high with match 0.5 keeps scale 1.
    /// </summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var w = MathF.Log2(screen.X / reference.X);
        var h = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(match, 0f, 1f));
    }
}
