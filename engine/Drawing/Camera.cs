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
    private static Camera? _ui;

    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.Hex(0x1B2233);
    /// <summary>The main camera is the first live camera with this set.</summary>
    public bool IsMain = true;
    /// <summary>The UI camera is the first live camera with this set (world-space canvases use it).</summary>
    public bool IsUICamera;
    /// <summary>
    /// Projection facts for code that measures the view (a perspective camera sees more the further a node
    /// is along <see cref="Forward"/>). The renderer draws every camera orthographically.
    /// </summary>
    public bool Orthographic = true;
    /// <summary>Vertical field of view in degrees, for a camera that is not orthographic.</summary>
    public float FieldOfView = 60f;

    /// <summary>Width over height of the view (the screen's).</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>The direction the camera looks: +z turned by its world rotation.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);

    public static Camera? Main
    {
        get
        {
            if (_main.Exists() && _main.IsActiveAndEnabled && _main.IsMain) return _main;
            _main = null;
            foreach (var c in LiveCameras)
                if (c.IsMain && c.IsActiveAndEnabled) { _main = c; break; }
            return _main;
        }
    }

    /// <summary>The UI camera, or the main camera when no camera is marked for the UI.</summary>
    public static Camera? UI
    {
        get
        {
            if (_ui.Exists() && _ui.IsActiveAndEnabled && _ui.IsUICamera) return _ui;
            _ui = null;
            foreach (var c in LiveCameras)
                if (c.IsUICamera && c.IsActiveAndEnabled) { _ui = c; break; }
            return _ui ?? Main;
        }
    }

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);
    public float HalfWidth => OrthographicSize * Screen.Aspect;

    /// <summary>The visible part of the world (y up).</summary>
    public Rect WorldBounds
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);
        }
    }

    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 ViewMatrix => ViewMatrixFor(Screen.Width, Screen.Height);

    /// <summary>World units to the pixels of a target of the given size (a capture, say), same visible height.</summary>
    public Matrix3x2 ViewMatrixFor(float width, float height)
    {
        var p = Transform.Position;
        var k = height / (2f * OrthographicSize);
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), ViewMatrix);

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(ViewMatrix, out var inv);
        var w = Vector2.Transform(screen, inv);
        return new Vector3(w.X, w.Y, 0f);
    }

    public Vector2 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / Screen.Width, 1f - screen.Y / Screen.Height);

    public Vector2 ViewportToScreenPoint(Vector2 viewport) => new(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height);

    /// <summary>
    /// Asks the host to draw the next frame through this camera into an off-screen target of
    /// <paramref name="width"/> x <paramref name="height"/> times <paramref name="superSample"/> pixels,
    /// read it back into a texture and, with a path, write it as a PNG file.
    /// </summary>
    public RenderCapture RenderToTexture(int width, int height, int superSample = 1, string? pngPath = null)
        => RenderCapture.Request(this, width, height, superSample, pngPath);

    /// <summary>A capture of the screen's size (twice the size with <paramref name="superSample"/> 2) written as a PNG.</summary>
    public RenderCapture CapturePng(string path, int superSample = 1)
        => RenderCapture.Request(this, Screen.Width, Screen.Height, superSample, path);

    // Live cameras in the order they came live: the lookups above walk this instead of the world,
    // so asking for a camera that is not there costs nothing each frame.
    private static readonly List<Camera> LiveCameras = new();

    protected override void OnEnable() => LiveCameras.Add(this);

    protected override void OnDisable()
    {
        LiveCameras.Remove(this);
        if (_main == this) _main = null;
        if (_ui == this) _ui = null;
    }

    internal static void Reset()
    {
        _main = null;
        _ui = null;
        LiveCameras.Clear();
    }
}
