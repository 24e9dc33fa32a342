using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Facts about the running game and its device: version, identifier, platform name, a device identifier
/// (generated once, kept in the user data folder when the host asks for it), the clipboard and the
/// development-build flag (<see cref="Application.IsDevelopmentBuild"/>: an explicit setting, never guessed).
/// </summary>
public static class PlatformInfo
{
    public const string DefaultIdentifier = "com.vanguardtrail.game";
    public const string DeviceIdFileName = "device-id";

    private static string? _version;
    private static string? _identifier;
    private static string? _platformName;
    private static string? _deviceId;
    private static string? _deviceIdFolder;
    private static IClipboard _clipboard = new NoClipboard();

    static PlatformInfo() => StaticReset.Register("Engine.Platform.PlatformInfo", Reset);

    /// <summary>The application's version: set by the host, else the entry assembly's informational version.</summary>
    public static string Version
    {
        get => _version ??= EntryVersion();
        set => _version = value;
    }

    /// <summary>The application identifier (a reverse domain name).</summary>
    public static string Identifier
    {
        get => _identifier ?? DefaultIdentifier;
        set => _identifier = value;
    }

    /// <summary>"Linux", "Windows", "macOS" or "Headless" as the host says; by default the operating system's name.</summary>
    public static string PlatformName
    {
        get => _platformName ?? (OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Unknown");
        set => _platformName = value;
    }

    public static bool IsDevelopmentBuild
    {
        get => Application.IsDevelopmentBuild;
        set => Application.IsDevelopmentBuild = value;
    }

    /// <summary>
    /// A random identifier made on first use (never taken from the machine). Kept in <see cref="DeviceIdFileName"/>
    /// in the folder given to <see cref="KeepDeviceIdIn"/>; otherwise it lasts for the process (or until a reset).
    /// </summary>
    public static string DeviceId => _deviceId ??= LoadOrCreateDeviceId();

    /// <summary>Keeps the device identifier in a folder (the host passes the user data folder).</summary>
    public static void KeepDeviceIdIn(string folder)
    {
        _deviceIdFolder = Path.GetFullPath(folder);
        _deviceId = null;
        // Temporary files a killed writer left beside the id go, as beside every file the engine keeps.
        AtomicFile.ClearStaleTemporaries(Path.Combine(_deviceIdFolder, DeviceIdFileName));
    }

    public static IClipboard Clipboard
    {
        get => _clipboard;
        set => _clipboard = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string ClipboardText
    {
        get => _clipboard.GetText();
        set => _clipboard.SetText(value ?? "");
    }

    private static string LoadOrCreateDeviceId()
    {
        if (_deviceIdFolder == null) return NewId();
        var path = Path.Combine(_deviceIdFolder, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValidId(text)) return text;
                EngineLog.Warning($"The device id file '{path}' is not valid; a new id is made.");
            }
            var id = NewId();
            AtomicFile.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The device id could not be kept in '{path}': {e.Message}");
            return NewId();
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private static bool IsValidId(string text) => text.Length == 32 && text.All(Uri.IsHexDigit);

    private static string EntryVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return asm?.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static void Reset()
    {
        _version = _identifier = _platformName = _deviceId = _deviceIdFolder = null;
        _clipboard = new NoClipboard();
    }
}
