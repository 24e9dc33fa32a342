namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>The simulated providers as a set: made once, in the order rewarded, interstitial, banner, and always the same objects.</summary>
public sealed class DummyAdsServiceProvider :
    IServiceProvider<IRewardedAdProvider>,
    IServiceProvider<IInterstitialAdProvider>,
    IServiceProvider<IBannerAdProvider>
{
    private readonly DummyRewardedAdProvider _rewarded;
    private readonly DummyInterstitialAdProvider _interstitial;
    private readonly DummyBannerAdProvider _banner;

    public DummyAdsServiceProvider()
    {
        _rewarded = new DummyRewardedAdProvider();
        _interstitial = new DummyInterstitialAdProvider();
        _banner = new DummyBannerAdProvider();
    }

    IRewardedAdProvider IServiceProvider<IRewardedAdProvider>.GetService() => _rewarded;
    IInterstitialAdProvider IServiceProvider<IInterstitialAdProvider>.GetService() => _interstitial;
    IBannerAdProvider IServiceProvider<IBannerAdProvider>.GetService() => _banner;
}
