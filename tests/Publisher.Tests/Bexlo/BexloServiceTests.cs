/*
 * Tests the remote config service from start-up to fetch, with a scripted HTTP handler in place of
 * the server. Initialize restores the last answer from the cache or the default file; FetchConfig
 * sends a request and, if the hash is new, replaces the values, saves them and raises the events.
 * Attributes pushed before the first fetch wait and travel with it, while later pushes send their
 * own request. The constructor builds harness, client and service afresh for each test, and
 * _events records what was raised and on which thread.
 */
using System.Net;
using Engine.Core;
using Engine.Logging;
using Engine.Threading;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Bexlo;

public sealed class BexloServiceTests : IDisposable
{
    /// <summary>
    /// The .test domain is reserved and never resolves; requests are answered by the scripted
    /// handler.
    /// </summary>
    private static readonly Uri Server = new("https://live.example.test");
    private readonly ScriptedHandler _server = new();
    private readonly BexloHarness _world;
    private readonly RecordingLiveOpsClient _client;
    private readonly BexloService _service;
    private readonly List<string> _events = new();

    /// <summary>
    /// The handlers are attached before any test calls Initialize, because restoring a saved answer
    /// already raises both events.
    /// </summary>
    public BexloServiceTests()
    {
        _world = new BexloHarness(_server);
        _client = _world.Client(Server);
        _service = _world.Service(_client);
        _service.ConfigUpdated += () => _events.Add("config:" + MainThread.IsMainThread);
        _service.SegmentationInfoUpdated += () => _events.Add("segments:" + MainThread.IsMainThread);
    }

    public void Dispose() => _world.Dispose();

    private void Initialize() => _world.Complete(_service.Initialize("token-1"));

    /// <summary>
    /// The reply is queued before the request starts, so the handler has an answer ready when the
    /// service calls it.
    /// </summary>
    private void Fetch(string fixture)
    {
        _server.Reply(HttpStatusCode.OK, Fixture.Text(fixture));
        _world.Complete(_service.FetchConfig("user-1"));
    }

    /// <summary>
    /// The index follows the order of sending: 0 is the test's first request.
    /// </summary>
    private JObject SentBody(int index) => JObject.Parse(_server.Seen[index].Body!);

    /// <summary>
    /// The rows walk down the fallbacks. A readable cache wins over the default file, and a corrupt
    /// or absent one gives way to it. With neither, the hash stays empty and no event is raised.
    /// </summary>
    [Theory]
    [InlineData("cache-h1.json", true, "h1", "config,segments")]
    [InlineData("cache-corrupt.json", true, "default", "config,segments")]
    [InlineData(null, true, "default", "config,segments")]
    [InlineData(null, false, "", "")]
    public void TheLastAnswerComesFromTheCacheThenTheDefaultFileThenTheDefaults(string? cache, bool defaultFile, string hash, string events)
    {
        if (cache != null) _world.WriteCache(cache);
        if (defaultFile) _world.CopyShippedStreaming();
        Initialize();

        Assert.Equal(hash, _service.Config.Hash);
        // Cuts "config:True" down to "config", since this test is about which events come and in
        // what order, not about their thread.
        Assert.Equal(events, string.Join(",", _events.Select(e => e.Split(':')[0])));
        // Only a corrupt cache is an error; a missing one is passed over without this log entry.
        Assert.Equal(cache == "cache-corrupt.json", _world.Host.Log.Contains("Failed to deserialize BexloConfig cache. ", LogKind.Error));
        if (hash == "default")
        {
            Assert.Equal(3, (int)_service.Config.Parameters["ads_dummy_rewarded_load_s"]);
            Assert.Equal(new AnalyticsEventPredicate("level_complete"), Assert.Single(_service.SegmentationInfo.SegmentationEventPredicates));
        }
        Assert.Equal("development", _service.Environment?.Name);
        // Initialize works from local files alone and never contacts the server.
        Assert.Equal(0, _server.Calls);
    }

