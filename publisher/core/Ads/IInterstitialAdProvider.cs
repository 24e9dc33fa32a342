namespace Nuvra.Sdk.Ads;

/// <summary>A network's interstitial ads: load by unit, show at a placement, outcomes through the events only.</summary>
public interface IInterstitialAdProvider
{
    Task InitializeAsync();
    bool CanShowAd(string adId);
    void ShowAd(string adId, string? placementName);
    Task<bool> LoadAdAsync(string adUnitId);

    event Action<IAdInfo> AdLoaded;
    event Action<IAdInfo> AdLoadFailed;
    event Action<IAdInfo> AdShown;
    event Action<IAdInfo> AdShowFailed;
    event Action<IAdInfo> AdHidden;
    event Action<IAdInfo> AdClicked;
    event Action<AdRevenueData> AdRevenuePaid;
}
