/*
 * Builds tweens that read a material parameter by name and write it back at each step, either as a
 * float carried in X or as a whole colour. The accessors are static lambdas that capture nothing,
 * so the parameter name travels on the tween itself.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tweening;

/// <summary>Shortcuts that animate a material's named parameters; the material is the target.</summary>
public static class MaterialTweens
{
    public static Tween FloatTo(this Material material, string property, float end, float duration)
    {
        var t = Tween.Spawn(material, new Vector4(end, 0f, 0f, 0f), duration,
            static t => new Vector4(((Material)t.Target!).GetFloat(t.Property!), 0f, 0f, 0f),
            static (t, v) => ((Material)t.Target!).SetFloat(t.Property!, v.X));
        // Needed before the tween first runs: both accessors take the name from here.
        t.Property = property;
        return new Tween(t);
    }

    public static Tween ColorTo(this Material material, string property, Color end, float duration)
    {
        var t = Tween.Spawn(material, end, duration,
            static t => ((Material)t.Target!).GetColor(t.Property!),
            static (t, v) => ((Material)t.Target!).SetColor(t.Property!, v));
        t.Property = property;
        return new Tween(t);
    }
}
