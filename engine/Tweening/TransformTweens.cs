using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Shortcuts that animate a node's transform. The transform is the tween's target: <c>Tween.KillAll(transform)</c>
/// stops them, and they are killed quietly once the node is destroyed. Rotations are about z (2D), in degrees.
/// </summary>
public static class TransformTweens
{
    // --- moves ---

    public static Tween MoveTo(this Transform transform, Vector3 end, float duration)
        => new(Tween.Spawn(transform, V(end), duration,
            static t => V(T(t).Position),
            static (t, v) => T(t).Position = V3(v)));

    public static Tween MoveXTo(this Transform transform, float x, float duration)
        => new(Tween.Spawn(transform, new Vector4(x, 0f, 0f, 0f), duration,
            static t => new Vector4(T(t).Position.X, 0f, 0f, 0f),
            static (t, v) => { var p = T(t).Position; p.X = v.X; T(t).Position = p; }));

    public static Tween MoveYTo(this Transform transform, float y, float duration)
        => new(Tween.Spawn(transform, new Vector4(y, 0f, 0f, 0f), duration,
            static t => new Vector4(T(t).Position.Y, 0f, 0f, 0f),
            static (t, v) => { var p = T(t).Position; p.Y = v.X; T(t).Position = p; }));

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration)
        => new(Tween.Spawn(transform, V(end), duration,
            static t => V(T(t).LocalPosition),
            static (t, v) => T(t).LocalPosition = V3(v)));

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration)
        => new(Tween.Spawn(transform, new Vector4(x, 0f, 0f, 0f), duration,
            static t => new Vector4(T(t).LocalPosition.X, 0f, 0f, 0f),
            static (t, v) => { var p = T(t).LocalPosition; p.X = v.X; T(t).LocalPosition = p; }));

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration)
        => new(Tween.Spawn(transform, new Vector4(y, 0f, 0f, 0f), duration,
            static t => new Vector4(T(t).LocalPosition.Y, 0f, 0f, 0f),
            static (t, v) => { var p = T(t).LocalPosition; p.Y = v.X; T(t).LocalPosition = p; }));

    // --- scale ---

    /// <summary>Uniform local scale (all three axes).</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration)
        => transform.ScaleTo(new Vector3(scale), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration)
        => new(Tween.Spawn(transform, V(scale), duration,
            static t => V(T(t).LocalScale),
            static (t, v) => T(t).LocalScale = V3(v)));

    public static Tween ScaleXTo(this Transform transform, float x, float duration)
        => new(Tween.Spawn(transform, new Vector4(x, 0f, 0f, 0f), duration,
            static t => new Vector4(T(t).LocalScale.X, 0f, 0f, 0f),
            static (t, v) => { var s = T(t).LocalScale; s.X = v.X; T(t).LocalScale = s; }));

    public static Tween ScaleYTo(this Transform transform, float y, float duration)
        => new(Tween.Spawn(transform, new Vector4(y, 0f, 0f, 0f), duration,
            static t => new Vector4(T(t).LocalScale.Y, 0f, 0f, 0f),
            static (t, v) => { var s = T(t).LocalScale; s.Y = v.X; T(t).LocalScale = s; }));

    // --- rotation ---

    /// <summary>
    /// Turns the local z rotation to <paramref name="degrees"/> the short way round; with
    /// <see cref="Tween.SetRelative"/> it turns by that many degrees instead (any amount, sign is direction).
    /// The local rotation becomes a pure z rotation.
    /// </summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration)
    {
        var t = Tween.Spawn(transform, new Vector4(degrees, 0f, 0f, 0f), duration, ZGetter, ZSetter);
        t.ShortestAngle = true;
        return new Tween(t);
    }

    /// <summary>Turns endlessly about z at <paramref name="degreesPerSecond"/> (negative: clockwise) until killed.</summary>
    public static Tween Spin(this Transform transform, float degreesPerSecond)
    {
        if (degreesPerSecond == 0f) return default;
        return transform.RotateTo(MathF.CopySign(360f, degreesPerSecond), 360f / MathF.Abs(degreesPerSecond))
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    private static readonly Func<ValueTween, Vector4> ZGetter = static t => new Vector4(T(t).LocalEulerAngles.Z, 0f, 0f, 0f);
    private static readonly Action<ValueTween, Vector4> ZSetter = static (t, v) => T(t).LocalRotation = MathUtil.FromZDegrees(v.X);

    // --- shakes and punches (about the local values; they end exactly where they began) ---

    /// <summary>
    /// Shakes the local position in the xy plane: <paramref name="vibrato"/> moves per second, each turned up to
    /// <paramref name="randomness"/> degrees from straight back; <paramref name="snapping"/> rounds to whole units;
    /// <paramref name="fadeOut"/> shrinks the moves to nothing. Ends at the start position. Linear unless eased.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 0.3f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => transform.ShakePosition(duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Shake(transform, duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut,
            static t => V(T(t).LocalPosition),
            static (t, v) => T(t).LocalPosition = V3(v));

    /// <summary>Shakes the local z rotation by up to <paramref name="degrees"/>; ends at the start rotation.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float degrees = 15f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => Shake(transform, duration, new Vector3(0f, 0f, degrees), vibrato, randomness, false, fadeOut,
            static t => new Vector4(0f, 0f, T(t).LocalEulerAngles.Z, 0f),
            static (t, v) => T(t).LocalRotation = MathUtil.FromZDegrees(v.Z));

    /// <summary>
    /// Swings the local position towards <paramref name="punch"/> and back, <paramref name="vibrato"/> swings per second,
    /// going back past the start by <paramref name="elasticity"/> (0..1) of each swing. Ends at the start position.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, punch, duration, vibrato, elasticity,
            static t => V(T(t).LocalPosition),
            static (t, v) => T(t).LocalPosition = V3(v));

    /// <summary>Swings the local scale by <paramref name="punch"/> and back to the start scale.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, punch, duration, vibrato, elasticity,
            static t => V(T(t).LocalScale),
            static (t, v) => T(t).LocalScale = V3(v));

    // --- jumps and paths (world positions) ---

    /// <summary>Moves to <paramref name="end"/> while making <paramref name="count"/> hops <paramref name="power"/> units high.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int count, float duration)
    {
        var t = Tween.Spawn(transform, V(end), duration,
            static t => V(T(t).Position),
            static (t, v) => T(t).Position = V3(v));
        t.Shape = TweenShape.Jump;
        t.JumpPower = power;
        t.JumpCount = Math.Max(1, count);
        return new Tween(t);
    }

    /// <summary>
    /// Moves through the waypoints (from the current position) at constant speed. <paramref name="resolution"/> is the
    /// number of samples per segment used to measure it; <paramref name="orientToPath"/> turns the node's x axis along
    /// the direction of travel. With <see cref="Tween.SetRelative"/> the waypoints are offsets from the start.
    /// </summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10, bool orientToPath = false)
    {
        var t = Tween.Spawn(transform, default, duration,
            static t => V(T(t).Position),
            static (t, v) => T(t).Position = V3(v));
        t.Shape = TweenShape.Path;
        foreach (var w in waypoints) t.Waypoints.Add(w);
        t.PathType = type;
        t.PathResolution = Math.Max(1, resolution);
        t.OrientToPath = orientToPath;
        return new Tween(t);
    }

    internal static Tween Shake(object target, float duration, Vector3 strength, int vibrato, float randomness, bool snapping,
        bool fadeOut, Func<ValueTween, Vector4> get, Action<ValueTween, Vector4> set)
    {
        var t = Tween.Spawn(target, default, duration, get, set);
        t.Shape = TweenShape.Shake;
        t.Ease = Ease.Linear;
        t.Strength = strength;
        t.Vibrato = Math.Max(1, vibrato);
        t.Randomness = randomness;
        t.Snapping = snapping;
        t.FadeOut = fadeOut;
        return new Tween(t);
    }

    internal static Tween Punch(object target, Vector3 punch, float duration, int vibrato, float elasticity,
        Func<ValueTween, Vector4> get, Action<ValueTween, Vector4> set)
    {
        var t = Tween.Spawn(target, default, duration, get, set);
        t.Shape = TweenShape.Punch;
        t.Ease = Ease.Linear;
        t.Strength = punch;
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = elasticity;
        return new Tween(t);
    }

    private static Transform T(ValueTween t) => (Transform)t.Target!;
    internal static Vector4 V(Vector3 v) => new(v, 0f);
    internal static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}
