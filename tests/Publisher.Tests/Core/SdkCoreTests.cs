/*
 * Runs the whole SDK start-up against a harness of temporary folders, a hand-moved clock and
 * either a loopback server, a closed port or a scripted handler. A typical test copies the shipped
 * streaming files, rewrites the settings with WriteSettings, and calls CompleteStartup, which
 * returns before the first configuration fetch has ended. That fetch is then awaited through
 * SdkCore.FirstFetch while the host is pumped. The other tests read the settings alone, or break
 * one start-up step to show that the later ones still run.
 */
using System.Net;
using Engine.Hosting;
using Engine.Logging;
using Newtonsoft.Json;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Core;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Core;

public sealed class SdkCoreTests : IDisposable
{
    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    private HeadlessHost Host => _world.Host;

    /// <summary>
    /// Starts from the shipped settings in the content folder, not from the streaming copy, so
    /// bindings added by an earlier call do not pile up. Only the host is replaced and the extra
    /// rows appended; the other fields keep their shipped values. It must run before
    /// CompleteStartup, which reads the result.
    /// </summary>
    private void WriteSettings(Uri host, params PatchBindingRow[] extraBindings)
    {
        var shipped = JsonConvert.DeserializeObject<SdkCoreSettings>(File.ReadAllText(Path.Combine(Engine.Storage.Folders.Content, "streaming", SdkCoreSettings.RelativePath)))!;
        shipped.LiveOpsHost = host.ToString();
        shipped.Bindings.AddRange(extraBindings);
        _world.WriteStreaming(SdkCoreSettings.RelativePath, JsonConvert.SerializeObject(shipped));
    }

    /// <summary>
    /// The harness supplies both the HTTP client and the service built on it, so start-up talks to
    /// whichever server or handler the test has set up.
    /// </summary>
    private Task Start() => SdkCore.StartAsync(config => _world.Service(_world.Client(config)));

    private void CompleteStartup() => Pump.Complete(Host, Start(), guardSeconds: 5);

    /// <summary>
    /// Cuts the prefix off and keeps the first word: "Publisher start-up: logging pipeline
    /// installed." becomes "logging". Only spaces split the text, which is why the last entry is
    /// "done;" with its semicolon. The order of the log is kept, so the result also proves the
    /// order of the steps.
    /// </summary>
    private string[] StartupLines() => Host.Log.Messages(LogKind.Info).Where(m => m.StartsWith("Publisher start-up: ", StringComparison.Ordinal))
        .Select(m => m["Publisher start-up: ".Length..].Split(' ')[0]).ToArray();

    [Fact]
    public void ARemoteValuePatchesTheLoggerEndToEndAndARestartWithTheServerDownRestoresItFromTheCache()
    {
        _world.CopyShippedStreaming();
        // The server lives only for this block; the second start below must find nothing to fetch
        // from.
        using (var server = LoopbackServer.Start(LoopbackReply.Json(200, "OK", Fixture.Text("response-h2.json"))))
        {
            WriteSettings(server.BaseUri);
            CompleteStartup();
            Assert.Equal(new[] { "application", "configuration", "logging", "testing", "done;" },
                StartupLines());
            var handle = Config.GetHandle<LoggerConfig>();
            Assert.False(handle.Config.PrefixLogMessageWithItsCategory);
            Assert.IsType<StreamLoggerFactory>(LoggerFactory.Instance);

            _world.Complete(SdkCore.FirstFetch!);
            // A patch first marks the handle as out of date. The object it holds keeps the old
            // value until UpdateConfig is called, which the asserts on both sides of that call
            // show.
            Pump.Until(Host, () => !handle.IsUpToDate);

            Assert.False(handle.Config.PrefixLogMessageWithItsCategory);
            handle.UpdateConfig();
            Assert.True(handle.Config.PrefixLogMessageWithItsCategory);
            LoggerFactory.Create("Nuvra.Sdk.EndToEnd").LogInfo("after the patch");
            // The category in brackets proves that the running logger took up the patched value,
            // not just the configuration object.
            Pump.Until(Host, () => Host.Log.Messages().Contains("[Nuvra.Sdk.EndToEnd] after the patch"));
            // The hash written here is what the restarted core is expected to report when it
            // cannot reach a server.
            Assert.Contains("\"ConfigHash\":\"h2\"", File.ReadAllText(_world.CachePath));
            Assert.Contains(Host.Log.Messages(), m => m.Contains("Live-ops request /api/v2/config completed in "));
            Assert.Contains(SdkCore.UserId, server.Bodies[0]);
            // The test assembly's own unbuildable log outputs are the only errors.
            Assert.DoesNotContain(Host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception
                                                         && !e.Message.StartsWith("Failed to create log output of type Publisher.Tests.", StringComparison.Ordinal));
        }

        _world.Restart();
        WriteSettings(LoopbackServer.ClosedPort());
        CompleteStartup();

        // No server answers now, so the hash "h2" can only come from the cache file left by the
        // first run.
        Assert.Equal("h2", BexloService.Instance.Config.Hash);
        Pump.Until(Host, () => Config.GetHandle<LoggerConfig>().Config.PrefixLogMessageWithItsCategory);
        // The fetch is still open when the patched value is seen, which rules out the network as
        // its source.
        Assert.False(SdkCore.FirstFetch!.IsCompleted);
    }

