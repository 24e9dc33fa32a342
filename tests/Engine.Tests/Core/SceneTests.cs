/*
 * Checks how scenes load: LoadScene returns an operation at once, and the frames stepped on the
 * host carry it to its end. A plain builder runs in one go, while a staged one is an iterator that
 * makes one part a frame and yields its progress. Scenes are registered by name before they are
 * loaded; an unknown name fails. A single load replaces what was there, except persistent nodes,
 * and an additive load leaves the active scene as it is.
 */
using Engine.Core;
using Engine.Drawing;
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
        // Nothing is built inside the LoadScene call itself; the scene's nodes appear in the next
        // frame.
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
        // The operation is already done, so the handler has to be called during the subscription;
        // no later frame would raise it before the check.
        op.Completed += _ => fired++;
        Assert.Equal(1, fired);

        var bad = SceneManager.LoadScene("Nope");
        // The failure is known at once, without a frame, and is reported through the operation and
        // the log instead of an exception.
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
        // Progress waits at 0.9 while activation is held back, and the rest comes with activation
        // itself.
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
    }

    private static IEnumerable<float> ThreeParts(Scene scene)
    {
        // The tag is set after AddComponent has returned, so Awake and OnEnable are logged without
        // one, while Start, which comes later, carries it.
        new Node("part 1").AddComponent<Recorder>().Tag = "1";
        yield return 0.25f;
        new Node("part 2").AddComponent<ShapeRenderer>();
        yield return 0.5f;
        // No yield follows the last part: the end of the iterator is what marks the scene as
        // whole.
        new Node("part 3").AddComponent<Recorder>().Tag = "3";
    }

    [Fact]
    public void AStagedSceneIsBuiltOnePartAFrameAndStartsOnlyWhenWhole()
    {
        _host.Draw = true;
        Recorder.Log.Clear();
        SceneManager.RegisterStaged("Parts", ThreeParts);
        var op = SceneManager.LoadScene("Parts");
        var progress = new List<float>();
        var drawn = new List<int>();
        var started = new List<int>();
        for (var frame = 0; frame < 3; frame++)
        {
            _host.Step();
            // Finished loads are recorded as -1, which no real progress value can match. The
            // yielded fractions are scaled by 0.9, so 0.25 reads as 0.225 and 0.5 as 0.45.
            progress.Add(op.IsDone ? -1f : op.Progress);
            drawn.Add(_host.DrawList.Count);
            started.Add(Recorder.Log.Count(l => l.EndsWith(".Start")));
        }
        Assert.Equal(new[] { 0.9f * 0.25f, 0.9f * 0.5f, -1f }, progress);
        // The shape made in the second frame is not drawn until the third, when the scene is
        // complete.
        Assert.Equal(new[] { 0, 0, 1 }, drawn);
        Assert.Equal(new[] { 0, 0, 2 }, started);
        Assert.True(op.Succeeded);
        Assert.Equal(1f, op.Progress);
        Assert.Same(op.Scene, Node.Find("part 3")!.Scene);
        // Awake as each part is made, Start for all once the last part is in, in the order they became live.
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".Awake", ".OnEnable", "1.Start", "3.Start" }, Recorder.Log.Where(l => !l.EndsWith("Update")));
    }

    [Fact]
    public void AStagedAdditiveSceneKeepsTheActiveSceneAndASingleLoadInTheMiddleEndsIt()
    {
        SceneManager.Register("A", _ => new Node("from A"));
        SceneManager.RegisterStaged("Parts", ThreeParts);
        SceneManager.LoadScene("A");
        _host.Step();
        var additive = SceneManager.LoadScene("Parts", LoadSceneMode.Additive);
        _host.RunFrames(2);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        // Falls back to a lookup by name if the operation has no scene to give while the load is
        // still under way.
        Assert.Same(additive.Scene ?? SceneManager.GetSceneByName("Parts"), Node.Find("part 2")!.Scene);
        // Made by ordinary code between two stages, so it belongs to the active scene and not to
        // the one being built.
        new Node("made meanwhile");
        Assert.Equal("A", Node.Find("made meanwhile")!.Scene!.Name);

        var replaced = SceneManager.LoadScene("Parts");
        _host.Step();
        // One frame has passed, so the staged load is still unfinished when this one replaces it.
        // The three frames that follow would be enough to reach part 3 if the build went on.
        var single = SceneManager.LoadScene("A");
        _host.RunFrames(3);
        Assert.True(replaced.IsDone);
        Assert.False(replaced.Succeeded);
        Assert.True(single.Succeeded);
        Assert.Null(Node.Find("part 3"));
    }
}