    [Fact]
    public void AFetchRunsOnThePoolAndChangesValuesAndRaisesEventsOnTheMainThread()
    {
        Initialize();
        var completedOnMain = new List<bool>();
        // The lock is needed because this event arrives on a pool thread while the list belongs to
        // the test's thread.
        _service.RequestCompleted += _ => { lock (completedOnMain) completedOnMain.Add(MainThread.IsMainThread); };
        Fetch("response-h2.json");

        // One false entry means one call, made off the main thread. The request event stays there
        // too, while the two value events below must come back to the main thread.
        Assert.Equal(new[] { false }, _client.CalledOnMainThread);
        Assert.Equal(new[] { false }, completedOnMain);
        Assert.Equal(new[] { "config:True", "segments:True" }, _events);
        Assert.True(_service.IsSynchronized);
        Assert.Equal("h2", _service.Config.Hash);
        Assert.True((bool)_service.Config.Parameters["log_prefix_category"]);
        var segments = _service.SegmentationInfo;
        Assert.Equal(new[] { "v-prefix-on" }, segments.VariantIds);
        Assert.Equal(new[] { new AnalyticsEventPredicate("level_start", "gameplay"), new AnalyticsEventPredicate("purchase", "*") }, segments.SegmentationEventPredicates);

        var cache = JObject.Parse(File.ReadAllText(_world.CachePath));
        Assert.Equal(new[] { "VariantIds", "SegmentNames", "SegmentBitArray", "SegmentationEventPredicates", "ConfigHash", "Config" }, cache.Properties().Select(p => p.Name));
        Assert.Equal("{\"eventName\":\"level_start\",\"categoryName\":\"gameplay\"}", cache["SegmentationEventPredicates"]![0]!.ToString(Newtonsoft.Json.Formatting.None));
        // No temporary file may be left beside the finished cache.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_world.CachePath)!, "*.tmp"));
    }

    [Fact]
    public void TheBodyCarriesTheRealApplicationFactsTheTokenAndTheHeldHash()
    {
        // Must be in place before Initialize, which reads it; its hash h1 is then what the request
        // sends as "ch".
        _world.WriteCache("cache-h1.json");
        Initialize();
        Fetch("response-h2.json");

        var body = SentBody(0);
        Assert.Equal(new[] { "ua", "av", "sv", "ti", "dbg", "ch", "di", "attrs", "env" }, body.Properties().Select(p => p.Name));
        Assert.Equal(ApplicationInfo.UserAgent, (string?)body["ua"]);
        Assert.Equal(ApplicationInfo.ApplicationVersion, (string?)body["av"]);
        Assert.Equal(SdkInfo.GetModuleVersionString("riz.erodazedor.ava-riza"), (string?)body["sv"]);
        // Without this check, the comparison above would also pass if both version strings were
        // null.
        Assert.NotNull((string?)body["sv"]);
        Assert.Equal(("token-1", "h1", "user-1", "development"), ((string?)body["ti"], (string?)body["ch"], (string?)body["di"], (string?)body["env"]));
        Assert.Equal("{}", body["attrs"]!.ToString(Newtonsoft.Json.Formatting.None));
        // The flag travels as a JSON string, not as a JSON boolean.
        Assert.Equal(JTokenType.String, body["dbg"]!.Type);
    }

    [Fact]
    public void AnUnchangedHashRaisesNothingEvenWhenTheValuesDiffer()
    {
        Initialize();
        Fetch("response-h2.json");
        var config = _service.Config;
        var segments = _service.SegmentationInfo;
        _events.Clear();

        // This reply has the same hash h2. The hash alone decides whether anything changed, so
        // both objects stay the very same instances and its other values are not taken over.
        Fetch("response-h2-other-conf.json");

        Assert.Empty(_events);
        Assert.Same(config, _service.Config);
        Assert.Same(segments, _service.SegmentationInfo);
        Assert.True(_service.IsSynchronized);
    }

    [Fact]
    public void AnEmptyConfKeepsAndSavesThePreviousParameters()
    {
        Initialize();
        Fetch("response-h2.json");
        Fetch("response-empty-conf.json");

        // The hash moves on to h3 although the parameters are still those of h2. The cache must
        // hold the combined result, or a restart would lose the parameters.
        Assert.Equal("h3", _service.Config.Hash);
        Assert.True((bool)_service.Config.Parameters["log_prefix_category"]);
        var cache = JObject.Parse(File.ReadAllText(_world.CachePath));
        Assert.Equal(("h3", true), ((string?)cache["ConfigHash"], (bool)cache["Config"]!["log_prefix_category"]!));
    }

    [Theory]
    [InlineData("response-no-segmentation.json", "h4")]
    [InlineData("response-empty-conf.json", "h3")]
    public void AValidAnswerWithMissingPartsGivesEmptyValuesNotAFailure(string fixture, string hash)
    {
        Initialize();
        Fetch(fixture);

        Assert.True(_service.IsSynchronized);
        Assert.DoesNotContain(_world.Host.Log.Entries, e => e.Message.StartsWith("Config error", StringComparison.Ordinal));
        Assert.Equal(hash, _service.Config.Hash);
        Assert.NotNull(_service.Config.Parameters);
        Assert.NotNull(_service.SegmentationInfo.SegmentNames);
        // Only the first fixture lacks segmentation, so the result must equal Empty there and must
        // differ from it for the other.
        Assert.Equal(SegmentationInfo.Empty.Equals(_service.SegmentationInfo), fixture == "response-no-segmentation.json");
    }

