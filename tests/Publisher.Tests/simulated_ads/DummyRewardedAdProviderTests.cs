/*
 * Exercises the simulated rewarded provider: timed and prompted loads, the outcomes of a show, the
 * layout of the page, and failures that come from outside. `Loaded` runs a load to its end and
 * clears the log, so later assertions see only the events of the show. The fixture's `AdsWorld` is
 * new for each test case, and nothing advances until a test steps it. A load is spent by the next
 * show, so tests that show twice load again in between.
 */
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.UI.Documents;
using Nuvra.Sdk.Ads.Dummy;
using Nuvra.Sdk.Configuration;
using Publisher.Tests.Support;

namespace Publisher.Tests.SimulatedAds;

public sealed class DummyRewardedAdProviderTests : IDisposable
{
    private readonly AdsWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (DummyRewardedAdProvider Provider, AdEventLog Log) Loaded(string unit = "rw-1")
    {
        var provider = new DummyRewardedAdProvider();
        var log = new AdEventLog().Attach(provider);
        var load = provider.LoadAdAsync(unit);
        // The limit of 4 exceeds the default rewarded load time of 3 seconds.
        _world.Host.RunUntil(() => load.IsCompleted, 4f);
        Assert.True(AdsWorld.Outcome(load));
        log.Events.Clear();
        return (provider, log);
    }

    [Fact]
    public void ALoadWaitsTheConfiguredRealTimeEvenWhileTheGameIsPausedThenReportsTheUnit()
    {
        var provider = new DummyRewardedAdProvider();
        var log = new AdEventLog().Attach(provider);
        // At scale 0 game time stands still, so only a wait measured in real time can finish:
        // pending at 2.9 seconds, done by 3.1.
        Time.TimeScale = 0f;

        var load = provider.LoadAdAsync("rw-1");
        _world.RunSeconds(2.9f);
        Assert.False(load.IsCompleted);
        _world.RunSeconds(0.2f);

        Assert.True(AdsWorld.Outcome(load));
        // Readiness isn't kept per unit: after a load of "rw-1", another id gets true as well.
        Assert.True(provider.CanShowAd("any"));
        var (name, info, _) = Assert.Single(log.Events);
        Assert.Equal(("AdLoaded", "rw-1", (string?)null), (name, info.AdUnitId, info.PlacementName));

        // With an ad already held, a further load completes at once, without a wait and without a
        // second `AdLoaded`.
        var again = provider.LoadAdAsync("rw-1");
        Assert.True(again.IsCompletedSuccessfully);
        Assert.True(AdsWorld.Outcome(again));
        Assert.Single(log.Events);
    }

