using System.Runtime.InteropServices;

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

    /// <summary>
    /// Takes the folder's lock (creating the folder, private, when missing); null when another process holds it.
    /// A folder the game cannot use (a file in its place or on its path, a dangling link, one that cannot be made
    /// or written) throws <see cref="DataFolderUnusableException"/>, whose message says which and why.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (Folders.WhyNotUsable(full) is { } why) throw new DataFolderUnusableException(full, why);
        try
        {
            Folders.EnsurePrivate(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(full, $"it cannot be created ({e.Message})");
        }
        if (!Folders.CanWrite(full)) throw new DataFolderUnusableException(full, "it cannot be written (it or its disk is read-only)");
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var path = Path.Combine(full, FileName);
        // A pipe under the lock's name would hang the open.
        if (StoreFileKind.Of(path) is { IsRegular: false }) throw new DataFolderUnusableException(full, $"its lock file '{path}' is not a regular file");
        try
        {
            return new DataFolderLock(full, new FileStream(path, options));
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(full, $"its lock file '{path}' cannot be opened ({e.Message})");
        }
    }

    /// <summary>The lock is held elsewhere: a sharing violation on Windows, a held lock (EWOULDBLOCK) elsewhere; any other error is not.</summary>
    private static bool IsHeld(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        var wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }

    /// <summary>The message a second copy shows before it stops.</summary>
    public static string InUseMessage(string folder)
        => $"Another copy of the game is already running on the data folder '{Path.GetFullPath(folder)}'. Close it first, or start this one with another --data-dir.";

    public void Dispose() => _stream.Dispose();
}

/// <summary>The data folder cannot hold the game's data; the message names it and says what is wrong.</summary>
public sealed class DataFolderUnusableException : IOException
{
    public DataFolderUnusableException(string folder, string reason)
        : base($"The data folder '{folder}' cannot be used: {reason}. Nothing was written; choose another --data-dir or fix this one.")
        => Folder = folder;

    public string Folder { get; }
}
