namespace Games.Scripts.Utils.Notify;

/// <summary>One notification channel of the table, with the hours from the request to the reminder.</summary>
[Serializable]
public class DefaultChannelDefine
{
    public string channelId = "";
    public NotifyChannelType type;
    public string title = "";
    public string description = "";
    public int hoursRecall;
}
