/*
 * Tests how AdsManager picks among ad networks, and what it does when there are none. The Manager
 * helper builds a manager with one FakeNetwork child per label and priority, then steps the host
 * so that it starts. The fakes write each call into one static list, which lets a test compare the
 * order of calls across networks. The last test covers the logger factory by itself.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Ads;

namespace Game.Tests.Foundation.Ads;

public class AdsManagerTests
{
    public class FakeNetwork : Component, IAds
    {
        /// <summary>
        /// The list is shared by all fakes, so entries from different networks keep their true
        /// order. Manager clears it at the start, and a test clears it again to drop the init
        /// entries.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        public int Priority;
        public bool RewardedReady = true;
        public bool BannerReady = true;

        /// <summary>
        /// Reads straight through to Priority, so a priority set after the component was added
        /// still counts when the manager sorts.
        /// </summary>
        public int OrderExecute { get => Priority; set => Priority = value; }
        public IAdsLogger? Logger { get; set; }
        public void Initialize() => Calls.Add(Label + ":init");
        public void SetLogger(IAdsLogger logger) => Logger = logger;
        public void SetAfterCheckGDPR() { }
        public bool IsBannerAvailable() => BannerReady;
        public bool IsInterstitialAvailable() => false;
        public bool IsRewardedVideoAvailable() => RewardedReady;
        public bool IsAppOpenAdAvailable() => false;
        public void ShowBanner() => Calls.Add(Label + ":banner");
        public void HideBanner() { }
        public void DestroyBanner() { }
        public void ShowInterstitial(Action? onComplete) { }
        /// <summary>
        /// Calls back at once with true, so a test can read the result on the line after the call.
        /// </summary>
        public void ShowRewardedVideo(Action<bool>? onComplete)
        {
            Calls.Add(Label + ":rewarded");
            onComplete?.Invoke(true);
        }
        public void ShowAppOpenAd(Action? onComplete) { }
        public void RequestBanner() { }
        public void RequestInterstitial() { }
        public void RequestRewardedVideo() { }
        public void RequestAppOpenAd() { }
    }

    /// <summary>
    /// The networks join after the manager component, and their labels and priorities are filled in
    /// after that. All of it has to be in place before the host step, since start-up initializes
    /// the networks in priority order and records their labels.
    /// </summary>
    private static AdsManager Manager(HeadlessHost host, params (string Label, int Priority)[] networks)
    {
        FakeNetwork.Calls.Clear();
        var node = new Node("Ads");
        var manager = node.AddComponent<AdsManager>();
        manager.loggerType = LoggerType.Debug;
        foreach (var (label, priority) in networks)
        {
            var n = new Node(label, node).AddComponent<FakeNetwork>();
            n.Label = label;
            n.Priority = priority;
        }
        host.Step();
        return manager;
    }

    [Fact]
    public void WithNoNetworkNothingIsAvailableAndARewardedVideoNeverCallsBack()
    {
        using var host = new HeadlessHost();
        var ads = Manager(host);
        var called = false;
        // Callers can't count on the callback: with no network and no auto-skip it is not run at
        // all, not even with false.
        ads.ShowRewardedVideo(_ => called = true);
        ads.ShowInterstitial(() => called = true);
        Assert.False(called);
        Assert.False(ads.IsRewardedVideoAvailable() || ads.IsBannerAvailable() || ads.IsInterstitialAvailable() || ads.IsAppOpenAdAvailable());
    }

    [Fact]
    public void TheHighestPriorityAvailableNetworkShowsAndEqualPrioritiesKeepTheirOrder()
    {
        using var host = new HeadlessHost();
        var ads = Manager(host, ("low", 5), ("high", 10), ("tieA", 7), ("tieB", 7));
        // Priorities 5, 10, 7, 7 in order of adding come out as 10, 7, 7, 5, and the two sevens
        // stay in the order they were added.
        Assert.Equal(new[] { "high", "tieA", "tieB", "low" }, ads.Networks.Select(n => ((FakeNetwork)n).Label));
        Assert.Equal(new[] { "high:init", "tieA:init", "tieB:init", "low:init" }, FakeNetwork.Calls);
        Assert.All(ads.Networks, n => Assert.IsType<DebugLogger>(n.Logger));

        FakeNetwork.Calls.Clear();
        bool? result = null;
        ads.ShowRewardedVideo(r => result = r);
        Assert.Equal(new[] { "high:rewarded" }, FakeNetwork.Calls);
        Assert.True(result);

        ((FakeNetwork)ads.Networks[0]).RewardedReady = false;
        // The first network now has no rewarded video but still has a banner. The choice is made
        // per kind of ad, so the video falls to tieA while the banner stays with high. A null
        // callback has to be accepted too.
        FakeNetwork.Calls.Clear();
        ads.ShowRewardedVideo(null);
        ads.ShowBanner();
        Assert.Equal(new[] { "tieA:rewarded", "high:banner" }, FakeNetwork.Calls);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void EditorAutoSkipNeedsTheExplicitDevelopmentFlag(bool autoSkip, bool devFlag, bool skipped)
    {
        using var host = new HeadlessHost();
        // No network is attached, so a callback can only come from the auto-skip itself.
        var ads = Manager(host);
        ads.isAutoSkipOnEditor = autoSkip;
        Application.IsDevelopmentBuild = devFlag;
        bool? result = null;
        var interstitial = false;
        ads.ShowRewardedVideo(r => result = r);
        ads.ShowInterstitial(() => interstitial = true);
        // The nullable result tells "never called" (null) from "called with false"; a skipped
        // video has to report true, as if it had been watched.
        Assert.Equal(skipped ? true : null, result);
        Assert.Equal(skipped, interstitial);
    }

    [Fact]
    public void TheLoggerFactoryMakesEveryKindAndRefusesUnknownOnes()
    {
        Assert.IsType<NoLogger>(LoggerFactory.CreateLogger(LoggerType.NoLog));
        Assert.IsType<FirebaseLogger>(LoggerFactory.CreateLogger(LoggerType.Firebase));
        var all = Assert.IsType<AllLogger>(LoggerFactory.CreateLogger(LoggerType.All));
        Assert.Equal(new[] { typeof(NoLogger), typeof(DebugLogger), typeof(FirebaseLogger) }, all.Loggers.Select(l => l.GetType()));
        // A cast can produce a value the enum doesn't name, and the factory has to refuse it
        // instead of returning null.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => LoggerFactory.CreateLogger((LoggerType)9));
        Assert.Equal("type", e.ParamName);

        using var host = new HeadlessHost();
        all.Log("to every logger");
        // The message goes through three loggers, yet exactly one Info entry with this text may
        // reach the host's log.
        Assert.Single(host.Log.Entries, x => x.Message == "to every logger" && x.Kind == LogKind.Info);
    }
}
