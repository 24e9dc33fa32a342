using Games.Scripts.Model;
using Games.Scripts.Utils;

namespace Games.Scripts.SOData.Quest;

/// <summary>One quest's saved progress, under "pqp_{0}" with the quest id.</summary>
[Serializable]
public class PlayerQuestProgress : BaseDataSave<PlayerQuestProgress>
{
    public int questId;
    public int currentProgress;
    public bool isWeeklyQuest;
    public bool isCompleted;
    public bool isCollected;

    public override string Key => string.Format("pqp_{0}", questId);

    public override void InitDefault() { }

    /// <summary>A record read at the first session of a day (daily) or first login of a week (weekly) starts over.</summary>
    public override void InitHasKey()
    {
        var clock = TimeUtils.GameTime;
        if (isWeeklyQuest ? clock.isFirstLoginInWeek : clock.isFirstSessionInDay) ResetData();
    }

    /// <summary>Progress 0, not completed, not collected; not saved.</summary>
    public void ResetData()
    {
        currentProgress = 0;
        isCompleted = false;
        isCollected = false;
    }

    public void AddProgress(int value)
    {
        currentProgress += value;
        Save();
    }

    public void CompleteQuest()
    {
        isCompleted = true;
        Save();
    }

    public void CollectQuest()
    {
        isCollected = true;
        Save();
    }
}
