namespace Engine.Storage;

/// <summary>
/// One running copy of the game per data folder. Two copies writing one store would each rewrite the whole
/// file from their own memory and drop the other's changes, so the host takes this lock before it writes
/// anything there and a second copy stops at start. The lock is the open, exclusively shared file
/// <see cref="FileName"/> in the folder: the system drops it when the process ends, however it ends, so a
/// crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>Takes the folder's lock (creating the folder, private, when missing); null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        Folders.EnsurePrivate(full);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            return new DataFolderLock(full, new FileStream(Path.Combine(full, FileName), options));
        }
        catch (IOException)
        {
            // Held by another copy (a sharing violation on Windows, a held lock elsewhere).
            return null;
        }
    }

    /// <summary>The message a second copy shows before it stops.</summary>
    public static string InUseMessage(string folder)
        => $"Another copy of the game is already running on the data folder '{Path.GetFullPath(folder)}'. Close it first, or start this one with another --data-dir.";

    public void Dispose() => _stream.Dispose();
}
