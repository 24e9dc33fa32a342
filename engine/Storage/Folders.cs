using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The folders the game reads and writes: persistent user data, read-only content, streaming data
/// (read-only files the publisher modules read) and a temporary cache. Each can be overridden, for tests
/// and for the host's <c>--data-dir</c>; a static reset drops the overrides.
/// </summary>
public static class Folders
{
    /// <summary>The folder name under the platform's user data folder.</summary>
    public const string ApplicationFolderName = "VanguardTrail";

    private static string? _persistent;
    private static string? _content;
    private static string? _streaming;
    private static string? _cache;

    static Folders() => StaticReset.Register("Engine.Folders", ResetOverrides);

    /// <summary>User data (store, logs, device id, notification schedule): the override, else the platform's user data folder for the game.</summary>
    public static string Persistent
    {
        get => _persistent ??= DefaultPersistent();
        set => _persistent = Full(value);
    }

    /// <summary>Read-only content: the override, else the nearest <c>content/</c> folder above the program.</summary>
    public static string Content
    {
        get => _content ??= FindContentRoot(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => _content = Full(value);
    }

    /// <summary>Read-only data for the publisher modules: the override, else <c>content/streaming</c>.</summary>
    public static string Streaming
    {
        get => _streaming ?? Path.Combine(Content, "streaming");
        set => _streaming = Full(value);
    }

    /// <summary>
    /// Cache (downloaded bundles, the publisher's cached answers): the override, else <c>cache</c> under
    /// <see cref="Persistent"/>. Never under the system's shared temporary folder: files found there are read
    /// before <c>content/</c>, and another local user could have planted them.
    /// </summary>
    public static string TemporaryCache
    {
        get => _cache ?? Path.Combine(Persistent, "cache");
        set => _cache = Full(value);
    }

    /// <summary>
    /// Why a folder the game reads trusted files from must not be used: it can be written by other users
    /// (group or others have write permission). Null when it is private or does not exist.
    /// </summary>
    public static string? WhyNotPrivate(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder)) return null;
        var mode = File.GetUnixFileMode(folder);
        if ((mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
            return $"the folder '{folder}' can be written by other users (mode {Convert.ToString((int)mode, 8)})";
        return null;
    }

    /// <summary>
    /// Walks up from <paramref name="start"/> to the first folder holding a <c>content</c> folder. A folder
    /// holding a project file is passed over: its <c>content</c> folder is source code (a test project's tests
    /// of the game's content code), not the game's content.
    /// </summary>
    public static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && dir.GetFiles("*.csproj").Length == 0) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Why a path cannot be made or used as a folder, found without changing anything: a file (or anything not a
    /// folder) in its place, a link to nothing, or a file where a folder on its way should be. Null otherwise.
    /// </summary>
    public static string? WhyNotUsable(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (Directory.Exists(full)) return null;
        if (File.Exists(full))
        {
            var link = new FileInfo(full).LinkTarget;
            return link != null ? $"it is a link to '{link}', which is not a folder that exists" : "it is a file, not a folder";
        }
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) return null;
            if (File.Exists(parent))
            {
                var link = new FileInfo(parent).LinkTarget;
                return link != null ? $"'{parent}' on its path is a link to '{link}', which is not a folder that exists" : $"'{parent}' on its path is a file, not a folder";
            }
        }
        return null;
    }

    /// <summary>Whether this process may create files in an existing folder (a read-only folder or disk says no).</summary>
    public static bool CanWrite(string folder)
    {
        if (OperatingSystem.IsWindows()) return true; // a folder's read-only flag means nothing there; a write reports it
        return Native.access(folder, 2 /* W_OK */ | 1 /* X_OK */) == 0;
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
    }

    /// <summary>Creates a folder that only the user may enter (0700 where the system has modes).</summary>
    public static void EnsurePrivate(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        // Every folder made on the way is private too, not only the last one.
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        if (!string.IsNullOrEmpty(parent)) EnsurePrivate(parent);
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    internal static void ResetOverrides()
    {
        _persistent = _content = _streaming = _cache = null;
    }

    private static string DefaultPersistent()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, ApplicationFolderName);
    }

    private static string Full(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("A folder path is required.", nameof(value));
        return Path.GetFullPath(value);
    }
}
