using System.Numerics;
using Engine.Drawing;

namespace Engine.Tweening;

/// <summary>
/// Colour and fade shortcuts for anything tinted (sprites, labels, images) and for fade groups.
/// A type that is both tinted and a fade group needs a cast to say which <c>FadeTo</c> it means.
/// </summary>
public static class ColorTweens
{
    public static Tween ColorTo(this IColorAnimatable target, Color end, float duration)
        => new(Tween.Spawn(target, end, duration,
            static t => ((IColorAnimatable)t.Target!).Color,
            static (t, v) => ((IColorAnimatable)t.Target!).Color = v));

    /// <summary>Animates the tint's alpha only, leaving red, green and blue as they are at each step.</summary>
    public static Tween FadeTo(this IColorAnimatable target, float alpha, float duration)
        => new(Tween.Spawn(target, new Vector4(alpha, 0f, 0f, 0f), duration,
            static t => new Vector4(((IColorAnimatable)t.Target!).Color.A, 0f, 0f, 0f),
            static (t, v) =>
            {
                var c = (IColorAnimatable)t.Target!;
                c.Color = c.Color.WithAlpha(v.X);
            }));

    /// <summary>Animates a fade group's alpha.</summary>
    public static Tween FadeTo(this IAlphaAnimatable target, float alpha, float duration)
        => new(Tween.Spawn(target, new Vector4(alpha, 0f, 0f, 0f), duration,
            static t => new Vector4(((IAlphaAnimatable)t.Target!).Alpha, 0f, 0f, 0f),
            static (t, v) => ((IAlphaAnimatable)t.Target!).Alpha = v.X));
}
