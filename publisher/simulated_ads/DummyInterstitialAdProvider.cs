using Engine.Core;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// Simulated interstitial ads: a load waits for the configured time or the prompt; a show puts the interstitial
/// test page up and reports shown, then hidden or a failure.
/// </summary>
public sealed class DummyInterstitialAdProvider : DummyFullscreenAdProvider<DummyInterstitialAd>, IInterstitialAdProvider
{
    public DummyInterstitialAdProvider() : base("Interstitial", DummyAdsResources.InterstitialAdPath, c => c.InterstitialLoadDuration) { }

    public void ShowAd(string adId, string? placementName)
    {
        var info = new AdInfo(adId, placementName);
        if (!isAdLoaded)
        {
            RaiseShowFailed(info);
            return;
        }
        var page = CreatePage(info);
        void Unsubscribe()
        {
            page.FailedToShow -= OnFailedToShow;
            page.Closed -= OnClosed;
            page.DestroyedWithoutOutcome -= OnFailedToShow;
        }
        void OnFailedToShow()
        {
            Unsubscribe();
            RaiseShowFailed(page.AdInfo ?? info);
            if (page.Exists()) EngineObject.Destroy(page.Node);
        }
        void OnClosed()
        {
            Unsubscribe();
            RaiseHidden(page.AdInfo ?? info);
            if (page.Exists()) EngineObject.Destroy(page.Node);
        }
        page.FailedToShow += OnFailedToShow;
        page.Closed += OnClosed;
        page.DestroyedWithoutOutcome += OnFailedToShow;
        isAdLoaded = false;
        RaiseShown(info);
    }
}
