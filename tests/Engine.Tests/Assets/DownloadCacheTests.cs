/*
 * Checks where the download cache lives and which folder permissions it accepts. The permission
 * tests change Unix file modes on the fixture's cache folder and watch what loads and downloads
 * do; on Windows they return early, as those modes do not exist there.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Assets;

/// <summary>The download cache is read before content, so it must be a folder no other user can fill.</summary>
public class DownloadCacheTests : CatalogFixture
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [Fact]
    public void TheCacheLivesUnderTheUserDataFolderNotTheSharedTemporaryFolder()
    {
        // A second host replaces the fixture's folder settings with the defaults, which are what
        // this test examines.
        using var host = new Engine.Hosting.HeadlessHost();
        Assert.False(Folders.TemporaryCache.StartsWith(Path.GetTempPath(), StringComparison.Ordinal));
        Assert.Equal(Path.Combine(Folders.Persistent, "cache"), Folders.TemporaryCache);
        Folders.Persistent = Data["player"];
        // The cache path follows a later change of the persistent folder.
        Assert.Equal(Path.Combine(Data["player"], "cache", "bundles"), AssetCatalog.CacheFolder);
    }

    [Fact]
    public void AFolderOthersCanWriteIsNotReadNorDownloadedIntoAndThatIsSaidOnce()
    {
        if (OperatingSystem.IsWindows()) return;
        // The same key exists in content and in the cache with different text, so the result shows
        // which was read.
        Content.Write("texts/motd.txt", "from content");
        var planted = Cache.Write("bundles/texts/motd.txt", "planted");
        File.SetUnixFileMode(Cache["bundles"], Private | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        Remote.Write("bundles/extra.bin", new byte[] { 1, 2, 3 });

        var first = Complete(AssetCatalog.LoadAssetAsync<string>("texts/motd.txt"));
        Assert.Equal("from content", first.Result);
        // Drops the loaded text, so that the load at the end has to read a file again.
        AssetCatalog.Release(first);
        var download = Complete(AssetCatalog.DownloadDependenciesAsync("bundles/extra"));
        Assert.False(download.Succeeded);
        // The doubled name is right: the cache folder is itself called bundles, and the key starts
        // with bundles too.
        Assert.False(File.Exists(Cache["bundles/bundles/extra.bin"]));
        // The load and the download both met the open folder, yet only one warning may appear.
        var warning = Assert.Single(Host.Log.Messages(LogKind.Warning), m => m.Contains("download cache", StringComparison.Ordinal));
        Assert.Contains(Cache["bundles"], warning);

        // Made private again, it is used again.
        File.SetUnixFileMode(Cache["bundles"], Private);
        Assert.Equal("planted", Complete(AssetCatalog.LoadAssetAsync<string>("texts/motd.txt")).Result);
        Assert.True(File.Exists(planted));
    }

    [Fact]
    public void ADownloadCreatesTheCachePrivate()
    {
        if (OperatingSystem.IsWindows()) return;
        // Neither level of this path exists yet, so the download has to create both, and both must
        // be private.
        AssetCatalog.CacheFolder = Cache["fresh/bundles"];
        Remote.Write("bundles/extra.bin", new byte[] { 1, 2, 3 });
        Assert.True(Complete(AssetCatalog.DownloadDependenciesAsync("bundles/extra")).Succeeded);
        Assert.Equal(Private, File.GetUnixFileMode(Cache["fresh/bundles"]));
        Assert.Equal(Private, File.GetUnixFileMode(Cache["fresh"]));
    }
}
