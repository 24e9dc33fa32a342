/*
 * Lays out a store file and its copy by hand, opens a FilePreferenceStore over them, and checks
 * the values, the reported recovery and what is on disk. The constructor does the recovery, so
 * both files must be in place before it runs. Opening a second store on the same path shows what a
 * later start would find. The clock is frozen because a moved-aside file carries the time in its
 * name, and the headless host collects the log that the warnings are read from.
 */
using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Storage;

/// <summary>
/// What the store does with damaged files at start: the last good copy beside the file, salvage when both are
/// damaged, nothing ever deleted (a damaged file is moved aside byte for byte), a size past any the game writes
/// refused, and an entry that is not a regular file stopping the start untouched.
/// </summary>
public class FilePreferenceStoreRecoveryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _folder = new();

    /// <summary>
    /// The instant is fixed to the millisecond and must match the suffix spelled out in AsidePath;
    /// change both together.
    /// </summary>
    public FilePreferenceStoreRecoveryTests()
        => Time.WallClock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 890, TimeSpan.Zero));

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder[FilePreferenceStore.DefaultFileName];
    private string CopyPath => FilePreferenceStore.LastGoodPathFor(StorePath);
    /// <summary>
    /// The name the first file moved aside at the frozen instant gets. The copy, when moved too,
    /// has its own path in CopyMovedAsidePath.
    /// </summary>
    private string AsidePath => StorePath + ".corrupt-20260304-050607-890";

    /// <summary>
    /// Compact JSON in the form the store itself writes, since tests compare whole file texts with
    /// it. It must hold the same entries as GoodValues.
    /// </summary>
    private const string Good = "{\"PlayerGameMainData\":\"bGV2ZWwgMw==\",\"TALENT_CARD\":\"Y2FyZHM=\",\"s_c_key_Coin\":\"MTIzNA==\"}";

    private static readonly Dictionary<string, string> GoodValues = new()
    {
        ["PlayerGameMainData"] = "bGV2ZWwgMw==",
        ["TALENT_CARD"] = "Y2FyZHM=",
        ["s_c_key_Coin"] = "MTIzNA==",
    };

    /// <summary>The good store damaged the ways a crash, a full disk or a careless copy damage a file.</summary>
    private static byte[]? Damaged(string how)
    {
        var bytes = Encoding.UTF8.GetBytes(Good);
        switch (how)
        {
            // Half the bytes leave the object without its closing brace.
            case "cut": return bytes[..(bytes.Length / 2)];
            case "flipped":
                // The colon after the first key turns into a semicolon.
                bytes[Good.IndexOf(':')] ^= 0x01;
                return bytes;
            // The object before the junk is complete, so only what follows its closing brace makes
            // the file bad.
            case "junk": return bytes.Concat(Encoding.ASCII.GetBytes("\n\0\0junk")).ToArray();
            case "not utf-8":
                // The byte 0xFF never occurs in UTF-8. The index found in the string is also the
                // byte index because the text is plain ASCII.
                bytes[Good.IndexOf("Y2F", StringComparison.Ordinal)] = 0xFF;
                return bytes;
            case "empty": return Array.Empty<byte>();
            // Null tells the caller to write no file at all, unlike "empty", which gives a file of
            // zero bytes.
            case "missing": return null;
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("flipped")]
    [InlineData("junk")]
    [InlineData("not utf-8")]
    [InlineData("empty")]
    [InlineData("missing")]
    public void ADamagedOrMissingFileIsRestoredFromItsLastGoodCopyAndKeptAside(string how)
    {
        var damaged = Damaged(how);
        if (damaged != null) _folder.Write(FilePreferenceStore.DefaultFileName, damaged);
        _folder.Write(Path.GetFileName(CopyPath), Good);

        var store = new FilePreferenceStore(StorePath);

        Assert.Equal(StoreRecovery.LastGoodCopy, store.Recovery);
        Assert.Equal(GoodValues, store.Snapshot());
        // The damaged file is aside, byte for byte; the file is whole again, and a later start is clean.
        if (damaged != null) Assert.Equal(damaged, File.ReadAllBytes(AsidePath));
        else Assert.Null(store.MovedAsidePath);
        Assert.Equal(Good, File.ReadAllText(StorePath));
        // One warning has to name both paths, also when the file was missing and nothing was
        // moved.
        var warning = Assert.Single(_host.Log.Messages(LogKind.Warning));
        Assert.Contains(StorePath, warning);
        Assert.Contains(CopyPath, warning);
        // The first start has repaired the file, so opening it again must find nothing to recover.
        Assert.Equal(StoreRecovery.None, new FilePreferenceStore(StorePath).Recovery);
    }

    [Fact]
    public void WhenTheCopyIsDamagedTooWhatStillReadsInEitherIsKeptTheFilesFirst()
    {
        // The file lost its end (the coins); the copy, an older one, lost its beginning and has a stale level.
        _folder.Write(FilePreferenceStore.DefaultFileName, "{\"PlayerGameMainData\":\"new\",\"TALENT_CARD\":\"Y2Fy");
        // The first key lacks its opening quote, so that pair cannot be read. The older level is
        // complete and would win if the copy were read before the file.
        _folder.Write(Path.GetFileName(CopyPath), "AINData\":\"x\",\"PlayerGameMainData\":\"old\",\"s_c_key_Coin\":\"MTIzNA==\"}");
        // Read before the store opens, because the start moves the damaged copy away and writes a
        // new one under its name.
        var copyBefore = File.ReadAllBytes(CopyPath);

        var store = new FilePreferenceStore(StorePath);

        Assert.Equal(StoreRecovery.Salvaged, store.Recovery);
        // "new" beats "old" because the file goes first, and the coin comes from the copy alone.
        // TALENT_CARD has no closing quote in the file and is absent from the copy, so it is
        // dropped rather than kept cut short.
        Assert.Equal(new Dictionary<string, string> { ["PlayerGameMainData"] = "new", ["s_c_key_Coin"] = "MTIzNA==" }, store.Snapshot());
        Assert.Equal(copyBefore, File.ReadAllBytes(store.CopyMovedAsidePath!));
        Assert.Equal(AsidePath, store.MovedAsidePath);
        Assert.Contains("'s_c_key_Coin'", Assert.Single(_host.Log.Messages(LogKind.Warning)));
        // Both files hold the salvaged values now: a kill before the next change loses nothing more.
        Assert.Equal(File.ReadAllText(StorePath), File.ReadAllText(CopyPath));
        Assert.Equal(store.Snapshot(), new FilePreferenceStore(StorePath).Snapshot());
    }

    [Fact]
    public void AFileLargerThanAnyTheGameWritesIsRefusedUnreadWithoutStoppingTheStart()
    {
        // Setting the length makes a file one byte over the limit, 16777217 bytes, without
        // building its content in memory.
        using (var big = File.Create(StorePath)) big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
        _folder.Write(Path.GetFileName(CopyPath), Good);

        var store = new FilePreferenceStore(StorePath);

        Assert.Equal(StoreRecovery.LastGoodCopy, store.Recovery);
        Assert.Equal(GoodValues, store.Snapshot());
        Assert.Contains("16777217 bytes", store.RecoveryReason);
        Assert.Equal(FilePreferenceStore.MaxFileBytes + 1, new FileInfo(AsidePath).Length);

        // And the store never writes a file it would refuse: such a change stays pending, the file as it was.
        store.SetString("huge", new string('x', (int)FilePreferenceStore.MaxFileBytes));
        Assert.False(store.IsDurable);
        Assert.Equal(Good, File.ReadAllText(StorePath));
        Assert.Contains("more than the 16777216 bytes", store.LastError!.Message);
    }

    /// <summary>
    /// The flag picks which of the two names the bad entry takes; the other name gets a good file.
    /// </summary>
    [Theory]
    [InlineData("pipe", false)]
    [InlineData("pipe", true)]
    [InlineData("folder", false)]
    public void AnEntryThatIsNotARegularFileStopsTheStartAndNothingIsWritten(string what, bool asCopy)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = asCopy ? CopyPath : StorePath;
        if (!asCopy) _folder.Write(Path.GetFileName(CopyPath), Good);
        else _folder.Write(FilePreferenceStore.DefaultFileName, Good);
        if (what == "folder") Directory.CreateDirectory(path);
        else Assert.Equal(0, MakeFifo(path, 0x180));
        var before = Directory.GetFileSystemEntries(_folder.Path).Order().ToArray();

        // A good file lies under the other name, yet the start must stop instead of recovering
        // from it or carrying on without a copy.
        var e = Assert.Throws<PreferenceStoreUnreadableException>(() => new FilePreferenceStore(StorePath));

        Assert.Equal(path, e.FilePath);
        Assert.Contains("not a regular file", e.Message);
        // The listing is the same as before, so nothing was moved aside, added or removed.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path).Order().ToArray());
        Assert.Equal(Good, File.ReadAllText(asCopy ? StorePath : CopyPath));
    }

    [Fact]
    public void AnInspectionSeesTheRecoveredValuesButMovesAndWritesNothing()
    {
        _folder.Write(FilePreferenceStore.DefaultFileName, Damaged("cut")!);
        _folder.Write(Path.GetFileName(CopyPath), Good);
        // Names and contents are both recorded, so a moved file and a rewritten one would each
        // show in the comparison below.
        var before = Directory.GetFiles(_folder.Path).Order().Select(f => (f, File.ReadAllText(f))).ToArray();

        var seen = FilePreferenceStore.Inspect(StorePath);

        Assert.Equal(StoreRecovery.LastGoodCopy, seen.Recovery);
        Assert.Equal(GoodValues, seen.Snapshot());
        // An inspected store refuses changes outright instead of keeping them in memory.
        Assert.Throws<InvalidOperationException>(() => seen.SetString("a", "b"));
        Assert.Equal(before, Directory.GetFiles(_folder.Path).Order().Select(f => (f, File.ReadAllText(f))).ToArray());
        // The recovery is told through the returned object only; a real start would log a warning
        // here.
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void AValueSetAsideIsKeptUnderAFreeNameInOneWriteAndNeverReplacesOneSetAsideBefore()
    {
        // No fault is set, so this passes everything on to the disk and serves as a counter of
        // writes.
        var files = new FaultyStoreFiles();
        var store = new FilePreferenceStore(StorePath, files);
        store.SetString("TALENT_CARD", "bad one");
        var writes = files.Writes;

        Assert.Equal("TALENT_CARD#unreadable", store.SetAside("TALENT_CARD"));
        Assert.Equal(writes + 2, files.Writes); // the file and its copy, once
        store.SetString("TALENT_CARD", "bad two");
        // The plain name is taken by the first bad value, so the next free one ends in -2.
        Assert.Equal("TALENT_CARD#unreadable-2", store.SetAside("TALENT_CARD"));
        // The key went away with the call before, so there is nothing left to set aside and the
        // answer is null.
        Assert.Null(store.SetAside("TALENT_CARD"));

        var reopened = new FilePreferenceStore(StorePath);
        Assert.False(reopened.HasKey("TALENT_CARD"));
        Assert.Equal(("bad one", "bad two"), (reopened.GetString("TALENT_CARD#unreadable"), reopened.GetString("TALENT_CARD#unreadable-2")));
        // The key is listed once for each value set aside, so twice here; the call that returned
        // null adds nothing.
        Assert.Equal(new[] { "TALENT_CARD", "TALENT_CARD" }, store.SetAsideKeys);

        // With a value restored from elsewhere, the key takes it in the same write.
        store.SetString("coins", "bad");
        writes = files.Writes;
        // The bad value moves to the new name while the key itself takes "restored". Doing both in
        // one write leaves no moment on disk with the key missing.
        Assert.Equal("coins#unreadable", store.SetAside("coins", "restored"));
        Assert.Equal(writes + 2, files.Writes);
        Assert.Equal(("restored", "bad"), (new FilePreferenceStore(StorePath).GetString("coins"), new FilePreferenceStore(StorePath).GetString("coins#unreadable")));
        Assert.True(SetAsideNames.IsSetAside("TALENT_CARD#unreadable-2"));
    }

    [Fact]
    public void TheCopysValuesAtOpenStayAvailableAfterLaterWrites()
    {
        // The JSON is sound and only the value is bad, which the store cannot tell, so it opens
        // without any recovery.
        _folder.Write(FilePreferenceStore.DefaultFileName, "{\"s_c_key_Coin\":\"damaged\"}");
        _folder.Write(Path.GetFileName(CopyPath), Good);

        var store = new FilePreferenceStore(StorePath);
        store.SetString("other", "1");

        Assert.Equal(StoreRecovery.None, store.Recovery);
        Assert.Equal("damaged", store.GetString("s_c_key_Coin"));
        // The write above brought the copy on disk in line with the file, so this value must have
        // been remembered from the opening.
        Assert.Equal("MTIzNA==", store.LastGoodString("s_c_key_Coin"));
        Assert.Equal(File.ReadAllText(StorePath), File.ReadAllText(CopyPath));
    }

    /// <summary>
    /// Returns 0 on success. It comes from libc, so the calling test leaves early on Windows.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);
}
