/*
 * Tests the quest list as a whole: daily and weekly resets across starts, sorting, reward queries
 * and handler registration. The reset tests share one store between three runs: the first claims,
 * the second only starts up on a later date, and the third checks that the reset was saved.
 * StartUp drives the loader directly, while MainScene goes through the real scene. The remaining
 * tests need just one run.
 */
using Engine;
using Engine.Core;
using Game.Tests.Support;
using Games.Scripts.SOData.Quest;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Frontend.Quests;

public class SODailyQuestDataTests
{
    private static readonly DateTime Wednesday = new(2025, 1, 29, 9, 0, 0);

    // A fresh copy of the shipped-like list each run, as a data asset is loaded anew at every start.
    private static SODailyQuestData List() => new()
    {
        dailyQuests = { QuestRun.Quest(1, 10), QuestRun.Quest(2, 1), QuestRun.Quest(3, 0, type: QuestType.AdsQuest) },
        weeklyQuests = { QuestRun.Quest(101, 100, weekly: true), QuestRun.Quest(102, 5, weekly: true) },
    };

    private static void StartUp(QuestRun run, SODailyQuestData data)
    {
        // The loader needs its list before the step, and the assertion stops a test from going on
        // with records that were not read.
        var loader = new Node("QuestProgressLoader").AddComponent<QuestProgressLoader>();
        loader.questData = data;
        run.Host.Step();
        Assert.True(loader.IsLoaded);
    }

    private static void ClaimAll(SODailyQuestData data)
    {
        // Ads quests are skipped because their claim needs a network to report a watched video,
        // and none is set up here.
        foreach (var q in data.dailyQuests.Concat(data.weeklyQuests).Where(q => !q.IsAdsQuest))
        {
            q.AddProgress(q.valueToComplete);
            q.Claim(null);
        }
    }

    [Fact]
    public void AClaimedDailyQuestStartsOverTheNextDayEvenWhenFirstReadInALaterRun()
    {
        var store = new CountingStore();
        using (var run = new QuestRun(store, Wednesday))
        {
            var data = List();
            StartUp(run, data);
            ClaimAll(data);
            Assert.Equal(StatusQuest.Claimed, data.dailyQuests[0].CurrentStatusQuest);
        }
        // The next day's first run reads the clock and the records at start and nothing else.
        using (var run = new QuestRun(store, Wednesday.AddDays(1)))
            StartUp(run, List());
        // A later run that day is the first to look at the quests.
        using (var run = new QuestRun(store, Wednesday.AddDays(1).AddHours(3)))
        {
            var data = List();
            StartUp(run, data);
            // The second start of the day sees no day change, so a reset that the first one failed
            // to save would show here as Claimed.
            Assert.Equal((StatusQuest.Doing, 0), (data.dailyQuests[0].CurrentStatusQuest, data.dailyQuests[0].CurrentProgress));
            // The week has not turned: the weekly quests stay claimed.
            Assert.Equal(StatusQuest.Claimed, data.weeklyQuests[0].CurrentStatusQuest);
        }
    }

    /// <summary>
    /// The weekly counterpart, nine days later: Wednesday 29 January to Friday 7 February. The
    /// start falls well inside the next week, so the reset cannot depend on playing on the week's
    /// first day.
    /// </summary>
    [Fact]
    public void WeeklyQuestsStartOverAtTheFirstLoginOfTheNextWeek()
    {
        var store = new CountingStore();
        using (var run = new QuestRun(store, Wednesday))
        {
            var data = List();
            StartUp(run, data);
            ClaimAll(data);
        }
        using (var run = new QuestRun(store, new DateTime(2025, 2, 7, 9, 0, 0)))
            StartUp(run, List());
        // Eleven hours after the week's first login, on the same date, so the fresh state must
        // come from what that login saved.
        using (var run = new QuestRun(store, new DateTime(2025, 2, 7, 20, 0, 0)))
        {
            var data = List();
            StartUp(run, data);
            Assert.All(data.weeklyQuests, q => Assert.Equal((StatusQuest.Doing, 0), (q.CurrentStatusQuest, q.CurrentProgress)));
        }
    }

