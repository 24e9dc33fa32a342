/*
 * Exercises the asset helpers built on the catalog: component references, shared atlas requests, a
 * node cache and the map scene loader. Each test registers factories or scenes under string keys
 * inside a fresh headless host, starts a load, and then steps the host until the result arrives.
 * Counters inside factories and identity checks on results show whether something was loaded again
 * or served from memory.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils.AssetLoading;

namespace Game.Tests.Foundation.Utils.AssetLoading;

public class CatalogHelpersTests
{
    /// <summary>
    /// An empty component, used to tell a template that carries the requested type from one that
    /// does not.
    /// </summary>
    public class Marker : Component { }

    public sealed class FakeAtlas { }

    /// <summary>
    /// Registers a factory for a template node. With withMarker false the node loads but lacks the
    /// component, which separates "asset found, component absent" from "asset not found".
    /// </summary>
    private static int RegisterBox(string key = "templates/Box", bool withMarker = true)
    {
        var builds = 0;
        AssetCatalog.RegisterTemplate(key, () =>
        {
            builds++;
            var t = Node.CreateTemplate("Box");
            if (withMarker) t.AddComponent<Marker>();
            return t;
        });
        return builds;
    }

    [Fact]
    public void AComponentReferenceYieldsTheComponentNothingWithoutOneAndAnErrorWithoutANode()
    {
        using var host = new HeadlessHost();
        RegisterBox("templates/Box");
        RegisterBox("templates/Bare", withMarker: false);

        var found = new ComponentReference<Marker>("templates/Box").LoadAssetAsync();
        var bare = new ComponentReference<Marker>("templates/Bare").LoadAssetAsync();
        var missing = new ComponentReference<Marker>("templates/Nothing").LoadAssetAsync();
        // Loading is not finished within the call itself, so the host has to run before any result
        // is read.
        Assert.False(found.IsDone);
        host.RunUntil(() => found.IsDone && bare.IsDone && missing.IsDone, 1f);

        Assert.NotNull(found.Result);
        // A node without the component counts as a successful load with a null result and no
        // error, so callers must check Result and not only Succeeded. Only the unregistered key
        // fails with an error.
        Assert.True(bare.Succeeded);
        Assert.Null(bare.Result);
        Assert.Null(bare.Error);
        Assert.False(missing.Succeeded);
        Assert.Null(missing.Result);
        Assert.Equal("Opera Result Null", missing.Error!.Message);
    }

    [Fact]
    public void AComponentReferenceInstanceIsPlacedWithoutRotationAndReleased()
    {
        using var host = new HeadlessHost();
        RegisterBox();
        var reference = new ComponentReference<Marker>("templates/Box");
        // A rotation of one radian about Z is passed in on purpose: the identity rotation asserted
        // below shows that the argument is not applied, while the position is.
        var op = reference.CreateInstanceAsync(new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 1f));
        host.RunUntil(() => op.IsDone, 1f);
        var instance = op.Result!;
        Assert.False(instance.Node.IsTemplate);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), instance.Transform.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, instance.Transform.Rotation);
        // Validation accepts a node that carries the component and rejects the key string, even
        // though that key names a valid template.
        Assert.True(reference.ValidateAsset(instance.Node));
        Assert.False(reference.ValidateAsset("templates/Box"));

        // Release takes the operation rather than the instance, and the host is stepped once
        // before the instance is expected to be gone.
        reference.ReleaseInstance(op);
        host.Step();
        Assert.False(instance.Exists());
    }

    [Fact]
    public void TwoAtlasRequestsBeforeTheLoadStartOneLoadAndBothGetTheAtlas()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        // The factory counts its runs, so two loads for two waiting requests would show as 2.
        AssetCatalog.Register("atlas/ui", () => { builds++; return new FakeAtlas(); });
        AtlasLoader.Instance.Node.SetActive(true);
        var got = new List<object>();
        AtlasRequests.Request("atlas/ui", got.Add);
        AtlasRequests.Request("atlas/ui", got.Add);
        // Neither request is answered within its own call; both callbacks wait for the load.
        Assert.Empty(got);

        host.RunFrames(2);
        Assert.Equal(1, builds);
        Assert.Equal(2, got.Count);
        Assert.Same(got[0], got[1]);

        // No frame runs after this request, so the third answer must come straight from the loaded
        // atlas, inside the call.
        AtlasRequests.Request("atlas/ui", got.Add);
        Assert.Equal(3, got.Count);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void ADestroyedCachedNodeIsLoadedAgainSoTheCallerIsAnswered()
    {
        using var host = new HeadlessHost();
        RegisterBox();
        var manager = new AssetCatalogManager();
        var reference = new AssetReference("templates/Box");
        Node? first = null;
        manager.LoadNodeAndCache(reference, n => first = n);
        host.RunUntil(() => first != null, 1f);

        Node? cached = null;
        // The host does not run between this call and the assert, so a cached node is handed over
        // synchronously.
        manager.LoadNodeAndCache(reference, n => cached = n);
        Assert.Same(first, cached);

        // Immediate destruction leaves the cache holding a dead node before the next request.
        // Handing that node out, or never calling back, would fail the checks below.
        EngineObject.DestroyImmediate(first!);
        Node? again = null;
        manager.LoadNodeAndCache(reference, n => again = n);
        Assert.True(host.RunUntil(() => again != null, 1f));
        Assert.True(again.Exists());
        Assert.NotSame(first, again);
    }

    [Fact]
    public void TheSceneLoaderKnowsWhichMapIsLoaded()
    {
        using var host = new HeadlessHost();
        // The scene names must match what the loader derives from a map number: 1 leads to "Map01"
        // and 2 to "Map02".
        AssetCatalog.RegisterScene("MainScene", _ => { });
        AssetCatalog.RegisterScene("Map01", _ => new Node("map one"));
        AssetCatalog.RegisterScene("Map02", _ => new Node("map two"));
        // The base scene is loaded before any map, and it becomes the active scene again once the
        // map is unloaded.
        AssetCatalog.LoadSceneAsync("MainScene");
        host.RunFrames(3);
        var loader = SceneLoader.Instance;
        Assert.False(loader.IsSameSceneMap(1));

        var load = loader.LoadMapSceneAsync(1);
        host.RunUntil(() => load.IsCompleted, 1f);
        Assert.True(loader.IsSameSceneMap(1));
        Assert.False(loader.IsSameSceneMap(2));
        Assert.Equal("Map01", SceneManager.ActiveScene.Name);

        // Loading a second map also removes the first, so Map01 can no longer be found by name
        // afterwards.
        load = loader.LoadMapSceneAsync(2);
        host.RunUntil(() => load.IsCompleted, 1f);
        Assert.Null(SceneManager.GetSceneByName("Map01"));
        Assert.Equal("Map02", SceneManager.ActiveScene.Name);

        var unload = loader.UnloadMapSceneAsync();
        host.RunUntil(() => unload.IsCompleted, 1f);
        Assert.False(loader.IsSameSceneMap(2));
        Assert.Equal("MainScene", SceneManager.ActiveScene.Name);
        // IsSceneLoaded is true here although the map was just unloaded, so it does not tell
        // whether a map is present; IsSameSceneMap does that for a given number.
        Assert.True(loader.IsSceneLoaded);
    }
}
