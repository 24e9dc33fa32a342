namespace Games.Scripts.SOData.Quest;

/// <summary>What a quest counts; stored with the quest, not read by the game.</summary>
public enum DoingQuestType
{
    GoBattle = 0,
}
