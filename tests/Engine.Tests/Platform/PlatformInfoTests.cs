/*
 * Covers the static platform facts and the services that keep files in the user data folder.
 * PlatformInfo holds state for the whole process, and creating a HeadlessHost begins a new run,
 * which the device id tests use to tell a stored id from a remembered one. The installation tests
 * go through PlatformServices and then look at the folder for the files it should hold and the
 * leftovers it should have removed.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public class PlatformInfoTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _folder = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptInTheUserDataFolder()
    {
        PlatformInfo.KeepDeviceIdIn(_folder.Path);
        var id = PlatformInfo.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, PlatformInfo.DeviceId);

        using var next = new HeadlessHost(); // a new run of the game
        // The new run is pointed at the same folder again, so an equal id here must have been read
        // back from the file.
        PlatformInfo.KeepDeviceIdIn(_folder.Path);
        Assert.Equal(id, PlatformInfo.DeviceId);

        // This text is not 32 lowercase hex digits, so it is not accepted as an id. A new one is
        // made and written over it, which the last assertion confirms.
        File.WriteAllText(_folder[PlatformInfo.DeviceIdFileName], "tampered");
        PlatformInfo.KeepDeviceIdIn(_folder.Path);
        Assert.NotEqual(id, PlatformInfo.DeviceId);
        Assert.Equal(PlatformInfo.DeviceId, File.ReadAllText(_folder[PlatformInfo.DeviceIdFileName]));
    }

    [Fact]
    public void WithoutADataFolderTheDeviceIdLivesForTheRunOnly()
    {
        var id = PlatformInfo.DeviceId;
        Assert.Equal(id, PlatformInfo.DeviceId);
        using var next = new HeadlessHost();
        // With no folder there is nowhere to keep the id, so the next run makes a different one.
        Assert.NotEqual(id, PlatformInfo.DeviceId);
    }

    [Fact]
    public void TheDevelopmentFlagIsOffUntilSetAndTheHeadlessClipboardHoldsNothing()
    {
        Assert.False(PlatformInfo.IsDevelopmentBuild);
        PlatformInfo.IsDevelopmentBuild = true;
        Assert.True(Application.IsDevelopmentBuild);

        // Headless, setting the clipboard is accepted without error but the text is dropped.
        PlatformInfo.ClipboardText = "copied";
        Assert.Equal("", PlatformInfo.ClipboardText);

        Assert.False(string.IsNullOrEmpty(PlatformInfo.Version));
        Assert.Equal(PlatformInfo.DefaultIdentifier, PlatformInfo.Identifier);
        PlatformInfo.PlatformName = "Headless";
        Assert.Equal("Headless", PlatformInfo.PlatformName);
    }

    [Fact]
    public void InstallingTheFileBackedServicesPutsStoreScheduleAndDeviceIdInTheDataFolder()
    {
        PlatformServices.InstallFileBacked(_folder.Path);
        Preferences.SetString("dv", "x");
        LocalNotifications.Initialize(new[] { new NotificationChannel("0", "Reminders", "") });
        // Read only for its effect: each service is used once before its file is looked for.
        _ = PlatformInfo.DeviceId;
        Assert.Equal(_folder.Path, Folders.Persistent);
        Assert.True(File.Exists(_folder[FilePreferenceStore.DefaultFileName]));
        Assert.True(File.Exists(_folder[NotificationScheduler.DefaultFileName]));
        Assert.True(File.Exists(_folder[PlatformInfo.DeviceIdFileName]));
    }

    [Fact]
    public void InstallingTheFileBackedServicesClearsStaleTemporariesBesideEveryFileTheyKeep()
    {
        // The preference store accounts for two of the four names. A file added to the installed
        // services needs its name here to be covered.
        var names = new[] { FilePreferenceStore.DefaultFileName, "preferences.last-good.json", NotificationScheduler.DefaultFileName, PlatformInfo.DeviceIdFileName };
        // Left by a writer killed between its write and its rename, under this process's id, which that dead one also had.
        foreach (var name in names) _folder.Write($"{name}.{Environment.ProcessId}-dead.tmp", "{");

        PlatformServices.InstallFileBacked(_folder.Path);

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }
}
