/*
 * Looks up a colour by finding the two stops around a position and blending between them. The
 * constructor sorts the stops and Evaluate relies on that order, so code that edits the list
 * directly must keep it.
 */
namespace Engine.Drawing;

/// <summary>One stop of a <see cref="ColorGradient"/>.</summary>
[Serializable]
public struct GradientStop
{
    public float Time;
    public Color Color;

    public GradientStop(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}

/// <summary>Colour stops over 0..1, blended linearly; constant outside the first and last stop.</summary>
[Serializable]
public sealed class ColorGradient
{
    public List<GradientStop> Stops = new();

    public ColorGradient() { }

    public ColorGradient(params GradientStop[] stops)
    {
        Stops.AddRange(stops);
        Stops.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public static ColorGradient Of(Color from, Color to) => new(new GradientStop(0f, from), new GradientStop(1f, to));

    public Color Evaluate(float t)
    {
        var n = Stops.Count;
        if (n == 0) return Color.White;
        if (n == 1 || t <= Stops[0].Time) return Stops[0].Color;
        if (t >= Stops[n - 1].Time) return Stops[n - 1].Color;
        // The returns above leave t between the first and last stop, so the scan ends at the last
        // index at the latest. Stops at 0.2 and 0.6 with t 0.3 blend a quarter of the way.
        var i = 1;
        while (Stops[i].Time < t) i++;
        var a = Stops[i - 1];
        var b = Stops[i];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
    }
}