    [Fact]
    public void AttributesPushedBeforeTheFirstFetchWaitAndGoOutOnceWithTheLatestValue()
    {
        Initialize();
        // Both pushes finish without a request. They merge by key: level goes from 1 to 2, and
        // country stays from the first push.
        _world.Complete(_service.PushAttributes("user-1", new Dictionary<string, object?> { ["level"] = 1, ["country"] = "VN" }));
        _world.Complete(_service.PushAttributes("user-1", new Dictionary<string, object?> { ["level"] = 2 }));
        Assert.Equal(0, _server.Calls);
        Assert.False(_service.IsSynchronized);

        Fetch("response-h2.json");
        Fetch("response-h2.json");

        Assert.Equal("{\"level\":2,\"country\":\"VN\"}", SentBody(0)["attrs"]!.ToString(Newtonsoft.Json.Formatting.None));
        // Attributes already delivered are not repeated, so the second fetch sends an empty
        // object.
        Assert.Equal("{}", SentBody(1)["attrs"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Empty(_service.PendingAttributes);
    }

    [Fact]
    public void AnAttributePushedAgainDuringTheFirstFetchIsKeptForTheNextOne()
    {
        Initialize();
        _world.Complete(_service.PushAttributes("user-1", new Dictionary<string, object?> { ["level"] = 1, ["mode"] = "easy" }));
        _server.Reply(HttpStatusCode.OK, Fixture.Text("response-h2.json"));
        // Started but not awaited, so the next push falls between the snapshot and the end of the
        // request.
        var fetch = _service.FetchConfig("user-1");
        // The fetch has its snapshot; a newer value arrives before it ends.
        _world.Complete(_service.PushAttributes("user-1", new Dictionary<string, object?> { ["level"] = 2 }));
        _world.Complete(fetch);

        // A sent key is dropped only if its value is still the one sent. Level went out as 1 but
        // is now 2, so it stays; mode did not change and goes.
        Assert.Equal(2, _service.PendingAttributes["level"]);
        Assert.False(_service.PendingAttributes.ContainsKey("mode"));
        Fetch("response-h2.json");
        Assert.Equal("{\"level\":1,\"mode\":\"easy\"}", SentBody(0)["attrs"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("{\"level\":2}", SentBody(1)["attrs"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void APushAfterTheFirstFetchSendsExactlyItsAttributes()
    {
        Initialize();
        Fetch("response-h2.json");
        _server.Reply(HttpStatusCode.OK, Fixture.Text("response-empty-conf.json"));
        // After a first fetch the push makes the request itself, and its answer is applied like a
        // fetch's: the hash becomes h3.
        _world.Complete(_service.PushAttributes("user-1", new Dictionary<string, object?> { ["spent"] = 4.5 }));

        Assert.Equal("{\"spent\":4.5}", SentBody(1)["attrs"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("h3", _service.Config.Hash);
        Assert.True(_service.IsSynchronized);
    }

    [Fact]
    public void APushNetworkFailureWarnsInTheEngineLogAndAFetchOneThroughTheLogger()
    {
        var logger = new RecordingLogger();
        // Replaced before the service is created, so a logger taken during construction is already
        // the recording one.
        LoggerFactory.Instance = new SingleLoggerFactory(logger);
        var service = _world.Service(_world.Client(Server));
        _world.Complete(service.Initialize(""));
        // One fetch has to succeed first, because until then a push only waits and would never
        // meet the network failure.
        _server.Reply(HttpStatusCode.OK, Fixture.Text("response-h2.json"));
        _world.Complete(service.FetchConfig("user-1"));

        var refused = new HttpRequestException(HttpRequestError.ConnectionError, "refused");
        // Three failures are queued for one call, so up to three attempts all meet the same
        // refusal.
        _server.Throw(refused).Throw(refused).Throw(refused);
        _world.Complete(service.PushAttributes("user-1", new Dictionary<string, object?> { ["a"] = 1 }));
        Assert.False(service.IsSynchronized);
        // Push and fetch give the same text by different routes: a push warns in the engine log, a
        // fetch through the SDK logger.
        Assert.True(_world.Host.Log.Contains("Failed to fetch config due to network error: Network request failed: ConnectionError", LogKind.Warning));

        _server.Throw(refused).Throw(refused).Throw(refused);
        _world.Complete(service.FetchConfig("user-1"));
        Assert.Contains(logger.Entries, e => e == (LogLevel.Warning, "Failed to fetch config due to network error: Network request failed: ConnectionError"));
    }

    [Fact]
    public void AnUnexpectedFailureIsAConfigErrorAndTheTaskStillSucceeds()
    {
        // This client fails with something other than a network error, which is logged as an error
        // with exception type and message. The fetch task itself must still end normally.
        var service = _world.Service(new ThrowingClient());
        _world.Complete(service.FetchConfig("user-1"));
        Assert.False(service.IsSynchronized);
        Assert.True(_world.Host.Log.Contains("Config error: InvalidOperationException broken client", LogKind.Error));
    }

    /// <summary>
    /// The text is category, colon, event. Without a colon the category becomes "*", two colons
    /// give null, and an empty category is kept: ":x" is event "x" with category "".
    /// </summary>
    [Theory]
    [InlineData("gameplay:level_start", "level_start", "gameplay")]
    [InlineData("purchase", "purchase", "*")]
    [InlineData("a:b:c", null, null)]
    [InlineData(":x", "x", "")]
    public void EventNamesParseIntoPredicates(string text, string? eventName, string? category)
    {
        var p = AnalyticsEventPredicate.Parse(text);
        Assert.Equal(eventName, p?.EventName);
        Assert.Equal(category, p?.CategoryName);
    }

    /// <summary>
    /// Event and category must both match, and "*" accepts any value. In the fourth row the event
    /// fits, but "gameplay" is not "shop", so the result is false.
    /// </summary>
    [Theory]
    [InlineData("*", "*", "any", "thing", true)]
    [InlineData("level_start", "*", "level_start", "gameplay", true)]
    [InlineData("level_start", "*", "level_end", "gameplay", false)]
    [InlineData("level_start", "gameplay", "level_start", "shop", false)]
    [InlineData("*", "shop", "buy", "shop", true)]
    public void PredicatesMatchWithWildcards(string eventName, string category, string askedEvent, string askedCategory, bool match)
        => Assert.Equal(match, new AnalyticsEventPredicate(eventName, category).Match(askedEvent, askedCategory));

    [Fact]
    public void SegmentationEqualityComparesListsInOrderAndTheBitArray()
    {
        var a = new SegmentationInfo(new[] { "v1", "v2" }, new[] { "s" }, "10", new[] { new AnalyticsEventPredicate("e") });
        // A predicate made without a category equals one given "*" explicitly.
        Assert.Equal(a, new SegmentationInfo(new[] { "v1", "v2" }, new[] { "s" }, "10", new[] { new AnalyticsEventPredicate("e", "*") }));
        // Equal contents in separate arrays must give equal hash codes, so the code cannot come
        // from array references.
        Assert.Equal(a.GetHashCode(), new SegmentationInfo(new[] { "v1", "v2" }, new[] { "s" }, "10", new[] { new AnalyticsEventPredicate("e") }).GetHashCode());
        Assert.NotEqual(a, new SegmentationInfo(new[] { "v2", "v1" }, new[] { "s" }, "10", new[] { new AnalyticsEventPredicate("e") }));
        Assert.NotEqual(a, new SegmentationInfo(new[] { "v1", "v2" }, new[] { "s" }, "11", new[] { new AnalyticsEventPredicate("e") }));
        // Null arguments count as empty values, so four nulls equal Empty.
        Assert.Equal(SegmentationInfo.Empty, new SegmentationInfo(null, null, null, null));
    }

    [Fact]
    public void TheInstanceIsRecreatedByTheLoadHookAndByAReset()
    {
        var first = BexloService.Instance;
        var reloaded = BexloService.ReloadInstance();
        Assert.NotSame(first, reloaded);
        Assert.Same(reloaded, BexloService.Instance);
        // The reset drops the current instance, and the next read of Instance has to supply
        // another one.
        StaticReset.ResetAll();
        Assert.NotSame(reloaded, BexloService.Instance);
    }

    /// <summary>
    /// Ignores the category and hands out the one given logger, so entries from all categories end
    /// up in the same list.
    /// </summary>
    private sealed class SingleLoggerFactory : ILoggerFactory
    {
        private readonly ILogger _logger;
        public SingleLoggerFactory(ILogger logger) => _logger = logger;
        public ILogger Create(string category) => _logger;
    }

    private sealed class ThrowingClient : ILiveOpsClient
    {
        /// <summary>
        /// Empty accessors satisfy the interface without keeping handlers, as this client never
        /// completes a request.
        /// </summary>
        public event Action<CompletedRequestInfo>? RequestCompleted { add { } remove { } }
        /// <summary>
        /// Throws during the call instead of returning a failed task, so the service must also
        /// catch errors raised before it has a task to await.
        /// </summary>
        public Task<LiveOpsConfigResponse> GetConfig(PostConfigRequestBody payload, CancellationToken cancellationToken) => throw new InvalidOperationException("broken client");
        public Task<LiveOpsEnvironment[]> GetEnvironments(string applicationToken, CancellationToken cancellationToken) => throw new InvalidOperationException("broken client");
    }
}
