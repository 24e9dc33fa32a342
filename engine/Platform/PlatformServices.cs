using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Installs the file-backed services a host uses for a real run: the preference store, the notification
/// schedule and the device identifier in the user data folder. Tests and headless runs keep the in-memory defaults.
/// </summary>
public static class PlatformServices
{
    /// <summary>
    /// Points every file-backed service at <paramref name="persistentFolder"/> (also made <see cref="Folders.Persistent"/>).
    /// <paramref name="checkStore"/>, when given, sees the store as it would open (<see cref="FilePreferenceStore.Inspect"/>)
    /// before anything is moved or written there, and stops the start by throwing. Returns the store installed.
    /// </summary>
    public static FilePreferenceStore InstallFileBacked(string persistentFolder, Action<FilePreferenceStore>? checkStore = null)
    {
        Folders.Persistent = persistentFolder;
        Folders.EnsurePrivate(Folders.Persistent);
        var storePath = Path.Combine(Folders.Persistent, FilePreferenceStore.DefaultFileName);
        checkStore?.Invoke(FilePreferenceStore.Inspect(storePath));
        var store = new FilePreferenceStore(storePath);
        Preferences.Store = store;
        LocalNotifications.Scheduler = NotificationScheduler.InFolder(Folders.Persistent);
        PlatformInfo.KeepDeviceIdIn(Folders.Persistent);
        return store;
    }
}
