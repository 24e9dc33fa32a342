using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// The shaders the engine knows, their parameter names, and what each does in numbers. The desktop runs
/// the GLSL versions in <c>content/shaders/</c>; the functions here are the same formulas on the CPU,
/// so headless tests can check what a material would draw. Renderers apply the exact ones (clip, UV
/// transform) to the draw items they build.
/// </summary>
public static class Shaders
{
    /// <summary>Texture times tint colour; reads no parameters.</summary>
    public const string Default = "Sprites/Default";
    /// <summary>Whole-sprite overlay: rgb mixed toward <see cref="OverlayColor"/> by its alpha.</summary>
    public const string Overlay = "Sprites/Overlay";
    /// <summary>Cuts the sprite from the right by <see cref="ClipUvRight"/> (0 full, 1 empty).</summary>
    public const string ClipRight = "Sprites/ClipRight";
    /// <summary>Texture offset and scale inside the sprite, wrapping around (repeat).</summary>
    public const string Scroll = "Sprites/Scroll";
    /// <summary>Left-to-right wipe with a soft edge driven by <see cref="Progress"/>.</summary>
    public const string ProgressWipe = "UI/ProgressWipe";
    /// <summary>A cover that clears as <see cref="Progress"/> goes from 0 (whole) to 1 (gone), sweeping along <see cref="Direction"/>.</summary>
    public const string CoverWipe = "UI/CoverWipe";
    /// <summary>Road texture scrolling by <see cref="ScrollSpeed"/> per second, with an optional perspective warp.</summary>
    public const string RoadScroll = "Sprites/RoadScroll";

    public const string OverlayColor = "_OverlayColor";
    public const string ClipUvRight = "_ClipUvRight";
    public const string Progress = "_Progress";
    public const string Direction = "_Direction";
    public const string ScrollSpeed = "_ScrollSpeed";
    public const string UsePerspective = "_UsePerspective";

    /// <summary>Width of the wipe's soft edge, in 0..1 of the sprite.</summary>
    public const float WipeSoftness = 0.08f;
    /// <summary>Width of the road's far (top) edge relative to its near (bottom) edge when warped.</summary>
    public const float RoadFarWidth = 0.35f;

    /// <summary>Overlay shader: the texel times the tint, its rgb mixed toward the overlay by the overlay's alpha.</summary>
    public static Color ShadeOverlay(Color texel, Color tint, Color overlay)
    {
        var c = texel * tint;
        var k = MathUtil.Clamp01(overlay.A);
        return new Color(c.R + (overlay.R - c.R) * k, c.G + (overlay.G - c.G) * k, c.B + (overlay.B - c.B) * k, c.A);
    }

    /// <summary>Fraction of the sprite's width that stays visible under a right clip.</summary>
    public static float VisibleFraction(float clipUvRight) => 1f - MathUtil.Clamp01(clipUvRight);

    /// <summary>
    /// Scroll shader: a sprite-local coordinate (0..1, y up) to the coordinate sampled inside the sprite's
    /// region, wrapped into [0, 1) so the texture repeats with no seam.
    /// </summary>
    public static Vector2 ScrollUV(Vector2 local, Vector2 offset, Vector2 scale)
    {
        var u = local * scale + offset;
        return new Vector2(u.X - MathF.Floor(u.X), u.Y - MathF.Floor(u.Y));
    }

    /// <summary>Progress wipe: the alpha factor at a sprite-local x (0 left .. 1 right) for a progress in 0..1.</summary>
    public static float WipeAlpha(float localX, float progress)
    {
        if (progress <= 0f) return 0f;
        if (progress >= 1f) return 1f;
        // The edge travels from just left of the sprite to just right of it, so 0 and 1 are exact.
        var edge = progress * (1f + WipeSoftness);
        return 1f - SmoothStep(edge - WipeSoftness, edge, localX);
    }

    /// <summary>
    /// Cover wipe: the alpha factor at a sprite-local point (0..1, y up) for a progress in 0..1. Direction 0
    /// clears from the left edge to the right, 1 from the top edge down. Exactly whole at 0 and gone at 1.
    /// </summary>
    public static float CoverAlpha(Vector2 local, float progress, float direction)
    {
        var along = direction >= 0.5f ? 1f - local.Y : local.X;
        return 1f - WipeAlpha(along, progress);
    }

    /// <summary>
    /// Road shader: sprite-local coordinate to the sampled one at a time in seconds. With perspective the
    /// far (top) rows are squeezed toward the centre line, like a road going into the distance; there an x
    /// outside 0..1 falls beside the road and is transparent. The y always wraps.
    /// </summary>
    public static Vector2 RoadUV(Vector2 local, float time, float speed, bool perspective)
    {
        var u = local.X;
        var v = local.Y;
        if (perspective)
        {
            var width = 1f + (RoadFarWidth - 1f) * local.Y;
            u = 0.5f + (local.X - 0.5f) / width;
            // Depth grows toward the top, so equal texture steps look shorter far away.
            v = local.Y / width;
        }
        v -= time * speed;
        return new Vector2(u, v - MathF.Floor(v));
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = MathUtil.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }
}
