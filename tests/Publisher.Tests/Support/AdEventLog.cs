/*
 * Subscribes to an ad provider and appends what it raises to a single list, so a test can check
 * order and payload together. Each Attach returns the log, which allows creating and attaching in
 * one expression. Providers attached to the same log share the list, and an entry does not say
 * which one raised it.
 */
using Nuvra.Sdk.Ads;

namespace Publisher.Tests.Support;

/// <summary>Records a provider's events in order, with what each carried.</summary>
public sealed class AdEventLog
{
    public List<(string Name, IAdInfo Info, IAdReward? Reward)> Events { get; } = new();

    /// <summary>
    /// Evaluated lazily, so a kept reference also shows events that arrive later.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public AdEventLog Attach(IRewardedAdProvider p)
    {
        p.AdLoaded += i => Add("AdLoaded", i);
        p.AdLoadFailed += i => Add("AdLoadFailed", i);
        p.AdShown += i => Add("AdShown", i);
        p.AdShowFailed += i => Add("AdShowFailed", i);
        p.AdHidden += i => Add("AdHidden", i);
        p.AdClicked += i => Add("AdClicked", i);
        // Bypasses Add, which stores a null reward.
        p.AdRewardEarned += (i, r) => Events.Add(("AdRewardEarned", i, r));
        return this;
    }

    public AdEventLog Attach(IInterstitialAdProvider p)
    {
        p.AdLoaded += i => Add("AdLoaded", i);
        p.AdLoadFailed += i => Add("AdLoadFailed", i);
        p.AdShown += i => Add("AdShown", i);
        p.AdShowFailed += i => Add("AdShowFailed", i);
        p.AdHidden += i => Add("AdHidden", i);
        p.AdClicked += i => Add("AdClicked", i);
        return this;
    }

    public AdEventLog Attach(IBannerAdProvider p)
    {
        p.AdLoaded += i => Add("AdLoaded", i);
        p.AdLoadFailed += i => Add("AdLoadFailed", i);
        p.AdClicked += i => Add("AdClicked", i);
        return this;
    }

    private void Add(string name, IAdInfo info) => Events.Add((name, info, null));
}
