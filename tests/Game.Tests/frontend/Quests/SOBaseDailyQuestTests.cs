/*
 * Pins how a single quest stores progress, completes, pays out and listens for enemy deaths. The
 * tests build quests with QuestRun.Quest inside a QuestRun, act through AddProgress and Claim,
 * then look at the quest, the player's currencies or the raw store. Records live under "pqp_" plus
 * the quest id, so new quest objects with the same id pick up saved progress. Events such as
 * OnQuestComplete are static, and the tests count or order their calls through listeners.
 */
using Game.Tests.Support;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Model;
using Games.Scripts.SOData.Quest;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Frontend.Quests;

public class SOBaseDailyQuestTests
{
    private static readonly DateTime Day = new(2025, 1, 29, 10, 0, 0);

    [Fact]
    public void TheRecordIsKeyedByQuestIdAndStoredAsItsFiveFields()
    {
        var store = new CountingStore();
        using (var run = new QuestRun(store, Day))
        {
            var a = QuestRun.Quest(4, 5);
            var b = QuestRun.Quest(2, 5);
            a.AddProgress(2);
            b.AddProgress(3);
            // The stored value is encrypted, so it is decrypted before comparing. The exact string
            // pins field names and order, which saved records depend on.
            Assert.Equal("{\"questId\":4,\"currentProgress\":2,\"isWeeklyQuest\":false,\"isCompleted\":false,\"isCollected\":false}", EncryptUtils.Decrypt(store.Values["pqp_4"]));
            Assert.False(store.Values.ContainsKey("PlayerQuestProgress"));
        }
        // An hour later is the same date, so no day change comes into play and the new quest
        // objects must get 2 and 3 from the store.
        using (var run = new QuestRun(store, Day.AddHours(1)))
        {
            Assert.Equal(2, QuestRun.Quest(4, 5).CurrentProgress);
            Assert.Equal(3, QuestRun.Quest(2, 5).CurrentProgress);
        }
    }

    /// <summary>
    /// The first record is valid JSON with text where a number belongs; the second breaks off in
    /// the middle of a property name.
    /// </summary>
    [Theory]
    [InlineData("{\"questId\":7,\"currentProgress\":\"s3cr3t\"}")]
    [InlineData("{\"questId\":7,\"s3cr3t")]
    public void ACorruptRecordIsSetAsideNamingOnlyItsKeyAndTheQuestStartsAfresh(string stored)
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        LocalStorageUtils.SetString("pqp_7", stored);
        // Taken before the quest is read, because reading is what sets the bad record aside.
        var encrypted = store.GetString("pqp_7")!;

        var record = QuestRun.Quest(7, 5).PlayerQuestProgress;

