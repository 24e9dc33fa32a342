/*
 * Represents a single length with its unit, converting it from document text with TryParse, to
 * pixels with Resolve and back to text with ToString. The unit stays with the number until layout,
 * because a percentage needs the parent's size.
 */
using System.Globalization;

namespace Engine.UI.Documents;

public enum LengthUnit
{
    /// <summary>
    /// Being the zero value, this makes a default StyleLength auto.
    /// </summary>
    Auto,
    Pixel,
    Percent,
}

/// <summary>A length in a document style: auto, pixels, or a percentage of the parent's content box.</summary>
public readonly record struct StyleLength(float Value, LengthUnit Unit)
{
    public static StyleLength Auto => new(0f, LengthUnit.Auto);
    public static StyleLength Px(float v) => new(v, LengthUnit.Pixel);
    /// <summary>
    /// Takes the number as written, not a fraction: 50 against a parent of 200 resolves to 100.
    /// </summary>
    public static StyleLength Percent(float v) => new(v, LengthUnit.Percent);

    public bool IsAuto => Unit == LengthUnit.Auto;

    /// <summary>Pixels against a parent size; <paramref name="autoValue"/> for auto (or a percentage of an unknown size).</summary>
    public float Resolve(float parent, float autoValue = float.NaN) => Unit switch
    {
        LengthUnit.Pixel => Value,
        LengthUnit.Percent when !float.IsNaN(parent) => parent * Value / 100f,
        _ => autoValue,
    };

    public static implicit operator StyleLength(float px) => Px(px);

    public static bool TryParse(string text, out StyleLength length)
    {
        text = text.Trim().ToLowerInvariant();
        // Failed parses leave the result as auto, so callers must check the return value.
        length = Auto;
        if (text == "auto") return true;
        LengthUnit unit;
        string number;
        if (text.EndsWith('%')) { unit = LengthUnit.Percent; number = text[..^1]; }
        else if (text.EndsWith("px", StringComparison.Ordinal)) { unit = LengthUnit.Pixel; number = text[..^2]; }
        else { unit = LengthUnit.Pixel; number = text; }
        // The inner Trim lets "12 px" through, while a bare "px" leaves no number and fails.
        if (!float.TryParse(number.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        length = new StyleLength(v, unit);
        return true;
    }

    public override string ToString() => Unit switch
    {
        LengthUnit.Auto => "auto",
        LengthUnit.Percent => FormattableString.Invariant($"{Value}%"),
        _ => FormattableString.Invariant($"{Value}px"),
    };
}
