/*
 * Show calls by ad kind; the rewarded callback carries a bool, the other callbacks carry nothing.
 */
namespace Games.Scripts.Ads;

public interface IShowAds
{
    void ShowBanner();
    void HideBanner();
    void DestroyBanner();
    void ShowInterstitial(Action? onComplete);
    void ShowRewardedVideo(Action<bool>? onComplete);
    void ShowAppOpenAd(Action? onComplete);
}
