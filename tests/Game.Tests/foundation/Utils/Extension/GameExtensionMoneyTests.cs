/*
 * Tables of expected text for the money formatters, which differ in rounding, suffixes and use of
 * culture. ConvertCoin cuts digits, FormatMoneyK rounds, and StringUtils.FormatMoney shortens only
 * from a given limit upwards. Every formatting test sets its culture through CultureScope, so
 * results do not depend on the machine.
 */
using Game.Tests.Support;
using Games.Scripts.Utils;
using Games.Scripts.Utils.Extension;

namespace Game.Tests.Foundation.Utils.Extension;

public class GameExtensionMoneyTests
{
    /// <summary>
    /// Digits are cut, never rounded up: 999,999,999 gives 999.9M. Below a million the number is
    /// written whole, and from 1e15 it turns to exponent form.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999_999d, "999999")]
    [InlineData(1_000_000d, "1.0M")]
    [InlineData(1_234_567d, "1.2M")]
    [InlineData(1_234_567.5d, "1.2M")]
    [InlineData(12_345_678d, "12.3M")]
    [InlineData(123_456_789d, "123.4M")]
    [InlineData(999_999_999d, "999.9M")]
    [InlineData(1_999_999_999d, "1.9B")]
    [InlineData(999_999_999_999_999d, "999.9T")]
    [InlineData(1.2e15, "1.2E+15")]
    [InlineData(3.45e20, "3.4E+20")]
    public void ConvertCoinCutsDigits(double value, string expected)
    {
        // German writes decimals with a comma, so the expected points prove the culture is
        // ignored.
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, GameExtension.ConvertCoin(value));
    }

    /// <summary>
    /// The argument acts as a power of ten: 3 to 5 give K, 6 to 8 M, and so on; outside 3 to 14
    /// there is no suffix.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(2, "")]
    [InlineData(3, "K")]
    [InlineData(8, "M")]
    [InlineData(9, "B")]
    [InlineData(14, "T")]
    [InlineData(15, "")]
    public void SetTail(int digits, string suffix) => Assert.Equal(suffix, GameExtension.SetTail(digits));

    /// <summary>
    /// Ties go to the even digit: 1.005 becomes 1 and 1.015 becomes 1.02. Billions keep no
    /// decimals, so 2.5 becomes 2B.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1_234L, "1.23K")]
    [InlineData(1_500L, "1.5K")]
    [InlineData(1_005L, "1K")]
    [InlineData(1_015L, "1.02K")]
    [InlineData(999_999L, "1M")]
    [InlineData(2_345_678L, "2.35M")]
    [InlineData(999_999_999L, "1B")]
    [InlineData(2_500_000_000L, "2B")]
    public void FormatMoneyKRoundsHalfToEvenAndMovesUpASuffix(long value, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, GameExtension.FormatMoneyK(value));
    }

    [Fact]
    public void FormatMoneyKWritesInTheCurrentCulture()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("1,23K", GameExtension.FormatMoneyK(1_234));
    }

    /// <summary>
    /// The limit itself is already shortened. Below it, thousands are grouped with points even
    /// under en-US.
    /// </summary>
    [Theory]
    [InlineData(999L, 1_000L, "999")]
    [InlineData(1_000L, 1_000L, "1K")]
    [InlineData(1_234_567L, 10_000_000L, "1.234.567")]
    [InlineData(1_234_567L, 1_000L, "1.23M")]
    [InlineData(2_500_000_000L, 1_000L, "2.5B")]
    public void StringUtilsFormatMoney(long v, long max, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, StringUtils.FormatMoney(v, max));
    }
}
