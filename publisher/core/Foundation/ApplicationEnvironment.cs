using Engine.Core;

namespace Nuvra.Sdk.Foundation;

/// <summary>
/// Where <see cref="ApplicationInfo"/> takes the application's folders and batch-mode flag from. Hosts set these
/// before the publisher services start; tests set them to temporary folders.
/// </summary>
public static class ApplicationEnvironment
{
    static ApplicationEnvironment()
    {
        Reset();
        StaticReset.Register("Nuvra.Sdk.Foundation.ApplicationEnvironment", Reset);
    }

    /// <summary>The folder the application runs from.</summary>
    public static string DataPath { get; set; } = "";

    /// <summary>User data that survives restarts.</summary>
    public static string PersistentDataPath { get; set; } = "";

    /// <summary>Read-only data shipped with the application.</summary>
    public static string StreamingAssetsPath { get; set; } = "";

    /// <summary>Data that may be thrown away.</summary>
    public static string TemporaryCachePath { get; set; } = "";

    /// <summary>True when no window or user is present (headless runs and tests); a windowed host sets it false.</summary>
    public static bool IsBatchMode { get; set; } = true;

    private static void Reset()
    {
        DataPath = AppContext.BaseDirectory;
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = Path.Join(Path.GetTempPath(), "user");
        PersistentDataPath = Path.Join(local, "VanguardTrail");
        StreamingAssetsPath = Path.Join(AppContext.BaseDirectory, "content");
        TemporaryCachePath = Path.Join(Path.GetTempPath(), "VanguardTrail");
        IsBatchMode = true;
    }
}
