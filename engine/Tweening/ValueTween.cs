using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value. Every kind (float, vectors, colours, angles) is carried as a <see cref="Vector4"/>
/// and read and written through static accessors that get the tween itself, so the shortcuts need no
/// closures and a pooled tween allocates nothing when it is reused.
/// </summary>
internal sealed class ValueTween : TweenCore
{
    private static readonly Vector4 Up = new(0f, 1f, 0f, 0f);

    internal TweenShape Shape;
    internal Func<ValueTween, Vector4>? Getter;
    internal Action<ValueTween, Vector4>? Setter;
    /// <summary>The caller's own getter and setter for generic tweens (cast back by the accessor).</summary>
    internal Delegate? UserGetter, UserSetter;
    /// <summary>A material parameter's name.</summary>
    internal string? Property;

    internal Vector4 EndValue;
    internal Vector4 StartValue;
    internal Vector4 Change;
    internal bool HasFixedStart;
    internal Vector4 FixedStart;
    internal bool Relative;
    /// <summary>Angles: an absolute end is reached the short way round.</summary>
    internal bool ShortestAngle;

    internal Ease Ease = Tween.DefaultEase;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal EaseCurve? Curve;

    // Shakes and punches.
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal float Elasticity;
    internal bool Snapping;
    internal bool FadeOut;
    internal uint Seed;

    // Jumps.
    internal float JumpPower;
    internal int JumpCount;

    // Paths.
    internal readonly List<Vector3> Waypoints = new();
    internal readonly TweenPath Path = new();
    internal PathType PathType;
    internal int PathResolution;
    internal bool OrientToPath;

    internal float EaseAt(float p) => Curve != null ? Curve.Evaluate(p) : EaseFunctions.Evaluate(Ease, p, Overshoot);

    protected override void CaptureStart()
    {
        StartValue = HasFixedStart ? FixedStart : Getter != null ? Getter(this) : default;
        switch (Shape)
        {
            case TweenShape.Lerp:
            case TweenShape.Jump:
                var end = EndValue;
                if (Relative) end = StartValue + EndValue;
                else if (ShortestAngle) end.X = StartValue.X + DeltaAngle(StartValue.X, EndValue.X);
                Change = end - StartValue;
                break;
            case TweenShape.Shake:
                Seed = TweenManager.NextShakeSeed();
                break;
            case TweenShape.Path:
                var start = new Vector3(StartValue.X, StartValue.Y, StartValue.Z);
                Path.Build(start, Waypoints, Relative ? start : Vector3.Zero, PathType, PathResolution);
                break;
        }
    }

    protected override void Apply(int loop, float progress)
    {
        if (Setter == null) return;
        // Inside a sequence a gone target is left alone; at the top level the manager kills the tween first.
        if (Parent != null && IsTargetGone()) return;
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var e = EaseAt(backward ? 1f - progress : progress);
        var increments = LoopType == LoopType.Incremental ? loop : 0;
        Vector4 v;
        switch (Shape)
        {
            case TweenShape.Shake:
                v = StartValue + Oscillation.Shake(e, Oscillation.Segments(Vibrato, Duration), Strength, Randomness, FadeOut, Seed);
                if (Snapping) v = Round(v);
                break;
            case TweenShape.Punch:
                v = StartValue + new Vector4(Strength, 0f) * Oscillation.Punch(e, Oscillation.Segments(Vibrato, Duration), Elasticity);
                if (Snapping) v = Round(v);
                break;
            case TweenShape.Jump:
                var hops = e * JumpCount;
                var f = hops - MathF.Floor(hops);
                v = StartValue + Change * (e + increments) + Up * (JumpPower * 4f * f * (1f - f));
                break;
            case TweenShape.Path:
                var p = Path.Evaluate(e);
                v = new Vector4(p, 0f);
                break;
            default:
                v = StartValue + Change * (e + increments);
                break;
        }
        Setter(this, v);
        if (Shape == TweenShape.Path && OrientToPath && Target is Transform t)
        {
            var d = Path.Direction(e);
            if (d.X != 0f || d.Y != 0f) t.Rotation = MathUtil.FromZDegrees(MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg);
        }
    }

    internal override void Recycle()
    {
        base.Recycle();
        Shape = TweenShape.Lerp;
        Getter = null;
        Setter = null;
        UserGetter = UserSetter = null;
        Property = null;
        EndValue = StartValue = Change = FixedStart = default;
        HasFixedStart = Relative = ShortestAngle = false;
        Ease = Tween.DefaultEase;
        Overshoot = EaseFunctions.DefaultOvershoot;
        Curve = null;
        Strength = default;
        Vibrato = 0;
        Randomness = Elasticity = 0f;
        Snapping = FadeOut = false;
        Seed = 0;
        JumpPower = 0f;
        JumpCount = 0;
        Waypoints.Clear();
        Path.Clear();
        PathType = PathType.Linear;
        PathResolution = 0;
        OrientToPath = false;
    }

    /// <summary>Signed shortest turn from one angle to another, in -180..180 degrees.</summary>
    internal static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private static Vector4 Round(Vector4 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
}
