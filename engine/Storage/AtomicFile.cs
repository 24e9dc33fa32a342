using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's content so that a crash or a power cut at any moment leaves the old or the new content:
/// write a temporary file beside it, flush it to disk, rename it over the old one, then flush the folder so
/// the new name is on disk too. New files get mode 0600.
/// Temporary names are unique (process id and a random part), so two writers, in one process or in two,
/// never delete or overwrite each other's temporary file, and a stale file or folder left under an old
/// temporary name is never in the way.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of every temporary file: <c>NAME.PID-RANDOM.tmp</c>.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Called with the folder after its flush (tests watch the order of the steps).</summary>
    internal static Action<string>? FolderSynced;

    /// <summary>Temporary files this process is writing now: only these of its own are never stale.</summary>
    private static readonly ConcurrentDictionary<string, byte> InFlight = new(StringComparer.Ordinal);

    /// <summary>A file of another running process counts as its own only if it was written after that process started (ids are reused).</summary>
    private static readonly TimeSpan StartSlack = TimeSpan.FromSeconds(2);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Folders.EnsurePrivate(folder);
        var temp = TemporaryName(full);
        InFlight[temp] = 0;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        finally
        {
            InFlight.TryRemove(temp, out _);
        }
        SyncFolder(folder);
    }

    /// <summary>A fresh temporary name beside <paramref name="full"/>.</summary>
    internal static string TemporaryName(string full)
        => $"{full}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>
    /// Deletes temporary files beside <paramref name="full"/> that a writer which no longer runs left behind
    /// (a crash between the write and the rename), and the fixed-name one older versions used. Files a running
    /// writer may be about to rename are kept: this process's own while it writes them, and another running
    /// process's when they were written after it started (a process id of a dead writer may be in use again,
    /// by this process too). Folders are left alone.
    /// </summary>
    public static void ClearStaleTemporaries(string full)
    {
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(folder, name + ".*" + TemporarySuffix).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            if (fileName.Length <= name.Length + 1 + TemporarySuffix.Length) continue;
            if (InFlight.ContainsKey(file)) continue;
            var middle = fileName[(name.Length + 1)..^TemporarySuffix.Length];
            var dash = middle.IndexOf('-');
            if (dash > 0 && int.TryParse(middle[..dash], out var pid) && MayStillRename(pid, file)) continue;
            TryDelete(file);
        }
        var legacy = full + TemporarySuffix;
        if (File.Exists(legacy)) TryDelete(legacy);
    }

    private static bool MayStillRename(int pid, string file)
    {
        // This process's own files are all in flight while they exist; any other under its id is a dead writer's.
        if (pid == Environment.ProcessId) return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            if (process.HasExited) return false;
            return process.StartTime.ToUniversalTime() <= File.GetLastWriteTimeUtc(file) + StartSlack;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
        catch (System.ComponentModel.Win32Exception) { return true; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so a rename inside it survives a power cut. Where the system cannot
    /// (Windows, whose file system journals names; a file system without folder flushes), it is skipped. A folder
    /// that cannot be opened or whose flush fails throws <see cref="IOException"/>: the rename may not last.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            var fd = Native.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) throw SyncFailed(folder, "it could not be opened", Marshal.GetLastPInvokeError());
            try
            {
                if (Native.fsync(fd) != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    // EINVAL, ENOTSUP: this file system has no folder flush; there is nothing more to do.
                    if (errno is not (22 or 95)) throw SyncFailed(folder, "its flush failed", errno);
                }
            }
            finally
            {
                Native.close(fd);
            }
        }
        FolderSynced?.Invoke(folder);
    }

    private static IOException SyncFailed(string folder, string what, int errno)
        => new($"The folder '{folder}' was not flushed to disk: {what} ({new System.ComponentModel.Win32Exception(errno).Message}).", errno);

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
