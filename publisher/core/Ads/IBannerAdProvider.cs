using Engine;

namespace Nuvra.Sdk.Ads;

/// <summary>A network's banner: one banner page at a time, shown, hidden, styled, measured and destroyed.</summary>
public interface IBannerAdProvider
{
    Task InitializeAsync();
    bool CanShowAd(string adId);
    void ShowAd(string adId);
    void HideAd(string adId);
    void DestroyAd(string adId);
    IReadOnlyBannerStyle? GetAdStyle(string adId);
    void SetAdStyle(string adId, IReadOnlyBannerStyle style);
    Task<bool> LoadAdAsync(string adUnitId, string? placementName, IReadOnlyBannerStyle style);

    /// <summary>The banner's rectangle in screen pixels, y counted from the screen's bottom; zero when none is shown.</summary>
    RectInt GetAdRect(string adId);

    event Action<IAdInfo> AdLoaded;
    event Action<IAdInfo> AdLoadFailed;
    event Action<IAdInfo> AdClicked;
    event Action<AdRevenueData> AdRevenuePaid;
}
