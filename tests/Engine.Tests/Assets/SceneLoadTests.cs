/*
 * Checks scene loading and unloading through the catalog: single and additive loads, held
 * activation and unknown names. The constructor registers two scenes, each building one named
 * node, so Node.Find tells whether a scene's content is present.
 */
using Engine.Assets;
using Engine.Core;

namespace Engine.Tests.Assets;

public class SceneLoadTests : CatalogFixture
{
    public SceneLoadTests()
    {
        AssetCatalog.RegisterScene("MainScene", _ => new Node("Home"));
        AssetCatalog.RegisterScene("Map01", _ => new Node("Map one"));
    }

    [Fact]
    public void ASingleLoadReplacesTheOpenScenesButKeepsThePersistentOne()
    {
        var keeper = new Node("Loader");
        // Marked persistent, this node must outlive the single load that removes the unmarked one.
        SceneManager.MarkPersistent(keeper);
        var old = new Node("Old");

        var op = AssetCatalog.LoadSceneAsync("MainScene");
        Assert.False(op.IsDone);
        Complete(op);
        // One more frame lets the old scene's nodes go before the checks.
        Host.Step();

        Assert.True(op.Succeeded);
        Assert.Equal("MainScene", op.Result!.Name);
        Assert.Same(op.Result, SceneManager.ActiveScene);
        Assert.False(old.Exists());
        Assert.True(keeper.Exists());
        Assert.NotNull(Node.Find("Home"));
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheOpenSceneActiveAndAnUnloadRemovesOnlyTheAddedOne()
    {
        Complete(AssetCatalog.LoadSceneAsync("MainScene"));
        var map = Complete(AssetCatalog.LoadSceneAsync("Map01", Engine.Core.LoadSceneMode.Additive));

        Assert.Equal(new[] { "MainScene", "Map01" }, SceneManager.LoadedScenes.Select(s => s.Name));
        // An additive load adds to the list but does not take over as the active scene.
        Assert.Equal("MainScene", SceneManager.ActiveScene.Name);
        Assert.Equal("Map01", map.Result!.Name);

        var unload = Complete(AssetCatalog.UnloadSceneAsync("Map01"));
        Host.Step();
        Assert.True(unload.Succeeded);
        Assert.Null(Node.Find("Map one"));
        Assert.NotNull(Node.Find("Home"));
        // The scene is already gone, so a second unload completes as a failure instead of
        // throwing.
        Assert.False(Complete(AssetCatalog.UnloadSceneAsync("Map01")).Succeeded);
    }

    [Fact]
    public void AHeldLoadWaitsAtNinetyPercentUntilActivated()
    {
        var op = AssetCatalog.LoadSceneAsync("MainScene", activateOnLoad: false);
        // Several frames pass to show that the load is held, not merely slow.
        Host.RunFrames(5);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        // The scene's nodes must not appear before activation.
        Assert.Null(Node.Find("Home"));

        op.Activate();
        // Activate only lets the load go on; frames are still stepped until it is done.
        Complete(op);
        Assert.True(op.Succeeded);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(Node.Find("Home"));
    }

    [Fact]
    public void AnUnknownSceneFailsOnALaterFrame()
    {
        var op = AssetCatalog.LoadSceneAsync("Nowhere");
        // Even a name that can be rejected at once is reported later, so callers have time to
        // attach to the operation.
        Assert.False(op.IsDone);
        Complete(op);
        Assert.False(op.Succeeded);
        Assert.Null(op.Result);
        Assert.Contains("Nowhere", op.Error!.Message);
    }
}
