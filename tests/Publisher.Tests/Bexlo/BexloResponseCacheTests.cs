/*
 * Tests how the last server answer is kept on disk: file name and JSON text, locking and write
 * errors. Each call to NewCache gives a separate instance, so what these share is the file and the
 * static FileLock. Saves and loads run as tasks while the harness's host keeps pumping frames.
 */
using Engine.Logging;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Bexlo;

public sealed class BexloResponseCacheTests : IDisposable
{
    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    private static BexloResponseCache NewCache() => new(IFileSystem.Default, LoggerFactory.Create(typeof(BexloResponseCache)));

    [Fact]
    public void TheCacheIsSavedInACreatedFolderUnderItsExactNamesAndReadsBack()
    {
        Assert.Equal(Path.Join("bexlo", "remote-config-cache.json"), BexloResponseCache.RelativePath);
        Assert.Equal(Path.Join("Bexlo", "default-response-data.json"), BexloClient.DefaultResponsePath);
        var cache = NewCache();
        // With no file yet, loading gives null and not an error.
        Assert.Null(_world.Host.Run(cache.Load()));

        _world.Complete(cache.Save(new BexloResponseData { ConfigHash = "h5", VariantIds = new[] { "v" } }));

        Assert.True(File.Exists(_world.CachePath));
        // The exact text fixes the property names and their order, and that null members are
        // written out.
        Assert.Equal("{\"VariantIds\":[\"v\"],\"SegmentNames\":null,\"SegmentBitArray\":null,\"SegmentationEventPredicates\":null,\"ConfigHash\":\"h5\",\"Config\":null}",
            File.ReadAllText(_world.CachePath));
        // A new instance does the reading, so the hash can only come from the file.
        Assert.Equal("h5", _world.Host.Run(NewCache().Load())!.ConfigHash);
    }

    [Fact]
    public void EverySaveAndLoadWaitsForTheOneSharedLock()
    {
        var lockHeld = BexloResponseCache.FileLock;
        // Holding the lock here blocks both operations. Three frames later neither may have
        // finished, and no file may exist.
        lockHeld.Wait();
        var save = NewCache().Save(new BexloResponseData { ConfigHash = "h6" });
        var load = NewCache().Load();
        _world.Host.RunFrames(3);
        Assert.False(save.IsCompleted || load.IsCompleted);
        Assert.False(File.Exists(_world.CachePath));

        lockHeld.Release();
        _world.Complete(save);
        _world.Complete(load);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndNotThrown()
    {
        // A file where the folder should be: the folder cannot be created.
        Directory.CreateDirectory(Path.Combine(_world.Persistent, "Nuvra"));
        File.WriteAllText(Path.Combine(_world.Persistent, "Nuvra", "bexlo"), "in the way");
        _world.Complete(NewCache().Save(new BexloResponseData()));
        Assert.True(_world.Host.Log.Contains("Failed to save BexloConfig to cache. ", LogKind.Error));
        // The lock is free again after the failed write. If it stayed taken, every later save and
        // load would wait forever.
        Assert.Equal(1, BexloResponseCache.FileLock.CurrentCount);
    }
}

internal static class HostTaskExtensions
{
    public static T Run<T>(this Engine.Hosting.HeadlessHost host, Task<T> task) => Pump.Complete(host, task);
}
