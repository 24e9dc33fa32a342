using Engine.Core;
using Engine.Logging;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// Simulated rewarded ads: a load waits for the configured time or the prompt; a show puts the rewarded test page
/// up and reports shown, then hidden and the granted reward, or a failure.
/// </summary>
public sealed class DummyRewardedAdProvider : DummyFullscreenAdProvider<DummyRewardedAd>, IRewardedAdProvider
{
    public DummyRewardedAdProvider() : base("Rewarded", DummyAdsResources.RewardedAdPath, c => c.RewardedLoadDuration) { }

    public event Action<IAdInfo, IAdReward>? AdRewardEarned;

    /// <summary>Starts the show and returns; its outcome arrives through the events, and a fault goes to the engine log.</summary>
    public void ShowAd(string adId, string? placementName) => _ = Observe(ShowAsync(adId, placementName));

    private static async Task Observe(Task show)
    {
        try { await show; }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private async Task ShowAsync(string adId, string? placementName)
    {
        var info = new AdInfo(adId, placementName);
        if (!isAdLoaded)
        {
            RaiseShowFailed(info);
            return;
        }
        var page = CreatePage(info);
        var outcome = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnFailedToShow()
        {
            RaiseShowFailed(page.AdInfo ?? info);
            outcome.TrySetResult(false);
        }
        void OnClosed()
        {
            var shown = page.AdInfo ?? info;
            RaiseHidden(shown);
            if (page.Reward is { } reward) AdEvents.Raise(Logger, AdRewardEarned, shown, reward);
            outcome.TrySetResult(true);
        }
        page.FailedToShow += OnFailedToShow;
        page.Closed += OnClosed;
        page.DestroyedWithoutOutcome += OnFailedToShow;
        isAdLoaded = false;
        RaiseShown(info);
        try
        {
            await outcome.Task;
        }
        finally
        {
            page.FailedToShow -= OnFailedToShow;
            page.Closed -= OnClosed;
            page.DestroyedWithoutOutcome -= OnFailedToShow;
            if (page.Exists()) EngineObject.Destroy(page.Node);
        }
    }
}
