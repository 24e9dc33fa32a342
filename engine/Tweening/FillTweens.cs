using System.Numerics;
using Engine.Drawing;

namespace Engine.Tweening;

/// <summary>Shortcut for filled images (bars, timers).</summary>
public static class FillTweens
{
    /// <summary>Animates the fill amount (0..1; eases that overshoot may pass the ends).</summary>
    public static Tween FillTo(this IFillAnimatable target, float amount, float duration)
        => new(Tween.Spawn(target, new Vector4(amount, 0f, 0f, 0f), duration,
            static t => new Vector4(((IFillAnimatable)t.Target!).FillAmount, 0f, 0f, 0f),
            static (t, v) => ((IFillAnimatable)t.Target!).FillAmount = v.X));
}
