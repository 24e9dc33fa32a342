using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadsAreAsynchronousAndASingleLoadDestroysAllButThePersistentScene()
    {
        SceneManager.Register("A", _ => new Node("from A"));
        SceneManager.Register("B", _ => new Node("from B"));
        var loose = new Node("loose");
        var keeper = new Node("keeper");
        SceneManager.MarkPersistent(keeper);

        var op = SceneManager.LoadScene("A");
        Assert.False(op.IsDone);
        Assert.Null(Node.Find("from A"));
        _host.Step();
        Assert.True(op.IsDone);
        Assert.True(op.Succeeded);
        Assert.Equal(1f, op.Progress);
        Assert.False(loose.Exists());
        Assert.True(keeper.Exists());
        Assert.NotNull(Node.Find("from A"));
        Assert.Equal("A", SceneManager.ActiveScene.Name);

        var additive = SceneManager.LoadScene("B", LoadSceneMode.Additive);
        _host.Step();
        Assert.NotNull(Node.Find("from A"));
        Assert.Same(additive.Scene, Node.Find("from B")!.Scene);
        Assert.Equal("A", SceneManager.ActiveScene.Name);

        SceneManager.LoadScene("B");
        _host.Step();
        Assert.Null(Node.Find("from A"));
        Assert.True(keeper.Exists());
    }

    [Fact]
    public void CompletionAttachedLateStillFiresAndUnknownScenesFail()
    {
        SceneManager.Register("A", _ => { });
        var op = SceneManager.LoadScene("A");
        _host.Step();
        var fired = 0;
        op.Completed += _ => fired++;
        Assert.Equal(1, fired);

        var bad = SceneManager.LoadScene("Nope");
        Assert.True(bad.IsDone);
        Assert.False(bad.Succeeded);
        Assert.True(_host.Log.Contains("Scene 'Nope' is not registered."));
    }

    [Fact]
    public void ActivationCanBeHeldBack()
    {
        SceneManager.Register("A", _ => new Node("from A"));
        var op = SceneManager.LoadScene("A");
        op.AllowSceneActivation = false;
        _host.RunFrames(3);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
    }
}
