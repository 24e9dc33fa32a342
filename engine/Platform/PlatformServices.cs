using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Installs the file-backed services a host uses for a real run: the preference store, the notification
/// schedule and the device identifier in the user data folder. Tests and headless runs keep the in-memory defaults.
/// </summary>
public static class PlatformServices
{
    /// <summary>Points every file-backed service at <paramref name="persistentFolder"/> (also made <see cref="Folders.Persistent"/>).</summary>
    public static void InstallFileBacked(string persistentFolder)
    {
        Folders.Persistent = persistentFolder;
        Folders.EnsurePrivate(Folders.Persistent);
        Preferences.Store = FilePreferenceStore.InFolder(Folders.Persistent);
        LocalNotifications.Scheduler = NotificationScheduler.InFolder(Folders.Persistent);
        PlatformInfo.KeepDeviceIdIn(Folders.Persistent);
    }
}
