using Engine.Core;
using Games.Scripts.Ads;
using Games.Scripts.Model;
using Games.Scripts.Utils.Signals;
using Newtonsoft.Json;

namespace Games.Scripts.SOData.Quest;

/// <summary>
/// A daily or weekly quest: a target progress and a currency reward, with its progress in a saved record
/// that is read on first use. Rows of the quest table name their kind, read through <see cref="QuestKinds"/>.
/// </summary>
[JsonConverter(typeof(QuestKinds))]
public abstract class SOBaseDailyQuest
{
    public int questId;
    public bool isWeeklyQuest;
    public QuestType questType;
    public DoingQuestType doingQuestType;
    public int valueToComplete;
    public RewardType rewardType;
    public PlayerCurrencyType playerCurrency;
    public int rewardCount;

    [NonSerialized]
    private PlayerQuestProgress? _cachePlayerQuestProgress;
    private int _cacheGeneration = -1;

    // Cached records belong to one run: a static reset (a fresh world) makes every quest read its record again.
    private static int _generation;

    /// <summary>Sent once when a quest reaches its target.</summary>
    public static readonly Signal<SOBaseDailyQuest> OnQuestComplete = new();

    static SOBaseDailyQuest() => StaticReset.Register("Games.SOBaseDailyQuest", () =>
    {
        OnQuestComplete.RemoveAllListeners();
        _generation++;
    });

    public bool IsRewardCurrency => rewardType == RewardType.Currency;
    public bool IsAdsQuest => questType == QuestType.AdsQuest;
    public int CurrentProgress => PlayerQuestProgress.currentProgress;
    public bool IsCollected => PlayerQuestProgress.isCollected;
    public bool IsCanGetReward => !PlayerQuestProgress.isCollected && PlayerQuestProgress.currentProgress >= valueToComplete;

    public StatusQuest CurrentStatusQuest
        => IsCollected ? StatusQuest.Claimed : IsCanGetReward ? StatusQuest.CanClaim : StatusQuest.Doing;

    /// <summary>The quest's record: read from its key (and reset by the day or week rule) or made new, saved, then kept.</summary>
    public virtual PlayerQuestProgress PlayerQuestProgress
    {
        get
        {
            if (_cachePlayerQuestProgress != null && _cacheGeneration == _generation) return _cachePlayerQuestProgress;
            _cacheGeneration = _generation;
            return _cachePlayerQuestProgress = BaseDataSave<PlayerQuestProgress>.CreateWithInit(p =>
            {
                p.questId = questId;
                p.isWeeklyQuest = isWeeklyQuest;
            });
        }
    }

    /// <summary>An ads quest pays after a rewarded video that reports success; any other pays at once and stops listening.</summary>
    public void Claim(Action? actionWhenDone)
    {
        if (IsAdsQuest)
        {
            AdsManager.Instance.ShowRewardedVideo(ok =>
            {
                if (ok) ClaimRewardCurrency(actionWhenDone);
            });
            return;
        }
        ClaimRewardCurrency(actionWhenDone);
        UnRegisterHandler();
    }

    /// <summary>Pays when claimable, marks the quest collected either way, then tells the caller and the quest list.</summary>
    public virtual void ClaimRewardCurrency(Action? actionWhenDone)
    {
        if (IsCanGetReward) PlayerModel.AddCurrency(playerCurrency, rewardCount);
        PlayerQuestProgress.CollectQuest();
        actionWhenDone?.Invoke();
        SODailyQuestData.OnUpdateDailyQuest.Dispatch();
    }

    /// <summary>Adds progress unless the quest is completed, then completes it when it can be claimed.</summary>
    public virtual void AddProgress(int value)
    {
        var record = PlayerQuestProgress;
        if (!record.isCompleted)
        {
            record.AddProgress(value);
            CompleteQuest();
        }
    }

    public virtual void CompleteQuest()
    {
        if (!IsCanGetReward) return;
        PlayerQuestProgress.CompleteQuest();
        OnQuestComplete.Dispatch(this);
    }

    public abstract void RegisterHandler();

    public abstract void UnRegisterHandler();

    public abstract string QuestDescription();

    public string QuestDescriptionCompleted() => QuestDescription() ?? "";

    /// <summary>Sets the progress to the target and announces completion; not saved.</summary>
    public void MakeDoneQuest()
    {
        PlayerQuestProgress.currentProgress = valueToComplete;
        OnQuestComplete.Dispatch(this);
    }

    /// <summary>Progress 0 and not collected (completion kept); not saved.</summary>
    public void ResetQuest()
    {
        PlayerQuestProgress.currentProgress = 0;
        PlayerQuestProgress.isCollected = false;
    }
}
