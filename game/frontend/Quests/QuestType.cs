namespace Games.Scripts.SOData.Quest;

public enum QuestType
{
    NormalQuest = 0,
    /// <summary>Pays only after a rewarded video.</summary>
    AdsQuest = 1,
}
