using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// The look every rig shares: flat shapes with a soft top-to-bottom gradient and a dark outline.
/// </summary>
public static class RigStyle
{
    public static readonly Color Outline = Color.Hex(0x181A26);
    public const float OutlineWidth = 0.035f;

    public static Color Hex(uint rgb, float a = 1f) => Color.Hex(rgb, a);

    /// <summary>The colour darkened (k below 1) or lightened toward white (k above 1).</summary>
    public static Color Shade(Color c, float k)
    {
        if (k <= 1f) return new Color(c.R * k, c.G * k, c.B * k, c.A);
        var t = k - 1f;
        return new Color(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);
    }

    public static ShapeAttachment Box(string name, float w, float h, float radius, Color top, Color? bottom = null,
        float x = 0f, float y = 0f, float rot = 0f, float outline = OutlineWidth)
        => new(name, radius > 0f ? ShapeType.RoundedRect : ShapeType.Rect)
        {
            Width = w, Height = h, Radius = radius, X = x, Y = y, Rotation = rot,
            Fill = top, Fill2 = bottom ?? Shade(top, 0.75f), Gradient = GradientKind.Vertical,
            OutlineWidth = outline, OutlineColor = Outline,
        };

    public static ShapeAttachment Oval(string name, float w, float h, Color top, Color? bottom = null,
        float x = 0f, float y = 0f, float outline = OutlineWidth, GradientKind gradient = GradientKind.Vertical)
        => new(name, ShapeType.Circle)
        {
            Width = w, Height = h, X = x, Y = y,
            Fill = top, Fill2 = bottom ?? Shade(top, 0.75f), Gradient = gradient,
            OutlineWidth = outline, OutlineColor = Outline,
        };

    /// <summary>A glow: a radial fade from a colour to the same colour fully transparent, no outline.</summary>
    public static ShapeAttachment Glow(string name, float w, float h, Color c, float x = 0f, float y = 0f)
        => new(name, ShapeType.Circle)
        {
            Width = w, Height = h, X = x, Y = y, Fill = c, Fill2 = c.WithAlpha(0f), Gradient = GradientKind.Radial,
        };

    public static ShapeAttachment Poly(string name, Color top, Color? bottom, float outline, params (float X, float Y)[] pts)
        => new(name, ShapeType.Polygon)
        {
            Points = pts.Select(p => new Vector2(p.X, p.Y)).ToArray(),
            Fill = top, Fill2 = bottom ?? Shade(top, 0.75f), Gradient = GradientKind.Vertical,
            OutlineWidth = outline, OutlineColor = Outline,
        };

    /// <summary>A crescent or arc band: points along an outer curve, back along an inner one.</summary>
    public static ShapeAttachment Arc(string name, Color top, Color? bottom, float radiusOuter, float radiusInner,
        float fromDeg, float toDeg, int segments = 10, float cx = 0f, float cy = 0f)
    {
        var pts = new List<(float, float)>();
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            pts.Add((cx + MathF.Cos(a) * radiusOuter, cy + MathF.Sin(a) * radiusOuter));
        }
        for (var i = segments; i >= 0; i--)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            pts.Add((cx + MathF.Cos(a) * radiusInner, cy + MathF.Sin(a) * radiusInner));
        }
        return Poly(name, top, bottom, OutlineWidth, pts.ToArray());
    }

    /// <summary>Scales a shape attachment's size, points and offset (for big variants of a rig).</summary>
    public static ShapeAttachment Scaled(ShapeAttachment a, float k)
    {
        var c = (ShapeAttachment)a.Copy();
        c.Width *= k; c.Height *= k; c.Radius *= k; c.X *= k; c.Y *= k;
        if (c.Points != null) c.Points = c.Points.Select(p => p * k).ToArray();
        return c;
    }
}
