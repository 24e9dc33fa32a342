using Engine;
using Engine.Assets;
using Engine.Core;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The simulated banner: one banner page at a time, loaded after the configured time or the prompt, kept across
/// scene loads, hidden until shown, styled, measured and destroyed. Ad ids are ignored.
/// </summary>
public sealed class DummyBannerAdProvider : IBannerAdProvider
{
    private readonly ILogger _logger = LoggerFactory.Create(typeof(DummyBannerAdProvider));
    private Node? bannerAdTemplate;
    private DummyBannerAd? instantiatedBannerAd;
    private IReadOnlyBannerStyle? currentStyle;

    public event Action<IAdInfo>? AdLoaded;
    public event Action<IAdInfo>? AdLoadFailed;
    public event Action<IAdInfo>? AdClicked;

    /// <summary>Never raised by the simulated banner: adding or removing a handler does nothing.</summary>
    public event Action<AdRevenueData> AdRevenuePaid { add { } remove { } }

    /// <summary>The current banner page while one exists.</summary>
    public DummyBannerAd? CurrentBanner => instantiatedBannerAd.Exists() ? instantiatedBannerAd : null;

    /// <summary>Loads the banner template; completes when the load request does.</summary>
    public async Task InitializeAsync()
    {
        DummyAdsResources.EnsureRegistered();
        bannerAdTemplate = await Resources.LoadAsync<Node>(DummyAdsResources.BannerAdPath);
    }

    public bool CanShowAd(string adId) => CurrentBanner != null;

    public void ShowAd(string adId) => CurrentBanner?.Node.SetActive(true);

    public void HideAd(string adId) => CurrentBanner?.Node.SetActive(false);

    public void DestroyAd(string adId)
    {
        if (CurrentBanner is { } page) EngineObject.Destroy(page.Node);
        instantiatedBannerAd = null;
    }

    public IReadOnlyBannerStyle? GetAdStyle(string adId) => currentStyle;

    public void SetAdStyle(string adId, IReadOnlyBannerStyle style)
    {
        currentStyle = style;
        CurrentBanner?.SetBannerStyle(style);
    }

    /// <summary>
    /// Waits, then makes a new hidden banner page. A page from an earlier load is destroyed first, so no banner is
    /// left on screen out of the provider's reach.
    /// </summary>
    public async Task<bool> LoadAdAsync(string adUnitId, string? placementName, IReadOnlyBannerStyle style)
    {
        var info = new AdInfo(adUnitId, placementName);
        var loaded = await DummyAdLoad.WaitAsync(adUnitId, "Banner", c => c.BannerLoadDuration);
        if (!loaded)
        {
            AdEvents.Raise(_logger, AdLoadFailed, info);
            return false;
        }
        if (bannerAdTemplate == null) throw new InvalidOperationException($"The banner template '{DummyAdsResources.BannerAdPath}' is not loaded; call {nameof(InitializeAsync)} first.");
        DestroyAd(adUnitId);
        var node = Node.Instantiate(bannerAdTemplate);
        SceneManager.MarkPersistent(node);
        var page = node.GetComponent<DummyBannerAd>();
        if (page == null)
        {
            EngineObject.Destroy(node);
            throw new InvalidOperationException($"The template '{DummyAdsResources.BannerAdPath}' has no {nameof(DummyBannerAd)}.");
        }
        instantiatedBannerAd = page;
        page.BannerClicked += () => AdEvents.Raise(_logger, AdClicked, info);
        SetAdStyle(adUnitId, style);
        HideAd(adUnitId);
        AdEvents.Raise(_logger, AdLoaded, info);
        return true;
    }

    /// <summary>The shown banner's rectangle in screen pixels (y from the bottom), each value rounded half to even; zero when none shows.</summary>
    public RectInt GetAdRect(string adId)
    {
        var page = CurrentBanner;
        if (page == null || !page.Node.ActiveInHierarchy) return default;
        var r = page.GetBannerRect();
        return new RectInt(Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height));
    }

    private static int Round(float v) => (int)Math.Round(v, MidpointRounding.ToEven);
}
