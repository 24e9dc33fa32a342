/*
 * Checks how SceneSingleton finds, creates, replaces and forgets its instance, and that the plain
 * Singleton is reset as well. The log line written on a lookup serves as a counter: Lines tells
 * how often Instance had to search instead of using its cached value. Each test works under a new
 * HeadlessHost, which starts with cleared caches.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Foundation.Utils.Singleton;

public class SceneSingletonTests
{
    public class TestManager : SceneSingleton<TestManager> { }

    public class PlainThing
    {
        public int Value;
    }

    /// <summary>
    /// Compares the whole message, wording included, so a changed log text would make the count
    /// zero.
    /// </summary>
    private static int Lines(HeadlessHost host)
        => host.Log.Messages(LogKind.Info).Count(m => m == "Dont has InstanceOf TestManager class");

    [Fact]
    public void FirstAccessLogsOnceAndReturnsTheSceneComponentEvenOnAnInactiveNode()
    {
        using var host = new HeadlessHost();
        var node = new Node("holder");
        var existing = node.AddComponent<TestManager>();
        // The search has to include inactive nodes, or a second manager would be created beside
        // this one.
        node.SetActive(false);

        Assert.Same(existing, TestManager.Instance);
        Assert.Same(existing, TestManager.Instance);
        Assert.Equal(1, Lines(host));
    }

    [Fact]
    public void WithoutAComponentItCreatesANodeNamedAfterTheType()
    {
        using var host = new HeadlessHost();
        var created = TestManager.Instance;
        Assert.Equal("TestManager Singleton", created.Node.Name);
        Assert.Same(created, Node.FindFirst<TestManager>());
    }

    [Fact]
    public void ADestroyedInstanceIsReplacedOnTheNextAccess()
    {
        using var host = new HeadlessHost();
        var first = TestManager.Instance;
        // The cached reference is not null after this, so Instance must notice that the object is
        // destroyed. The new search logs a second line.
        EngineObject.DestroyImmediate(first.Node);
        var second = TestManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
        Assert.Equal(2, Lines(host));
    }

    [Fact]
    public void TryGetInstanceNeitherLogsNorCreates()
    {
        using var host = new HeadlessHost();
        // Nothing is in the scene yet, so the result is false and no node appears as a side
        // effect.
        Assert.False(TestManager.TryGetInstance(out _));
        Assert.Null(Node.FindFirst<TestManager>());
        Assert.Equal(0, Lines(host));

        var placed = new Node("m").AddComponent<TestManager>();
        Assert.True(TestManager.TryGetInstance(out var found));
        Assert.Same(placed, found);
        Assert.Equal(0, Lines(host));
    }

    [Fact]
    public void CachesAreClearedByTheStaticReset()
    {
        // The first host fills both caches and is disposed before the second one starts. Neither
        // the manager nor the value 5 may carry over.
        using (new HeadlessHost())
        {
            _ = TestManager.Instance;
            Singleton<PlainThing>.Instance.Value = 5;
        }
        using var host = new HeadlessHost();
        Assert.False(TestManager.TryGetInstance(out _));
        Assert.Equal(0, Singleton<PlainThing>.Instance.Value);
    }
}
