/*
 * Checks when and in what order components get their lifecycle calls as nodes are created,
 * switched on and off, destroyed or paused. Recorder writes each call to the static Recorder.Log
 * as tag, dot and method name, and the tests compare that list with the expected order. Many tests
 * step once to get past Awake and Start, clear the log and then look at later frames only.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The log is static and outlives a test. xUnit creates a new instance for each test, so
    /// clearing it here gives every test an empty list.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tag is set after AddComponent. On an active node Awake and OnEnable have then already
    /// been logged without it, so tests that need those entries tagged start with an inactive node.
    /// </summary>
    private static Recorder Make(string tag, Node node)
    {
        var r = node.AddComponent<Recorder>();
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void AddingToAnActiveNodeAwakesAndEnablesAtOnceAndStartsBeforeTheFirstUpdate()
    {
        var node = new Node("n");
        node.AddComponent<Recorder>();
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Log);

        // Start waits for the first frame and comes before that frame's Update.
        _host.Step();
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".Start", ".Update", ".LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void ReactivationRunsOnEnableAgainButNeverAwakeOrStart()
    {
        var node = new Node("n");
        Make("a", node);
        _host.Step();
        Recorder.Log.Clear();

        node.SetActive(false);
        node.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void AComponentOnAnInactiveNodeWaitsForActivationAndParentsComeFirst()
    {
        var parent = new Node("p");
        // Deactivated before the components are added, which holds back their Awake.
        parent.SetActive(false);
        var child = new Node("c", parent);
        Make("p", parent);
        Make("c", child);
        Assert.Empty(Recorder.Log);

        parent.SetActive(true);
        // The parent gets both its calls before the child gets its first.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void DisabledComponentIsAwakenedWithItsNodeButNotEnabledOrUpdated()
    {
        var node = new Node("n");
        node.SetActive(false);
        var r = Make("a", node);
        r.Enabled = false;
        node.SetActive(true);
        _host.Step();
        // Start is missing too: it waits until the component is enabled, not only awake.
        Assert.Equal(new[] { "a.Awake" }, Recorder.Log);

        r.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheObjectThenReadsAsMissing()
    {
        var node = new Node("n");
        var child = new Node("c", node);
        Make("a", node);
        Make("b", child);
        _host.Step();
        Recorder.Log.Clear();

        // Only marks the node. It still exists and has logged nothing until the frame below ends.
        EngineObject.Destroy(node);
        Assert.True(node.Exists());
        Assert.Empty(Recorder.Log);

        _host.Step();
        Assert.False(node.Exists());
        Assert.False(child.Exists());
        // The last frame runs in full. OnDisable then reaches the whole tree before the first
        // OnDestroy, parents first in both.
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, Recorder.Log);
        Assert.Null(Node.Find("n"));
    }

    [Fact]
    public void DelayedDestroyWaitsScaledSeconds()
    {
        var node = new Node("n");
        EngineObject.Destroy(node, 0.5f);
        // 0.45 s falls just short of the delay; the 0.1 s after it brings the total to 0.55 s.
        _host.RunSeconds(0.45f, 0.05f);
        Assert.True(node.Exists());
        _host.RunSeconds(0.1f, 0.05f);
        Assert.False(node.Exists());
    }

    [Fact]
    public void UpdatesRunInHierarchyOrderParentsFirstSiblingsInOrder()
    {
        var a = new Node("a");
        var b = new Node("b");
        var a1 = new Node("a1", a);
        var a2 = new Node("a2", a);
        // Components are added in an order unlike the hierarchy, so updating in order of creation
        // would fail.
        foreach (var (n, t) in new[] { (b, "b"), (a2, "a2"), (a1, "a1"), (a, "a") }) Make(t, n);
        _host.Step();
        Recorder.Log.Clear();
        _host.Step();
        Assert.Equal(new[] { "a.Update", "a1.Update", "a2.Update", "b.Update" }, Recorder.Log.Where(l => l.EndsWith(".Update")));

        // Moving a node must change the order from the next frame on, without adding or removing a
        // component.
        a2.Transform.SetSiblingIndex(0);
        Recorder.Log.Clear();
        _host.Step();
        Assert.Equal(new[] { "a.Update", "a2.Update", "a1.Update", "b.Update" }, Recorder.Log.Where(l => l.EndsWith(".Update")));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndNeitherStopsOtherComponentsNorTheNextFrame()
    {
        // Created first, so its exception comes before the other component's Update in the same
        // frame.
        new Node("bad").AddComponent<Thrower>();
        Make("ok", new Node("good"));
        _host.RunFrames(2);
        Assert.Equal(2, Recorder.Log.Count(l => l == "ok.Update"));
        // One entry per frame: the component that threw is still updated in the second frame.
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Exception is InvalidOperationException));
    }

    [Fact]
    public void PauseAndQuitAreBroadcastAndNoFramesRunWhilePaused()
    {
        Make("a", new Node("n"));
        _host.Step();
        Recorder.Log.Clear();

        _host.SetMinimized(true);
        // Step returns false when no frame was run.
        Assert.False(_host.Step());
        Assert.False(_host.Step());
        _host.SetMinimized(false);
        Assert.True(_host.Step());
        _host.Quit();

        Assert.Equal(new[] { "a.Pause", "a.Resume", "a.Update", "a.LateUpdate", "a.Quit" }, Recorder.Log);
        // Counts the first step and the one after the window is restored, not the two taken while
        // minimised.
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void LookupsFindInactiveOnlyWhenAsked()
    {
        var root = new Node("root");
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.NotNull(Node.FindFirst<Recorder>(includeInactive: true));
        Assert.Null(Node.FindFirst<Recorder>(includeInactive: false));
        // Lookups by name return the inactive node without being asked to, unlike the component
        // searches above.
        Assert.Same(hidden, root.Transform.Find("hidden")!.Node);
        Assert.Same(hidden, Node.Find("hidden"));
    }
}
