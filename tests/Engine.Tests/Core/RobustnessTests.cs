/*
 * Runs user code at moments when the engine is busy tearing something down (a finally block during
 * disable, OnDestroy during a scene change) and checks that its bookkeeping stays whole. It also
 * checks copied components and stopped waiters. xUnit builds a new class instance for each case,
 * so each gets its own host, disposed at the end. The nested components and iterators supply the
 * awkward behaviour, and the tests move time on through the host's Step and RunFrames.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Core;

/// <summary>Cases where user code runs inside engine bookkeeping and must not break it.</summary>
public class RobustnessTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Plain : Component
    {
        public int X;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstantiateCopiesADisabledComponent(bool fromTemplate)
    {
        var original = fromTemplate ? Node.CreateTemplate("T") : new Node("L");
        var c = original.AddComponent<Plain>();
        c.Enabled = false;
        c.X = 4;
        var copy = Node.Instantiate(original).GetComponent<Plain>()!;
        Assert.False(copy.Enabled);
        Assert.Equal(4, copy.X);
        Assert.False(copy.IsActiveAndEnabled);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private static IEnumerator StopsOtherInFinally(Func<RoutineHandle> other)
    {
        // The loop has no end of its own, so the finally block runs when the routine is stopped
        // from outside, here while its node is being destroyed.
        try { while (true) yield return null; }
        finally { other().Stop(); }
    }

    [Fact]
    public void AFinallyBlockThatStopsASiblingNeitherBreaksDisableNorEscapesTheFrame()
    {
        var c = new Node("h").AddComponent<Plain>();
        var b = c.StartRoutine(Forever());
        // The stopper is started between two siblings, so its finally block changes the set of
        // routines while the engine is going through it; the third must still be stopped.
        c.StartRoutine(StopsOtherInFinally(() => b));
        var third = c.StartRoutine(Forever());
        var other = new Node("other");

        EngineObject.Destroy(c.Node);
        // Destroyed after the first node, so an exception escaping from that teardown would leave
        // this one alive.
        EngineObject.Destroy(other);
        Assert.Null(Record.Exception(() => _host.Step()));
        Assert.True(other.IsDestroyed);
        Assert.False(third.IsRunning);
    }

    private static IEnumerator WaitFor(RoutineHandle h)
    {
        yield return h;
    }

    [Fact]
    public void StoppedWaitersAreNotKeptByTheRoutineTheyWaitedOn()
    {
        var host = new Node("h").AddComponent<Plain>();
        var main = host.StartRoutine(Forever());
        // Each waiter is stopped straight after its start, while the routine it waits on runs on;
        // entries left behind would show as a count of up to 100.
        for (var i = 0; i < 100; i++) host.StartRoutine(WaitFor(main)).Stop();
        _host.Step();
        Assert.Equal(0, main.Waiters?.Count ?? 0);
    }

    public sealed class SpawnsOnDestroy : Component
    {
        protected override void OnDestroy() => new Node("Leftover").AddComponent<Ticker>();
    }

    public sealed class Ticker : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void ANodeMadeWhileASingleLoadClearsTheOldSceneLivesInTheNewOne()
    {
        SceneManager.Register("A", _ => new Node("unit").AddComponent<SpawnsOnDestroy>());
        SceneManager.Register("B", _ => new Node("b"));
        SceneManager.LoadScene("A");
        _host.RunFrames(2);
        SceneManager.LoadScene("B");
        _host.RunFrames(2);

        var leftover = Node.Find("Leftover");
        Assert.NotNull(leftover);
        Assert.Equal("B", leftover!.Scene!.Name);
        var ticker = leftover.GetComponent<Ticker>()!;
        // The count so far is taken as a base, so exactly three more updates in three frames show
        // that the node is neither skipped nor updated twice.
        var before = ticker.Updates;
        _host.RunFrames(3);
        Assert.Equal(before + 3, ticker.Updates);
    }
}
