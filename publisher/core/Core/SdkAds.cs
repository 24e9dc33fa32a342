using Engine.Core;
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;

namespace Nuvra.Sdk.Core;

/// <summary>
/// The stand-in's ad provider selection. No ad network exists here, so the simulated providers are always the ones
/// used: the first request creates one <see cref="DummyAdsServiceProvider"/>, initializes its rewarded, interstitial
/// and banner providers in turn, and every request is then answered through its service-provider interfaces.
/// </summary>
public static class SdkAds
{
    private static Task<DummyAdsServiceProvider>? _providers;

    static SdkAds() => StaticReset.Register("Nuvra.Sdk.Core.SdkAds", () => _providers = null);

    /// <summary>The provider of a kind (<see cref="IRewardedAdProvider"/>, <see cref="IInterstitialAdProvider"/> or <see cref="IBannerAdProvider"/>), initialized.</summary>
    public static async Task<T> GetProviderAsync<T>() where T : class
    {
        var start = _providers ??= CreateAsync();
        DummyAdsServiceProvider providers;
        try
        {
            providers = await start;
        }
        catch
        {
            // A failed start is not kept (whether it failed at once or later): the next request tries again. A start
            // made meanwhile by another request stays.
            _ = Interlocked.CompareExchange(ref _providers, null, start);
            throw;
        }
        return providers is IServiceProvider<T> service
            ? service.GetService()
            : throw new NotSupportedException($"No ad provider of the kind {typeof(T).Name}.");
    }

    private static async Task<DummyAdsServiceProvider> CreateAsync()
    {
        var providers = new DummyAdsServiceProvider();
        await ((IServiceProvider<IRewardedAdProvider>)providers).GetService().InitializeAsync();
        await ((IServiceProvider<IInterstitialAdProvider>)providers).GetService().InitializeAsync();
        await ((IServiceProvider<IBannerAdProvider>)providers).GetService().InitializeAsync();
        return providers;
    }
}
