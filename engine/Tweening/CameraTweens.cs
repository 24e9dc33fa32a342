using System.Numerics;
using Engine.Drawing;

namespace Engine.Tweening;

/// <summary>Shortcuts that animate a camera; the camera is the target.</summary>
public static class CameraTweens
{
    /// <summary>Animates the orthographic size (half the visible height, in world units).</summary>
    public static Tween OrthographicSizeTo(this Camera camera, float size, float duration)
        => new(Tween.Spawn(camera, new Vector4(size, 0f, 0f, 0f), duration,
            static t => new Vector4(((Camera)t.Target!).OrthographicSize, 0f, 0f, 0f),
            static (t, v) => ((Camera)t.Target!).OrthographicSize = v.X));

    /// <summary>Shakes the camera's local position in the xy plane; see <see cref="TransformTweens.ShakePosition(Engine.Core.Transform, float, float, int, float, bool, bool)"/>.</summary>
    public static Tween ShakePosition(this Camera camera, float duration, float strength = 0.3f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => TransformTweens.Shake(camera, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut,
            static t => new Vector4(((Camera)t.Target!).Transform.LocalPosition, 0f),
            static (t, v) => ((Camera)t.Target!).Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z));
}
