using Engine.Assets;
using Engine.Core;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// What the simulated rewarded and interstitial providers share: the page template loaded at construction, the
/// loaded flag, the load (at once when already loaded) and the events. Ad ids are ignored.
/// </summary>
public abstract class DummyFullscreenAdProvider<TPage> where TPage : DummyAdPage
{
    private readonly string _adName;
    private readonly string _templatePath;
    private readonly Func<DummyAdsConfig, TimeSpan> _duration;
    private readonly Node? _pageTemplate;
    protected bool isAdLoaded;

    protected DummyFullscreenAdProvider(string adName, string templatePath, Func<DummyAdsConfig, TimeSpan> duration)
    {
        _adName = adName;
        _templatePath = templatePath;
        _duration = duration;
        Logger = LoggerFactory.Create(GetType());
        DummyAdsResources.EnsureRegistered();
        _pageTemplate = Resources.Load<Node>(templatePath);
    }

    protected ILogger Logger { get; }

    public event Action<IAdInfo>? AdLoaded;
    public event Action<IAdInfo>? AdLoadFailed;
    public event Action<IAdInfo>? AdShown;
    public event Action<IAdInfo>? AdShowFailed;
    public event Action<IAdInfo>? AdHidden;

    /// <summary>Never raised by the simulated ads: adding or removing a handler does nothing.</summary>
    public event Action<IAdInfo> AdClicked { add { } remove { } }

    /// <summary>Never raised by the simulated ads: adding or removing a handler does nothing.</summary>
    public event Action<AdRevenueData> AdRevenuePaid { add { } remove { } }

    public Task InitializeAsync() => Task.CompletedTask;

    public bool CanShowAd(string adId) => isAdLoaded;

    public async Task<bool> LoadAdAsync(string adUnitId)
    {
        if (isAdLoaded) return true;
        var loaded = await DummyAdLoad.WaitAsync(adUnitId, _adName, _duration);
        var info = new AdInfo(adUnitId);
        if (loaded)
        {
            isAdLoaded = true;
            AdEvents.Raise(Logger, AdLoaded, info);
        }
        else
        {
            AdEvents.Raise(Logger, AdLoadFailed, info);
        }
        return isAdLoaded;
    }

    /// <summary>A new page in the persistent scene, so a scene load cannot take it while it shows.</summary>
    protected TPage CreatePage(IAdInfo info)
    {
        if (_pageTemplate == null) throw new InvalidOperationException($"The page template '{_templatePath}' is missing.");
        var node = Node.Instantiate(_pageTemplate);
        SceneManager.MarkPersistent(node);
        var page = node.GetComponent<TPage>();
        if (page == null)
        {
            Node.Destroy(node);
            throw new InvalidOperationException($"The template '{_templatePath}' has no {typeof(TPage).Name}.");
        }
        page.SetAdInfo(info);
        return page;
    }

    protected void RaiseShown(IAdInfo info) => AdEvents.Raise(Logger, AdShown, info);
    protected void RaiseShowFailed(IAdInfo info) => AdEvents.Raise(Logger, AdShowFailed, info);
    protected void RaiseHidden(IAdInfo info) => AdEvents.Raise(Logger, AdHidden, info);
}
