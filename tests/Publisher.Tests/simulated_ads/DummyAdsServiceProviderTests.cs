/*
 * Checks that the provider set answers repeated requests for an ad service with one and the same
 * object. The casts choose which `GetService` runs, since the three differ only in their return
 * type.
 */
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;
using Publisher.Tests.Support;

namespace Publisher.Tests.SimulatedAds;

public sealed class DummyAdsServiceProviderTests
{
    [Fact]
    public void TheProviderSetAnswersWithTheSameObjectsEveryTime()
    {
        using var world = new AdsWorld();
        var set = new DummyAdsServiceProvider();
        var rewarded = ((IServiceProvider<IRewardedAdProvider>)set).GetService();
        var interstitial = ((IServiceProvider<IInterstitialAdProvider>)set).GetService();
        var banner = ((IServiceProvider<IBannerAdProvider>)set).GetService();

        Assert.Same(rewarded, ((IServiceProvider<IRewardedAdProvider>)set).GetService());
        Assert.Same(interstitial, ((IServiceProvider<IInterstitialAdProvider>)set).GetService());
        Assert.Same(banner, ((IServiceProvider<IBannerAdProvider>)set).GetService());
        // `Assert.Same` also passes for two nulls, so this shows that a real banner provider came
        // back.
        Assert.IsType<DummyBannerAdProvider>(banner);
    }
}
