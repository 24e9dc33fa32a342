/*
 * Records the order of steps within a frame. Probe and Routine write a label with the frame number
 * into the shared Steps list, and the first test compares the complete list. The other tests check
 * that an await resumes on the main thread in the queue step and that the clock limits and scales
 * a long frame.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Threading;

namespace Engine.Tests.Hosting;

public class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new(draw: true);
    /// <summary>
    /// Static so that both the Probe components and the static Routine can reach it; a test has to
    /// clear it before use.
    /// </summary>
    private static readonly List<string> Steps = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component, Engine.Drawing.IRenderable
    {
        protected override void Start() => Steps.Add($"start@{Time.FrameCount}");
        protected override void Update()
        {
            Steps.Add($"update@{Time.FrameCount}");
            MainThread.Post(() => Steps.Add($"queue@{Time.FrameCount}"));
        }
        protected override void LateUpdate() => Steps.Add($"late@{Time.FrameCount}");
        public void Render(Engine.Drawing.DrawList list) => Steps.Add($"draw@{Time.FrameCount}");
        protected override void OnDestroy() => Steps.Add($"destroy@{Time.FrameCount}");
    }

    private static IEnumerator Routine()
    {
        while (true)
        {
            Steps.Add($"routine@{Time.FrameCount}");
            yield return null;
            Steps.Add($"resumed@{Time.FrameCount}");
            yield return Engine.Routines.WaitForEndOfFrame.Instance;
            Steps.Add($"eof@{Time.FrameCount}");
        }
    }

    [Fact]
    public void EachFrameRunsItsStepsInTheFixedOrder()
    {
        Steps.Clear();
        var node = new Node("probe");
        var probe = node.AddComponent<Probe>();
        // Starting a routine runs it at once up to its first yield, hence "routine@0" before any
        // frame.
        probe.StartRoutine(Routine());
        _host.Step();
        // Destruction waits for the end of the frame: the node still gets its update, late update
        // and draw in frame 2, and "destroy@2" comes last.
        EngineObject.Destroy(node);
        _host.Step();

        Assert.Equal(new[]
        {
            "routine@0",
            "start@1", "update@1", "resumed@1", "queue@1", "late@1", "draw@1", "eof@1", "routine@1",
            "update@2", "resumed@2", "queue@2", "late@2", "draw@2", "eof@2", "routine@2", "destroy@2",
        }, Steps);
    }

    [Fact]
    public void AsyncContinuationsResumeOnTheMainThreadInTheQueueStep()
    {
        // Keeps the continuation from running inside SetResult on the worker thread.
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        var continuedAtFrame = -1;
        async Task Flow()
        {
            await tcs.Task;
            continuedOn = Environment.CurrentManagedThreadId;
            continuedAtFrame = Time.FrameCount;
        }
        var task = Flow();
        var worker = new Thread(() => tcs.SetResult());
        worker.Start();
        worker.Join();
        // The worker has finished, yet the task is still open: its continuation waits for the
        // queue step of the next frame, frame 1.
        Assert.False(task.IsCompleted);
        Assert.True(_host.RunUntil(() => task.IsCompleted, 1f));
        Assert.Equal(thread, continuedOn);
        Assert.Equal(1, continuedAtFrame);
    }

    [Fact]
    public void TheClockCapsDtAndScalesIt()
    {
        Time.TimeScale = 2f;
        _host.Step(0.5f);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        // The cap comes before the scale: 0.5 is cut to 0.1, then doubled to 0.2. Real time keeps
        // the full 0.5.
        Assert.Equal(0.2f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup);
        var fake = new FixedClock(new DateTimeOffset(2024, 1, 26, 9, 0, 0, TimeSpan.Zero));
        Time.WallClock = fake;
        Assert.Equal(2024, Time.UtcNow.Year);
    }

    private sealed class FixedClock : TimeProvider
    {
        private readonly DateTimeOffset _now;
        public FixedClock(DateTimeOffset now) => _now = now;
        public override DateTimeOffset GetUtcNow() => _now;
    }
}
