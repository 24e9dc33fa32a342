using Nuvra.Sdk.Configuration;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The simulated ads' remote configuration: whether loads show a prompt, and each kind's load time in seconds.
/// The time spans are read-only views of the seconds and are never written to the catalog.
/// </summary>
[Config("sdk-ads-dummy")]
public sealed class DummyAdsConfig
{
    public bool ShowAdPrompts { get; set; }
    public float BannerLoadDurationInSeconds { get; set; } = 2f;
    public float InterstitialLoadDurationInSeconds { get; set; } = 2f;
    public float RewardedLoadDurationInSeconds { get; set; } = 3f;

    public TimeSpan BannerLoadDuration => ToDuration(BannerLoadDurationInSeconds);
    public TimeSpan InterstitialLoadDuration => ToDuration(InterstitialLoadDurationInSeconds);
    public TimeSpan RewardedLoadDuration => ToDuration(RewardedLoadDurationInSeconds);

    /// <summary>
    /// Seconds as a span that never throws: negative and NaN give zero, and anything past the longest span
    /// (infinity included) gives <see cref="TimeSpan.MaxValue"/>, a wait that never ends.
    /// </summary>
    internal static TimeSpan ToDuration(float seconds)
    {
        if (float.IsNaN(seconds) || seconds <= 0f) return TimeSpan.Zero;
        if (seconds >= TimeSpan.MaxValue.TotalSeconds) return TimeSpan.MaxValue;
        try { return TimeSpan.FromSeconds(seconds); }
        catch (OverflowException) { return TimeSpan.MaxValue; }
    }
}
