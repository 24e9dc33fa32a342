using System.Numerics;

namespace Engine.Art;

/// <summary>A colour at each design point: solid colours and linear or radial gradients with any number of stops.</summary>
public sealed class Paint
{
    private readonly Func<Vector2, Color> _color;

    public Paint(Func<Vector2, Color> color) => _color = color;

    public Color At(Vector2 p) => _color(p);

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new(_ => c);

    /// <summary><paramref name="c0"/> at <paramref name="from"/>, <paramref name="c1"/> at <paramref name="to"/>, constant beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color c0, Color c1) => Linear(from, to, (0f, c0), (1f, c1));

    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops)
    {
        var d = to - from;
        var len2 = MathF.Max(d.LengthSquared(), 1e-8f);
        return new(p => Stops(stops, Vector2.Dot(p - from, d) / len2));
    }

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, (0f, inner), (1f, outer));

    public static Paint Radial(Vector2 center, float radius, params (float At, Color Color)[] stops)
        => new(p => Stops(stops, Vector2.Distance(p, center) / MathF.Max(radius, 1e-5f)));

    private static Color Stops((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].At) continue;
            var a = stops[i - 1];
            var b = stops[i];
            var span = b.At - a.At;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.At) / span);
        }
        return stops[^1].Color;
    }
}
