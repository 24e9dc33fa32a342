/*
 * Checks AssetOperationSource, with which code ends an AssetOperation by hand. Succeed, Fail and
 * Report are called on the source, while whoever waits reads its Operation. The first ending
 * counts, and later calls change neither status nor progress. Only the chained test runs frames,
 * because its source waits for a catalog load.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public class AssetOperationSourceTests
{
    [Fact]
    public void AChainedOperationCompletesWhenItsSourceSaysSo()
    {
        using var host = new HeadlessHost();
        AssetCatalog.RegisterTemplate("t/Box", () => Node.CreateTemplate("Box"));
        var load = AssetCatalog.LoadAssetAsync<Node>("t/Box");
        var source = new AssetOperationSource<string>("t/Box");
        // The load's handler ends the source, which in turn runs the handler on the chained
        // operation.
        load.Completed += done => source.Succeed(done.Result?.Name);
        var chained = source.Operation;
        var seen = new List<string?>();
        chained.Completed += op => seen.Add(op.Result);

        Assert.False(chained.IsDone);
        host.RunUntil(() => chained.IsDone, 1f);
        Assert.True(chained.Succeeded);
        Assert.Equal(new[] { "Box" }, seen);
        Assert.True(chained.Task.IsCompletedSuccessfully);

        source.Fail("too late");
        Assert.True(chained.Succeeded);
    }

    [Fact]
    public void AFailedChainedOperationReadsAsNothingWithItsError()
    {
        using var host = new HeadlessHost();
        var source = new AssetOperationSource<object>("k");
        source.Fail("Opera Result Null");
        Assert.True(source.Operation.IsDone);
        Assert.False(source.Operation.Succeeded);
        Assert.Null(source.Operation.Result);
        Assert.Equal("Opera Result Null", source.Operation.Error!.Message);
        // The task completes normally even after a failure, so awaiting code has to look at the
        // operation for the error.
        Assert.True(source.Operation.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public void ProgressIsReportedUntilTheOperationEnds()
    {
        using var host = new HeadlessHost();
        var source = new AssetOperationSource<bool>("k");
        source.Report(0.25f);
        Assert.Equal(0.25f, source.Operation.Progress);
        // Values above 1 are cut to 1.
        source.Report(2f);
        Assert.Equal(1f, source.Operation.Progress);
        source.Succeed(true);
        source.Report(0.5f);
        Assert.Equal(1f, source.Operation.Progress);
    }
}
