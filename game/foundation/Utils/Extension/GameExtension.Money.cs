using System.Globalization;

namespace Games.Scripts.Utils.Extension;

/// <summary>Money texts.</summary>
public static partial class GameExtension
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Short money text: digits are cut, never rounded (999,999,999 gives "999.9M"); above
    /// 999,999,999,999,999 a scientific form with one fraction digit ("1.2E+15").
    /// </summary>
    public static string ConvertCoin(double value)
    {
        if (value < 1_000_000d) return value.ToString(Invariant);
        if (value <= 999_999_999_999_999d)
        {
            // Only whole digits count: the fraction of 1,234,567.5 must not shift the cut.
            var s = Math.Floor(value).ToString("F0", Invariant);
            var a = s.Length - 1;
            var tail = SetTail(a);
            return (a % 3) switch
            {
                0 => $"{s[0]}.{s[1]}{tail}",
                1 => $"{s[0]}{s[1]}.{s[2]}{tail}",
                _ => $"{s[0]}{s[1]}{s[2]}.{s[3]}{tail}",
            };
        }
        // .NET writes large doubles without an exponent, so build the form from mantissa and exponent.
        var exponent = (int)Math.Floor(Math.Log10(value));
        var mantissa = value / Math.Pow(10d, exponent);
        if (mantissa >= 10d) { mantissa /= 10d; exponent++; }
        if (mantissa < 1d) { mantissa *= 10d; exponent--; }
        var whole = (int)Math.Floor(mantissa);
        var firstFraction = (int)Math.Floor((mantissa - whole) * 10d + 1e-9) % 10;
        return $"{whole}.{firstFraction}E+{exponent.ToString(Invariant)}";
    }

    /// <summary>The suffix for a number with <paramref name="value"/> digits after the first.</summary>
    public static string SetTail(int value) => value switch
    {
        >= 3 and <= 5 => "K",
        >= 6 and <= 8 => "M",
        >= 9 and <= 11 => "B",
        >= 12 and <= 14 => "T",
        _ => "",
    };

    /// <summary>
    /// "K", "M" or "B" money text rounded half to even (in decimal, so 1,015 gives "1.02K"), written in the
    /// current culture. A value that rounds up to 1000 of a suffix moves up to the next one (999,999 gives "1M").
    /// </summary>
    public static string FormatMoneyK(long value)
    {
        if (value < 1_000) return value.ToString(Invariant);
        if (value < 1_000_000)
        {
            var k = RoundHalfEven(value / 1_000m);
            if (k < 1000m) return Write(k) + "K";
            return Write(RoundHalfEven(value / 1_000_000m)) + "M";
        }
        if (value < 1_000_000_000)
        {
            var m = RoundHalfEven(value / 1_000_000m);
            if (m < 1000m) return Write(m) + "M";
            return Write(RoundHalfEven(value / 1_000_000_000m)) + "B";
        }
        return Write(Math.Floor(value / 1_000_000_000m)) + "B";
    }

    private static decimal RoundHalfEven(decimal v) => Math.Round(v, 2, MidpointRounding.ToEven);

    // The current culture's default form, without trailing zeros.
    private static string Write(decimal v) => ((double)v).ToString(CultureInfo.CurrentCulture);
}
