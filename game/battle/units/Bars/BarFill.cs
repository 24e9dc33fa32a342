using Engine.Drawing;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>The fill rule of the unit bars: how much of the bar a stat leaves empty, against its base.</summary>
public static class BarFill
{
    /// <summary>The material parameter that clips a fill sprite from the right (0 full, 1 empty).</summary>
    public const string ClipParameter = Shaders.ClipUvRight;
    public const float TransitionDuration = 0.2f;

    /// <summary>The stat's current value clamped to [0, base].</summary>
    public static float Clamped(BaseStat stat)
    {
        var c = stat.currentValue;
        if (c < 0f) c = 0f;
        var b = stat.GetBaseValue();
        return c > b ? b : c;
    }

    /// <summary>1 - current / base, within [0, 1]: the clip value of the fill.</summary>
    public static float Value(BaseStat stat)
    {
        var b = stat.GetBaseValue();
        if (!(b > 0f)) return 1f;
        return Math.Clamp(1f - Clamped(stat) / b, 0f, 1f);
    }

    /// <summary>The renderer's own material, set up for the clip shader.</summary>
    public static Material? MaterialOf(SpriteRenderer? renderer)
    {
        if (renderer == null || renderer.IsDestroyed) return null;
        var m = renderer.Material;
        if (m.Shader != Shaders.ClipRight) m.Shader = Shaders.ClipRight;
        return m;
    }
}
