/*
 * Obtains the rewarded, interstitial and banner providers from the ads SDK, then plays one
 * scripted case or leaves them to the buttons of a menu document. Start launches RunAsync, which
 * resolves the providers, subscribes to their events, binds the menu, sets Ready and only then
 * acts on the case. Provider events go through Line, which formats, prints and stores them and
 * redraws the list in the window. Update does nothing until Ready, then refreshes the banner
 * rectangle and the prompts button each frame.
 */
using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Logging;
using Engine.UI.Documents;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Core;

namespace Desktop.AdsDemo;

/// <summary>
/// Drives the simulated ad providers for a developer: the menu's buttons, or one scripted case. Every provider event
/// prints one line, also shown in the window: <c>ads event=NAME kind=KIND unit=ID placement=NAME|- [reward="…"] t=S.SS</c>
/// with t in real seconds since the scene began. Nothing here reaches the game's own ads or the player's wallet.
/// </summary>
public sealed class AdsDemoDriver : Component
{
    public const string RewardedUnit = "demo-rewarded";
    public const string InterstitialUnit = "demo-interstitial";
    public const string BannerUnit = "demo-banner";
    public const string Placement = "demo";
    public const int ShownEvents = 12;
    private const string PromptsParameter = "ads_dummy_show_prompts";

    private static readonly BannerStyle TopBanner = new(BannerPosition.Top, Color.Hex(0x6A3FB5));
    private static readonly BannerStyle BottomBanner = new(BannerPosition.Bottom, Color.Hex(0x1F8A70));

    /// <summary>
    /// Set this before RunAsync reaches its switch; a later change starts nothing.
    /// </summary>
    public AdsDemoCase Case;

    private readonly List<string> _events = new();
    /// <summary>
    /// The providers are null until RunAsync has fetched them. The null-forgiving uses rely on
    /// Listen and BindMenu running after that, and on Update checking Ready.
    /// </summary>
    private IRewardedAdProvider? _rewarded;
    private IInterstitialAdProvider? _interstitial;
    private IBannerAdProvider? _banner;
    private UiDocument? _menu;
    private Element? _eventList;
    private LabelElement? _bannerRect;
    private ButtonElement? _promptsToggle;
    private double _began;

    /// <summary>The event lines so far (the window shows the last <see cref="ShownEvents"/>).</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>
    /// Stays false when fetching a provider, Listen or BindMenu throws: Observe logs the exception
    /// and Update keeps returning early.
    /// </summary>
    public bool Ready { get; private set; }

    protected override void Start()
    {
        _began = Time.UnscaledElapsedDouble;
        _menu = GetComponent<UiDocument>();
        _ = Observe(RunAsync());
    }

