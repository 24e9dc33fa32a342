using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Core;
using Publisher.Tests.Support;

namespace Publisher.Tests.Core;

public sealed class SdkAdsTests : IDisposable
{
    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    private void StartCore()
    {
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
        Assert.Same(rewarded, Pump.Complete(_world.Host, SdkAds.GetProviderAsync<IRewardedAdProvider>()));
        // The banner was initialized before it was handed out: a load can make its page.
        var load = banner.LoadAdAsync("bn", null, new BannerStyle(BannerPosition.Bottom, Engine.Color.White));
        _world.Host.RunUntil(() => load.IsCompleted, 3f);
        Assert.True(AdsWorld.Outcome(load));
        Assert.ThrowsAny<NotSupportedException>(() => Pump.Complete(_world.Host, SdkAds.GetProviderAsync<string>()));
    }

    [Fact]
    public void ADevelopmentValueReachesTheConfigurationThroughTheBindingAndOthersAreRefused()
    {
        StartCore();
        Assert.False(Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts);

        SdkCore.SetDevelopmentParameter("ads_dummy_show_prompts", true);
        Pump.Until(_world.Host, () => Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts, 5);
        SdkCore.SetDevelopmentParameter("ads_dummy_show_prompts", false);
        Pump.Until(_world.Host, () => !Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts, 5);

        Assert.Throws<ArgumentException>(() => SdkCore.SetDevelopmentParameter("ads_dummy_rewarded_load_s", new JValue(0)));
        Assert.Throws<ArgumentException>(() => SdkCore.SetDevelopmentParameter("log_default_levels", new JValue(0)));
    }
}
