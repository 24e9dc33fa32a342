using Engine.Core;
using Engine.Storage;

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

    private static string? _dataPath;
    private static string? _persistentDataPath;
    private static string? _streamingAssetsPath;
    private static string? _temporaryCachePath;

    // Unless a host or test sets a folder here, the engine's folders are used, so both always agree.

    /// <summary>The folder the application runs from.</summary>
    public static string DataPath { get => _dataPath ?? AppContext.BaseDirectory; set => _dataPath = value; }

    /// <summary>User data that survives restarts.</summary>
    public static string PersistentDataPath { get => _persistentDataPath ?? Folders.Persistent; set => _persistentDataPath = value; }

    /// <summary>Read-only data shipped with the application.</summary>
    public static string StreamingAssetsPath { get => _streamingAssetsPath ?? Folders.Streaming; set => _streamingAssetsPath = value; }

    /// <summary>Data that may be thrown away.</summary>
    public static string TemporaryCachePath { get => _temporaryCachePath ?? Folders.TemporaryCache; set => _temporaryCachePath = value; }

    /// <summary>True when no window or user is present (headless runs and tests); a windowed host sets it false.</summary>
    public static bool IsBatchMode { get; set; } = true;

    private static void Reset()
    {
        _dataPath = _persistentDataPath = _streamingAssetsPath = _temporaryCachePath = null;
        IsBatchMode = true;
    }
}
