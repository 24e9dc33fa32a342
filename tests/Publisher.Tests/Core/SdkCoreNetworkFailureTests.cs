using Engine.Logging;
using Newtonsoft.Json;
using Nuvra.Sdk.Core;
using Publisher.Tests.Support;

namespace Publisher.Tests.Core;

/// <summary>The shipped settings point at a closed local port: that expected failure is one warning, nothing louder.</summary>
public sealed class SdkCoreNetworkFailureTests : IDisposable
{
    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheExpectedFailureOfTheFirstFetchIsOneOneLineWarning()
    {
        _world.CopyShippedStreaming();
        var shipped = JsonConvert.DeserializeObject<SdkCoreSettings>(File.ReadAllText(Path.Combine(Engine.Storage.Folders.Content, "streaming", SdkCoreSettings.RelativePath)))!;
        shipped.LiveOpsHost = LoopbackServer.ClosedPort().ToString();
        _world.WriteStreaming(SdkCoreSettings.RelativePath, JsonConvert.SerializeObject(shipped));
        Pump.Complete(_world.Host, SdkCore.StartAsync(config => _world.Service(_world.Client(config))), guardSeconds: 5);

        _world.Complete(SdkCore.FirstFetch!);
        Pump.Until(_world.Host, () => _world.Host.Log.Contains("/api/v2/config failed after"));

        // The test assembly's own unbuildable log outputs aside, one warning says it, on one line.
        var loud = _world.Host.Log.Entries
            .Where(e => e.Kind != LogKind.Info && !e.Message.StartsWith("Failed to create log output of type Publisher.Tests.", StringComparison.Ordinal))
            .ToList();
        var warning = Assert.Single(loud);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.StartsWith("Failed to fetch config due to network error", warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
    }
}
