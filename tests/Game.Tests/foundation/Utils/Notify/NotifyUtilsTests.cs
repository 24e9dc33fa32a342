/*
 * Tests how NotifyUtils schedules, replaces, clears and remembers local reminders per channel.
 * Start sets the clock and store, fills the component from a channel table and runs one frame; the
 * tests then ask for reminders by type and compare the component's list with the fake scheduler's.
 * A reminder is known by its channel ID and scheduled ID, and the two lists must stay in step. The
 * list and the install time are saved in the preference store, which the restart test passes on to
 * a second host.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Notify;

namespace Game.Tests.Foundation.Utils.Notify;

public class NotifyUtilsTests
{
    /// <summary>
    /// Taken as the install time whenever the store is new, because the first start records the
    /// clock's time.
    /// </summary>
    private static readonly DateTime Installed = new(2024, 3, 4, 9, 30, 0);

    /// <summary>
    /// Pass a store to continue from saved data; without one the component starts as on a fresh
    /// install.
    /// </summary>
    private static NotifyUtils Start(HeadlessHost host, string table, FixedTimeProvider clock, IPreferenceStore? store = null)
    {
        Time.WallClock = clock;
        Preferences.Store = store ?? new MemoryPreferenceStore();
        var notify = new Node("Notify").AddComponent<NotifyUtils>();
        // The table is filled in before the first frame, so start-up already sees the channels.
        GameJson.Populate(File.ReadAllText(table), notify);
        host.Step();
        return notify;
    }

    private static string Shipped => Path.Combine(RepoPaths.Data, "NotifyChannels.json");
    /// <summary>
    /// In the fixture type 1 uses channel "quests" and type 0 uses channel "1", so treating a type
    /// number as a channel ID picks the wrong one.
    /// </summary>
    private static string Fixture => Path.Combine(Fixtures.Folder("Notify"), "NotifyChannels.json");

    [Fact]
    public void ANewReminderReplacesTheLastOneOfItsTypeWhenTheChannelIdIsNotItsNumber()
    {
        using var host = new HeadlessHost();
        var notify = Start(host, Fixture, new FixedTimeProvider(Installed));

        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)1);
        // Replaces the reminder from the line before, leaving one on "quests"; type 0 then adds
        // its own on channel "1".
        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)1);
        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)0);

        Assert.Equal(new[] { "quests", "1" }, notify.notifyIdWithChannels.Select(n => n.channelId));
        var scheduled = LocalNotifications.Scheduler.Scheduled;
        Assert.Equal(2, scheduled.Count);
        Assert.Equal(new[] { "quests", "1" }, scheduled.Select(s => s.ChannelId));
        // The fixture schedules straight after installing, 20 hours from the call, with no waiting
        // day as in the shipped table.
        Assert.Equal(Installed.AddHours(20), scheduled[0].FireTime);
        Assert.Equal(1, scheduled[0].Badge);
        Assert.Equal("New quests", scheduled[0].Body);

        var saved = JsonHelper.FromJson<NotifyIdWithChannel>(LocalStorageUtils.GetString("notifyId", ""))!;
        // The saved list must hold the scheduler's own IDs, in the same order, or a later start
        // could not cancel them.
        Assert.Equal(scheduled.Select(s => s.Id), saved.Select(n => n.notifyId));
    }

    [Fact]
    public void ACorruptSavedReminderListIsSetAsideWithoutLoggingItsTextAndTheStartGoesOn()
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        // The store is put in place before writing, since LocalStorageUtils saves through it, and
        // goes to Start again so that it is not replaced.
        Preferences.Store = store;
        // Well-formed JSON whose ID is not a number, so the failure comes from converting the
        // value and not from the syntax.
        LocalStorageUtils.SetString(NotifyUtils.NotifyIdKey, "{\"Items\":[{\"notifyId\":\"s3cr3t\"}]}");
        var encrypted = store.GetString(NotifyUtils.NotifyIdKey)!;

        var notify = Start(host, Fixture, new FixedTimeProvider(Installed), store);

        Assert.Empty(notify.notifyIdWithChannels);
        // Channels are still registered, so the bad list did not cut the start short.
        Assert.NotEmpty(LocalNotifications.Scheduler.Channels);
        SetAsideCheck.WasSetAside(store, host.Log, NotifyUtils.NotifyIdKey, encrypted);
    }

    [Fact]
    public void ClearingATypeCancelsEverySavedReminderOnItsChannel()
    {
        using var host = new HeadlessHost();
        var notify = Start(host, Fixture, new FixedTimeProvider(Installed));
        var at = Installed.AddHours(5);
        // Schedule can return null; taking Value makes the test fail here if nothing was
        // scheduled.
        var first = LocalNotifications.Schedule("a", "b", at, 1, "quests")!.Value;
        var other = LocalNotifications.Schedule("a", "b", at, 1, "1")!.Value;
        var second = LocalNotifications.Schedule("a", "b", at, 1, "quests")!.Value;
        // Scheduling directly bypasses the component, so its list is filled by hand. The "quests"
        // entries surround the other one, so removal must not stop at the first match.
        notify.notifyIdWithChannels.AddRange(new[]
        {
            new NotifyIdWithChannel { channelId = "quests", notifyId = first },
            new NotifyIdWithChannel { channelId = "1", notifyId = other },
            new NotifyIdWithChannel { channelId = "quests", notifyId = second },
        });

        // Type 1 means "quests", so the reminder on the channel named "1" has to survive in both
        // lists.
        notify.CheckAndClearNotify((NotifyChannelType)1);

        Assert.Equal(new[] { other }, notify.notifyIdWithChannels.Select(n => n.notifyId));
        Assert.Equal(new[] { other }, LocalNotifications.Scheduler.Scheduled.Select(s => s.Id));
    }

    [Fact]
    public void ATypeWithoutAChannelSchedulesNothing()
    {
        using var host = new HeadlessHost();
        var notify = Start(host, Fixture, new FixedTimeProvider(Installed));
        // The fixture has no entry for type 7; the request is dropped without an exception.
        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)7);
        Assert.Empty(LocalNotifications.Scheduler.Scheduled);
        Assert.Empty(notify.notifyIdWithChannels);
    }

    [Fact]
    public void TheShippedChannelsWaitADayAfterInstallingThenSchedule()
    {
        using var host = new HeadlessHost();
        var clock = new FixedTimeProvider(Installed);
        var notify = Start(host, Shipped, clock);
        Assert.Equal(new[] { "0", "daily_quest" }, LocalNotifications.Scheduler.Channels.Select(c => c.Id));

        // One hour short of a full day since the install, so the request must schedule nothing.
        clock.Now = Installed.AddHours(23);
        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)1);
        Assert.Empty(LocalNotifications.Scheduler.Scheduled);

        // Exactly 24 hours is enough, so the limit is inclusive. The second call replaces the
        // first, which leaves one reminder.
        clock.Now = Installed.AddDays(1);
        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)1);
        notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)1);
        var only = Assert.Single(LocalNotifications.Scheduler.Scheduled);
        Assert.Equal("daily_quest", only.ChannelId);
        // The 20 hours count from the moment of the call, not from the install.
        Assert.Equal(Installed.AddDays(1).AddHours(20), only.FireTime);
    }

    [Fact]
    public void TheInstallTimeAndScheduledIdsAreReadBackOnTheNextStart()
    {
        // Shared by both hosts, this store is all that carries over from the first start to the
        // second.
        var store = new MemoryPreferenceStore();
        using (var host = new HeadlessHost())
        {
            var notify = Start(host, Fixture, new FixedTimeProvider(Installed), store);
            Assert.Equal(GameTimeSeconds(Installed), notify.timeFirstInstall);
            notify.OnAfterFeatureWantToCallNotify((NotifyChannelType)1);
        }
        using (var host = new HeadlessHost())
        {
            var notify = Start(host, Fixture, new FixedTimeProvider(Installed.AddDays(3)), store);
            // The clock is now three days later, yet the first install time stands because a saved
            // value is not overwritten.
            Assert.Equal(GameTimeSeconds(Installed), notify.timeFirstInstall);
            Assert.Equal("quests", Assert.Single(notify.notifyIdWithChannels).channelId);
        }
    }

    /// <summary>
    /// Counts seconds from 1970 with no time zone conversion, so local times compare directly; the
    /// cast drops fractions.
    /// </summary>
    private static long GameTimeSeconds(DateTime t) => (long)(t - new DateTime(1970, 1, 1)).TotalSeconds;
}
