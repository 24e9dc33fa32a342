/*
 * Checks the reference counting of the asset catalog when Release is called before an operation
 * has finished. The tests start loads or instantiations, release them at once, step frames until
 * they complete, and then compare the cached and instance counts. Each operation may give back its
 * hold once, however often it is released.
 */
using Engine.Assets;
using Engine.Core;

namespace Engine.Tests.Assets;

/// <summary>A release that comes before the operation completes is applied when it completes: nothing leaks.</summary>
public class EarlyReleaseTests : CatalogFixture
{
    public sealed class Table
    {
        public int rows = 3;
    }

    public EarlyReleaseTests()
    {
        Content.Write("data/Table.json", "{\"rows\":7}");
        AssetCatalog.Register("built/table", () => new Table());
        AssetCatalog.RegisterTemplate("units/hero", () =>
        {
            var root = Node.CreateTemplate("Hero");
            root.AddComponent<Badge>();
            return root;
        });
    }

    [Theory]
    [InlineData("data/Table")]
    [InlineData("built/table")]
    public void AThousandLoadsEachReleasedAtOnceLeaveTheCacheEmpty(string key)
    {
        var ops = new List<AssetOperation<Table>>();
        for (var i = 0; i < 1000; i++)
        {
            var op = AssetCatalog.LoadAssetAsync<Table>(key);
            // No frame has been stepped since the load began, so the release has to wait for
            // completion.
            AssetCatalog.Release(op);
            ops.Add(op);
        }
        var held = AssetCatalog.LoadAssetAsync<Table>(key);
        Complete(held);

        // An early release does not cancel the load; every operation still succeeds.
        Assert.All(ops, op => Assert.True(op.Succeeded));
        // Only the load that was not released still holds the entry; its release empties the cache.
        Assert.Equal(1, AssetCatalog.CachedCount);
        AssetCatalog.Release(held);
        Assert.Equal(0, AssetCatalog.CachedCount);
    }

    [Fact]
    public void ThreeInstantiationsReleasedAtOnceLeaveNoInstance()
    {
        var seen = new List<Node>();
        var ops = new List<AssetOperation>();
        for (var i = 0; i < 3; i++)
        {
            var op = AssetCatalog.InstantiateAsync("units/hero");
            // The handler catches each instance at completion, so its later destruction can be
            // checked.
            op.Completed += done => seen.Add(done.Result!);
            AssetCatalog.Release(op);
            ops.Add(op);
        }
        var viaReference = new TemplateReference<Badge>("units/hero").InstantiateAsync();
        TemplateReference<Badge>.ReleaseInstance(viaReference);
        Complete(viaReference);
        // One more frame lets the destruction of the instances take effect before the checks.
        Host.Step();

        Assert.Equal(3, seen.Count);
        Assert.All(seen, node => Assert.False(node.Exists()));
        Assert.False(viaReference.Result.Exists());
        Assert.Empty(Node.FindAll<Badge>());
        Assert.Equal(0, AssetCatalog.InstanceCount);
        Assert.Equal(0, AssetCatalog.CachedCount);
    }

    [Fact]
    public void AFailedLoadReleasedEarlyChangesNothingAndAReleaseAfterCompletionStillCountsOnce()
    {
        // A load that fails holds nothing, so its pending release must not lower any count.
        var missing = AssetCatalog.LoadAssetAsync<Table>("data/Missing");
        AssetCatalog.Release(missing);
        Complete(missing);
        Assert.False(missing.Succeeded);

        // This hold keeps the entry at one, so a release of b that counted twice would show as
        // zero.
        var a = Complete(AssetCatalog.LoadAssetAsync<Table>("data/Table"));
        var b = AssetCatalog.LoadAssetAsync<Table>("data/Table");
        AssetCatalog.Release(b);
        AssetCatalog.Release(b);
        Complete(b);
        Assert.Equal(1, AssetCatalog.CachedCount);
        // The third release of b comes after completion and must do nothing either; only releasing
        // a empties the cache.
        AssetCatalog.Release(b);
        Assert.Equal(1, AssetCatalog.CachedCount);
        AssetCatalog.Release(a);
        Assert.Equal(0, AssetCatalog.CachedCount);
    }
}
