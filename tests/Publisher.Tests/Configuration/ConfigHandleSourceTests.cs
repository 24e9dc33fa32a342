/*
 * Checks how ConfigHandleSource hands out config handles and tells them about changes, with a new
 * source and a HeadlessHost for each test. A test takes handles with GetHandle, calls
 * NotifyConfigChanged with a type and a reader for the new value, then looks at which handles
 * raised UpdateAvailable. A notification only marks a handle as out of date: Config keeps
 * returning the old object until UpdateConfig is called. The store behind the source is also
 * inspected directly, to count its references and to walk them.
 */
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Configuration;
using Publisher.Tests.Support;

namespace Publisher.Tests.Configuration;

public sealed class ConfigHandleSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ConfigHandleSource _source = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachHandleGetsAFreshValueAndOneNotificationGivesAllTheSameObjectNewestFirst()
    {
        var first = _source.GetHandle(() => new ProbeConfig());
        var second = _source.GetHandle(() => new ProbeConfig());
        Assert.NotSame(first.Config, second.Config);
        var oldFirst = first.Config;
        var order = new List<string>();
        first.UpdateAvailable += () => order.Add("first");
        second.UpdateAvailable += () => order.Add("second");

        var calls = 0;
        var next = new ProbeConfig { Number = 9 };
        _source.NotifyConfigChanged(typeof(ProbeConfig), () => { calls++; return next; });

        Assert.Equal(1, calls);
        // The walk goes from the newest handle to the oldest, so second is told first although it
        // subscribed last.
        Assert.Equal(new[] { "second", "first" }, order);
        Assert.Same(oldFirst, first.Config);
        Assert.False(first.IsUpToDate);
        first.UpdateConfig();
        second.UpdateConfig();
        Assert.Same(next, first.Config);
        Assert.Same(next, second.Config);
        Assert.True(first.IsUpToDate);
    }

    [Fact]
    public void ATypeWithoutHandlesIsNeverRead()
    {
        // The only handle is for ProbeConfig, so the notification for OtherProbeConfig must return
        // without an exception escaping from its reader.
        _source.GetHandle(() => new ProbeConfig());
        _source.NotifyConfigChanged(typeof(OtherProbeConfig), () => throw new InvalidOperationException("must not be read"));
    }

    [Fact]
    public void DroppedHandlesAreRemovedDuringTheWalkAndGetNothing()
    {
        var kept = _source.GetHandle(() => new ProbeConfig());
        AddDroppedHandles(3);
        // The second collection takes objects that the first one only queued for finalization.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Collecting alone does not shrink the store: one kept and three dropped handles still
        // count as 4, and only the notification below brings that to 1.
        Assert.Equal(4, _source.Store.CountReferences(typeof(ProbeConfig)));

        _source.NotifyConfigChanged(typeof(ProbeConfig), () => new ProbeConfig { Number = 5 });

        Assert.Equal(1, _source.Store.CountReferences(typeof(ProbeConfig)));
        kept.UpdateConfig();
        Assert.Equal(5, kept.Config.Number);
    }

    /// <summary>
    /// Without NoInlining the handles could live on in the calling test's frame and survive
    /// GC.Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AddDroppedHandles(int count)
    {
        for (var i = 0; i < count; i++) _source.GetHandle(() => new ProbeConfig());
    }

    [Fact]
    public void AValueOfTheWrongTypeIsRefusedWithAWarningAndTheHandleKeepsItsState()
    {
        var handle = _source.GetHandle(() => new ProbeConfig());
        var raised = 0;
        handle.UpdateAvailable += () => raised++;

        _source.NotifyConfigChanged(typeof(ProbeConfig), () => new OtherProbeConfig());

        Assert.Equal(0, raised);
        Assert.True(handle.IsUpToDate);
        Assert.True(_host.Log.Contains("Failed to notify config change.\n", LogKind.Warning));
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOtherHandlesAreStillNotified()
    {
        var older = _source.GetHandle(() => new ProbeConfig());
        var newer = _source.GetHandle(() => new ProbeConfig());
        // The newer handle is visited first, so its exception comes before the older one has been
        // reached.
        newer.UpdateAvailable += () => throw new InvalidOperationException("listener broke");
        var olderRaised = false;
        older.UpdateAvailable += () => olderRaised = true;

        // Unlike a value of the wrong type, null is accepted: the handle goes out of date and
        // UpdateConfig makes Config null.
        _source.NotifyConfigChanged(typeof(ProbeConfig), () => null);

        Assert.True(olderRaised);
        Assert.False(newer.IsUpToDate);
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message == "listener broke");
        newer.UpdateConfig();
        Assert.Null(newer.Config);
    }

    [Fact]
    public void TheWalkSupportsOnePassOnly()
    {
        _source.GetHandle(() => new ProbeConfig());
        Assert.True(_source.Store.TryGet(typeof(ProbeConfig), out var handles));
        using var walk = handles.GetEnumerator();
        Assert.Throws<NotSupportedException>(() => walk.Reset());
        Assert.Throws<NotSupportedException>(() => handles.GetEnumerator());
        Assert.False(_source.Store.TryGet(typeof(OtherProbeConfig), out _));
    }
}
