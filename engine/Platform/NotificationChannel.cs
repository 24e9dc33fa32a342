namespace Engine.Platform;

/// <summary>A channel notifications are posted on (the device groups and lets the player mute them by channel).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>A local notification to deliver at a wall-clock time.</summary>
public sealed record LocalNotification(string Title, string Body, DateTime FireTime, int Badge, string ChannelId);

/// <summary>A notification the scheduler holds, with the identifier it gave.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Body, DateTime FireTime, int Badge, string ChannelId);
