/*
 * Checks that actions put on the static RunOnMainThread queue are run by the ExecuteOnMainThread
 * component during host frames, on the thread that steps the host. The two tests that run actions
 * add the component to a node first, then enqueue, then step. The queue outlives a host's
 * component, so the last test checks that a new host empties it.
 */
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils;

namespace Game.Tests.Foundation.Utils;

public class ExecuteOnMainThreadTests
{
    [Fact]
    public void ActionsQueuedFromAnotherThreadRunOnTheMainThreadInOrder()
    {
        using var host = new HeadlessHost();
        new Node("queue").AddComponent<ExecuteOnMainThread>();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Order, int Thread)>();
        var producer = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                var n = i;
                ExecuteOnMainThread.RunOnMainThread.Enqueue(() => seen.Add((n, Environment.CurrentManagedThreadId)));
            }
            // A null entry and a throwing action sit ahead of 9, which must still run; the
            // exception only reaches the log.
            ExecuteOnMainThread.RunOnMainThread.Enqueue(null);
            ExecuteOnMainThread.RunOnMainThread.Enqueue(() => throw new InvalidOperationException("boom"));
            ExecuteOnMainThread.RunOnMainThread.Enqueue(() => seen.Add((9, Environment.CurrentManagedThreadId)));
        });
        producer.Start();
        // Joining puts the whole batch in the queue before the first frame, and the empty list
        // shows that enqueuing alone runs nothing.
        producer.Join();
        Assert.Empty(seen);
        host.Step();
        host.Step();
        Assert.Equal(new[] { 0, 1, 2, 9 }, seen.Select(s => s.Order));
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        Assert.True(host.Log.Contains("boom"));
    }

    [Fact]
    public void AnActionThatQueuesItselfAgainRunsOncePerFrame()
    {
        using var host = new HeadlessHost();
        new Node("queue").AddComponent<ExecuteOnMainThread>();
        var runs = 0;
        void Again()
        {
            runs++;
            // Enqueued while the queue is being worked through, so it must wait for the next
            // frame; draining until empty would never return.
            ExecuteOnMainThread.RunOnMainThread.Enqueue(Again);
        }
        ExecuteOnMainThread.RunOnMainThread.Enqueue(Again);
        host.RunFrames(3);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void TheStaticResetEmptiesTheQueue()
    {
        using (new HeadlessHost()) ExecuteOnMainThread.RunOnMainThread.Enqueue(() => { });
        using var host = new HeadlessHost();
        Assert.True(ExecuteOnMainThread.RunOnMainThread.IsEmpty);
    }
}
