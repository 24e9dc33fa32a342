/*
 * Sets up the world that quest tests run in. A QuestRun stands for one start of the game: it
 * builds a host, points the static store and clock at the test's own, then reads the game time.
 * Passing one store to several runs in turn carries saved records across starts. Because store and
 * clock are static, dispose one run before making the next.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Ads;
using Games.Scripts.SOData.Quest;

namespace Game.Tests.Frontend.Quests;

/// <summary>A rewarded-video network whose outcome the test chooses.</summary>
public class ScriptedAdsNetwork : Component, IAds
{
    public bool Result = true;
    public int Shown;

    public int OrderExecute { get; set; }
    public IAdsLogger? Logger { get; set; }
    public void Initialize() { }
    public void SetLogger(IAdsLogger logger) => Logger = logger;
    public void SetAfterCheckGDPR() { }
    public bool IsBannerAvailable() => false;
    public bool IsInterstitialAvailable() => false;
    public bool IsRewardedVideoAvailable() => true;
    public bool IsAppOpenAdAvailable() => false;
    public void ShowBanner() { }
    public void HideBanner() { }
    public void DestroyBanner() { }
    public void ShowInterstitial(Action? onComplete) { }
    public void ShowRewardedVideo(Action<bool>? onComplete)
    {
        // The callback runs inside this call, so a claim that waits for the video is settled by
        // the time Claim returns.
        Shown++;
        onComplete?.Invoke(Result);
    }
    public void ShowAppOpenAd(Action? onComplete) { }
    public void RequestBanner() { }
    public void RequestInterstitial() { }
    public void RequestRewardedVideo() { }
    public void RequestAppOpenAd() { }
}

/// <summary>One run of the game on a kept store at a chosen date: a fresh world, the clock fixed.</summary>
public sealed class QuestRun : IDisposable
{
    public HeadlessHost Host { get; }

    public QuestRun(CountingStore store, DateTime now)
    {
        // Store and clock must be set before GameTime is read, or that read would work on what an
        // earlier run left there.
        Host = new HeadlessHost();
        Preferences.Store = store;
        Time.WallClock = new FixedTimeProvider(now);
        // Every start loads the game clock first.
        _ = Games.Scripts.Utils.TimeUtils.GameTime;
    }

    public ScriptedAdsNetwork Ads(bool result)
    {
        var node = new Node("AdsManager");
        node.AddComponent<AdsManager>();
        var network = new Node("net", node).AddComponent<ScriptedAdsNetwork>();
        network.Result = result;
        // One frame passes with the network already a child of the manager, so tests get it only
        // after that start-up.
        Host.Step();
        return network;
    }

    public static SODefeatEnemyQuest Quest(int id, int target, bool weekly = false, QuestType type = QuestType.NormalQuest, int reward = 100)
        => new() { questId = id, valueToComplete = target, isWeeklyQuest = weekly, questType = type, rewardCount = reward, isAllUnit = true };

    public void Dispose() => Host.Dispose();
}
