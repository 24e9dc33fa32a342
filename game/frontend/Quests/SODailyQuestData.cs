using Engine.Core;
using Games.Scripts.Utils.Signals;

namespace Games.Scripts.SOData.Quest;

/// <summary>The quest list: daily and weekly quests in designer order, with what a quest screen needs.</summary>
public class SODailyQuestData
{
    public List<SOBaseDailyQuest> dailyQuests = new();
    public List<SOBaseDailyQuest> weeklyQuests = new();

    // Kept for a quest screen that looks quests up by id; the list itself never fills it.
    private readonly Dictionary<int, SOBaseDailyQuest> _cacheDailyQuests = new();

    /// <summary>Sent after every claim.</summary>
    public static readonly Signal OnUpdateDailyQuest = new();

    static SODailyQuestData() => StaticReset.Register("Games.SODailyQuestData", () => OnUpdateDailyQuest.RemoveAllListeners());

    private IEnumerable<SOBaseDailyQuest> Daily => dailyQuests.Where(q => q != null);
    private IEnumerable<SOBaseDailyQuest> Weekly => weeklyQuests.Where(q => q != null);

    public int CountQuest(bool isWeeklyQuest) => isWeeklyQuest ? weeklyQuests.Count : dailyQuests.Count;

    public bool HaveQuestCompleted() => IsHaveReward;

    public bool IsHaveReward => IsHaveRewardDaily || IsHaveRewardWeekly;

    public bool IsHaveRewardDaily => Daily.Any(q => q.IsCanGetReward);

    public bool IsHaveRewardWeekly => Weekly.Any(q => q.IsCanGetReward);

    /// <summary>Whether a daily ads quest can be claimed.</summary>
    public bool IsHaveRewardWithoutAds => Daily.Any(q => q.IsCanGetReward && q.questType == QuestType.AdsQuest);

    public List<SOBaseDailyQuest> GetSortedDailyQuests() => Sorted(Daily);

    public List<SOBaseDailyQuest> GetSortedWeeklyQuests() => Sorted(Weekly);

    // Claimable first, then doing, then claimed; designer order inside each group (a stable sort).
    private static List<SOBaseDailyQuest> Sorted(IEnumerable<SOBaseDailyQuest> quests)
        => quests.OrderBy(q => (int)q.CurrentStatusQuest).ToList();

    public void RegisterHandler()
    {
        foreach (var q in Daily) q.RegisterHandler();
        foreach (var q in Weekly) q.RegisterHandler();
    }

    public void UnRegisterHandler()
    {
        foreach (var q in Daily) q.UnRegisterHandler();
        foreach (var q in Weekly) q.UnRegisterHandler();
    }

    /// <summary>
    /// Reads every quest's record once, so each one meets the clock's first-of-day and first-of-week flags of
    /// this run. Records load on first use and the flags hold only in the first run of a day or week, so a
    /// record first read in a later run would otherwise miss its reset. Run at main-scene start, after the clock.
    /// </summary>
    public void LoadAllProgress()
    {
        foreach (var q in Daily) _ = q.PlayerQuestProgress;
        foreach (var q in Weekly) _ = q.PlayerQuestProgress;
    }
}
