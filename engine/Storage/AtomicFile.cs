using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's content so that a crash at any moment leaves the old or the new content: write a
/// temporary file beside it, flush it to disk, rename it over the old one. New files get mode 0600.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Folders.EnsurePrivate(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        // A stale temporary file may carry other permissions; start from a fresh one.
        if (File.Exists(temp)) File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }
}
