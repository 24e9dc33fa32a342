using Engine;
using Nuvra.Sdk.Configuration;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>The wait every simulated load makes: a prompt when the configuration asks for one, else a silent real-time wait.</summary>
internal static class DummyAdLoad
{
    /// <summary>
    /// Reads the configuration afresh (so a patch applies to the next load), then waits: true when the load counts as
    /// done, false when its prompt was cancelled. Before the configuration is initialized this faults.
    /// </summary>
    public static async Task<bool> WaitAsync(string adUnitId, string adName, Func<DummyAdsConfig, TimeSpan> duration)
    {
        var config = Config.GetHandle<DummyAdsConfig>().Config;
        var loadTime = duration(config);
        if (config.ShowAdPrompts) return await LoadAdPromptContainer.Show(adUnitId, adName, loadTime);
        await RealtimeDelay.WaitAsync(loadTime);
        return true;
    }
}
