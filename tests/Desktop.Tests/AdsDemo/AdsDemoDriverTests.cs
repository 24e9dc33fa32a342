/*
 * Checks the text forms the ads demo relies on: the event line that AdsDemoDriver.FormatLine
 * builds, and the case names that AdsDemoCases.Parse accepts.
 */
using System.Globalization;
using Desktop.AdsDemo;
using Nuvra.Sdk.Ads.Dummy;

namespace Desktop.Tests.AdsDemo;

public class AdsDemoDriverTests
{
    [Fact]
    public void AnEventLineIsTheSameInEveryCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a formatter that followed the current culture
            // would give t=2,05 and fail here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // The time 2.0493 is rounded to two decimals, a missing placement becomes a dash, and
            // a null reward leaves its field out.
            Assert.Equal("ads event=AdLoaded kind=Banner unit=demo-banner placement=- t=2.05",
                AdsDemoDriver.FormatLine("AdLoaded", "Banner", new AdInfo("demo-banner"), null, 2.0493));
            Assert.Equal("ads event=AdRewardEarned kind=Rewarded unit=u placement=demo reward=\"AdReward { Name = Coins, Amount = 5, AdPlacementName = demo }\" t=12.50",
                AdsDemoDriver.FormatLine("AdRewardEarned", "Rewarded", new AdInfo("u", "demo"), new AdReward("Coins", 5, "demo"), 12.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("rewarded", AdsDemoCase.Rewarded)]
    [InlineData("banner-top", AdsDemoCase.BannerTop)]
    [InlineData("prompts", AdsDemoCase.Prompts)]
    [InlineData("Prompts", null)]
    [InlineData("", null)]
    public void CasesAreKnownByTheirExactNames(string name, AdsDemoCase? expected)
    {
        // Matching is case-sensitive, so Prompts gives null although prompts is known.
        Assert.Equal(expected, AdsDemoCases.Parse(name));
    }
}
