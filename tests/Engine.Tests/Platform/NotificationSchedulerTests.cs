/*
 * Exercises the notification scheduler that keeps its schedule in a file. Most checks go through a
 * scheduler opened on a scratch folder, and a second one on the same folder shows what was really
 * saved. Another test uses the static LocalNotifications entry point. The headless host captures
 * the log that the tests search, so it has to exist before anything is scheduled.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public class NotificationSchedulerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _folder = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private static readonly DateTime Tomorrow = new(2026, 12, 31, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void TheDesktopStandInKeepsItsScheduleInAFileAndLogsEachChange()
    {
        var scheduler = NotificationScheduler.InFolder(_folder.Path);
        scheduler.Initialize(new[] { new NotificationChannel("daily_quest", "Daily quests", "New quests are ready") });
        var first = scheduler.Schedule(new LocalNotification("Quests", "New quests!", Tomorrow, 1, "daily_quest"));
        var second = scheduler.Schedule(new LocalNotification("Again", "More", Tomorrow.AddHours(1), 2, "daily_quest"));
        scheduler.Cancel(first!.Value);
        // Cancelling an id that was not handed out here must neither throw nor disturb the
        // remaining notification.
        scheduler.Cancel(12345);

        // This instance shares nothing with the first but the folder, so whatever it lists came
        // from the file.
        var reread = NotificationScheduler.InFolder(_folder.Path);
        var only = Assert.Single(reread.Scheduled);
        Assert.Equal((second, "Again", "More", Tomorrow.AddHours(1), 2, "daily_quest"), ((int?)only.Id, only.Title, only.Body, only.FireTime, only.Badge, only.ChannelId));
        Assert.Equal("Daily quests", Assert.Single(reread.Channels).Name);
        Assert.NotEqual(first, reread.Schedule(new LocalNotification("Third", "", Tomorrow, 0, "daily_quest"))); // ids are never reused
        Assert.True(_host.Log.Contains("scheduled"));
        Assert.True(_host.Log.Contains($"#{first} cancelled"));
        // Unix file modes are not supported on Windows, where reading one throws. Elsewhere only
        // the owner may read or write the file.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder[NotificationScheduler.DefaultFileName]));
    }

    [Fact]
    public void ANotificationOnAnUnknownChannelIsNotScheduled()
    {
        // No channel was registered in this test, so the call gives null instead of an id, and the
        // warning names the channel.
        var id = LocalNotifications.Schedule("Hi", "there", Tomorrow, 1, "nowhere");
        Assert.Null(id);
        Assert.Empty(LocalNotifications.Scheduler.Scheduled);
        Assert.True(_host.Log.Contains("nowhere", LogKind.Warning));
    }

    [Fact]
    public void AnUnreadableScheduleFileStartsEmptyAndIsReported()
    {
        // Broken JSON must not escape as an exception: the scheduler opens with an empty list and
        // logs a warning.
        _folder.Write(NotificationScheduler.DefaultFileName, "{not json");
        var scheduler = NotificationScheduler.InFolder(_folder.Path);
        Assert.Empty(scheduler.Scheduled);
        Assert.True(_host.Log.Contains("could not be read", LogKind.Warning));
    }
}
