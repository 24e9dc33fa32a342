/*
 * Builds a headless host and points the engine's static folder settings at scratch folders.
 * Derived tests write files there, start an operation and hand it to Complete, which steps the
 * host until the operation ends.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Assets;

/// <summary>A headless world whose content, remote store and cache are scratch folders.</summary>
public class CatalogFixture : IDisposable
{
    public CatalogFixture()
    {
        // The host comes first, because a new one resets the folder settings and would undo the
        // assignments below.
        Host = new HeadlessHost();
        Folders.Content = Content.Path;
        Folders.TemporaryCache = Cache.Path;
        Folders.Persistent = Data.Path;
        AssetCatalog.RemoteFolder = Remote.Path;
    }

    public HeadlessHost Host { get; }
    public ScratchFolder Content { get; } = new();
    public ScratchFolder Remote { get; } = new();
    public ScratchFolder Cache { get; } = new();
    public ScratchFolder Data { get; } = new();

    /// <summary>Steps frames until the operation is done (bounded), and returns it.</summary>
    public T Complete<T>(T op, int maxFrames = 600) where T : AssetOperation
    {
        // An operation that is already done steps no frame.
        for (var i = 0; i < maxFrames && !op.IsDone; i++) Host.Step();
        Assert.True(op.IsDone, $"{op} did not complete in {maxFrames} frames");
        return op;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Content.Dispose();
        Remote.Dispose();
        Cache.Dispose();
        Data.Dispose();
    }
}
