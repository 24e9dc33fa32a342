namespace Games.Scripts.Utils.Notify;

/// <summary>A scheduled reminder: its channel and the identifier the scheduler gave it.</summary>
[Serializable]
public class NotifyIdWithChannel
{
    public string channelId = "";
    public int notifyId;
}