        Assert.Equal((7, 0, false), (record.questId, record.currentProgress, record.isCollected));
        SetAsideCheck.WasSetAside(store, run.Host.Log, "pqp_7", encrypted);
    }

    [Fact]
    public void ProgressCompletesOnceAndACompletedQuestTakesNoMore()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        var quest = QuestRun.Quest(1, 5);
        var completions = 0;
        SOBaseDailyQuest.OnQuestComplete.AddListener(q => { Assert.Same(quest, q); completions++; });

        quest.AddProgress(3);
        Assert.Equal(0, completions);
        // 3 + 4 passes the target of 5 and is kept as 7: progress is not clamped to the target.
        quest.AddProgress(4);
        Assert.Equal(7, quest.CurrentProgress);
        Assert.True(quest.PlayerQuestProgress.isCompleted);
        // Once completed, further progress is ignored, so the value stays 7 and the event is not
        // raised again.
        quest.AddProgress(1);
        quest.AddProgress(2);
        Assert.Equal(1, completions);
        Assert.Equal(7, quest.CurrentProgress);
        Assert.Equal(StatusQuest.CanClaim, quest.CurrentStatusQuest);
    }

    [Fact]
    public void AClaimPaysOnceAndRunsItsStepsInOrder()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        var quest = QuestRun.Quest(1, 2, reward: 100);
        quest.playerCurrency = PlayerCurrencyType.Gem2;
        quest.AddProgress(2);
        var order = new List<string>();
        // Records the collected flag at the moment of the event, to show that listeners already
        // see the quest as claimed.
        SODailyQuestData.OnUpdateDailyQuest.AddListener(() => order.Add("update:" + quest.IsCollected));
        PlayerModel.PlayerDiamondCoin.OnValueChange.AddListener(_ => order.Add("paid"));

        // The callback reads the saved record rather than the object, which proves the claim was
        // stored before the callback ran.
        quest.Claim(() => order.Add("done:" + EncryptUtils.Decrypt(store.Values["pqp_1"]).Contains("\"isCollected\":true")));
        quest.Claim(null);

        Assert.Equal(100, PlayerModel.PlayerDiamondCoin.Value);
        // The second claim adds only the last update: it pays nothing, yet still notifies
        // listeners.
        Assert.Equal(new[] { "paid", "done:True", "update:True", "update:True" }, order);
        Assert.Equal(StatusQuest.Claimed, quest.CurrentStatusQuest);
    }

    /// <summary>
    /// With 1 of 5 done the claim is not refused: the quest ends up Claimed without pay, so callers
    /// must check the status before calling Claim.
    /// </summary>
    [Fact]
    public void ClaimingAnUnclaimableQuestPaysNothingButMarksItCollected()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        var quest = QuestRun.Quest(1, 5);
        quest.AddProgress(1);
        quest.Claim(null);
        Assert.Equal(0, PlayerModel.PlayerCoin.Value);
        Assert.Equal(StatusQuest.Claimed, quest.CurrentStatusQuest);
    }

    [Theory]
    [InlineData(true, 150, StatusQuest.Claimed)]
    [InlineData(false, 0, StatusQuest.CanClaim)]
    public void AnAdsQuestPaysOnlyWhenTheVideoReportsTrue(bool watched, float coins, StatusQuest status)
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        var network = run.Ads(watched);
        var quest = QuestRun.Quest(3, 0, type: QuestType.AdsQuest, reward: 150);
        var updates = 0;
        SODailyQuestData.OnUpdateDailyQuest.AddListener(() => updates++);

        // The scripted network answers within this call, so the results can be checked at once. A
        // false answer leaves the quest claimable and raises no update.
        quest.Claim(null);

        Assert.Equal(1, network.Shown);
        Assert.Equal(coins, PlayerModel.PlayerCoin.Value);
        Assert.Equal(status, quest.CurrentStatusQuest);
        Assert.Equal(watched ? 1 : 0, updates);
    }

    [Fact]
    public void AnAdsQuestWithoutAnyNetworkPaysNothing()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        var quest = QuestRun.Quest(3, 0, type: QuestType.AdsQuest);
        quest.Claim(null);
        // Some frames pass so that a payment arriving late would be noticed too.
        run.Host.RunFrames(3);
        Assert.Equal(0, PlayerModel.PlayerCoin.Value);
        Assert.Equal(StatusQuest.CanClaim, quest.CurrentStatusQuest);
    }

    [Fact]
    public void MakeDoneAndResetChangeTheRecordWithoutSaving()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        var quest = QuestRun.Quest(6, 4);
        // Touching the record first creates it, so a write made on creation falls into the
        // baseline count and not into the comparison.
        _ = quest.PlayerQuestProgress;
        var writes = store.WritesOf("pqp_6");
        var completions = 0;
        SOBaseDailyQuest.OnQuestComplete.AddListener(_ => completions++);

        quest.MakeDoneQuest();
        // Progress jumps to the target of 4 and the completion event fires once.
        Assert.Equal((4, StatusQuest.CanClaim, 1), (quest.CurrentProgress, quest.CurrentStatusQuest, completions));
        quest.PlayerQuestProgress.isCompleted = true;
        quest.PlayerQuestProgress.isCollected = true;
        quest.ResetQuest();
        // The reset clears progress and the collected flag but leaves isCompleted as it was.
        Assert.Equal((0, false, true), (quest.CurrentProgress, quest.IsCollected, quest.PlayerQuestProgress.isCompleted));
        // Neither call writes, so a caller that wants the change to last must save it.
        Assert.Equal(writes, store.WritesOf("pqp_6"));
    }

    /// <summary>
    /// With isAllUnit set the enemy type is ignored, so the Boss in the first row does not appear
    /// in the text.
    /// </summary>
    [Theory]
    [InlineData(true, EnemyUnitType.Boss, 10, "Defeat 10 enemies")]
    [InlineData(false, EnemyUnitType.Boss, 10, "Defeat 10 Boss")]
    [InlineData(false, EnemyUnitType.Mini, 3, "Defeat 3 Mini")]
    public void DefeatQuestsDescribeTheirTarget(bool all, EnemyUnitType type, int value, string text)
    {
        var quest = new SODefeatEnemyQuest { isAllUnit = all, enemyType = type, valueToComplete = value };
        Assert.Equal(text, quest.QuestDescription());
        Assert.Equal(text, quest.QuestDescriptionCompleted());
    }

    [Fact]
    public void ADefeatQuestListensOnceToDeathsAndANormalClaimStopsIt()
    {
        var store = new CountingStore();
        using var run = new QuestRun(store, Day);
        // A target of 0 means no enemies have to be defeated before the claim.
        var quest = QuestRun.Quest(1, 0);
        quest.RegisterHandler();
        quest.RegisterHandler();
        // The event is static and shared by all quests, so a double registration would count one
        // death twice.
        Assert.Equal(1, Games.Scripts.Game.Battle.BattleController.OnCharacterDead.ListenerCount);
        quest.Claim(null);
        Assert.Equal(0, Games.Scripts.Game.Battle.BattleController.OnCharacterDead.ListenerCount);
    }
}
