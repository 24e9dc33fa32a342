namespace Games.Scripts.Utils.Notify;

/// <summary>A reminder kind, by number only: the channel table says what each number is (0 the general channel, 1 daily quests).</summary>
public enum NotifyChannelType
{
}