    /// <summary>
    /// Button against the full event sequence. A granted reward is reported after `AdHidden`, so
    /// listeners learn of it once the ad has closed.
    /// </summary>
    public static TheoryData<string, string[]> Outcomes => new()
    {
        { "grant-reward-button", new[] { "AdShown", "AdHidden", "AdRewardEarned" } },
        { "close-button", new[] { "AdShown", "AdHidden" } },
        { "fail-to-show-button", new[] { "AdShown", "AdShowFailed" } },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachPageButtonGivesItsEventsInOrder(string button, string[] events)
    {
        var (provider, log) = Loaded();
        // Starts as true, so the later check for false passes only if the handler ran and the ad
        // was already spent when `AdShown` was raised.
        var loadedWhenShown = true;
        provider.AdShown += _ => loadedWhenShown = provider.CanShowAd("x");

        provider.ShowAd("rw-1", "P");
        _world.Step();
        _world.Click(button);
        _world.Step(3);

        Assert.Equal(events, log.Names);
        Assert.False(loadedWhenShown);
        Assert.False(provider.CanShowAd("x"));
        Assert.All(log.Events, e => Assert.Equal(("rw-1", "P"), (e.Info.AdUnitId, e.Info.PlacementName)));
        // Without a reward event this yields a default tuple, whose `Reward` is null; with two of
        // them it throws, so a double grant fails here.
        var reward = log.Events.SingleOrDefault(e => e.Name == "AdRewardEarned").Reward;
        // "Coins" and 5 come from the untouched page fields, while the placement is the one given
        // to `ShowAd`.
        Assert.Equal(button == "grant-reward-button" ? new AdReward("Coins", 5, "P") : null, reward);
        Assert.Empty(Node.FindAll<DummyRewardedAd>());
    }

    [Fact]
    public void TheGrantTakesWhatIsTyped()
    {
        var (provider, log) = Loaded();
        provider.ShowAd("rw-1", "shop");
        _world.Step();
        // The fields are changed while the page is open, so the grant has to read them at the
        // click and not when the page was made.
        AdsWorld.Find<TextFieldElement>("reward-name-field").Value = "Gems";
        AdsWorld.Find<IntegerFieldElement>("amount-field").Value = 40;

        _world.Click("grant-reward-button");
        _world.Step(2);

        Assert.Equal(new AdReward("Gems", 40, "shop"), log.Events.Last().Reward);
    }

    [Fact]
    public void AShowWithoutALoadOnlyFails()
    {
        var provider = new DummyRewardedAdProvider();
        var log = new AdEventLog().Attach(provider);

        provider.ShowAd("rw-1", "P");
        _world.Step(2);

        Assert.Equal(new[] { "AdShowFailed" }, log.Names);
        Assert.False(provider.CanShowAd("rw-1"));
        Assert.Empty(Node.FindAll<DummyRewardedAd>());
    }

    [Fact]
    public void ACancelledPromptFailsTheLoad()
    {
        _world.Prompts(true);
        var provider = new DummyRewardedAdProvider();
        var log = new AdEventLog().Attach(provider);

        var load = provider.LoadAdAsync("rw-1");
        _world.Step();
        _world.Click("cancel-button");
        _world.Host.RunUntil(() => load.IsCompleted, 1f);

        Assert.False(AdsWorld.Outcome(load));
        Assert.Equal(new[] { "AdLoadFailed" }, log.Names);
        Assert.Equal("rw-1", log.Events[0].Info.AdUnitId);
    }

    [Fact]
    public void EachLoadReadsTheConfigurationAfresh()
    {
        var (provider, _) = Loaded();
        provider.ShowAd("rw-1", null);
        _world.Step();
        _world.Click("close-button");

        // The same provider is kept across the patches, so a configuration cached at its first
        // load would be noticed. A duration of -1 counts as zero, which is why two frames are
        // enough.
        _world.Patch(("RewardedLoadDurationInSeconds", -1));
        var second = provider.LoadAdAsync("rw-1");
        _world.Step(2);
        Assert.True(AdsWorld.Outcome(second));

        provider.ShowAd("rw-1", null);
        _world.Step();
        _world.Click("close-button");
        // Restores the 3 seconds so that the load is still waiting when its prompt is skipped.
        _world.Patch(("ShowAdPrompts", true), ("RewardedLoadDurationInSeconds", 3));
        var third = provider.LoadAdAsync("rw-1");
        _world.Step();
        Assert.NotNull(LoadAdPromptContainer.Instance);
        _world.Click("skip-button");
        _world.Host.RunUntil(() => third.IsCompleted, 1f);
        Assert.True(AdsWorld.Outcome(third));
    }

    [Fact]
    public void BeforeTheConfigurationIsInitializedTheLoadFaultsWithoutAnEvent()
    {
        // The fixture's world has been set up already, so this second one has to leave the
        // configuration uninitialized. The steps below therefore go through it and not through
        // `_world`.
        using var world = new AdsWorld(initialize: false);
        var provider = new DummyRewardedAdProvider();
        var log = new AdEventLog().Attach(provider);

        var load = provider.LoadAdAsync("rw-1");
        world.Step();

        // The missing configuration ends up in the task, and no `AdLoadFailed` is raised for it.
        Assert.True(load.IsFaulted);
        Assert.IsType<ConfigNotInitializedException>(load.Exception!.InnerException);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void ConcurrentLoadsEachReportAndACancelledOneAfterASuccessStillAnswersTrue()
    {
        _world.Prompts(true);
        var provider = new DummyRewardedAdProvider();
        var log = new AdEventLog().Attach(provider);

        // Both loads start before either has finished, so the second can't take the shortcut for
        // an ad already held and gets a prompt of its own.
        var first = provider.LoadAdAsync("a");
        var second = provider.LoadAdAsync("b");
        _world.Step();
        var prompts = LoadAdPromptContainer.Instance!.PromptContainer!.Children.Cast<AdLoadPrompt>().ToList();
        _world.Click(prompts[0].Q("skip-button")!);
        _world.Click(prompts[1].Q("cancel-button")!);
        _world.Host.RunUntil(() => first.IsCompleted && second.IsCompleted, 1f);

        Assert.Equal(new[] { "AdLoaded", "AdLoadFailed" }, log.Names);
        Assert.True(AdsWorld.Outcome(first));
        // The result says whether an ad is available, not how this load went: the cancelled load
        // raises `AdLoadFailed`, yet answers true because the first one succeeded.
        Assert.True(AdsWorld.Outcome(second));
    }

    /// <summary>
    /// On the 540 by 960 screen the insets are 960 - 100 - 800 = 60 at the top, 100 at the bottom
    /// and 10 on each side. At scale 2 the page must use half of that as margins: 30, 50 and 5.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ThePageShowsTheAdInfoAndSitsInsideTheSafeArea(float documentScale)
    {
        AdsWorld.SetSafeAreaFromBottom(10, 100, 520, 800);
        var (provider, _) = Loaded("unit-9");
        provider.ShowAd("unit-9", "level-end");
        var page = Node.FindFirst<DummyRewardedAd>()!;
        var document = page.GetComponent<UiDocument>()!;
        document.Scale = documentScale;
        // The page was laid out under the earlier scale; disabling and enabling it makes it work
        // out its margins again.
        page.Enabled = false;
        page.Enabled = true;

        var panelScale = 1f / documentScale;
        var style = page.PageElement!.Style;
        // Dividing by the panel scale turns the margins back into pixels, so one expected tuple
        // serves both scales.
        Assert.Equal((60f, 10f, 100f, 10f), (style.MarginTop!.Value.Value / panelScale, style.MarginRight!.Value.Value / panelScale, style.MarginBottom!.Value.Value / panelScale, style.MarginLeft!.Value.Value / panelScale));
        Assert.Equal("level-end", document.Q<TextFieldElement>("placement-name-field")!.Value);
        Assert.Equal("unit-9", document.Q<TextFieldElement>("ad-unit-id-field")!.Value);
        Assert.Equal("Rewarded test ad", page.Title!.Text);
        Assert.Equal(DummyAdsResources.PageSortingOrder, document.SortingOrder);
        var card = document.Q("card")!.ResolvedLayout;
        // The upper bound subtracts the card's height, so the whole card and not just its top edge
        // must lie inside. At scale 1, Y runs from 60 to 860 minus that height.
        Assert.InRange(card.Y, 60f * panelScale, (960f - 100f) * panelScale - card.Height);
    }

    [Fact]
    public void ASceneLoadUnderAShownPageLeavesItAndItsShowRunning()
    {
        SceneManager.Register("Elsewhere", _ => { });
        var (provider, log) = Loaded();
        provider.ShowAd("rw-1", "P");
        _world.Step();

        SceneManager.LoadScene("Elsewhere");
        _world.Step(3);
        // The reward can arrive only if both the page and the show waiting on it survived the
        // scene change.
        _world.Click("grant-reward-button");
        _world.Step(2);

        Assert.Equal(new[] { "AdShown", "AdHidden", "AdRewardEarned" }, log.Names);
    }

    [Fact]
    public void APageDestroyedFromOutsideEndsTheShowAsFailed()
    {
        var (provider, log) = Loaded();
        provider.ShowAd("rw-1", "P");
        _world.Step();

        // No button is pressed, so the waiting show has to notice that its page is gone. It ends
        // with `AdShowFailed` and not `AdHidden`.
        EngineObject.Destroy(Node.FindFirst<DummyRewardedAd>()!.Node);
        _world.Step(2);

        Assert.Equal(new[] { "AdShown", "AdShowFailed" }, log.Names);
    }

    [Fact]
    public void AFaultInTheShowReachesTheEngineLog()
    {
        // The page resource now resolves to null. The load doesn't need the page and still
        // succeeds, so the fault appears first in the show.
        Resources.Register<Node>(DummyAdsResources.RewardedAdPath, () => null);
        var (provider, log) = Loaded();

        provider.ShowAd("rw-1", "P");
        _world.Step(2);

        // The `ShowAd` call itself doesn't throw. The fault surfaces as a logged exception that
        // names the resource path, and the ad events stay silent.
        Assert.Contains(_world.Host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains(DummyAdsResources.RewardedAdPath, StringComparison.Ordinal));
        Assert.Empty(log.Events);
    }
}