    [Fact]
    public void StartUpNeverWaitsOnTheNetworkAndQuittingDuringARetryWaitEndsAtOnce()
    {
        _world.CopyShippedStreaming();
        WriteSettings(LoopbackServer.ClosedPort());
        CompleteStartup();
        var fetch = SdkCore.FirstFetch!;
        Assert.False(fetch.IsCompleted);

        // The first attempt was refused; the runner now waits on a clock that only the test moves.
        // The failure is logged just before the wait is set up: wait for both.
        Pump.Until(Host, () => Host.Log.Contains("/api/v2/config failed. System.Net.Http.HttpRequestException")
                               && _world.Clock.Created.Contains(TimeSpan.FromSeconds(3.25)));
        // Nobody advances the clock, so the wait itself cannot elapse. Quitting clears the
        // configuration service and leaves the fetch task pending, neither finished nor faulted.
        Host.Quit();

        Assert.Null(Config.Service);
        Assert.False(fetch.IsCompleted);
    }

    [Fact]
    public void AttributesPushedBeforeTheFirstFetchSucceedsWaitForIt()
    {
        _world.CopyShippedStreaming();
        WriteSettings(LoopbackServer.ClosedPort());
        CompleteStartup();
        // The push completes although no server can be reached: the value is held in
        // PendingAttributes instead of being sent.
        Pump.Complete(Host, SdkCore.PushAttributes(new Dictionary<string, object?> { ["level"] = 3 }));
        var service = Assert.IsType<BexloService>(BexloService.Instance);
        Assert.Equal(3, service.PendingAttributes["level"]);
        // The player is named by the engine's device id; the publisher keeps no second id.
        Assert.Equal(Engine.Platform.PlatformInfo.DeviceId, SdkCore.UserId);
        Assert.False(File.Exists(Path.Combine(_world.Persistent, "Nuvra", "device-id")));
    }

    [Fact]
    public void TheShippedSettingsPointAtAClosedLocalPortWithSixValidBindings()
    {
        // Points straight at the shipped folder, without a copy or a start-up, so the asserts
        // check the file as it ships.
        Engine.Storage.Folders.Streaming = Path.Combine(Engine.Storage.Folders.Content, "streaming");
        Nuvra.Sdk.Foundation.ApplicationEnvironment.StreamingAssetsPath = Engine.Storage.Folders.Streaming;
        var settings = SdkCore.Settings;
        Assert.Equal("https://127.0.0.1:9", settings.LiveOpsHost);
        Assert.Equal("", settings.NuvraLabToken);
        Assert.Equal(0, settings.DefaultPatchPriority);
        Assert.False(settings.DebugOptions.ForceConfigRefresh || settings.DebugOptions.ShowUserAttributesWarnings);
        Assert.Equal(6, settings.ValidBindings().Count);
        // A dropped binding row logs a warning, so a log with nothing above Info also shows that
        // no shipped row was skipped.
        Assert.DoesNotContain(Host.Log.Entries, e => e.Kind != LogKind.Info);
    }

    /// <summary>
    /// A quoted key in brackets is accepted, while the numeric index in
    /// "OutputsForDiscardedLogs[0]" is not. A parameter of one space counts as empty, and so does
    /// the gap between the two dots in "Show..AdPrompts".
    /// </summary>
    [Theory]
    [InlineData("sdk-logger", "LogFilter.CategorySpecificFilters[\"Nuvra.Sdk\"]", "p", true)]
    [InlineData("sdk-logger", "OutputsForDiscardedLogs[0]", "p", false)]
    [InlineData("", "ShowAdPrompts", "p", false)]
    [InlineData("sdk-ads-dummy", "", "p", false)]
    [InlineData("sdk-ads-dummy", "ShowAdPrompts", " ", false)]
    [InlineData("sdk-ads-dummy", "Show..AdPrompts", "p", false)]
    public void BindingRowsWithAnIndexOrAnEmptyFieldAreLoggedAndSkipped(string configId, string path, string parameter, bool kept)
    {
        var settings = new SdkCoreSettings { Bindings = { new PatchBindingRow { ConfigId = configId, PropertyPath = path, Parameter = parameter } } };
        Assert.Equal(kept ? 1 : 0, settings.ValidBindings().Count);
        // The warning has to appear exactly when the row is dropped: a kept row must be silent.
        Assert.Equal(!kept, Host.Log.Contains("SDK core binding skipped", LogKind.Warning));
    }

