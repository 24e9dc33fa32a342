using System.Collections;
using Engine.Core;
using Games.Scripts.Utils;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.SOData.Quest;

/// <summary>
/// At main-scene start, once the quest list is loaded: loads the game clock, then reads every quest's record
/// once, so the day and week resets of this run reach every record (no handler, no progress, no format change),
/// and only then saves the clock's new stamp.
/// </summary>
public class QuestProgressLoader : Component
{
    /// <summary>The quest list to read; the data-asset holder's when not set.</summary>
    public SODailyQuestData? questData;

    public bool IsLoaded { get; private set; }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        SODailyQuestData? quests = null;
        yield return new Engine.Routines.WaitUntil(() => (quests = questData ?? DataAssetSingleton<SODailyQuestData>.Instance) != null);
        // The new day's resets are saved before the stamp that says they happened.
        var clock = TimeUtils.LoadDeferringStamp();
        quests!.LoadAllProgress();
        clock.SaveStampIfPending();
        IsLoaded = true;
    }
}
