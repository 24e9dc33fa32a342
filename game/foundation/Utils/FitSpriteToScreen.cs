using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.Utils;

/// <summary>
/// Scales a background sprite to the camera's view at the node's depth when enabled: covering it
/// (<see cref="FitMode.Fill"/>) or fitting inside it, on both axes or one, less a padding.
/// </summary>
public class FitSpriteToScreen : Component
{
    public Camera? targetCamera;
    public FitMode fitMode = FitMode.Fill;
    public FitAxis fitAxis = FitAxis.Both;
    public Vector2 paddingWorldUnits;
    /// <summary>Kept for scene data; it changes nothing.</summary>
    public bool matchZRotationOnly = true;

    private SpriteRenderer? _spriteRenderer;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        if (!_spriteRenderer.Exists()) _spriteRenderer = GetComponent<SpriteRenderer>();
        if (!_spriteRenderer.Exists() || _spriteRenderer.Sprite == null) return;
        var camera = targetCamera.Exists() ? targetCamera : Camera.Main;
        if (camera == null) return;

        var view = ViewSizeAt(camera, Transform.Position);
        if (view.X <= 0f || view.Y <= 0f) return;
        var available = view - 2f * paddingWorldUnits;
        if (available.X <= 0f || available.Y <= 0f) return;
        var bounds = _spriteRenderer.Sprite.Bounds;
        var sprite = new Vector2(bounds.Width, bounds.Height);
        if (sprite.X <= 0f || sprite.Y <= 0f) return;

        var rx = available.X / sprite.X;
        var ry = available.Y / sprite.Y;
        var uniform = fitMode == FitMode.Fill ? MathF.Max(rx, ry) : MathF.Min(rx, ry);
        var scale = Transform.LocalScale;
        Transform.LocalScale = fitAxis switch
        {
            FitAxis.XOnly => new Vector3(rx, scale.Y, scale.Z),
            FitAxis.YOnly => new Vector3(scale.X, ry, scale.Z),
            _ => new Vector3(uniform, uniform, scale.Z),
        };
    }

    /// <summary>
    /// The world size the camera sees at a point: twice the orthographic size high, or for a perspective
    /// camera 2·tan(fov/2)·depth high, depth being the distance along the camera's forward axis; as wide as the aspect says.
    /// </summary>
    public static Vector2 ViewSizeAt(Camera camera, Vector3 point)
    {
        float height;
        if (camera.Orthographic)
        {
            height = 2f * camera.OrthographicSize;
        }
        else
        {
            var depth = MathF.Max(Vector3.Dot(point - camera.Transform.Position, camera.Forward), 0.0001f);
            height = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * depth;
        }
        return new Vector2(height * camera.Aspect, height);
    }
}