    [Fact]
    public void AMissingSettingsFieldKeepsItsDefault()
    {
        // Only one field is given; the other two must come from the defaults of the settings
        // class.
        _world.WriteStreaming(SdkCoreSettings.RelativePath, "{\"DefaultPatchPriority\": 4}");
        var settings = SdkCore.Settings;
        Assert.Equal((4, "https://127.0.0.1:9", ""), (settings.DefaultPatchPriority, settings.LiveOpsHost, settings.NuvraLabToken));
    }

    [Fact]
    public void ALoggingPipelineThatFailsToStartIsTakenOutAndTheFallbackFactoryStays()
    {
        _world.CopyShippedStreaming();
        WriteSettings(LoopbackServer.ClosedPort());
        // Taken before start-up so that the last asserts can tell that the very same factory is
        // still in place.
        var before = LoggerFactory.Instance;
        // Has to be set before CompleteStartup, because the pipeline is built and scanned for
        // outputs in there.
        InitFailingLogOutput.FailWhenScanned = true;
        CompleteStartup();

        Assert.True(Host.Log.Contains("Publisher start-up: the logging pipeline could not be installed; logs go straight to the engine log.", LogKind.Error));
        Assert.DoesNotContain("Publisher start-up: logging pipeline installed.", Host.Log.Messages(LogKind.Info));
        Assert.Same(before, LoggerFactory.Instance);
        LoggerFactory.Create("Nuvra.Sdk.Fallback").LogWarning("still logging");
        Assert.Contains("still logging", Host.Log.Messages(LogKind.Warning));
    }

    [Fact]
    public void AnInvalidCatalogFailsTheConfigurationButTheStartUpGoesOnWithFallbackLogging()
    {
        _world.CopyShippedStreaming();
        // The JSON stops after the colon, so it cannot be parsed. It is written after the shipped
        // files are copied and takes the place of the good catalog.
        _world.WriteStreaming(RuntimeCatalogProvider.ConfigCatalogStreamingAssetsPath, "{ \"sdk-logger\": ");
        WriteSettings(LoopbackServer.ClosedPort());
        CompleteStartup();

        Assert.True(Host.Log.Contains("Publisher start-up: the configuration could not be initialized.", LogKind.Error));
        // The logging pipeline fails along with the configuration, yet the service is still
        // created with the hash "default" and the first fetch still begins.
        Assert.True(Host.Log.Contains("Publisher start-up: the logging pipeline could not be installed", LogKind.Error));
        Assert.IsType<FallbackLoggerFactory>(LoggerFactory.Instance);
        Assert.Equal("default", BexloService.Instance.Config.Hash);
        Assert.NotNull(SdkCore.FirstFetch);
        LoggerFactory.Create("Nuvra.Sdk.Fallback").LogWarning("still logging");
        Assert.Contains("still logging", Host.Log.Messages(LogKind.Warning));
    }

    [Fact]
    public void ARemoteNullForTheLogFilterAndARemoteTypeNameArriveThroughTestBindingsHarmlessly()
    {
        var server = new ScriptedHandler();
        // Restarts the harness on the scripted handler, which answers in place of a network, so
        // the host name in the settings is never looked up.
        _world.Restart(server);
        _world.CopyShippedStreaming();
        WriteSettings(new Uri("https://live.example.test"),
            new PatchBindingRow { ConfigId = "sdk-logger", PropertyPath = "LogFilter", Parameter = "log_filter" },
            new PatchBindingRow { ConfigId = "test-probe", PropertyPath = "Payload", Parameter = "probe_payload" },
            new PatchBindingRow { ConfigId = "test-probe", PropertyPath = "Text", Parameter = "probe_text" });
        // Queued before start-up, since the first fetch begins there. One response carries three
        // values: a null, a plain text, and an object naming a .NET type.
        server.Reply(HttpStatusCode.OK, "{\"config\": {\"config_hash\": \"h7\", \"conf\": {\"log_filter\": null, \"probe_text\": \"patched\","
                                        + " \"probe_payload\": {\"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"fileName\": \"/etc/hosts\"}}}}");
        CompleteStartup();
        var probe = Config.GetHandle<ProbeConfig>();
        _world.Complete(SdkCore.FirstFetch!);
        Pump.Until(Host, () => !probe.IsUpToDate);

        probe.UpdateConfig();
        // The text patch arriving proves that the response was applied, so the null Payload beside
        // it is not merely a patch still on its way.
        Assert.Equal("patched", probe.Config.Text);
        Assert.Null(probe.Config.Payload);
        // Null is a value here, not a missing one: it replaces the filter.
        Assert.Null(Config.GetHandle<LoggerConfig>().Config.LogFilter);
        // With no filter every level is kept, so even a trace line of the publisher's categories comes through.
        LoggerFactory.Create("Nuvra.Sdk.AfterNull").LogTrace("trace after a null filter");
        Pump.Until(Host, () => Host.Log.Messages().Contains("trace after a null filter"));
    }
}
