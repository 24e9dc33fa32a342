/*
 * Checks when an AssetOperation completes within the frame loop, and how its outcome reaches
 * handlers, tasks, routines and awaiting code. A load asked for here is not done when the call
 * returns; it ends in the queue step of a frame. The tests therefore advance frames through Host,
 * or through Complete from the fixture, before they read a result. Failures arrive as a status, an
 * error and a null result instead of an exception.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Assets;

public class AssetOperationTests : CatalogFixture
{
    /// <summary>
    /// Writes down the order of Update, completion and LateUpdate with their frame numbers. Without
    /// StartLoad it asks for nothing, and the routine test uses it just as a component to run on.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Steps = new();
        public Func<AssetOperation>? StartLoad;
        public AssetOperation? Op;

        protected override void Update()
        {
            Steps.Add($"update {Time.FrameCount}");
            // Op stays set after the first request, so later updates do not load again.
            if (Op == null && StartLoad != null)
            {
                Op = StartLoad();
                Op.Completed += _ => Steps.Add($"done {Time.FrameCount}");
                Steps.Add($"asked {Time.FrameCount} done={Op.IsDone}");
            }
        }

        protected override void LateUpdate() => Steps.Add($"late {Time.FrameCount} done={Op?.IsDone}");
    }

    [Fact]
    public void ALoadAskedInUpdateIsNotDoneThatFrameAndCompletesInTheQueueStepOfTheNext()
    {
        Content.Write("texts/hello.txt", "hi");
        var rec = new Node("rec").AddComponent<Recorder>();
        rec.StartLoad = () => AssetCatalog.LoadAssetAsync<TextAsset>("texts/hello");
        Host.RunFrames(3);

        // Completion falls between Update and LateUpdate of frame 2, so that LateUpdate can
        // already use the result.
        Assert.Equal(new[]
        {
            "update 1", "asked 1 done=False", "late 1 done=False",
            "update 2", "done 2", "late 2 done=True",
            "update 3", "late 3 done=True",
        }, rec.Steps);
        Assert.Equal("hi", ((AssetOperation<TextAsset>)rec.Op!).Result!.Text);
    }

    [Fact]
    public async Task ALoadAskedBetweenFramesIsNotDoneUntilAFrameRan()
    {
        AssetCatalog.Register("numbers/seven", () => new List<int> { 7 });
        var op = AssetCatalog.LoadAssetAsync<List<int>>("numbers/seven");
        Assert.False(op.IsDone);
        Assert.Null(op.Result);
        Assert.False(op.Task.IsCompleted);
        Assert.Equal(0f, op.Progress);

        Host.Step();
        Assert.True(op.Succeeded);
        Assert.Equal(AssetStatus.Succeeded, op.Status);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { 7 }, op.Result);
        Assert.True(op.Task.IsCompletedSuccessfully);
        Assert.Same(op.Result, await op.Task);
    }

    [Fact]
    public void AHandlerAttachedAfterCompletionStillRunsOnceAndAtOnce()
    {
        AssetCatalog.Register("x", () => "value");
        var op = Complete(AssetCatalog.LoadAssetAsync<string>("x"));
        var typed = 0;
        var untyped = 0;
        // The typed event and the one on the base class are attached separately, and both have to
        // call a late handler during the attach itself.
        op.Completed += o => { typed++; Assert.Equal("value", o.Result); };
        ((AssetOperation)op).Completed += _ => untyped++;
        Assert.Equal((1, 1), (typed, untyped));
        // More frames must not call the handlers a second time.
        Host.RunFrames(3);
        Assert.Equal((1, 1), (typed, untyped));
    }

    [Fact]
    public async Task AFailedLoadReportsItsErrorGivesNoResultAndItsTaskDoesNotThrow()
    {
        var op = Complete(AssetCatalog.LoadAssetAsync<TextAsset>("texts/missing"));
        Assert.Equal(AssetStatus.Failed, op.Status);
        Assert.Null(op.Result);
        Assert.Contains("texts/missing", op.Error!.Message);
        // Awaiting a failed load yields null, so callers have to check the result or the status; a
        // try block would catch nothing.
        Assert.True(op.Task.IsCompletedSuccessfully);
        Assert.Null(await op.Task);
        Assert.True(Host.Log.Contains("texts/missing", LogKind.Error));
    }

    [Fact]
    public void AnAssetOfAnotherTypeFailsNamingBothTypes()
    {
        // The key exists but holds a Node, so the failure comes from the type asked for and not
        // from a missing asset.
        AssetCatalog.RegisterTemplate("units/hero", () => Node.CreateTemplate("Hero"));
        var op = Complete(AssetCatalog.LoadAssetAsync<TextAsset>("units/hero"));
        Assert.False(op.Succeeded);
        Assert.Contains("Node", op.Error!.Message);
        Assert.Contains("TextAsset", op.Error.Message);
    }

    [Fact]
    public void ARoutineYieldingTheOperationResumesAfterItCompleted()
    {
        AssetCatalog.Register("x", () => "value");
        var host = new Node("host").AddComponent<Recorder>();
        string? seen = null;
        IEnumerator Routine()
        {
            var op = AssetCatalog.LoadAssetAsync<string>("x");
            yield return op;
            seen = $"{op.Result} at {Time.FrameCount}";
        }
        host.StartRoutine(Routine());
        Host.RunFrames(4);
        // Done in frame 1's queue step (after the routine step), so the routine sees it in frame 2.
        Assert.Equal("value at 2", seen);
    }

    [Fact]
    public void AwaitingAnOperationOnTheMainThreadContinuesAfterCompletion()
    {
        AssetCatalog.Register("x", () => "value");
        string? seen = null;
        async Task Load()
        {
            var result = await AssetCatalog.LoadAssetAsync<string>("x");
            seen = result;
        }
        var task = Load();
        // Load has returned at its await, with the operation still pending.
        Assert.Null(seen);
        // Frames have to run for the load to end, so blocking on the task here would wait forever.
        // RunUntil gives up after one second and returns false.
        Assert.True(Host.RunUntil(() => task.IsCompleted, maxSeconds: 1f));
        Assert.Equal("value", seen);
    }
}
