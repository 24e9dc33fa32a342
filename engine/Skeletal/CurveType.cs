/*
 * Shapes the progress between two keys and converts each curve to and from a one-letter code.
 */
namespace Engine.Skeletal;

/// <summary>How a key moves to the next one.</summary>
public enum CurveType : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}

internal static class Curves
{
    /// <summary>
    /// For t from 0 to 1, returns the fraction to blend toward the next key. At t = 0.5 EaseIn
    /// gives 0.25, EaseOut 0.75 and EaseInOut 0.5; Stepped stays at 0.
    /// </summary>
    public static float Evaluate(CurveType curve, float t) => curve switch
    {
        CurveType.Stepped => 0f,
        CurveType.EaseIn => t * t,
        CurveType.EaseOut => 1f - (1f - t) * (1f - t),
        CurveType.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };

    public static char Code(CurveType curve) => curve switch
    {
        CurveType.Stepped => 's',
        CurveType.EaseIn => 'i',
        CurveType.EaseOut => 'o',
        CurveType.EaseInOut => 'e',
        _ => 'l',
    };

    /// <summary>
    /// Reverses Code, also reading an empty string as Linear; an unknown code throws.
    /// </summary>
    public static CurveType Parse(string code) => code switch
    {
        "s" => CurveType.Stepped,
        "i" => CurveType.EaseIn,
        "o" => CurveType.EaseOut,
        "e" => CurveType.EaseInOut,
        "l" or "" => CurveType.Linear,
        _ => throw new FormatException($"Unknown curve '{code}'."),
    };
}
