namespace Games.Scripts.SOData.Quest;

/// <summary>A quest's status; also the order of the sorted quest lists.</summary>
public enum StatusQuest
{
    CanClaim = 0,
    Doing = 1,
    Claimed = 2,
}
