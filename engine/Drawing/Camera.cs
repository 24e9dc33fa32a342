using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the visible
/// height in world units. Screen points are pixels from the top-left, y down; viewport points are
/// 0..1 from the bottom-left, y up, like the world.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? _main;

    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.Hex(0x1B2233);
    /// <summary>The main camera is the first live camera with this set.</summary>
    public bool IsMain = true;

    public static Camera? Main
    {
        get
        {
            if (_main.Exists() && _main.IsActiveAndEnabled && _main.IsMain) return _main;
            _main = null;
            foreach (var c in Node.FindAll<Camera>(includeInactive: false))
                if (c.IsMain && c.IsActiveAndEnabled) { _main = c; break; }
            return _main;
        }
    }

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);
    public float HalfWidth => OrthographicSize * Screen.Aspect;

    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            var k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), ViewMatrix);

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(ViewMatrix, out var inv);
        var w = Vector2.Transform(screen, inv);
        return new Vector3(w.X, w.Y, 0f);
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X / Screen.Width, 1f - s.Y / Screen.Height);
    }

    public Vector3 ViewportToWorldPoint(Vector2 viewport)
        => ScreenToWorldPoint(new Vector2(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height));

    protected override void OnDisable()
    {
        if (_main == this) _main = null;
    }

    internal static void Reset() => _main = null;
}
