/*
 * Checks how the simulated ads configuration turns seconds into time spans, and how its values
 * arrive from catalog JSON, runtime patches and the bindings of the settings file. A test that
 * reads through `Config.GetHandle` first opens an `AdsWorld`, which takes the catalog text and
 * also applies the patches. The last test carries an extreme duration on into real rewarded loads,
 * to see that both the silent and the prompted wait survive it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Ads.Dummy;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Configuration.Serialization;
using Publisher.Tests.Support;

namespace Publisher.Tests.SimulatedAds;

public sealed class DummyAdsConfigTests
{
    /// <summary>
    /// Seconds against the expected ticks. Negative numbers and NaN become zero. `TimeSpan` ends
    /// near 9.2e11 seconds, so 1e12 saturates at `MaxValue` just as infinity does. A float holds
    /// 2.5 exactly, so that row can match to the tick: 25,000,000.
    /// </summary>
    public static TheoryData<float, long> Durations => new()
    {
        { -1f, 0L },
        { float.NaN, 0L },
        { 2.5f, TimeSpan.FromSeconds(2.5).Ticks },
        { 1e12f, TimeSpan.MaxValue.Ticks },
        { float.PositiveInfinity, TimeSpan.MaxValue.Ticks },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void EverySecondsValueGivesASpanWithoutThrowing(float seconds, long ticks)
    {
        // All three durations get the same input, so a property that lacks the clamping fails by
        // itself.
        var config = new DummyAdsConfig
        {
            BannerLoadDurationInSeconds = seconds,
            InterstitialLoadDurationInSeconds = seconds,
            RewardedLoadDurationInSeconds = seconds,
        };
        Assert.Equal(ticks, config.BannerLoadDuration.Ticks);
        Assert.Equal(ticks, config.InterstitialLoadDuration.Ticks);
        Assert.Equal(ticks, config.RewardedLoadDuration.Ticks);
    }

    [Fact]
    public void TheShippedCatalogEntryIsReadAndItsDefaultsMatchTheRecord()
    {
        var catalog = JObject.Parse(File.ReadAllText(Path.Combine(Engine.Storage.Folders.Content, "streaming", "Nuvra", "Configuration", "Catalog.json")));
        using var world = new AdsWorld(catalog.ToString());

        var config = Config.GetHandle<DummyAdsConfig>().Config;
        // The catalog repeats the defaults of the record, so a change to one of them has to be
        // made in the other as well.
        var defaults = new DummyAdsConfig();

        Assert.Equal(
            (defaults.ShowAdPrompts, defaults.BannerLoadDurationInSeconds, defaults.InterstitialLoadDurationInSeconds, defaults.RewardedLoadDurationInSeconds),
            (config.ShowAdPrompts, config.BannerLoadDurationInSeconds, config.InterstitialLoadDurationInSeconds, config.RewardedLoadDurationInSeconds));
    }

    [Fact]
    public void TheSpansAreNeverWritten()
    {
        var json = JObject.Parse(JsonConvert.SerializeObject(new DummyAdsConfig(), ConfigSerializerSettings.JsonSerializerSettings));

        // The comparison covers names and order, so a computed span that slipped into the JSON
        // would show up as an extra property.
        Assert.Equal(
            new[] { "ShowAdPrompts", "BannerLoadDurationInSeconds", "InterstitialLoadDurationInSeconds", "RewardedLoadDurationInSeconds" },
            json.Properties().Select(p => p.Name));
    }

    [Fact]
    public void APatchReachesTheNextReadThroughTheCatalog()
    {
        using var world = new AdsWorld();
        // This object is kept across the patch and checked afterwards: a patch must show in the
        // next read without altering a configuration already handed out.
        var before = Config.GetHandle<DummyAdsConfig>().Config;

        world.Patch(("RewardedLoadDurationInSeconds", -1), ("ShowAdPrompts", true));
        var after = Config.GetHandle<DummyAdsConfig>().Config;

        Assert.Equal(TimeSpan.FromSeconds(3), before.RewardedLoadDuration);
        Assert.False(before.ShowAdPrompts);
        Assert.Equal(TimeSpan.Zero, after.RewardedLoadDuration);
        Assert.True(after.ShowAdPrompts);
    }

    [Fact]
    public void TheBindingsOfTheSettingsFileNameEveryValue()
    {
        var settings = JObject.Parse(File.ReadAllText(Path.Combine(Engine.Storage.Folders.Content, "streaming", "Nuvra", "sdk-core.json")));
        // `ToDictionary` throws on a repeated key, so binding one parameter twice for this
        // configuration fails here too.
        var bound = settings["Bindings"]!.Where(b => (string?)b["configId"] == "sdk-ads-dummy").ToDictionary(b => (string)b["parameter"]!, b => (string)b["propertyPath"]!);

        Assert.Equal("ShowAdPrompts", bound["ads_dummy_show_prompts"]);
        Assert.Equal("RewardedLoadDurationInSeconds", bound["ads_dummy_rewarded_load_s"]);
        Assert.Equal("BannerLoadDurationInSeconds", bound["ads_dummy_banner_load_s"]);
        Assert.Equal("InterstitialLoadDurationInSeconds", bound["ads_dummy_interstitial_load_s"]);
    }

    /// <summary>
    /// Each catalog sets a single value, so the others must fall back to their defaults: no
    /// prompts, 3 seconds for rewarded and 2 for banner. An attribute can't hold a `TimeSpan`, so
    /// infinity marks the row that expects `TimeSpan.MaxValue`.
    /// </summary>
    [Theory]
    [InlineData("""{"sdk-ads-dummy": {"ShowAdPrompts": true}}""", true, 3.0)]
    [InlineData("""{"sdk-ads-dummy": {"RewardedLoadDurationInSeconds": -1}}""", false, 0.0)]
    [InlineData("""{"sdk-ads-dummy": {"RewardedLoadDurationInSeconds": 1e12}}""", false, double.PositiveInfinity)]
    public void TestCatalogsReadAsTheirValuesSay(string catalog, bool prompts, double rewardedSeconds)
    {
        using var world = new AdsWorld(catalog);
        var config = Config.GetHandle<DummyAdsConfig>().Config;

        Assert.Equal(prompts, config.ShowAdPrompts);
        // `TimeSpan.FromSeconds` throws on infinity, so that marker has to be mapped before the
        // call.
        Assert.Equal(double.IsInfinity(rewardedSeconds) ? TimeSpan.MaxValue : TimeSpan.FromSeconds(rewardedSeconds), config.RewardedLoadDuration);
        Assert.Equal(TimeSpan.FromSeconds(2), config.BannerLoadDuration);
    }

    [Fact]
    public void AnEndlessRemoteLoadTimeWaitsWithoutFaultingAndItsPromptSaturates()
    {
        using var world = new AdsWorld("""{"sdk-ads-dummy": {"RewardedLoadDurationInSeconds": 1e12}}""");
        var provider = new DummyRewardedAdProvider();
        // Prompts are off by default, so this load takes the silent path and has to sit out a wait
        // of `TimeSpan.MaxValue`.
        var silent = provider.LoadAdAsync("rw");
        world.RunSeconds(30f);
        Assert.False(silent.IsCompleted);

        // The patch turns prompts on and leaves the duration from the catalog in place, so the
        // second load meets the same endless wait, this time with a prompt.
        world.Patch(("ShowAdPrompts", true));
        var prompted = new DummyRewardedAdProvider().LoadAdAsync("rw");
        world.Step();
        var prompt = (AdLoadPrompt)LoadAdPromptContainer.Instance!.PromptContainer!.Children[0];
        world.Click(prompt.Q("add-time-button")!);
        world.RunSeconds(1f);

        // Adding time to a span already at its maximum must neither overflow nor wrap, and one
        // second out of some 9.2e11 leaves the progress at practically zero.
        Assert.Equal(TimeSpan.MaxValue, prompt.LoadTime);
        Assert.InRange(prompt.Progress, 0f, 0.001f);
        Assert.False(prompted.IsCompleted);
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Exception);
    }
}
