using Engine;
using Engine.Platform;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils.Notify;

/// <summary>
/// Registers the game's notification channels when it starts and schedules one reminder per channel type
/// on request, replacing the previous reminder of that type. Scheduled ids and the first-install time are saved.
/// </summary>
public class NotifyUtils : SceneSingleton<NotifyUtils>
{
    public const string NotifyIdKey = "notifyId";
    public const string TimeFirstInstallKey = "time_first_install";
    public const long SecondsInADay = 86400;

    public bool isWaitADayToNotify;
    public List<DefaultChannelDefine> channels = new();
    public List<NotifyIdWithChannel> notifyIdWithChannels = new();
    public long timeFirstInstall;

    protected override void Start()
    {
        if (LocalStorageUtils.HasKey(NotifyIdKey))
            notifyIdWithChannels = LocalStorageUtils.GetList<NotifyIdWithChannel>(NotifyIdKey) ?? new List<NotifyIdWithChannel>();
        // An unreadable install time is set aside (the key is free then) and taken afresh, as on a first start.
        if (LocalStorageUtils.HasKey(TimeFirstInstallKey)) timeFirstInstall = LocalStorageUtils.GetLong(TimeFirstInstallKey, 0);
        if (!LocalStorageUtils.HasKey(TimeFirstInstallKey))
        {
            timeFirstInstall = GameExtension.TotalSeconds(Time.Now);
            LocalStorageUtils.SetLong(TimeFirstInstallKey, timeFirstInstall);
        }
        LocalNotifications.Initialize(channels.Select(c => new NotificationChannel(c.channelId, c.title, c.description)).ToList());
    }

    /// <summary>Schedules the reminder of a type (replacing the last one of that type), unless it is the first day after installing.</summary>
    public void OnAfterFeatureWantToCallNotify(NotifyChannelType type)
    {
        if (isWaitADayToNotify && GameExtension.TotalSeconds(Time.Now) - timeFirstInstall < SecondsInADay) return;
        CheckAndClearNotify(type);
        var channel = ChannelOf(type);
        if (channel == null) return;
        var id = LocalNotifications.Schedule(channel.title, channel.description, Time.Now.AddHours(channel.hoursRecall), 1, channel.channelId);
        if (id == null) return;
        notifyIdWithChannels.Add(new NotifyIdWithChannel { channelId = channel.channelId, notifyId = id.Value });
        SaveNotify();
    }

    /// <summary>Cancels every saved reminder on the type's channel (the list is saved by the next scheduling).</summary>
    public void CheckAndClearNotify(NotifyChannelType type)
    {
        // Saved entries hold the channel's id, which need not be the type's number ("daily_quest" is type 1).
        var channel = ChannelOf(type);
        if (channel == null) return;
        // An older save may hold several entries on one channel: none of them may stay scheduled.
        foreach (var saved in notifyIdWithChannels)
            if (saved != null && saved.channelId == channel.channelId) LocalNotifications.Cancel(saved.notifyId);
        notifyIdWithChannels.RemoveAll(n => n != null && n.channelId == channel.channelId);
    }

    public void SaveNotify() => LocalStorageUtils.SetString(NotifyIdKey, JsonHelper.ToJson(notifyIdWithChannels));

    private DefaultChannelDefine? ChannelOf(NotifyChannelType type)
    {
        foreach (var c in channels)
            if (c != null && c.type == type) return c;
        return null;
    }
}
