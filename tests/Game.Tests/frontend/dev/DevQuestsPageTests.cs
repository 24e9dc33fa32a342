/*
 * Exercises the menu's quest page by tapping its buttons and comparing the outcome with the game's
 * own quest data. One test takes quest 1 through progress, completion, claim and reset, and
 * watches its saved record, its reward and its place in the sorted list. The other counts
 * listeners on the character-death event while quests are registered and unregistered.
 */
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.SOData.Quest;
using Games.Scripts.UI.Dev;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Frontend.Dev;

public class DevQuestsPageTests
{
    /// <summary>
    /// Looks in the daily and weekly lists together. Single throws if the id is missing or appears
    /// twice, so ids have to be unique across both lists. The result is the object that the page's
    /// buttons change, so a test can keep it and read its new state after a tap.
    /// </summary>
    private static SOBaseDailyQuest Quest(int id)
    {
        var list = DataAssetSingleton<SODailyQuestData>.Instance!;
        return list.dailyQuests.Concat(list.weeklyQuests).Single(q => q.questId == id);
    }

    [Fact]
    public void AQuestGoesFromDoingToClaimableToClaimedAndBackAndItsRowFollowsTheSortedList()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Quests);
        var quest = Quest(1);
        var list = DataAssetSingleton<SODailyQuestData>.Instance!;

        var status = DevMenuFixture.Tap(host, menu, "quests.1.add");
        Assert.Equal(1, quest.CurrentProgress);
        Assert.Equal("#1 AddProgress(1): 1/10, Doing", status);
        // The added progress is in the saved record.
        Assert.Contains("\"currentProgress\":1", Games.Scripts.Utils.DataHelper.LocalStorageUtils.GetString("pqp_1", ""));

        DevMenuFixture.Tap(host, menu, "quests.1.done");
        Assert.Equal(StatusQuest.CanClaim, quest.CurrentStatusQuest);
        // Claimable quests sort first.
        Assert.Equal(1, list.GetSortedDailyQuests()[0].questId);

        // The balance is read just before the claim, so the check is on the 100 coins gained and
        // not on what the player started with.
        var coins = PlayerModel.PlayerCoin.Value;
        status = DevMenuFixture.Tap(host, menu, "quests.1.claim");
        Assert.Equal(coins + 100f, PlayerModel.PlayerCoin.Value);
        Assert.Equal(StatusQuest.Claimed, quest.CurrentStatusQuest);
        Assert.StartsWith("#1 Claim: paid 100 Coin, now Claimed", status);
        // Once claimed, the quest moves from the first place in the sorted list to the last.
        Assert.Equal(1, list.GetSortedDailyQuests()[^1].questId);

        // A second claim pays nothing; the row's button still reaches the quest after the rows were rebuilt.
        status = DevMenuFixture.Tap(host, menu, "quests.1.claim");
        Assert.Equal(coins + 100f, PlayerModel.PlayerCoin.Value);
        Assert.StartsWith("#1 Claim: paid 0 Coin", status);

        // Reset has to clear both the claimed status and the progress; the quest was finished and
        // paid by now.
        DevMenuFixture.Tap(host, menu, "quests.1.reset");
        Assert.Equal(StatusQuest.Doing, quest.CurrentStatusQuest);
        Assert.Equal(0, quest.CurrentProgress);
    }

    [Fact]
    public void RegisterAndUnregisterAddAndRemoveEveryQuestsListener()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Quests);
        var list = DataAssetSingleton<SODailyQuestData>.Instance!;
        var quests = list.dailyQuests.Count + list.weeklyQuests.Count;
        // The event may already have listeners from the loaded scene, so the later counts are
        // compared with this one and not with zero.
        var before = BattleController.OnCharacterDead.ListenerCount;

        DevMenuFixture.Tap(host, menu, "quests.register");
        Assert.Equal(before + quests, BattleController.OnCharacterDead.ListenerCount);
        // Registering twice does not listen twice.
        DevMenuFixture.Tap(host, menu, "quests.register");
        Assert.Equal(before + quests, BattleController.OnCharacterDead.ListenerCount);
        // A single unregister brings the count back to the start even after two registrations, and
        // the status line reports that same number.
        var status = DevMenuFixture.Tap(host, menu, "quests.unregister");
        Assert.Equal(before, BattleController.OnCharacterDead.ListenerCount);
        Assert.Contains(before + " listeners", status);
    }
}
