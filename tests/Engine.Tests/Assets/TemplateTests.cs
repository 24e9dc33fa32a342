/*
 * Checks how the catalog builds, shares, copies and drops node templates. The constructor
 * registers one hero template with a counting builder; tests load or instantiate it and read the
 * build, cache and instance counts. A template stays cached while any load or instance holds it,
 * and is built again after the last hold is gone.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Tests.Assets;

public sealed class Badge : Component
{
    public int level = 1;
}

public class TemplateTests : CatalogFixture
{
    /// <summary>
    /// Counts runs of the builder, which tells a cached template from a rebuilt one.
    /// </summary>
    private int _builds;

    public TemplateTests()
    {
        AssetCatalog.RegisterTemplate("units/hero", () =>
        {
            _builds++;
            var root = Node.CreateTemplate("Hero");
            // Differs from the default of 1, so a copy that lost its field values would be
            // noticed.
            root.AddComponent<Badge>().level = 4;
            new Node("Weapon", root);
            return root;
        });
    }

    [Fact]
    public void InstantiateUnderAParentBuildsTheTemplateOnceAndCopiesItLive()
    {
        var parent = new Node("Party");
        var a = Complete(AssetCatalog.InstantiateAsync("units/hero", parent));
        var b = Complete(AssetCatalog.InstantiateAsync("units/hero", new Vector3(2, 3, 0), Quaternion.Identity));

        Assert.Equal(1, _builds);
        // The copy hangs under the given parent and is live, although its source is a template.
        Assert.Same(parent, a.Result!.Parent);
        Assert.False(a.Result.IsTemplate);
        Assert.True(a.Result.ActiveInHierarchy);
        Assert.Equal(4, a.Result.GetComponent<Badge>()!.level);
        Assert.NotNull(a.Result.Transform.Find("Weapon"));
        Assert.Equal(new Vector3(2, 3, 0), b.Result!.Transform.Position);
        Assert.NotSame(a.Result, b.Result);
    }

    [Fact]
    public void ReleasingEveryHolderDropsTheTemplateAndTheNextLoadBuildsItAgain()
    {
        var load = Complete(AssetCatalog.LoadAssetAsync<Node>("units/hero"));
        var inst = Complete(AssetCatalog.InstantiateAsync("units/hero"));
        // The load and the instance share one entry, each with its own hold on it.
        Assert.Equal(1, AssetCatalog.CachedCount);

        Assert.True(AssetCatalog.ReleaseInstance(inst.Result));
        Host.Step();
        Assert.False(inst.Result.Exists());
        // The instance's hold is gone, but the load still keeps the template cached.
        Assert.Equal(1, AssetCatalog.CachedCount);
        AssetCatalog.Release(load);
        Assert.Equal(0, AssetCatalog.CachedCount);
        // A node the catalog did not create is answered with false and leaves the counts alone.
        Assert.False(AssetCatalog.ReleaseInstance(new Node("not from the catalog")));

        Complete(AssetCatalog.LoadAssetAsync<Node>("units/hero"));
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void ATemplateReferenceGivesTheComponentItMustCarryAndFailsWithoutIt()
    {
        var good = Complete(new TemplateReference<Badge>("units/hero").LoadAssetAsync());
        Assert.Equal(4, good.Result!.level);

        // The template itself loads, but the operation fails because the required component is
        // missing, and the error names that type.
        var bad = Complete(new TemplateReference<NotOnHero>("units/hero").LoadAssetAsync());
        Assert.False(bad.Succeeded);
        Assert.Contains("NotOnHero", bad.Error!.Message);

        var instance = Complete(new TemplateReference<Badge>("units/hero").InstantiateAsync());
        Assert.False(instance.Result!.Node.IsTemplate);
        TemplateReference<Badge>.ReleaseInstance(instance);
        Host.Step();
        Assert.False(instance.Result.Exists());
    }

    [Fact]
    public void AnIdentifierResolvesThroughTheCatalog()
    {
        AssetCatalog.RegisterIdentifier("6f1c", "units/hero");
        // The reference carries only an identifier, which the catalog maps to the key units/hero.
        var op = Complete(new AssetReference { id = "6f1c" }.LoadAssetAsync<Node>());
        Assert.Equal("Hero", op.Result!.Name);
    }

    [Fact]
    public void ABuilderThatReturnsALiveNodeIsRefused()
    {
        // The builder makes an ordinary node instead of using CreateTemplate, so instantiation
        // must fail.
        AssetCatalog.RegisterTemplate("units/bad", () => new Node("live"));
        var op = Complete(AssetCatalog.InstantiateAsync("units/bad"));
        Assert.False(op.Succeeded);
        Assert.Contains("template", op.Error!.Message);
    }

    [Fact]
    public void InstancesDestroyedWithoutReleaseGiveTheirTemplateBack()
    {
        for (var i = 0; i < 5; i++)
        {
            var op = Complete(AssetCatalog.InstantiateAsync("units/hero"));
            EngineObject.Destroy(op.Result);
            // The frame lets the destruction take effect, after which the instance's hold on the
            // template is given back without ReleaseInstance.
            Host.Step();
        }
        Assert.Equal(0, AssetCatalog.InstanceCount);
        Assert.Equal(0, AssetCatalog.CachedCount);
    }
}

/// <summary>
/// Serves as a component type that the hero template does not carry.
/// </summary>
public sealed class NotOnHero : Component { }
