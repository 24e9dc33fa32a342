/*
 * Runs the static Config facade and the ConfigService behind it through start, patching, update
 * requests and quit. Start passes a catalog text and patch sources to Config.Initialize and pumps
 * the host until the task ends; later changes go through Set on a source, RequestCatalogUpdate and
 * more pumped frames. Config.Service and ApplicationEnvironment.StreamingAssetsPath are static
 * state shared by the tests, so the constructor sets the path and Dispose tears down the host.
 * Values are read through handles, which keep their old config until UpdateConfig is called.
 */
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Configuration;

public sealed class ConfigServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _streaming = Directory.CreateTempSubdirectory("cfg-").FullName;

    /// <summary>
    /// The streaming folder starts out empty, so a catalog is found there only if a test supplies
    /// one or points the path elsewhere.
    /// </summary>
    public ConfigServiceTests() => ApplicationEnvironment.StreamingAssetsPath = _streaming;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_streaming, true);
    }

    /// <summary>
    /// Returns only after the first load and the patches of the given sources have been applied,
    /// because Pump.Complete runs the host until the Initialize task is done.
    /// </summary>
    private ConfigService Start(string? catalog, params IPatchSource[] sources)
    {
        Pump.Complete(_host, Config.Initialize(sources, new StaticCatalog(catalog)));
        return (ConfigService)Config.Service!;
    }

    [Fact]
    public void BeforeInitializeHandlesThrowAndUpdateRequestsDoNothing()
    {
        var e = Assert.Throws<ConfigNotInitializedException>(() => Config.GetHandle<ProbeConfig>());
        Assert.Equal("Configuration has not been initialized. Call 'Config.Initialize' before accessing Config.", e.Message);
        Config.RequestCatalogUpdate();
        Assert.False(Config.IsInitialized);
    }

    [Fact]
    public void TheShippedCatalogIsReadFromTheDataFolderThroughTheScan()
    {
        // Replaces the empty temporary folder with the shipped content; Initialize without
        // arguments then has to find both the catalog file and the patch sources by itself.
        ApplicationEnvironment.StreamingAssetsPath = Path.Combine(Engine.Storage.Folders.Content, "streaming");
        Pump.Complete(_host, Config.Initialize());

        var logger = Config.GetHandle<LoggerConfig>().Config;
        Assert.Equal(LogLevels.Everything, logger.LogFilter.DefaultAllowedLogLevels);
        Assert.Equal(LogLevels.Info | LogLevels.Warning | LogLevels.Error, logger.LogFilter.CategorySpecificFilters["NuvraGames"]);
        Assert.Equal(LogLevels.Warning | LogLevels.Error, logger.StackTraceOptions.LogLevelsWithStackTrace);
        Assert.False(logger.PrefixLogMessageWithItsCategory);
        Assert.True(Config.GetHandle<PatchingConfig>().Config.UseAllPatchSources);
        Assert.Contains(((ConfigService)Config.Service!).PatchSources, s => s.GetType().Name == "BexloPatchSource");
        Assert.DoesNotContain(_host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception or LogKind.Warning);
    }

    [Fact]
    public void AMissingCatalogFileIsOneWarningAndDefaults()
    {
        // A null catalog argument falls back to the catalog file, and the temporary folder holds
        // none. That costs one warning, and ProbeConfig comes back with its default Number of 1.
        Pump.Complete(_host, Config.Initialize(Array.Empty<IPatchSource>(), null));
        Assert.Equal(1, Config.GetHandle<ProbeConfig>().Config.Number);
        Assert.Single(_host.Log.Messages(), m => m == "ConfigCatalog.json not found.");
    }

    [Theory]
    [InlineData("{\"test-probe\": [1, 2]}")]
    [InlineData("{\"test-probe\": 5}")]
    [InlineData("")]
    [InlineData(null)]
    public void AnEntryThatIsNotAnObjectGivesTheDefaults(string? catalog)
    {
        // An array, a number, empty text and no text at all end the same way: nothing is read into
        // the config and both members keep their defaults.
        Start(catalog);
        var probe = Config.GetHandle<ProbeConfig>().Config;
        Assert.Equal((1, "a"), (probe.Number, probe.Text));
    }

    [Fact]
    public void ServiceIsInitializedBeforeItsFirstWaitSoASecondInitializeReturnsAtOnce()
    {
        // The gate holds the source's read open, which keeps Initialize waiting and lets the test
        // look at the state in between. The catalog's own 2 is visible during the wait, and the
        // patched 4 only after the gate opens.
        var source = new SourceA { Gate = new TaskCompletionSource() }.Set("test-probe", ("Number", 4));
        var first = Config.Initialize(new[] { source }, new StaticCatalog("{\"test-probe\": {\"Number\": 2}}"));

        Assert.False(first.IsCompleted);
        Assert.True(Config.IsInitialized);
        Assert.Equal(2, Config.GetHandle<ProbeConfig>().Config.Number);
        // The second call does not wait for the first one's patches: it returns a finished task
        // while the first is still held by the gate.
        Assert.True(Config.Initialize().IsCompletedSuccessfully);

        source.Gate!.SetResult();
        Pump.Complete(_host, first);
        Assert.Equal(4, Config.GetHandle<ProbeConfig>().Config.Number);
    }

    [Fact]
    public void AnInvalidCatalogFailsInitializeAndLeavesTheServiceSet()
    {
        // No frames are pumped here, so the parse error has to fail the task before Initialize
        // returns.
        var task = Config.Initialize(Array.Empty<IPatchSource>(), new StaticCatalog("{ not json"));
        Assert.True(task.IsFaulted);
        Assert.NotNull(Config.Service);
        Assert.False(Config.IsInitialized);
        // The service exists at this point, so the refusal comes from the service as a plain
        // InvalidOperationException. Assert.Throws wants the exact type, which tells it apart from
        // the ConfigNotInitializedException thrown when there is no service.
        Assert.Equal(ConfigService.NotInitializedMessage, Assert.Throws<InvalidOperationException>(() => Config.GetHandle<ProbeConfig>()).Message);
    }

    [Fact]
    public void ListenerExceptionsAreLoggedAndDoNotFailInitialize()
    {
        Config.Initialized += () => throw new InvalidOperationException("config listener");
        // This service is started directly, so its own two events are tested apart from
        // Config.Initialized, which the second start below raises.
        var service = new ConfigService(new StaticCatalog("{}"), Array.Empty<IPatchSource>());
        service.Initialized += () => throw new InvalidOperationException("service listener");
        service.CatalogUpdated += () => throw new InvalidOperationException("catalog listener");

        Pump.Complete(_host, service.Initialize());
        Pump.Complete(_host, Config.Initialize(Array.Empty<IPatchSource>(), new StaticCatalog("{}")));

        Assert.True(Config.IsInitialized);
        Assert.True(_host.Log.Contains("Error invoking Initialized event.\nSystem.InvalidOperationException: service listener", LogKind.Error));
        Assert.True(_host.Log.Contains("Error invoking CatalogUpdated event: System.InvalidOperationException: catalog listener", LogKind.Error));
        Assert.True(_host.Log.Contains("Exception while invoking Config.Initialized", LogKind.Error));
    }

    [Fact]
    public void QuitDeinitializesTheServiceAndItsSources()
    {
        var source = new SourceA();
        Start("{}", source);
        var handle = Config.GetHandle<ProbeConfig>();

        _host.Quit();

        Assert.Null(Config.Service);
        Assert.Equal((1, 1), (source.Initializations, source.Deinitializations));
        Assert.Throws<ConfigNotInitializedException>(() => Config.GetHandle<ProbeConfig>());
        // A handle taken before the quit still returns the config it holds, although asking for a
        // new handle now throws.
        Assert.Equal(1, handle.Config.Number);
    }

    [Fact]
    public void ARequestOnAServiceThatIsNotInitializedSurfacesOnTheMainThreadOnly()
    {
        var service = new ConfigService(new StaticCatalog("{}"), new IPatchSource[] { new SourceA() });
        // The request itself must not throw to its caller; the failure shows up as a logged
        // exception once the host runs its frames.
        service.RequestCatalogUpdate();
        _host.RunFrames(2);
        Assert.Contains(_host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message == ConfigService.NotInitializedMessage);
    }

    [Fact]
    public void TheSameGuidsMeanNoUpdateAndANewGuidPatchesAndNotifiesOncePerType()
    {
        var source = new SourceA().Set("test-probe", ("Number", 3));
        var service = Start("{\"test-probe\": {\"Number\": 2}}", source);
        var handle = Config.GetHandle<ProbeConfig>();
        var other = Config.GetHandle<OtherProbeConfig>();
        var notices = 0;
        handle.UpdateAvailable += () => notices++;
        other.UpdateAvailable += () => throw new InvalidOperationException("never notified");
        Assert.Equal(3, handle.Config.Number);
        // Startup already read the source once, which is the base for the read counts below.
        Assert.Equal(1, source.Reads);

        service.RequestCatalogUpdate();
        _host.RunFrames(2);
        // The source still offers the guid that was applied at startup, so the request ends
        // without reading the patch again and the count stays at 1.
        Assert.Equal(1, source.Reads);

        // Set makes the source offer a patch under a new guid, and that difference is what lets
        // the next request through. Two members change, yet the type is notified once.
        source.Set("test-probe", ("Number", 4), ("Text", "b"));
        service.RequestCatalogUpdate();
        Pump.Until(_host, () => notices > 0);

        Assert.Equal(1, notices);
        // The notification leaves the old value of 3 in place until UpdateConfig swaps in the new
        // config.
        Assert.Equal(3, handle.Config.Number);
        handle.UpdateConfig();
        Assert.Equal((4, "b"), (handle.Config.Number, handle.Config.Text));
    }

    [Fact]
    public void PatchesAccumulateOnThePatchedCatalog()
    {
        var source = new SourceA().Set("test-probe", ("Number", 3));
        var service = Start("{}", source);
        // The second patch carries only Text. Number is still 3 afterwards, because the patch goes
        // on top of the already patched catalog and not on the empty one it started from.
        source.Set("test-probe", ("Text", "z"));
        service.RequestCatalogUpdate();
        // The read count alone is not enough to wait for, since the source is read before the
        // update has finished applying.
        Pump.Until(_host, () => source.Reads == 2 && !service.Catalog.IsUpdateInProgress);

        var probe = Config.GetHandle<ProbeConfig>().Config;
        Assert.Equal((3, "z"), (probe.Number, probe.Text));
    }

    [Fact]
    public void AFailingReadAppliesNothingAndTheNextUpdateStillRuns()
    {
        var good = new SourceA().Set("test-probe", ("Number", 3));
        var bad = new SourceB();
        var service = Start("{}", good, bad);
        // ToArray takes a copy, so the later comparison is against the guids from before the
        // failed update and not against a live collection.
        var applied = service.Catalog.AppliedPatchGuids.ToArray();

        good.Set("test-probe", ("Number", 8));
        bad.PatchGuid = Guid.NewGuid();
        // The good source has 8 ready while this one throws on reading. Patches are applied only
        // when the reads have succeeded, so the 8 is held back too and Number stays 3.
        bad.Failure = new InvalidOperationException("source broke");
        service.RequestCatalogUpdate();
        Pump.Until(_host, () => _host.Log.Contains("Error updating catalog: ", LogKind.Error));

        Assert.False(service.Catalog.IsUpdateInProgress);
        Assert.Equal(applied, service.Catalog.AppliedPatchGuids);
        Assert.Equal(3, Config.GetHandle<ProbeConfig>().Config.Number);

        // The failed update left the applied guids as they were, so both patches still count as
        // new and this request brings in the 8.
        bad.Failure = null;
        service.RequestCatalogUpdate();
        Pump.Until(_host, () => Config.GetHandle<ProbeConfig>().Config.Number == 8);
    }

    [Fact]
    public void ARequestMadeDuringAnUpdateIsServedWhenItEnds()
    {
        var source = new SourceA().Set("test-probe", ("Number", 3));
        var service = Start("{}", source);
        // The gate is set after Start, so it holds only the requested update and not the startup
        // read.
        source.Gate = new TaskCompletionSource();
        source.Set("test-probe", ("Number", 4));
        service.RequestCatalogUpdate();
        Assert.True(service.Catalog.IsUpdateInProgress);

        // A new patch announced while the update waits on its source.
        source.Set("test-probe", ("Number", 5));
        service.RequestCatalogUpdate();
        // Keeps the gate in a local because the source's own reference is cleared first; the
        // follow-up update then finds no gate when it reads.
        var gate = source.Gate;
        source.Gate = null;
        gate.SetResult();

        // Three reads are expected: one at startup, one held by the gate, and one for the request
        // that arrived in the meantime.
        Pump.Until(_host, () => source.Reads == 3 && !service.Catalog.IsUpdateInProgress);
        Assert.Equal(5, Config.GetHandle<ProbeConfig>().Config.Number);
        Assert.Equal(3, source.Reads);
    }

    [Fact]
    public void AWronglyTypedRemoteValueSkipsOnlyThatMember()
    {
        // Number cannot be converted and keeps its default of 1, while Text and Inner.Y are still
        // applied. The path Inner.Y touches one nested member, so Inner.X also stays at 1.
        Start("{}", new SourceA().Set("test-probe", ("Number", "not a number"), ("Text", "kept"), ("Inner.Y", 9)));
        var probe = Config.GetHandle<ProbeConfig>().Config;
        Assert.Equal((1, "kept", 9, 1), (probe.Number, probe.Text, probe.Inner.Y, probe.Inner.X));
    }

    [Fact]
    public void ATypeNameFromOutsideIsRefusedAndTheMemberKeepsItsDefault()
    {
        // The first payload names a framework type and must be refused; the second names a type of
        // this test assembly and must be built.
        var remote = Newtonsoft.Json.Linq.JToken.Parse("{\"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"fileName\": \"/tmp/x\"}");
        var own = Newtonsoft.Json.Linq.JToken.Parse("{\"$type\": \"Publisher.Tests.Support.ProbeInner, Publisher.Tests\", \"X\": 4}");
        Start("{}", new SourceA().Set("test-probe", ("Payload", remote), ("Text", "after")), new SourceB().Set("test-other", ("Value", 3)));
        var probe = Config.GetHandle<ProbeConfig>().Config;
        // The refused payload leaves the member at null, and Text shows that reading went on with
        // the members after it.
        Assert.Null(probe.Payload);
        Assert.Equal("after", probe.Text);

        var service = (ConfigService)Config.Service!;
        ((SourceA)service.PatchSources[0]).Set("test-probe", ("Payload", own));
        service.RequestCatalogUpdate();
        Pump.Until(_host, () => Config.GetHandle<ProbeConfig>().Config.Payload is ProbeInner { X: 4 });
    }

    [Fact]
    public void AConfiguredTypeNameOnlyOrdersSourcesAndIsNeverConstructed()
    {
        // The counter is static, so it is reset before the catalog that names the type is read.
        CountedType.Created = 0;
        var catalog = "{\"sdk-config-patching\": {\"UseAllPatchSources\": false, \"IncludedPatchSources\": [\"" + typeof(CountedType).FullName + "\", \"" + typeof(SourceB).FullName + "\", \"No.Such.Type\"]}}";
        var a = new SourceA().Set("test-probe", ("Number", 10));
        var b = new SourceB().Set("test-probe", ("Number", 20));
        // B is passed before A, so with equal priorities A would be applied last and Number would
        // be 10. The expected 20 therefore shows that the configured list decided the order.
        Start(catalog, b, a);

        var included = Config.GetHandle<PatchingConfig>().Config.IncludedPatchSources;
        // Null entries are filtered out, so the check covers the two names that resolve and says
        // nothing of how the unknown third one is held in the list.
        Assert.Equal(new[] { typeof(CountedType), typeof(SourceB) }, included.Where(t => t != null));
        Assert.Equal(0, CountedType.Created);
        Assert.Equal(20, Config.GetHandle<ProbeConfig>().Config.Number); // A is unlisted (-1), so B comes after it
    }

    [Fact]
    public void AnIdWithoutAConfigTypeNotifiesNobody()
    {
        Assert.Null(ConfigInfo.GetConfigType("no-such-config"));
        var service = Start("{}", new SourceA().Set("no-such-config", ("N", 1)));
        // With no type to notify, the patch is still written to the catalog: the entry is created
        // and N can be read from it.
        Assert.Equal(1, (int)service.Catalog.Catalog!["no-such-config"]!["N"]!);
    }

    [Fact]
    public void ConfigTypesFollowTheRules()
    {
        Assert.Contains(typeof(LoggerConfig), ConfigInfo.ConfigTypes);
        Assert.Equal(typeof(PatchingConfig), ConfigInfo.GetConfigType("sdk-config-patching"));
        // Each refused type breaks one rule. AbstractConfig and EngineObjectConfig both carry the
        // attribute, so their messages come from the class itself, while CountedType is an
        // ordinary class that only lacks the attribute.
        Assert.Equal("Type AbstractConfig is an invalid config type. Config Type must not be abstract.",
            Assert.Throws<InvalidConfigTypeException>(() => ConfigInfo.GetConfigAttribute(typeof(AbstractConfig))).Message);
        Assert.Equal("Type CountedType is an invalid config type. Config Type must have a ConfigAttribute.",
            Assert.Throws<InvalidConfigTypeException>(() => ConfigInfo.GetConfigAttribute(typeof(CountedType))).Message);
        Assert.Equal("Type EngineObjectConfig is an invalid config type. Config Type must not be a Engine.Core.EngineObject.",
            Assert.Throws<InvalidConfigTypeException>(() => ConfigInfo.GetConfigAttribute(typeof(EngineObjectConfig))).Message);
        Assert.DoesNotContain(typeof(AbstractConfig), ConfigInfo.ConfigTypes);
    }
}

/// <summary>
/// Counts its constructions, which lets a test prove that resolving its name from a catalog gives
/// the Type without creating an instance.
/// </summary>
public sealed class CountedType
{
    public static int Created;
    public CountedType() => Created++;
}

[Config("test-abstract")]
public abstract class AbstractConfig { }

/// <summary>
/// Has a valid attribute, so its base class is the only reason for it to be refused.
/// </summary>
[Config("test-engine-object")]
public sealed class EngineObjectConfig : Engine.Core.EngineObject { }
