/*
 * Checks how RichText.Parse cuts markup into styled runs. Describe flattens the runs into one
 * string, so a single comparison covers text, style and run order. Tags that are unknown,
 * malformed or unmatched must come back as literal text, while an unclosed tag styles the rest of
 * the input.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>Runs written as "text" with prefixes: b: bold, #RRGGBB: colour, sNN: size; icons as [sprite N].</summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" | ", runs.Select(r =>
    {
        var tags = "";
        if (r.Bold) tags += "b:";
        // Channels go from 0..1 to two hex digits, so 0.5 prints as 80. Alpha is not printed, so
        // the #11223380 case checks red, green and blue alone.
        if (r.Color is { } c) tags += $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}:";
        if (r.Size is { } s) tags += $"s{s:0.#}:";
        return r.IsSprite ? $"{tags}[sprite {r.Sprite}]" : $"{tags}{r.Text}";
    }));

    /// <summary>
    /// A percentage size is taken from baseSize: 150% of 20 gives s30. Closing an inner colour
    /// returns to the outer one, as c in the nested case shows.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<color=green>+5</color> attack", "#00FF00:+5 |  attack")]
    [InlineData("<color=#FF8000>hot</color>", "#FF8000:hot")]
    [InlineData("<color=#11223380>half</color>", "#112233:half")]
    [InlineData("<b>Bold</b> and not", "b:Bold |  and not")]
    [InlineData("<size=40>Big</size>", "s40:Big")]
    [InlineData("<size=150%>Big</size>", "s30:Big")]
    [InlineData("<color=red><b>both</b></color>", "b:#FF0000:both")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "#FF0000:a | #0000FF:b | #FF0000:c")]
    [InlineData("Gold <sprite=3>!", "Gold  | [sprite 3] | !")]
    [InlineData("<b>unclosed", "b:unclosed")]
    [InlineData("<i>italic</i>", "<i>italic</i>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("", "")]
    public void MarkupSplitsIntoStyledRunsAndUnknownTagsStayText(string markup, string expected)
        => Assert.Equal(expected, Describe(RichText.Parse(markup, baseSize: 20f)));

    [Fact]
    public void WithRichTextOffTagsArePlainText()
        => Assert.Equal("<b>x</b>", Describe(RichText.Parse("<b>x</b>", enabled: false)));
}
