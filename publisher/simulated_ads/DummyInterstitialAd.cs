namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>The interstitial test page: close or fail.</summary>
public sealed class DummyInterstitialAd : DummyAdPage
{
}
