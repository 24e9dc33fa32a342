/*
 * Builds one immutable Snapshot on the first read of a fact and answers the fact properties from
 * it, so later changes to ApplicationEnvironment or Override do not reach them until Reset runs.
 * Two values follow other paths: the platform pair is constant, and the device id is resolved by
 * its own chain of override, engine id and stored GUID. Gate guards the shared fields when they
 * are filled, replaced or cleared. Hosts must therefore set their folders before anything here, or
 * a TargetDirectory built from it, is read.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;

namespace Nuvra.Sdk.Foundation;

/// <summary>
/// Facts about the running application, read once at first use: folders and batch mode from
/// <see cref="ApplicationEnvironment"/>, versions from assembly attributes, OS and model from the run time.
/// </summary>
public static class ApplicationInfo
{
    private const string DeviceIdFile = "device-id";
    /// <summary>
    /// Taken again by the same thread when the device id lookup reads PersistentDataPath, which
    /// works because a C# lock is reentrant.
    /// </summary>
    private static readonly object Gate = new();
    private static ApplicationInfoOverride? _override;
    private static Snapshot? _snapshot;
    private static string? _deviceId;

    static ApplicationInfo() => StaticReset.Register("Nuvra.Sdk.Foundation.ApplicationInfo", Reset);

    /// <summary>Replaces facts for tests. It only counts when set before the first read (or after a reset).</summary>
    public static ApplicationInfoOverride? Override
    {
        get => _override;
        set
        {
            // Leaves an existing snapshot in place, so the flags in a late override have no effect
            // on facts already taken.
            lock (Gate) _override = value;
        }
    }

    public static bool IsEditor => Facts.IsEditor;
    public static bool IsDevelopmentBuild => Facts.IsDevelopmentBuild;
    public static string DataPath => Facts.DataPath;
    public static string PersistentDataPath => Facts.PersistentDataPath;
    public static string StreamingAssetsPath => Facts.StreamingAssetsPath;
    public static string TemporaryCachePath => Facts.TemporaryCachePath;
    public static bool IsBatchMode => Facts.IsBatchMode;
    public static string EngineVersion => Facts.EngineVersion;
    public static string ApplicationVersion => Facts.ApplicationVersion;
    public static string ApplicationBuildNumber => Facts.ApplicationBuildNumber;
    public static string ApplicationIdentifier => Facts.ApplicationIdentifier;
    public static string DeviceOs => Facts.DeviceOs;
    /// <summary>
    /// Fixed whatever the operating system is; DeviceOs and DeviceModel carry the real run-time
    /// values.
    /// </summary>
    public static TargetRuntimePlatform TargetRuntimePlatform => TargetRuntimePlatform.Unsupported;
    public static string RuntimePlatformName => "unsupported";
    public static string DeviceModel => Facts.DeviceModel;
    /// <summary>
    /// For product "Game", version "1.4.2" and runtime "win-x64" this gives "Game/1.4.2 (&lt;OS
    /// description&gt;; win-x64)".
    /// </summary>
    public static string UserAgent => $"{ApplicationIdentifier}/{ApplicationVersion} ({DeviceOs}; {DeviceModel})";

    /// <summary>
    /// The engine's device id, so the publisher and the game name the player alike. Only when the engine has none,
    /// a GUID made once and kept in the persistent folder; never derived from the machine.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            // Read on each call rather than from the snapshot, so an overridden id takes effect at
            // once, even after other facts were read.
            var o = _override?.DeviceUniqueIdentifier;
            if (o != null) return o;
            var engineId = PlatformInfo.DeviceId;
            if (!string.IsNullOrWhiteSpace(engineId)) return engineId;
            // The file is consulted once and the result cached until Reset. PersistentDataPath may
            // build the snapshot inside this lock.
            lock (Gate) return _deviceId ??= LoadOrCreateDeviceId(PersistentDataPath);
        }
    }

    private static Snapshot Facts
    {
        get
        {
            // Lets reads after the first skip the lock; the volatile read ensures a published
            // snapshot is seen fully built.
            var s = Volatile.Read(ref _snapshot);
            if (s != null) return s;
            // Checks again under the lock, so threads racing on the first read share one snapshot.
            lock (Gate) return _snapshot ??= Snapshot.Take(_override);
        }
    }

    /// <summary>
    /// Returns the stored id if it parses as a GUID, trimmed but otherwise as written. A missing,
    /// empty, malformed or unreadable file leads to a new GUID, which is then written over the
    /// path.
    /// </summary>
    private static string LoadOrCreateDeviceId(string persistentPath)
    {
        var path = Path.Join(persistentPath, "Nuvra", DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out _)) return text;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var id = Guid.NewGuid().ToString("D");
        try
        {
            // Creates the "Nuvra" folder when needed. This static helper throws the raw
            // exceptions, not FileOperationException, hence the broad catch.
            Nuvra.Sdk.Foundation.Files.DefaultFileSystem.WriteAllTextTwoStep(path, id);
        }
        catch (Exception)
        {
            // Kept for this run only when the folder is not writable.
        }
        return id;
    }

    private static void Reset()
    {
        // Clears all three together, so the next read takes a new snapshot and looks for the
        // device id file again.
        lock (Gate)
        {
            _override = null;
            _snapshot = null;
            _deviceId = null;
        }
    }

    private sealed record Snapshot(
        bool IsEditor, bool IsDevelopmentBuild, string DataPath, string PersistentDataPath, string StreamingAssetsPath,
        string TemporaryCachePath, bool IsBatchMode, string EngineVersion, string ApplicationVersion,
        string ApplicationBuildNumber, string ApplicationIdentifier, string DeviceOs, string DeviceModel)
    {
        public static Snapshot Take(ApplicationInfoOverride? o)
        {
            // The entry assembly is null when the process was started from unmanaged code; this
            // library's own assembly then supplies the versions and the name.
            var app = Assembly.GetEntryAssembly() ?? typeof(ApplicationInfo).Assembly;
            var appName = app.GetName();
            var informational = app.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            var version = informational?.Split('+')[0] ?? appName.Version?.ToString(3) ?? "0.0.0";
            var build = (appName.Version?.Revision is int r and >= 0 ? r : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var identifier = app.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? appName.Name ?? "app";
            return new Snapshot(
                o?.IsEditor ?? false,
                o?.IsDevelopmentBuild ?? Application.IsDevelopmentBuild,
                ApplicationEnvironment.DataPath,
                ApplicationEnvironment.PersistentDataPath,
                ApplicationEnvironment.StreamingAssetsPath,
                ApplicationEnvironment.TemporaryCachePath,
                o?.IsBatchMode ?? ApplicationEnvironment.IsBatchMode,
                typeof(EngineObject).Assembly.GetName().Version?.ToString() ?? "0.0.0.0",
                version,
                build,
                identifier,
                RuntimeInformation.OSDescription,
                RuntimeInformation.RuntimeIdentifier);
        }
    }
}
