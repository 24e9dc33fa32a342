using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>Text from outside is logged on one line, escaped, and cut to a bound with its full length noted.</summary>
public class LogTextTests
{
    private static readonly string Bound = new('x', LogText.MaxQuotedLength);

    public static TheoryData<string?, string> Quotes => new()
    {
        { null, "" },
        { "Bad Request", "Bad Request" },
        { "line\nforged\r\n\ttab", @"line\nforged\r\n\ttab" },
        { "\u001b[31mred\u0007\u0000\u007f\u009b", @"\u001B[31mred\u0007\u0000\u007F\u009B" },
        { "a\u2028b\u202Ec", @"a\u2028b\u202Ec" },
        { Bound, Bound },
        { Bound + "y", Bound + "... (201 chars)" },
        // An escape that would pass the bound is left out whole, never cut in half.
        { Bound[1..] + "\u001b", Bound[1..] + "... (200 chars)" },
        // So is a character made of two halves.
        { Bound[1..] + "\U0001F600", Bound[1..] + "... (201 chars)" },
    };

    [Theory]
    [MemberData(nameof(Quotes))]
    public void AQuotedPieceIsEscapedOntoOneLineAndCutWithItsLength(string? text, string logged)
        => Assert.Equal(logged, LogText.Quote(text));

    [Fact]
    public void EscapingAnEntryKeepsItsLineBreaksInTheFormTheSinkAsks()
    {
        Assert.Equal("a\n  b\n  c\\u001B", LogText.Escape("a\r\nb\nc\u001b", "\n  "));
        Assert.Equal(@"a\r\nb", LogText.Escape("a\r\nb", null));
        Assert.Equal("no change", LogText.Escape("no change", null));
    }
}
