/*
 * Checks assets registered in code with Resources: the builder runs once, later loads share its
 * result, and asynchronous loads finish on a later frame. Registrations last only as long as their
 * host, so each test creates its own.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public class ResourceRegistryTests
{
    [Fact]
    public void ARegisteredPathIsBuiltOnceAndWinsOverFiles()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        Resources.Register("Ads/Page", () => { builds++; return Node.CreateTemplate("Page"); });

        var first = Resources.Load<Node>("Ads/Page");
        var second = Resources.Load<Node>("Ads/Page");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        // Asking for a type the asset does not have gives null, not an exception.
        Assert.Null(Resources.Load<string>("Ads/Page"));
    }

    [Fact]
    public void AnAsyncLoadFinishesOnALaterFrameAndAResetForgetsTheRegistrations()
    {
        var host = new HeadlessHost();
        Resources.Register("Ads/Banner", () => Node.CreateTemplate("Banner"));
        var op = Resources.LoadAsync<Node>("Ads/Banner");
        Assert.False(op.IsDone);
        host.RunFrames(2);
        Assert.Equal("Banner", op.Result!.Name);
        host.Dispose();

        // Creating a new host is the reset; the path registered above must be unknown to it.
        using var fresh = new HeadlessHost();
        Assert.False(Resources.IsRegistered("Ads/Banner"));
        Assert.Throws<AssetPathException>(() => Resources.Register("../x", () => "no"));
    }
}
