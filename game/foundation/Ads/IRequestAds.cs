/*
 * Request calls by ad kind, which IAds includes and AdsManager does not implement.
 */
namespace Games.Scripts.Ads;

public interface IRequestAds
{
    void RequestBanner();
    void RequestInterstitial();
    void RequestRewardedVideo();
    void RequestAppOpenAd();
}
