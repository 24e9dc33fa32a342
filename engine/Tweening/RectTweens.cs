/*
 * Builds tweens that move, resize, shake or punch a UI rectangle through a pair of static
 * accessors, one reading the current value and one writing the new one. Values travel in a
 * Vector4, with unused components left at zero. Plain moves and resizes go straight to
 * Tween.Spawn, while shakes and punches reuse the TransformTweens helpers with rectangle
 * accessors.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tweening;

/// <summary>Shortcuts for UI rectangles: anchored position and size, in canvas units.</summary>
public static class RectTweens
{
    /// <summary>
    /// Writes both axes at each step, so it overrides a single-axis move running on the same
    /// target.
    /// </summary>
    public static Tween AnchorMoveTo(this IRectAnimatable target, Vector2 end, float duration)
        => new(Tween.Spawn(target, new Vector4(end, 0f, 0f), duration,
            static t => new Vector4(R(t).AnchoredPosition, 0f, 0f),
            static (t, v) => R(t).AnchoredPosition = new Vector2(v.X, v.Y)));

    /// <summary>
    /// The setter re-reads the current Y at each step, so a separate tween can drive Y at the same
    /// time.
    /// </summary>
    public static Tween AnchorMoveXTo(this IRectAnimatable target, float x, float duration)
        => new(Tween.Spawn(target, new Vector4(x, 0f, 0f, 0f), duration,
            static t => new Vector4(R(t).AnchoredPosition.X, 0f, 0f, 0f),
            static (t, v) => R(t).AnchoredPosition = new Vector2(v.X, R(t).AnchoredPosition.Y)));

    /// <summary>
    /// The y value travels in the vector's X component, so the end value, getter and setter must
    /// all agree on X.
    /// </summary>
    public static Tween AnchorMoveYTo(this IRectAnimatable target, float y, float duration)
        => new(Tween.Spawn(target, new Vector4(y, 0f, 0f, 0f), duration,
            static t => new Vector4(R(t).AnchoredPosition.Y, 0f, 0f, 0f),
            static (t, v) => R(t).AnchoredPosition = new Vector2(R(t).AnchoredPosition.X, v.X)));

    /// <summary>
    /// Animates SizeDelta, both components together.
    /// </summary>
    public static Tween SizeTo(this IRectAnimatable target, Vector2 size, float duration)
        => new(Tween.Spawn(target, new Vector4(size, 0f, 0f), duration,
            static t => new Vector4(R(t).SizeDelta, 0f, 0f),
            static (t, v) => R(t).SizeDelta = new Vector2(v.X, v.Y)));

    /// <summary>Shakes the anchored position; same parameters as <c>Transform.ShakePosition</c>, strength in canvas units.</summary>
    public static Tween ShakeAnchor(this IRectAnimatable target, float duration, float strength = 10f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => TransformTweens.Shake(target, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut,
            static t => new Vector4(R(t).AnchoredPosition, 0f, 0f),
            static (t, v) => R(t).AnchoredPosition = new Vector2(v.X, v.Y));

    /// <summary>Swings the anchored position by <paramref name="punch"/> and back; same parameters as <c>Transform.PunchPosition</c>.</summary>
    public static Tween PunchAnchor(this IRectAnimatable target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => TransformTweens.Punch(target, new Vector3(punch, 0f), duration, vibrato, elasticity,
            static t => new Vector4(R(t).AnchoredPosition, 0f, 0f),
            static (t, v) => R(t).AnchoredPosition = new Vector2(v.X, v.Y));

    /// <summary>
    /// Static lambdas cannot capture the rectangle, so they recover it from the tween's target.
    /// </summary>
    private static IRectAnimatable R(ValueTween t) => (IRectAnimatable)t.Target!;
}
