/*
 * Gives the game one static entry point for notifications and forwards each call to whichever
 * scheduler is currently installed. Set Scheduler before registering channels, because a
 * replacement doesn't take over what the previous one held.
 */
using Engine.Core;

namespace Engine.Platform;

/// <summary>The game's local-notification scheduler: in memory until a host installs the file-backed stand-in.</summary>
public static class LocalNotifications
{
    private static INotificationScheduler _scheduler = new NotificationScheduler();

    /// <summary>
    /// When the reset callback runs, an in-memory scheduler replaces the installed one, so a host
    /// must install its own again afterwards.
    /// </summary>
    static LocalNotifications() => StaticReset.Register("Engine.Platform.LocalNotifications", () => _scheduler = new NotificationScheduler());

    public static INotificationScheduler Scheduler
    {
        get => _scheduler;
        set => _scheduler = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Initialize(IEnumerable<NotificationChannel> channels) => _scheduler.Initialize(channels);
    public static int? Schedule(LocalNotification notification) => _scheduler.Schedule(notification);

    public static int? Schedule(string title, string body, DateTime fireTime, int badge, string channelId)
        => _scheduler.Schedule(new LocalNotification(title, body, fireTime, badge, channelId));

    public static void Cancel(int id) => _scheduler.Cancel(id);
}
