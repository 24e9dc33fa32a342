/*
 * Start gathers the IAds components under this node, sorts them once and then initialises them.
 * Later availability and show calls scan that list again each time, so the chosen network can
 * change from call to call. Before Start, or when the search fails, availability is false and show
 * requests end without a callback.
 */
using Games.Scripts.Utils;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Ads;

/// <summary>
/// The game's one entry point for ads: forwards each request to the first network, by priority (highest
/// first, stable for equal priorities), that has that kind of ad available. With none available nothing is
/// shown and no callback runs. The editor auto-skip acts only with the engine's explicit development flag.
/// </summary>
public class AdsManager : SceneSingleton<AdsManager>, IInitialAds, ICheckValidAds, IShowAds
{
    public LoggerType loggerType;
    public bool isAutoSkipOnEditor;

    private List<IAds>? _ads;
    /// <summary>
    /// True once the search has failed. It is still false before Start, so Ready tests _ads as
    /// well.
    /// </summary>
    private bool _isNotInitialized;

    public IAdsLogger? Logger { get; set; }

    /// <summary>
    /// Gives an empty list instead of null until Start has filled _ads, so callers can enumerate it
    /// at any time.
    /// </summary>
    public IReadOnlyList<IAds> Networks => _ads ?? (IReadOnlyList<IAds>)Array.Empty<IAds>();

    protected override void Start()
    {
        List<IAds>? found;
        try { found = Node.GetComponentsInChildren<IAds>(includeInactive: false); }
        catch (Exception) { found = null; }
        // The order is fixed here, so changing OrderExecute later does not re-sort. Priorities 5,
        // 10, 5 become 10, then the two 5s in the order they were found.
        _ads = found?.OrderByDescending(a => a.OrderExecute).ToList();
        _isNotInitialized = _ads == null;
        Initialize();
    }

    private bool IsAutoSkipping => isAutoSkipOnEditor && GameUtils.IsEditor;

    private bool Ready => !_isNotInitialized && _ads != null;

    public void Initialize()
    {
        if (!Ready) return;
        Logger = LoggerFactory.CreateLogger(loggerType);
        // A separate pass, so each network has its logger before the first one initialises and may
        // log.
        foreach (var ads in _ads!) ads.SetLogger(Logger);
        foreach (var ads in _ads!) ads.Initialize();
    }

    public void SetLogger(IAdsLogger logger)
    {
        if (_ads == null) return;
        foreach (var ads in _ads) ads.SetLogger(logger);
    }

    public bool IsBannerAvailable() => Ready && _ads!.Any(a => a.IsBannerAvailable());
    public bool IsInterstitialAvailable() => Ready && _ads!.Any(a => a.IsInterstitialAvailable());
    public bool IsRewardedVideoAvailable() => Ready && _ads!.Any(a => a.IsRewardedVideoAvailable());
    public bool IsAppOpenAdAvailable() => Ready && _ads!.Any(a => a.IsAppOpenAdAvailable());

    public void ShowBanner() => FirstBanner()?.ShowBanner();
    public void HideBanner() => FirstBanner()?.HideBanner();
    public void DestroyBanner() => FirstBanner()?.DestroyBanner();

    /// <summary>
    /// Null turns the calling banner method into a no-op, both when not ready and while
    /// auto-skipping.
    /// </summary>
    private IAds? FirstBanner()
    {
        if (!Ready || IsAutoSkipping) return null;
        return _ads!.FirstOrDefault(a => a.IsBannerAvailable());
    }

    public void ShowInterstitial(Action? onComplete)
    {
        if (!Ready) return;
        // Auto-skip completes at once without asking a network, so the caller's flow continues.
        if (IsAutoSkipping) { onComplete?.Invoke(); return; }
        _ads!.FirstOrDefault(a => a.IsInterstitialAvailable())?.ShowInterstitial(onComplete);
    }

    public void ShowAppOpenAd(Action? onComplete)
    {
        if (!Ready) return;
        if (IsAutoSkipping) { onComplete?.Invoke(); return; }
        _ads!.FirstOrDefault(a => a.IsAppOpenAdAvailable())?.ShowAppOpenAd(onComplete);
    }

    public void ShowRewardedVideo(Action<bool>? onComplete)
    {
        if (!Ready) return;
        // Passes true, so the caller takes the same path as when a network reports true.
        if (IsAutoSkipping) { onComplete?.Invoke(true); return; }
        _ads!.FirstOrDefault(a => a.IsRewardedVideoAvailable())?.ShowRewardedVideo(onComplete);
    }
}
