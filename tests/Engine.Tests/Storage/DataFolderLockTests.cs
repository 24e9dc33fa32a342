/*
 * Checks that a data folder has one holder at a time and that an unusable path is refused without
 * being changed. TryAcquire refuses in two ways: null when someone else holds the folder, and
 * DataFolderUnusableException when the path itself will not do. A holder lets go by being
 * disposed.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        using var folder = new ScratchFolder();
        var data = folder["data"];
        // The block ends the first hold before the next attempt. The refusal inside it shows that
        // the lock also works between two holders in one process.
        using (var first = DataFolderLock.TryAcquire(data))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(data));
            Assert.Contains(data, DataFolderLock.InUseMessage(data));
        }
        using var again = DataFolderLock.TryAcquire(data);
        Assert.NotNull(again);
        // The folder was not there before the first call, so this is the mode TryAcquire created
        // it with: access for the owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
    }

    [Theory]
    [InlineData("a file", "it is a file, not a folder")]
    [InlineData("under a file", "on its path is a file")]
    [InlineData("a dangling link", "which is not a folder that exists")]
    public void AFolderTheGameCannotUseIsRefusedWithItsReasonAndNothingIsMade(string what, string reason)
    {
        using var folder = new ScratchFolder();
        var file = folder.Write("file", "x");
        var data = what switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            _ => folder["link"],
        };
        if (what == "a dangling link") File.CreateSymbolicLink(data, folder["nowhere"]);

        var e = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.TryAcquire(data));

        Assert.Equal(data, e.Folder);
        Assert.Contains($"'{data}'", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal("x", File.ReadAllText(file));
        // Creating a folder through the dangling link would make its target appear here.
        Assert.False(Path.Exists(folder["nowhere"]));
        Assert.Equal(what == "a dangling link" ? new[] { "file", "link" } : new[] { "file" }, Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void APipeUnderTheLocksNameIsRefusedInsteadOfHangingTheStart()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new ScratchFolder();
        // The mode is octal 600, read and write for the owner, written in hex because C# has no
        // octal literals. Opening a pipe normally waits for its other end, so the lock has to look
        // at the kind of entry first.
        Assert.Equal(0, MakeFifo(folder[DataFolderLock.FileName], 0x180));
        var e = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.TryAcquire(folder.Path));
        Assert.Contains("not a regular file", e.Message);
    }

    /// <summary>
    /// Returns 0 on success. Call it only after the Windows check, since it comes from libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);
}
