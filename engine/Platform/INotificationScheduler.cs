namespace Engine.Platform;

/// <summary>The device's local-notification scheduler.</summary>
public interface INotificationScheduler
{
    IReadOnlyList<NotificationChannel> Channels { get; }
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Registers channels (a channel with a known id is replaced).</summary>
    void Initialize(IEnumerable<NotificationChannel> channels);

    /// <summary>Schedules a notification and returns its identifier, or null when it cannot be scheduled.</summary>
    int? Schedule(LocalNotification notification);

    /// <summary>Cancels a scheduled notification; an unknown id is ignored.</summary>
    void Cancel(int id);
}
