using System.Text;

namespace Engine.Storage;

/// <summary>
/// The file operations the preference store needs. The real one works on disk; tests put one in between
/// that fails on demand (a full disk, a folder made read-only, a file the user may not read), also where
/// the test runs as a user whom permissions do not stop.
/// </summary>
public interface IStoreFileSystem
{
    bool FileExists(string path);

    /// <summary>Reads a whole file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    string ReadAllText(string path);

    /// <summary>Reads a whole file as bytes; throws like <see cref="ReadAllText"/>.</summary>
    byte[] ReadAllBytes(string path) => new UTF8Encoding(false).GetBytes(ReadAllText(path));

    /// <summary>
    /// What kind of entry the path names, without opening it in a way that could block: a pipe in place of a
    /// file would hang a read. Null when nothing is there (a dangling link counts as nothing).
    /// </summary>
    StoreFileKind? Kind(string path) => FileExists(path) ? new StoreFileKind(true, -1) : null;

    /// <summary>Replaces a file's content atomically (see <see cref="AtomicFile"/>).</summary>
    void ReplaceAllText(string path, string text);

    void Move(string from, string to);

    /// <summary>Removes temporary files beside a file that a dead writer left (see <see cref="AtomicFile.ClearStaleTemporaries"/>).</summary>
    void ClearStaleTemporaries(string path);
}

/// <summary>The store's files on disk.</summary>
public sealed class DiskStoreFileSystem : IStoreFileSystem
{
    public static readonly DiskStoreFileSystem Instance = new();

    private DiskStoreFileSystem() { }

    public bool FileExists(string path) => File.Exists(path);
    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public StoreFileKind? Kind(string path) => StoreFileKind.Of(path);
    public void ReplaceAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    public void Move(string from, string to)
    {
        File.Move(from, to);
        AtomicFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    public void ClearStaleTemporaries(string path) => AtomicFile.ClearStaleTemporaries(path);
}

/// <summary>
/// An entry where the store keeps a file: <see cref="IsRegular"/> false for a pipe, a socket or a device, whose
/// read would block or never end; <see cref="Length"/> in bytes (-1 when unknown).
/// </summary>
public readonly record struct StoreFileKind(bool IsRegular, long Length)
{
    /// <summary>The entry at a path on disk, or null when there is none (a folder is not a file: it counts as not regular).</summary>
    public static StoreFileKind? Of(string path)
    {
        if (Directory.Exists(path)) return new StoreFileKind(false, -1);
        if (!File.Exists(path)) return null;
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            // A dangling link is nothing to read; the first write replaces it.
            try { if (info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true }) return null; }
            catch (IOException) { return new StoreFileKind(false, -1); }
        }
        if (!OperatingSystem.IsLinux()) return new StoreFileKind(true, new FileInfo(path).Length);
        // Opened without blocking (a pipe's open waits for a writer otherwise); only a regular file can seek to its end.
        var fd = Native.open(path, Native.ReadOnlyNonBlocking);
        if (fd < 0) return new StoreFileKind(true, new FileInfo(path).Length); // the read itself reports why it cannot
        try
        {
            var end = Native.lseek(fd, 0, 2 /* SEEK_END */);
            return end < 0 ? new StoreFileKind(false, -1) : new StoreFileKind(true, end);
        }
        finally
        {
            Native.close(fd);
        }
    }

    private static class Native
    {
        // O_RDONLY | O_NONBLOCK | O_CLOEXEC on Linux.
        public const int ReadOnlyNonBlocking = 0x800 | 0x80000;

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern long lseek(int fd, long offset, int whence);

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}

/// <summary>
/// The store file exists but cannot be read (permissions, an I/O error). The game must not start on an empty
/// store then, or the player's progress would look reset and be overwritten at the first change: start-up
/// stops with this message, and nothing is moved or written.
/// </summary>
public sealed class PreferenceStoreUnreadableException : IOException
{
    public PreferenceStoreUnreadableException(string path, string reason, Exception? inner = null)
        : base($"The saved data file '{path}' cannot be read: {reason}. Nothing was changed; fix the file (its permissions, the disk) and start the game again.", inner)
        => FilePath = path;

    public string FilePath { get; }
}
