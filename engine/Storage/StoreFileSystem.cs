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
    public void ReplaceAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    public void Move(string from, string to)
    {
        File.Move(from, to);
        AtomicFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    public void ClearStaleTemporaries(string path) => AtomicFile.ClearStaleTemporaries(path);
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
