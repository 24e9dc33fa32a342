/*
 * Checks that asset keys cannot reach files outside the content folder. Bad keys are tried through
 * the catalog, through Resources and directly on PathSafety, which throws from Resolve, while
 * Check returns null for an acceptable key. Further tests use a real file outside the folder,
 * reached by a relative path or by symbolic links.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Assets;

public class PathSafetyTests : CatalogFixture
{
    /// <summary>
    /// Covers blank keys, parent steps with either slash, rooted, drive, share and home paths, and
    /// a NUL character. The key data/.. leads only back to the content folder itself, yet is
    /// refused as well.
    /// </summary>
    public static TheoryData<string> BadKeys => new()
    {
        "",
        "   ",
        "../secret",
        "data/../../secret",
        "data/..",
        "..\\secret",
        "data\\..\\..\\secret",
        "/etc/passwd",
        "\\secret",
        "C:/Windows/win.ini",
        "c:secret",
        "\\\\server\\share\\secret",
        "~/secret",
        "data/\0secret",
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void AKeyThatCouldLeaveTheContentFolderIsRefusedWithAClearError(string key)
    {
        var op = Complete(AssetCatalog.LoadAssetAsync<TextAsset>(key));
        Assert.False(op.Succeeded);
        Assert.IsType<AssetPathException>(op.Error);
        Assert.Null(Resources.LoadText(key));
        // At least two errors are expected, since the catalog load and the Resources load each
        // meet the bad key.
        Assert.True(Host.Log.Entries.Count(e => e.Kind == LogKind.Error) >= 2);
        Assert.Throws<AssetPathException>(() => PathSafety.Resolve(Content.Path, key));
    }

    [Fact]
    public void ASecretBesideTheContentFolderStaysUnreadByEveryWayIn()
    {
        using var outside = new ScratchFolder();
        outside.Write("secret.txt", "do not read");
        // The path leads to a file that does exist, so a failure is not just a missing file.
        var relative = Path.GetRelativePath(Content.Path, outside["secret.txt"]);

        Assert.False(Complete(AssetCatalog.LoadAssetAsync<TextAsset>(relative)).Succeeded);
        Assert.Null(Resources.LoadText(relative));
        Assert.False(Complete(AssetCatalog.GetDownloadSizeAsync(relative)).Succeeded);
        Assert.False(Complete(AssetCatalog.DownloadDependenciesAsync(relative)).Succeeded);
    }

    [Fact]
    public void ALinkInsideTheContentFolderThatPointsOutsideIsRefused()
    {
        if (OperatingSystem.IsWindows()) return; // links need rights there
        using var outside = new ScratchFolder();
        outside.Write("secret.txt", "do not read");
        Directory.CreateDirectory(Content["texts"]);
        File.CreateSymbolicLink(Content["texts/linked.txt"], outside["secret.txt"]);
        // The keys used below look plain; only following the links shows that they lead outside.
        // One link is a file, the other a folder.
        Directory.CreateSymbolicLink(Content["outdir"], outside.Path);

        var op = Complete(AssetCatalog.LoadAssetAsync<TextAsset>("texts/linked.txt"));
        Assert.IsType<AssetPathException>(op.Error);
        Assert.Null(Resources.LoadText("outdir/secret.txt"));
        Assert.Empty(Resources.LoadAll<TextAsset>("outdir"));
    }

    [Theory]
    [InlineData("data/Weapons")]
    [InlineData("a/b/c.json")]
    [InlineData("Data/Singleton")]
    [InlineData("name..with..dots")]
    public void PlainRelativeKeysPass(string key)
    {
        // Two dots inside a name, as in name..with..dots, are not a parent step.
        Assert.Null(PathSafety.Check(key));
        Assert.StartsWith(Content.Path, PathSafety.Resolve(Content.Path, key));
    }
}
