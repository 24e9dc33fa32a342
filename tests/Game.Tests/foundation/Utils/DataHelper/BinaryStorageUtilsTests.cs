/*
 * Tests a store that keeps one string per file, named by its key, in a persistent folder. The byte
 * layout is pinned exactly, and the rest covers what must not happen: leaving the folder through a
 * key or a link, accepting other content, or failing when no folder is set. Refused keys, links
 * and a missing folder give the default and a log warning, while a file with the wrong content
 * throws. The folder is a static setting, so each test assigns it after creating its host.
 */
using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Utils.DataHelper;

public sealed class BinaryStorageUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets a folder of its own and
    /// cannot see another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bin-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests never create the folder, and deleting a missing directory would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void WritesTheOneStringRecordStreamAndReadsItBack()
    {
        using var host = new HeadlessHost();
        BinaryStorageUtils.PersistentFolder = _folder;
        // The folder does not exist yet, so SetString has to create it.
        BinaryStorageUtils.SetString("save", "héllo");

        var expected = new List<byte> { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0 };
        var text = Encoding.UTF8.GetBytes("héllo");
        // The length counts UTF-8 bytes, not characters: "héllo" has 5 characters but 6 bytes, as
        // é takes two. One length byte is enough for a text this short.
        expected.Add((byte)text.Length);
        expected.AddRange(text);
        expected.Add(11);
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(Path.Combine(_folder, "save")));
        Assert.Equal("héllo", BinaryStorageUtils.GetString("save", "d"));
    }

    [Fact]
    public void AMissingFileGivesTheDefaultAndIsNotCreated()
    {
        using var host = new HeadlessHost();
        BinaryStorageUtils.PersistentFolder = _folder;
        Assert.Equal("d", BinaryStorageUtils.GetString("nothing", "d"));
        // Reading must leave no trace; an empty file created here would be taken for a stored
        // value later.
        Assert.False(File.Exists(Path.Combine(_folder, "nothing")));
    }

    /// <summary>
    /// A key must be a bare file name: separators of either kind, dot names, absolute paths and the
    /// empty text are refused for writing and for reading.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/inner")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    public void KeysThatAreNotPlainFileNamesAreLoggedAndIgnored(string key)
    {
        using var host = new HeadlessHost();
        // The store sits one level below the test's folder, so "../outside" would land in _folder,
        // where the assert can see it and Dispose can remove it.
        BinaryStorageUtils.PersistentFolder = Path.Combine(_folder, "inner");
        BinaryStorageUtils.SetString(key, "x");
        Assert.Equal("d", BinaryStorageUtils.GetString(key, "d"));
        Assert.True(host.Log.Contains("BinaryStorageUtils", LogKind.Warning));
        Assert.False(File.Exists(Path.Combine(_folder, "outside")));
        Assert.False(Directory.Exists(Path.Combine(_folder, "inner", "sub")));
    }

    [Fact]
    public void ALinkInTheFolderIsNeitherWrittenNorReadThrough()
    {
        using var host = new HeadlessHost();
        var inner = Path.Combine(_folder, "inner");
        Directory.CreateDirectory(inner);
        var outside = Path.Combine(_folder, "outside");
        // The link target holds a valid record. If the link were followed, GetString would return
        // "keep", so getting "d" proves that the link itself was refused.
        using (var stream = File.Create(outside)) BinaryStorageUtils.WriteRecord(stream, "keep");
        var before = File.ReadAllBytes(outside);
        File.CreateSymbolicLink(Path.Combine(inner, "save"), outside);
        var missing = Path.Combine(_folder, "missing");
        // This link points at nothing, and a write through it would create the target. An
        // existence check that follows links would miss this case.
        File.CreateSymbolicLink(Path.Combine(inner, "dangling"), missing);
        BinaryStorageUtils.PersistentFolder = inner;

        BinaryStorageUtils.SetString("save", "overwritten");
        BinaryStorageUtils.SetString("dangling", "created");

        Assert.Equal(before, File.ReadAllBytes(outside));
        Assert.False(File.Exists(missing));
        Assert.Equal("d", BinaryStorageUtils.GetString("save", "d"));
        Assert.True(host.Log.Contains("is a link", LogKind.Warning));
    }

    [Fact]
    public void AFileWhoseRootIsNotAStringIsRefused()
    {
        using var host = new HeadlessHost();
        BinaryStorageUtils.PersistentFolder = _folder;
        Directory.CreateDirectory(_folder);
        // A root int32 array record instead of a string.
        var bytes = new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 15, 1, 0, 0, 0, 1, 0, 0, 0, 8, 5, 0, 0, 0, 11 };
        // A well-formed stream with another root type must throw rather than read as the default,
        // which would hide that the file is not one of the store's own.
        File.WriteAllBytes(Path.Combine(_folder, "evil"), bytes);
        Assert.ThrowsAny<Exception>(() => BinaryStorageUtils.GetString("evil", "d"));
        File.WriteAllBytes(Path.Combine(_folder, "junk"), "garbage"u8.ToArray());
        Assert.ThrowsAny<Exception>(() => BinaryStorageUtils.GetString("junk", "d"));
    }

    [Fact]
    public void WithoutAFolderCallsAreIgnored()
    {
        using var host = new HeadlessHost();
        // No folder is assigned here. The test relies on a new host starting without one, even if
        // an earlier test had set it.
        BinaryStorageUtils.SetString("save", "x");
        Assert.Equal("d", BinaryStorageUtils.GetString("save", "d"));
        Assert.True(host.Log.Contains("no persistent data folder", LogKind.Warning));
    }
}
