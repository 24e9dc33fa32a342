namespace Engine.Drawing;

public enum CurveMode
{
    Constant,
    /// <summary>A random value between <see cref="MinMaxCurve.Min"/> and <see cref="MinMaxCurve.Max"/>.</summary>
    TwoConstants,
    /// <summary><see cref="MinMaxCurve.Curve"/> over the system's duration (0..1) times <see cref="MinMaxCurve.Multiplier"/>.</summary>
    Curve,
}

/// <summary>A particle setting that is a constant, a random pick between two constants, or a curve.</summary>
[Serializable]
public struct MinMaxCurve
{
    public CurveMode Mode;
    public float Constant;
    public float Min;
    public float Max;
    public ValueCurve? Curve;
    public float Multiplier;

    public MinMaxCurve(float constant) : this()
    {
        Mode = CurveMode.Constant;
        Constant = constant;
        Multiplier = 1f;
    }

    public static MinMaxCurve Between(float min, float max) => new() { Mode = CurveMode.TwoConstants, Min = min, Max = max, Multiplier = 1f };
    public static MinMaxCurve Of(ValueCurve curve, float multiplier = 1f) => new() { Mode = CurveMode.Curve, Curve = curve, Multiplier = multiplier };

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at a point of the system's cycle (0..1) for a random pick in 0..1.</summary>
    public readonly float Evaluate(float normalizedTime, float random01) => Mode switch
    {
        CurveMode.TwoConstants => Min + (Max - Min) * random01,
        CurveMode.Curve => (Curve?.Evaluate(normalizedTime) ?? 0f) * Multiplier,
        _ => Constant,
    };

    /// <summary>
    /// The largest value this setting can give: the constant, the larger of two constants, and for a
    /// curve the largest of its constant, minimum, maximum and peak key (times the multiplier).
    /// </summary>
    public readonly float UpperBound => Mode switch
    {
        CurveMode.Constant => Constant,
        CurveMode.TwoConstants => MathF.Max(Min, Max),
        _ => MathF.Max(MathF.Max(Constant, MathF.Max(Min, Max)), (Curve?.MaxValue ?? 0f) * Multiplier),
    };
}
