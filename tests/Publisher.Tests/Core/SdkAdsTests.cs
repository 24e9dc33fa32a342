/*
 * Exercises SdkAds on a started SDK core: asking for a provider by interface yields the simulated
 * one, and a settled request is reused. Each test first calls StartCore, which completes the core
 * start-up on the harness's host; later tasks advance only as that host is pumped. The logger
 * factory and configuration used here are static state, so a test that swaps the factory puts the
 * old one back. The last test follows a development value from its parameter name to the
 * configuration object.
 */
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Core;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Core;

public sealed class SdkAdsTests : IDisposable
{
    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    private void StartCore()
    {
        // The settings are read during start-up, so the streaming files have to be in place before
        // StartAsync runs.
        _world.CopyShippedStreaming();
        Pump.Complete(_world.Host, SdkCore.StartAsync(config => _world.Service(_world.Client(config))), guardSeconds: 5);
    }

    [Fact]
    public void TheFirstRequestMakesOneSimulatedSetAndEveryKindComesFromIt()
    {
        StartCore();
        var rewarded = Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IRewardedAdProvider>());
        var interstitial = Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IInterstitialAdProvider>());
        var banner = Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IBannerAdProvider>());

        Assert.IsType<DummyRewardedAdProvider>(rewarded);
        Assert.IsType<DummyInterstitialAdProvider>(interstitial);
        // Asking again for a kind gives the same instance, so the set is kept rather than rebuilt
        // for each request.
        Assert.Same(rewarded, Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IRewardedAdProvider>()));
        // The banner was initialized before it was handed out: a load can make its page.
        var load = banner.LoadAdAsync("bn", null, new BannerStyle(BannerPosition.Bottom, Engine.Color.White));
        _world.Host.RunUntil(() => load.IsCompleted, 3f);
        Assert.True(AdsWorld.Outcome(load));
        Assert.ThrowsAny<NotSupportedException>(() => Pump.Complete(_world.Host, SdkAds.GetProviderAsync<string>()));
    }

    /// <summary>The first start throws before its first wait (its logger cannot be made); the next request starts again.</summary>
    [Fact]
    public void AFailedStartIsNotKeptAndTheNextRequestStartsAgain()
    {
        StartCore();
        var installed = LoggerFactory.Instance;
        LoggerFactory.Instance = new FailingOnceLoggerFactory(installed);
        try
        {
            var failed = SdkAds.GetProviderAsync<IRewardedAdProvider>();
            // The task is expected to fault, so it is run to its end and inspected. Task.Exception
            // is an AggregateException, hence the look at its InnerException.
            _world.Host.RunUntil(() => failed.IsCompleted, 1f);
            Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException);

            var rewarded = Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IRewardedAdProvider>());
            Assert.IsType<DummyRewardedAdProvider>(rewarded);
            Assert.Same(rewarded, Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IRewardedAdProvider>()));
        }
        finally
        {
            // The factory is static: without this, the wrapper would stay installed after the
            // test, even when an assertion fails.
            LoggerFactory.Instance = installed;
        }
    }

    /// <summary>Throws on the first logger asked for, then hands every request to the factory it wraps.</summary>
    private sealed class FailingOnceLoggerFactory : ILoggerFactory
    {
        private readonly ILoggerFactory _inner;
        private bool _failed;

        public FailingOnceLoggerFactory(ILoggerFactory inner) => _inner = inner;

        public ILogger Create(string category)
        {
            if (_failed) return _inner.Create(category);
            // Set before the throw, so only the first call fails and the second start finds a
            // working factory.
            _failed = true;
            throw new InvalidOperationException("no logger for " + category);
        }
    }

    [Fact]
    public void ADevelopmentValueReachesTheConfigurationThroughTheBindingAndOthersAreRefused()
    {
        StartCore();
        Assert.False(Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts);

        SdkCore.SetDevelopmentParameter("ads_dummy_show_prompts", true);
        // The handle is fetched anew at each poll, so the new value shows without a call to
        // UpdateConfig.
        Pump.Until(_world.Host, () => Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts, 5);
        SdkCore.SetDevelopmentParameter("ads_dummy_show_prompts", false);
        Pump.Until(_world.Host, () => !Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts, 5);

        // Both names are refused by a direct throw, with no pumping needed.
        Assert.Throws<ArgumentException>(() => SdkCore.SetDevelopmentParameter("ads_dummy_rewarded_load_s", new JValue(0)));
        Assert.Throws<ArgumentException>(() => SdkCore.SetDevelopmentParameter("log_default_levels", new JValue(0)));
    }
}