    /// <summary>One start of the shipped main scene on the kept store, until its quest records are read.</summary>
    private static SODailyQuestData MainScene(QuestRun run)
    {
        Games.Scripts.Content.Scenes.MainScene.Register();
        SceneManager.LoadScene(Games.Scripts.Content.Scenes.MainScene.Name);
        // Both conditions matter: the loader has to have finished, and the list returned below
        // must exist. The loader is searched for again on each check, as it may not be there until
        // the scene has loaded.
        Assert.True(run.Host.RunUntil(() => Node.FindFirst<QuestProgressLoader>() is { IsLoaded: true }
                                            && DataAssetSingleton<SODailyQuestData>.Instance != null, 30f, 1f / 60f), "the quest records were not read");
        return DataAssetSingleton<SODailyQuestData>.Instance!;
    }

    [Fact]
    public void TheMainSceneReadsEveryQuestRecordAtStartSoALaterRunSeesTheDaysReset()
    {
        var store = new CountingStore();
        using (var run = new QuestRun(store, Wednesday))
        {
            var quest = MainScene(run).dailyQuests[0];
            // Uses the quest's own target, so the test holds if the shipped number changes.
            quest.AddProgress(quest.valueToComplete);
            quest.Claim(null);
            Assert.Equal(StatusQuest.Claimed, quest.CurrentStatusQuest);
        }
        using (var run = new QuestRun(store, Wednesday.AddDays(1)))
            MainScene(run);
        using (var run = new QuestRun(store, Wednesday.AddDays(1).AddHours(3)))
        {
            var quest = MainScene(run).dailyQuests[0];
            Assert.Equal((StatusQuest.Doing, 0), (quest.CurrentStatusQuest, quest.CurrentProgress));
        }
    }

    [Fact]
    public void SortedListsPutClaimableFirstThenDoingThenClaimedInDesignerOrder()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Wednesday);
        SODefeatEnemyQuest a = QuestRun.Quest(11, 1), b = QuestRun.Quest(12, 5), c = QuestRun.Quest(13, 1), d = QuestRun.Quest(14, 5);
        var data = new SODailyQuestData { dailyQuests = { a, b, c, d }, weeklyQuests = { QuestRun.Quest(111, 1, weekly: true) } };
        // a ends up claimed and c claimable at 1 of 1, while b and d stay at 0 of 5. The sorted
        // order is therefore c, b, d, a, with b before d as listed.
        a.AddProgress(1);
        a.Claim(null);
        c.AddProgress(1);

        Assert.Equal(new SOBaseDailyQuest[] { c, b, d, a }, data.GetSortedDailyQuests());
        Assert.True(data.IsHaveRewardDaily);
        Assert.False(data.IsHaveRewardWeekly);
        Assert.True(data.IsHaveReward && data.HaveQuestCompleted());
        // False although c can be claimed: the query considers ads quests, and this list has none.
        Assert.False(data.IsHaveRewardWithoutAds);
        Assert.Equal((4, 1), (data.CountQuest(false), data.CountQuest(true)));
    }

    [Fact]
    public void TheAdsRewardQueryLooksAtDailyAdsQuests()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Wednesday);
        var data = new SODailyQuestData { dailyQuests = { QuestRun.Quest(3, 0, type: QuestType.AdsQuest) } };
        // An ads quest has target 0 and is claimable from the start, so the query is true with no
        // progress made.
        Assert.True(data.IsHaveRewardWithoutAds);
    }

    [Fact]
    public void RegisteringTheListRegistersEveryQuestOnce()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Wednesday);
        var data = List();
        data.RegisterHandler();
        data.RegisterHandler();
        // Three daily and two weekly quests give 5 listeners, and the second registration adds
        // none.
        Assert.Equal(5, Games.Scripts.Game.Battle.BattleController.OnCharacterDead.ListenerCount);
        data.UnRegisterHandler();
        Assert.Equal(0, Games.Scripts.Game.Battle.BattleController.OnCharacterDead.ListenerCount);
    }
}