    /// <summary>
    /// Awaits a task nobody else awaits, so that its failure reaches the log instead of being lost
    /// with the discarded task.
    /// </summary>
    private static async Task Observe(Task task)
    {
        try { await task; }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private async Task RunAsync()
    {
        _rewarded = await SdkAds.GetProviderAsync<IRewardedAdProvider>();
        _interstitial = await SdkAds.GetProviderAsync<IInterstitialAdProvider>();
        _banner = await SdkAds.GetProviderAsync<IBannerAdProvider>();
        // Subscribing comes before any load, so the scripted case cannot raise an event that goes
        // unprinted. An event arriving before BindMenu is still printed and stored; the window
        // list catches up on the next one.
        Listen();
        BindMenu();
        Ready = true;
        EngineLog.Info($"Ads demo ready ({Case}).");
        // Menu matches no branch, so the method ends here and the buttons take over. The scripted
        // cases show an ad only when its load returned true; a failed load leaves just its event
        // line.
        switch (Case)
        {
            case AdsDemoCase.Rewarded:
                if (await _rewarded.LoadAdAsync(RewardedUnit)) _rewarded.ShowAd(RewardedUnit, Placement);
                break;
            case AdsDemoCase.Interstitial:
                if (await _interstitial.LoadAdAsync(InterstitialUnit)) _interstitial.ShowAd(InterstitialUnit, Placement);
                break;
            case AdsDemoCase.BannerTop or AdsDemoCase.BannerBottom:
                var style = Case == AdsDemoCase.BannerTop ? TopBanner : BottomBanner;
                // A banner takes its placement and style when loaded, whereas the other two kinds
                // take the placement when shown.
                if (await _banner.LoadAdAsync(BannerUnit, Placement, style)) _banner.ShowAd(BannerUnit);
                break;
            case AdsDemoCase.Prompts:
                // Awaited before the loads start, so that they begin with the prompts setting
                // already readable, unless the wait timed out. The three loads then run together
                // and nothing is shown from here.
                await SetPromptsAsync(true);
                await Task.WhenAll(
                    _banner.LoadAdAsync(BannerUnit, Placement, BottomBanner),
                    _rewarded.LoadAdAsync(RewardedUnit),
                    _interstitial.LoadAdAsync(InterstitialUnit));
                break;
        }
    }

    /// <summary>
    /// Reads as false while the configuration is not initialised, since no handle is requested
    /// then.
    /// </summary>
    private static bool PromptsOn => Config.IsInitialized && Config.GetHandle<DummyAdsConfig>().Config.ShowAdPrompts;

    /// <summary>Turns the prompts on or off through the configuration (as a remote value would) and waits until it reads so.</summary>
    private static async Task SetPromptsAsync(bool on)
    {
        SdkCore.SetDevelopmentParameter(PromptsParameter, new JValue(on));
        // Counts the requested delays, not measured time: each pass adds 1/60 s, so the limit is
        // about 300 passes and lasts longer if the delays overrun. When the value already matches,
        // the loop is skipped.
        var waited = TimeSpan.Zero;
        var step = TimeSpan.FromSeconds(1.0 / 60.0);
        while (PromptsOn != on)
        {
            if (waited > TimeSpan.FromSeconds(5))
            {
                EngineLog.Warning("The configuration did not take the prompts setting; the loads go on without it.");
                return;
            }
            await RealtimeDelay.WaitAsync(step);
            waited += step;
        }
    }

    private void Listen()
    {
        const string r = "Rewarded", i = "Interstitial", b = "Banner";
        _rewarded!.AdLoaded += a => Line("AdLoaded", r, a);
        _rewarded.AdLoadFailed += a => Line("AdLoadFailed", r, a);
        _rewarded.AdShown += a => Line("AdShown", r, a);
        _rewarded.AdShowFailed += a => Line("AdShowFailed", r, a);
        _rewarded.AdHidden += a => Line("AdHidden", r, a);
        _rewarded.AdRewardEarned += (a, reward) => Line("AdRewardEarned", r, a, reward);
        _interstitial!.AdLoaded += a => Line("AdLoaded", i, a);
        _interstitial.AdLoadFailed += a => Line("AdLoadFailed", i, a);
        _interstitial.AdShown += a => Line("AdShown", i, a);
        _interstitial.AdShowFailed += a => Line("AdShowFailed", i, a);
        _interstitial.AdHidden += a => Line("AdHidden", i, a);
        // Banners have no shown or hidden subscription here, so the show, hide and destroy buttons
        // print no line of their own.
        _banner!.AdLoaded += a => Line("AdLoaded", b, a);
        _banner.AdLoadFailed += a => Line("AdLoadFailed", b, a);
        _banner.AdClicked += a => Line("AdClicked", b, a);
    }

    /// <summary>One event line, in invariant culture.</summary>
    public static string FormatLine(string name, string kind, IAdInfo info, IAdReward? reward, double seconds)
    {
        // A missing or empty placement becomes "-", so the field is never blank. For example, a
        // rewarded ad shown at 3.456 s gives "ads event=AdShown kind=Rewarded unit=demo-rewarded
        // placement=demo t=3.46".
        var placement = string.IsNullOrEmpty(info.PlacementName) ? "-" : info.PlacementName;
        var rewardPart = reward == null ? "" : $" reward=\"{reward}\"";
        return string.Create(CultureInfo.InvariantCulture, $"ads event={name} kind={kind} unit={info.AdUnitId} placement={placement}{rewardPart} t={seconds:0.00}");
    }

    private void Line(string name, string kind, IAdInfo info, IAdReward? reward = null)
    {
        var line = FormatLine(name, kind, info, reward, Time.UnscaledElapsedDouble - _began);
        Console.WriteLine(line);
        _events.Add(line);
        ShowEvents();
    }

    private void BindMenu()
    {
        // Without a menu document the scripted cases still work; only the buttons and the window's
        // texts are missing.
        if (_menu == null) return;
        void On(string name, Action action)
        {
            // A button absent from the document is skipped, so the menu may offer fewer actions
            // than are listed below.
            if (_menu.Q<ButtonElement>(name) is { } button) button.Clicked += () => Guard(action);
        }
        // Two layers catch failures: Guard takes what the call throws at once, Observe what the
        // returned task throws later.
        On("rewarded-load", () => _ = Observe(_rewarded!.LoadAdAsync(RewardedUnit)));
        On("rewarded-show", () => _rewarded!.ShowAd(RewardedUnit, Placement));
        On("interstitial-load", () => _ = Observe(_interstitial!.LoadAdAsync(InterstitialUnit)));
        On("interstitial-show", () => _interstitial!.ShowAd(InterstitialUnit, Placement));
        On("banner-load-top", () => _ = Observe(_banner!.LoadAdAsync(BannerUnit, Placement, TopBanner)));
        On("banner-load-bottom", () => _ = Observe(_banner!.LoadAdAsync(BannerUnit, Placement, BottomBanner)));
        On("banner-show", () => _banner!.ShowAd(BannerUnit));
        On("banner-hide", () => _banner!.HideAd(BannerUnit));
        On("banner-destroy", () => _banner!.DestroyAd(BannerUnit));
        // The target is worked out at the click from what the configuration reads now. A second
        // click while the first change is pending therefore asks for the same value again, not the
        // opposite.
        On("prompts-toggle", () => _ = Observe(SetPromptsAsync(!PromptsOn)));
        _eventList = _menu.Q("events");
        _bannerRect = _menu.Q<LabelElement>("banner-rect");
        _promptsToggle = _menu.Q<ButtonElement>("prompts-toggle");
    }

    /// <summary>
    /// Keeps an exception from a button's action out of the click event that raised it; it is
    /// logged instead.
    /// </summary>
    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private void ShowEvents()
    {
        if (_eventList == null) return;
        _eventList.Clear();
        // Rebuilds the list from the newest lines. With 15 events and a limit of 12 it starts at
        // index 3; with 12 or fewer, Math.Max keeps the start at 0.
        for (var k = Math.Max(0, _events.Count - ShownEvents); k < _events.Count; k++)
        {
            // The reward's text makes a long line: it goes on a second line in the window.
            var text = _events[k].Replace(" reward=", "\n    reward=", StringComparison.Ordinal);
            var label = new LabelElement(null, text);
            label.AddClass("event");
            _eventList.Add(label);
        }
    }

    protected override void Update()
    {
        if (!Ready) return;
        if (_bannerRect != null)
        {
            var r = _banner!.GetAdRect(BannerUnit);
            _bannerRect.Text = string.Create(CultureInfo.InvariantCulture, $"Banner rect: x {r.X}, y {r.Y}, {r.Width} x {r.Height}");
        }
        // Read back from the configuration each frame, so the caption changes only once the
        // setting has taken effect.
        if (_promptsToggle != null) _promptsToggle.Text = PromptsOn ? "Prompts: on" : "Prompts: off";
    }
}
