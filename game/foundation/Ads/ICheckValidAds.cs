/*
 * Availability queries by ad kind, which AdsManager uses to pick a network.
 */
namespace Games.Scripts.Ads;

public interface ICheckValidAds
{
    bool IsBannerAvailable();
    bool IsInterstitialAvailable();
    bool IsRewardedVideoAvailable();
    bool IsAppOpenAdAvailable();
}
