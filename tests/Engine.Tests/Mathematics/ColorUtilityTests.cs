/*
 * Checks colour parsing from hex and names, and formatting back to hex, by comparing exact byte
 * channels and strings.
 */
using Engine;

namespace Engine.Tests.Mathematics;

public class ColorUtilityTests
{
    [Theory]
    [InlineData("#FF0080", 255, 0, 128, 255)]
    [InlineData("#ff008040", 255, 0, 128, 64)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Gray", 128, 128, 128, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("clear", 0, 0, 0, 0)]
    [InlineData(" #000000 ", 0, 0, 0, 255)]
    public void ParsesHexAndNames(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(text, out Color32 c));
        Assert.Equal(new Color32(r, g, b, a), c);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("#+1234567")]
    [InlineData("notacolour")]
    public void RejectsAnythingElse(string? text)
    {
        // A failed parse must also leave the colour at its default. "#+1234567" has the right
        // length for eight digits, so only a check of the characters themselves rejects it.
        Assert.False(ColorUtility.TryParseHtmlString(text, out Color c));
        Assert.Equal(default, c);
    }

    [Fact]
    public void FormatsUpperCaseRgbaWithRoundedClampedChannels()
    {
        Assert.Equal("FF0080FF", ColorUtility.ToHtmlStringRGBA(new Color32(255, 0, 128, 255)));
        // 1.5 clamps to FF and -1 to 00, while 0.5 * 255 = 127.5 rounds up to 128, which is 80 in
        // hex.
        Assert.Equal("FF000080", ColorUtility.ToHtmlStringRGBA(new Color(1.5f, -1f, 0f, 0.5f)));
        Assert.Equal("0A0B0C", ColorUtility.ToHtmlStringRGB(new Color32(10, 11, 12, 13)));
    }
}
