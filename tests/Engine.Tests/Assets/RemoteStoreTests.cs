/*
 * Checks downloads from the remote store, a scratch folder here, into the local cache. The
 * constructor fills the store with files of known size and sets a budget per frame; the tests then
 * compare sizes, progress, timing and copied bytes with figures worked out from those constants.
 * Size queries count only what is not yet cached, so they also show whether a download or a clear
 * took effect.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class RemoteStoreTests : CatalogFixture
{
    /// <summary>
    /// Big and Small add up to 400,000 bytes, the size of bundles/heroes that the timing and frame
    /// counts rest on.
    /// </summary>
    private const int Big = 300_000;
    private const int Small = 100_000;

    public RemoteStoreTests()
    {
        Remote.Write("bundles/heroes/atlas.bin", Bytes(Big, 1));
        Remote.Write("bundles/heroes/table.json", Bytes(Small, 2));
        Remote.Write("bundles/shared.bin", Bytes(5_000, 3));
        Remote.Write("bundles/maps/shared.bin", Bytes(7_000, 4));
        AssetCatalog.DownloadBytesPerFrame = 64 * 1024;
    }

    private static byte[] Bytes(int n, int seed)
    {
        // A fixed seed gives each file repeatable content, and different seeds keep the files
        // distinct.
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        return b;
    }

    [Fact]
    public void DownloadSizeCountsTheRemoteBytesOfAKeyAndOfAListWithEachFileOnce()
    {
        Assert.Equal(Big + Small, Complete(AssetCatalog.GetDownloadSizeAsync("bundles/heroes")).Result);
        // The key names the file without its extension. The 7,000 byte file of the same name under
        // maps must not be counted.
        Assert.Equal(5_000, Complete(AssetCatalog.GetDownloadSizeAsync("bundles/shared")).Result);
        // The list names heroes twice, but the sum stays 405,000.
        Assert.Equal(Big + Small + 5_000, Complete(AssetCatalog.GetDownloadSizeAsync(new[] { "bundles/heroes", "bundles/shared", "bundles/heroes" })).Result);
        Assert.Equal(0, Complete(AssetCatalog.GetDownloadSizeAsync("bundles/not-remote")).Result);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void ARateInBytesPerSecondMakesTheDownloadLastTheSameEngineTimeAtAnyFrameRate(float dt)
    {
        // At 1/60 this allows about 3,333 bytes a frame, far below the 65,536 set in the
        // constructor, so the rate is what limits the download.
        AssetCatalog.DownloadBytesPerSecond = 200_000;
        var op = AssetCatalog.DownloadDependenciesAsync("bundles/heroes");
        var start = Time.UnscaledElapsed;
        // Negative means the halfway point has not been reached; it is recorded once.
        var half = -1f;
        while (!op.IsDone)
        {
            Host.Step(dt);
            if (half < 0f && op.DownloadedBytes >= 200_000) half = Time.UnscaledElapsed - start;
            // Bounds the loop, so a stalled download fails the test instead of hanging it.
            Assert.True(Time.UnscaledElapsed - start < 5f);
        }
        Assert.True(op.Succeeded);
        // 400,000 bytes at 200,000 a second: two seconds (the first frame only queues the work).
        Assert.InRange(Time.UnscaledElapsed - start, 2f, 2f + 2.5f * dt);
        // Half of the bytes must take one second, which shows a steady pace and not a wait
        // followed by one big copy.
        Assert.InRange(half, 1f, 1f + 2.5f * dt);
        Assert.Equal(File.ReadAllBytes(Remote["bundles/heroes/atlas.bin"]), File.ReadAllBytes(Cache["bundles/bundles/heroes/atlas.bin"]));
    }

    [Fact]
    public void ADownloadCopiesTheFilesOverSeveralFramesWithRealByteProgress()
    {
        var op = AssetCatalog.DownloadDependenciesAsync("bundles/heroes");
        var seen = new List<(long Bytes, float Progress)>();
        while (!op.IsDone)
        {
            Host.Step();
            seen.Add((op.DownloadedBytes, op.Progress));
            Assert.True(seen.Count < 100);
        }

        Assert.True(op.Succeeded);
        Assert.Equal(Big + Small, op.TotalBytes);
        Assert.Equal(Big + Small, op.DownloadedBytes);
        // 400,000 bytes at 65,536 a frame: seven frames, each one budget further.
        Assert.Equal(7, seen.Count);
        // The last entry is left out, as the totals above cover it. Six full budgets make 393,216
        // bytes, and the seventh frame brings the remaining 6,784.
        for (var i = 0; i < seen.Count - 1; i++)
        {
            Assert.Equal(Math.Min((i + 1) * 65_536L, Big + Small), seen[i].Bytes);
            Assert.Equal((float)seen[i].Bytes / (Big + Small), seen[i].Progress, 5);
        }
        Assert.Equal(File.ReadAllBytes(Remote["bundles/heroes/atlas.bin"]), File.ReadAllBytes(Cache["bundles/bundles/heroes/atlas.bin"]));
        // No partial file may be left behind once the download has finished.
        Assert.Empty(Directory.EnumerateFiles(Cache.Path, "*.part", SearchOption.AllDirectories));

        // Files already in the cache are no longer pending, so both the size and a repeated
        // download come to zero bytes.
        Assert.Equal(0, Complete(AssetCatalog.GetDownloadSizeAsync("bundles/heroes")).Result);
        var again = Complete(AssetCatalog.DownloadDependenciesAsync("bundles/heroes"));
        Assert.True(again.Succeeded);
        Assert.Equal(0, again.TotalBytes);
    }

    [Fact]
    public void DownloadedFilesLoadByKeyAndClearingTheCacheMakesThemPendingAgain()
    {
        Remote.Write("bundles/extra/Note.txt", "from the store");
        Complete(AssetCatalog.DownloadDependenciesAsync("bundles/extra"));
        Assert.Equal("from the store", Complete(AssetCatalog.LoadAssetAsync<TextAsset>("bundles/extra/Note")).Result!.Text);

        Assert.True(Complete(AssetCatalog.ClearDependencyCacheAsync("bundles/extra")).Succeeded);
        // The text "from the store" is 14 bytes long, so the whole file is pending again.
        Assert.Equal(14, Complete(AssetCatalog.GetDownloadSizeAsync("bundles/extra")).Result);

        Complete(AssetCatalog.DownloadDependenciesAsync(new[] { "bundles/heroes", "bundles/maps" }));
        Assert.Equal(0, Complete(AssetCatalog.GetDownloadSizeAsync("bundles/heroes")).Result);
        Complete(AssetCatalog.ClearCacheAsync());
        // Clearing the whole cache makes both keys pending: 400,000 plus 7,000 bytes.
        Assert.Equal(Big + Small + 7_000, Complete(AssetCatalog.GetDownloadSizeAsync(new[] { "bundles/heroes", "bundles/maps" })).Result);
    }
}
