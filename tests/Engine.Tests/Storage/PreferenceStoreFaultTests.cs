using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What the store does when the disk says no: nothing set is lost in silence, nothing unreadable is thrown away.</summary>
public class PreferenceStoreFaultTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _folder = new();

    public void Dispose()
    {
        AtomicFile.FolderSynced = null;
        _host.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder[FilePreferenceStore.DefaultFileName];

    private int ErrorLines => _host.Log.Entries.Count(e => e.Kind == LogKind.Error);

    public static TheoryData<string> WriteFaults => new() { "read-only folder", "disk full" };

    private static Func<Exception> Fault(string name) => name == "disk full" ? FaultyStoreFiles.DiskFull : FaultyStoreFiles.ReadOnlyFolder;

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedWriteKeepsTheValuePendingSaysSoOnceAndIsWrittenByTheNextSet(string fault)
    {
        var files = new FaultyStoreFiles();
        var store = new FilePreferenceStore(StorePath, files);
        store.SetString("coins", "1234");
        Assert.True(store.IsDurable);

        files.WriteFault = Fault(fault);
        store.SetString("coins", "999");
        store.SetString("gems", "5");
        store.SetString("coins", "999");

        // Reads see the values, the store says it is not durable and why, the file still holds the old value.
        Assert.Equal("999", store.GetString("coins"));
        Assert.False(store.IsDurable);
        Assert.NotNull(store.LastError);
        Assert.Equal(new[] { "coins", "gems" }, store.PendingKeys);
        Assert.Equal("1234", new FilePreferenceStore(StorePath).GetString("coins"));
        // Every set tried again (the same value too), but the log said it once for the streak, naming keys, never values.
        // The first set wrote the file and its last good copy; each failing set tried the file.
        Assert.Equal(5, files.Writes);
        Assert.Equal(1, ErrorLines);
        var line = _host.Log.Messages(LogKind.Error).Single();
        Assert.Contains("'coins'", line);
        // The scratch folder's random name may hold any digits: look for the value outside the path.
        Assert.DoesNotContain("999", line.Replace(_folder.Path, ""));

        files.WriteFault = null;
        store.SetString("sound", "1");
        Assert.True(store.IsDurable);
        Assert.Null(store.LastError);
        Assert.Empty(store.PendingKeys);
        var reread = new FilePreferenceStore(StorePath);
        Assert.Equal(("999", "5", "1"), (reread.GetString("coins"), reread.GetString("gems"), reread.GetString("sound")));

        // A new streak is reported again.
        files.WriteFault = Fault(fault);
        store.DeleteKey("gems");
        Assert.Equal(2, ErrorLines);
        Assert.Equal("5", new FilePreferenceStore(StorePath).GetString("gems"));
    }

    [Fact]
    public void QuittingWritesWhatIsPendingAndNamesTheKeysWhenItStillCannot()
    {
        var files = new FaultyStoreFiles { WriteFault = FaultyStoreFiles.DiskFull };
        var store = new FilePreferenceStore(StorePath, files);
        Preferences.Store = store;
        Preferences.SetString("level", "7");
        Assert.False(Preferences.IsDurable);

        files.WriteFault = null;
        _host.Quit();
        Assert.True(store.IsDurable);
        Assert.Equal("7", new FilePreferenceStore(StorePath).GetString("level"));

        using var next = new HeadlessHost();
        var stuck = new FilePreferenceStore(_folder["other/" + FilePreferenceStore.DefaultFileName], new FaultyStoreFiles { WriteFault = FaultyStoreFiles.ReadOnlyFolder });
        Preferences.Store = stuck;
        Preferences.SetString("level", "8");
        Preferences.SetString("coins", "9");
        next.Quit();
        var lost = next.Log.Messages(LogKind.Error).Last();
        Assert.Contains("at quit", lost);
        Assert.Contains("'coins', 'level'", lost);
    }

    [Theory]
    [InlineData("permission")]
    [InlineData("i/o")]
    public void AStoreFileThatCannotBeReadStopsTheStartAndIsNeitherMovedNorWritten(string kind)
    {
        var original = "{\"coins\":\"1234\"}";
        _folder.Write(FilePreferenceStore.DefaultFileName, original);
        var files = new FaultyStoreFiles
        {
            ReadFault = kind == "permission" ? () => new UnauthorizedAccessException("Access to the path is denied.") : () => new IOException("Input/output error"),
        };

        var e = Assert.Throws<PreferenceStoreUnreadableException>(() => new FilePreferenceStore(StorePath, files));

        Assert.Equal(StorePath, e.FilePath);
        Assert.Contains(StorePath, e.Message);
        Assert.Contains(kind == "permission" ? "denied" : "Input/output", e.Message);
        Assert.Equal(new[] { FilePreferenceStore.DefaultFileName }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.Equal(original, File.ReadAllText(StorePath));
        Assert.Equal(0, files.Writes);
    }

    [Fact]
    public void AnUnparseableFileThatCannotBeMovedAsideStopsTheStartInsteadOfBeingOverwritten()
    {
        _folder.Write(FilePreferenceStore.DefaultFileName, "{\"coins\":\"12");
        var files = new FaultyStoreFiles { WriteFault = FaultyStoreFiles.ReadOnlyFolder };
        Assert.Throws<PreferenceStoreUnreadableException>(() => new FilePreferenceStore(StorePath, files));
        Assert.Equal("{\"coins\":\"12", File.ReadAllText(StorePath));
    }

    [Theory]
    [InlineData("{\"a\":\"x\",\"bad\":1,\"c\":\"y\"}", "bad")]
    [InlineData("{\"a\":\"x\",\"bad\":null,\"c\":\"y\"}", "bad")]
    [InlineData("{\"a\":\"x\",\"bad\":true,\"c\":\"y\"}", "bad")]
    [InlineData("{\"a\":\"x\",\"bad\":[\"1\",{\"q\":2}],\"c\":\"y\"}", "bad")]
    [InlineData("{\"bad\":{\"secret\":\"s3cr3t\"},\"a\":\"x\",\"c\":\"y\"}", "bad")]
    [InlineData("{\"a\":\"x\",\"c\":\"old\",\"c\":\"y\",\"bad\":2.5}", "bad")]
    public void InAReadableFileABadValueIsDroppedAloneAndLoggedByItsKeyOnly(string content, string badKey)
    {
        _folder.Write(FilePreferenceStore.DefaultFileName, content);

        var store = new FilePreferenceStore(StorePath);

        Assert.Null(store.MovedAsidePath);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "x", ["c"] = "y" }, store.Snapshot());
        Assert.Equal(new[] { badKey }, store.DroppedKeys);
        var warning = Assert.Single(_host.Log.Messages(LogKind.Warning));
        Assert.Contains($"'{badKey}'", warning);
        Assert.DoesNotContain("s3cr3t", warning);
        Assert.DoesNotContain("2.5", warning);
        // Nothing is written at start; the next change writes the store without the bad value.
        Assert.Equal(content, File.ReadAllText(StorePath));
        store.SetString("a", "z");
        Assert.Equal("{\"a\":\"z\",\"c\":\"y\"}", File.ReadAllText(StorePath));
    }

    [Fact]
    public void StaleTemporaryFilesAndFoldersNeverStopAWrite()
    {
        FilePreferenceStore.InFolder(_folder.Path).SetString("a", "old");
        // A folder under the fixed temporary name older versions used, a folder and a file under new-style
        // names of a process that no longer runs, and a file of a process that runs and started before it was written.
        Directory.CreateDirectory(StorePath + ".tmp");
        Directory.CreateDirectory(StorePath + ".2147483600-dir.tmp");
        _folder.Write(FilePreferenceStore.DefaultFileName + ".2147483601-deadbeef.tmp", "{\"a\":\"half");
        var live = _folder.Write($"{FilePreferenceStore.DefaultFileName}.{OlderRunningProcess()}-live.tmp", "{");

        var store = new FilePreferenceStore(StorePath);
        Assert.Equal("old", store.GetString("a"));
        store.SetString("a", "new");

        Assert.True(store.IsDurable);
        Assert.Equal("new", new FilePreferenceStore(StorePath).GetString("a"));
        Assert.False(File.Exists(StorePath + ".2147483601-deadbeef.tmp"));
        Assert.True(File.Exists(live));
        Assert.Equal(0, ErrorLines);
    }

    /// <summary>A running process other than this one that started before now (the system's first, else the parent of this one).</summary>
    private static int OlderRunningProcess()
    {
        foreach (var pid in new[] { 1, Environment.ProcessId - 1 })
        {
            try
            {
                using var p = System.Diagnostics.Process.GetProcessById(pid);
                if (pid != Environment.ProcessId && !p.HasExited && p.StartTime < DateTime.Now.AddSeconds(-3)) return pid;
            }
            catch (ArgumentException) { }
        }
        throw new InvalidOperationException("no older running process to stand for a live writer");
    }

    [Fact]
    public void TwoStoresOnOneFileInOneProcessNeverBreakEachOthersWrites()
    {
        var first = new FilePreferenceStore(StorePath);
        var second = new FilePreferenceStore(StorePath);
        var failures = 0;
        void Hammer(FilePreferenceStore store, string prefix)
        {
            for (var i = 0; i < 300; i++)
            {
                store.SetString(prefix, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (!store.IsDurable) Interlocked.Increment(ref failures);
            }
        }
        var a = new Thread(() => Hammer(first, "a"));
        var b = new Thread(() => Hammer(second, "b"));
        a.Start();
        b.Start();
        Assert.True(a.Join(TimeSpan.FromSeconds(60)) && b.Join(TimeSpan.FromSeconds(60)));

        Assert.Equal(0, failures);
        Assert.Equal(0, ErrorLines);
        Assert.Equal(new[] { "preferences.json", "preferences.last-good.json" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        var last = new FilePreferenceStore(StorePath).Snapshot();
        Assert.True(last.ContainsKey("a") || last.ContainsKey("b"));
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRenameSoTheNewNameSurvivesAPowerCut()
    {
        var seen = new List<(string Folder, string Content, int Temporaries)>();
        AtomicFile.FolderSynced = folder => seen.Add((folder, File.ReadAllText(StorePath), Directory.GetFiles(folder, "*.tmp").Length));

        var store = new FilePreferenceStore(StorePath);
        store.SetString("a", "1");
        store.SetString("a", "2");

        // Each write renames the file, then its last good copy, and flushes the folder after each rename.
        Assert.Equal(new[] { (_folder.Path, "{\"a\":\"1\"}", 0), (_folder.Path, "{\"a\":\"1\"}", 0), (_folder.Path, "{\"a\":\"2\"}", 0), (_folder.Path, "{\"a\":\"2\"}", 0) }, seen);

        seen.Clear();
        _folder.Write(FilePreferenceStore.DefaultFileName, "{");
        AtomicFile.FolderSynced = folder => seen.Add((folder, "", Directory.GetFiles(folder, "*.corrupt-*").Length));
        // Moving a corrupt file aside is a rename too; then the file is written again from its last good copy.
        var restored = new FilePreferenceStore(StorePath);
        Assert.NotNull(restored.MovedAsidePath);
        Assert.Equal(StoreRecovery.LastGoodCopy, restored.Recovery);
        Assert.Equal(new[] { (_folder.Path, "", 1), (_folder.Path, "", 1) }, seen);
    }
}
