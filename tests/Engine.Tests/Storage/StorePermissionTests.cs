/*
 * Runs the preference store and the data folder lock in a child process against Unix modes that
 * deny access, then checks the exit code, the output and what is left on disk. Each test creates
 * its files, tightens the modes, runs the child through StoreChild.Run and loosens the modes in a
 * finally block. The child may run as a different user from the tests.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The store on a real folder whose modes say no, seen by a user whom modes stop (see <see cref="StoreChild"/>):
/// a read-only data folder and a store file the user may not read.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class StorePermissionTests
{
    /// <summary>
    /// Listing and entering stay allowed, but without a write bit no entry can be created, renamed
    /// or removed. The bits for others count too, as the child may be neither owner nor group.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [UnprivilegedFact]
    public void InAReadOnlyDataFolderASetReturnsButTheStoreSaysItIsNotDurableAndTheFileKeepsItsValue()
    {
        using var folder = new ScratchFolder();
        var path = folder.Write("data/" + FilePreferenceStore.DefaultFileName, "{\"coins\":\"1234\"}");
        File.SetUnixFileMode(path, ReadOnlyFile);
        // Comes after the file is written: an ordinary user could not create it in a read-only
        // folder.
        File.SetUnixFileMode(folder["data"], ReadOnlyFolder);
        try
        {
            var (output, code) = StoreChild.Run(unprivileged: true, "probe", path, "coins", "999");

            Assert.Equal(0, code);
            // Memory has the value, the store says it is not on disk, and the log said so once for two sets.
            Assert.Equal("durable=False value=999 errors=1", output);
            Assert.Equal("{\"coins\":\"1234\"}", File.ReadAllText(path));
            // Neither a temporary file nor a last good copy was left behind.
            Assert.Equal(new[] { FilePreferenceStore.DefaultFileName }, Directory.GetFiles(folder["data"]).Select(Path.GetFileName));
        }
        finally
        {
            // Runs before the scratch folder is disposed; ScratchFolder swallows a refused delete,
            // so without the write bit an ordinary user's files would stay behind unnoticed.
            File.SetUnixFileMode(folder["data"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [UnprivilegedFact]
    public void AReadOnlyDataFolderIsReportedAsSuchNotAsAnotherCopyRunning()
    {
        using var folder = new ScratchFolder();
        var data = folder["data"];
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DataFolderLock.FileName), "");
        File.SetUnixFileMode(Path.Combine(data, DataFolderLock.FileName), (UnixFileMode)0x1B6); // 0666: the lock itself would open
        File.SetUnixFileMode(data, ReadOnlyFolder);
        try
        {
            var (output, code) = StoreChild.Run(unprivileged: true, "lock", data);

            // A writer refused in StoreCrashTests also exits with 2, so the text has to tell the
            // cases apart.
            Assert.Equal(2, code);
            Assert.StartsWith("unusable ", output);
            Assert.Contains($"'{data}'", output);
            Assert.Contains("cannot be written", output);
            Assert.DoesNotContain("Another copy", output);
            Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFiles(data).Select(Path.GetFileName));
        }
        finally
        {
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [UnprivilegedFact]
    public void AStoreFileTheUserMayNotReadStopsTheStartAndStaysWhereItIs()
    {
        using var folder = new ScratchFolder();
        var path = folder.Write("data/" + FilePreferenceStore.DefaultFileName, "{\"coins\":\"1234\"}");
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            var (output, code) = StoreChild.Run(unprivileged: true, "probe", path, "coins", "999");

            Assert.Equal(3, code);
            Assert.StartsWith("unreadable ", output);
            Assert.Contains(path, output);
            Assert.Equal(new[] { FilePreferenceStore.DefaultFileName }, Directory.GetFiles(folder["data"]).Select(Path.GetFileName));
        }
        finally
        {
            // The read bit must be back before the last assertion opens the file.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal("{\"coins\":\"1234\"}", File.ReadAllText(path));
    }
}
