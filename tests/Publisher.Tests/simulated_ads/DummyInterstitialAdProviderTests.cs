/*
 * Follows a simulated interstitial from its load through the show to the events that its page
 * buttons cause. `Loaded` returns a provider that is ready to show together with an emptied event
 * log, so a test sees just what the show raises. After that, tests step frames by hand, click page
 * elements by name and compare the event names in order.
 */
using Engine.Core;
using Engine.UI.Documents;
using Nuvra.Sdk.Ads.Dummy;
using Publisher.Tests.Support;

namespace Publisher.Tests.SimulatedAds;

public sealed class DummyInterstitialAdProviderTests : IDisposable
{
    private readonly AdsWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (DummyInterstitialAdProvider Provider, AdEventLog Log) Loaded()
    {
        var provider = new DummyInterstitialAdProvider();
        var log = new AdEventLog().Attach(provider);
        var load = provider.LoadAdAsync("in-1");
        // Brackets the load time: still pending after 1.9 seconds, finished within one more.
        _world.RunSeconds(1.9f);
        Assert.False(load.IsCompleted);
        _world.Host.RunUntil(() => load.IsCompleted, 1f);
        Assert.True(AdsWorld.Outcome(load));
        Assert.Equal(new[] { "AdLoaded" }, log.Names);
        log.Events.Clear();
        return (provider, log);
    }

    [Theory]
    [InlineData("close-button", new[] { "AdShown", "AdHidden" })]
    [InlineData("fail-to-show-button", new[] { "AdShown", "AdShowFailed" })]
    public void EachPageButtonGivesItsEventsInOrderAndThePageGoes(string button, string[] events)
    {
        var (provider, log) = Loaded();

        provider.ShowAd("in-1", "P");
        // Checked before any frame runs: `AdShown` comes from within the `ShowAd` call, and the
        // loaded ad is already used up by then.
        Assert.Equal(new[] { "AdShown" }, log.Names);
        Assert.False(provider.CanShowAd("in-1"));
        _world.Step();
        Assert.Equal("Interstitial test ad", AdsWorld.Find<LabelElement>("title").Text);
        Assert.Equal("P", AdsWorld.Find<TextFieldElement>("placement-name-field").Value);
        _world.Click(button);
        _world.Step(2);

        Assert.Equal(events, log.Names);
        // The unit and the placement given to `ShowAd` must reach the closing event too, not just
        // the first one.
        Assert.All(log.Events, e => Assert.Equal(("in-1", "P"), (e.Info.AdUnitId, e.Info.PlacementName)));
        Assert.Empty(Node.FindAll<DummyInterstitialAd>());
    }

    [Fact]
    public void AShowWithoutALoadOnlyFailsAndClicksAndRevenueNeverFire()
    {
        var provider = new DummyInterstitialAdProvider();
        var log = new AdEventLog().Attach(provider);
        // The handler logs a name that is missing from the expected list, so a revenue event would
        // make the comparison fail.
        provider.AdRevenuePaid += _ => log.Events.Add(("AdRevenuePaid", new AdInfo("x"), null));

        provider.ShowAd("in-1", null);
        _world.Step(2);

        Assert.Equal(new[] { "AdShowFailed" }, log.Names);
        Assert.Empty(Node.FindAll<DummyInterstitialAd>());
    }

    [Fact]
    public void ASceneLoadUnderAShownPageLeavesItShowing()
    {
        SceneManager.Register("Elsewhere", _ => { });
        var (provider, log) = Loaded();
        provider.ShowAd("in-1", "P");
        SceneManager.LoadScene("Elsewhere");
        _world.Step(3);

        // The click needs the page to have outlived the scene change, and the `AdHidden` that
        // follows shows that the running show did as well.
        _world.Click("close-button");
        _world.Step(2);

        Assert.Equal(new[] { "AdShown", "AdHidden" }, log.Names);
    }
}
