/*
 * Checks the file-backed preference store in daily use: changes are on disk when the call returns,
 * the files belong to their owner alone, and leftovers or damage do not stop a start. Most tests
 * change one store and read through another newly opened on the same path, because only that
 * proves what the disk holds. The headless host supplies the log and the store that the
 * Preferences facade begins with.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Storage;

public class FilePreferenceStoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _folder = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder[FilePreferenceStore.DefaultFileName];

    [Fact]
    public void EveryChangeIsOnDiskWhenTheCallReturns()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetString("mk", "1");
        // Quotes, a line break and letters beyond ASCII all need escaping or encoding to survive
        // the trip through JSON.
        store.SetString("quote", "say \"hi\"\n\u00e9\u4e2d");
        store.SetString("empty", "");
        Assert.Equal("say \"hi\"\n\u00e9\u4e2d", new FilePreferenceStore(StorePath).GetString("quote"));

        store.DeleteKey("mk");
        var reread = new FilePreferenceStore(StorePath);
        Assert.False(reread.HasKey("mk"));
        Assert.True(reread.HasKey("empty"));
        // An empty string is a stored value: the key exists and gives "", while a missing key
        // gives null.
        Assert.Equal("", reread.GetString("empty"));
        Assert.Null(reread.GetString("missing"));

        store.DeleteAll();
        Assert.Empty(new FilePreferenceStore(StorePath).Snapshot());
        // The file and its last good copy, with the same content; nothing else.
        Assert.Equal(new[] { "preferences.json", "preferences.last-good.json" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        Assert.Equal(File.ReadAllText(StorePath), File.ReadAllText(store.LastGoodPath));
    }

    [Fact]
    public void TheStoreFileIsReadableByItsOwnerOnly()
    {
        // Unix file modes do not exist on Windows, where reading them throws.
        if (OperatingSystem.IsWindows()) return;
        // The "data" folder does not exist yet, so the store creates it, and its mode is checked
        // along with the file's.
        var store = FilePreferenceStore.InFolder(_folder["data"]);
        store.SetString("a", "b");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder["data/" + FilePreferenceStore.DefaultFileName]));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder["data"]));
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashIsIgnoredAndReplaced()
    {
        FilePreferenceStore.InFolder(_folder.Path).SetString("a", "old");
        // A half-written value under the temporary name must not win over the finished file beside
        // it.
        _folder.Write(FilePreferenceStore.DefaultFileName + ".tmp", "{\"a\":\"half");
        var store = new FilePreferenceStore(StorePath);
        Assert.Equal("old", store.GetString("a"));
        store.SetString("a", "new");
        Assert.Equal("new", new FilePreferenceStore(StorePath).GetString("a"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>
    /// Salvage keeps pairs whose key and value are both complete strings. An unclosed object still
    /// gives a=b, the number in {"a":1 is no string and is lost, and a pair inside a nested object
    /// is kept as b=c. An array has no pairs.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{", "")]
    [InlineData("{\"a\":\"b\"", "a=b")]
    [InlineData("[\"a\",\"b\"]", "")]
    [InlineData("{\"a\":1", "")]
    [InlineData("{\"a\":{\"b\":\"c\"}", "b=c")]
    [InlineData("{\"a\":\"b\"} {}", "a=b")]
    [InlineData("\u0000\u0001\u0002garbage", "")]
    public void ACorruptStoreWithoutACopyIsMovedAsideWithATimestampReportedAndWhatStillReadsIsKept(string content, string salvaged)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 890, TimeSpan.Zero));
        Time.WallClock = clock;
        _folder.Write(FilePreferenceStore.DefaultFileName, content);

        var store = new FilePreferenceStore(StorePath);

        Assert.Equal(salvaged, string.Join(",", store.Snapshot().Select(p => p.Key + "=" + p.Value)));
        // With no pair left to keep, the store reports StartedEmpty instead of Salvaged, though
        // the file is moved aside in both cases.
        Assert.Equal(salvaged.Length > 0 ? StoreRecovery.Salvaged : StoreRecovery.StartedEmpty, store.Recovery);
        var aside = StorePath + ".corrupt-20260304-050607-890";
        Assert.Equal(aside, store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(_host.Log.Contains("moved to", LogKind.Warning));
        // The store has to accept changes as usual after a recovery.
        store.SetString("a", "fresh");
        Assert.Equal("fresh", new FilePreferenceStore(StorePath).GetString("a"));

        // A second bad file in the same millisecond does not overwrite the first one kept aside.
        _folder.Write(FilePreferenceStore.DefaultFileName, content);
        // The fake clock has not moved, so the same name comes up again and gets -1 added.
        Assert.Equal(aside + "-1", new FilePreferenceStore(StorePath).MovedAsidePath);
    }

    [Fact]
    public void TheGameFacadeUsesWhicheverStoreTheHostInstalled()
    {
        // The facade begins with a store in memory, so the value found on disk below can only have
        // gone through the file store installed next.
        Assert.IsType<MemoryPreferenceStore>(Preferences.Store);
        Preferences.Store = FilePreferenceStore.InFolder(_folder.Path);
        Preferences.SetString("sk", "0");
        Assert.Equal("0", new FilePreferenceStore(StorePath).GetString("sk"));
    }
}
