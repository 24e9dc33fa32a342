/*
 * Holds the current config and segmentation and replaces them from the answers that one
 * BexloClient returns. Initialize prepares the environment and the client, then applies the
 * client's last answer; FetchConfig and PushAttributes send requests through the same client, and
 * answers from all three go through UpdateValues, which compares, stores and raises events.
 * Attributes pushed before the first successful fetch wait in _pendingAttributes until a
 * FetchConfig sends them. The static instance can be replaced by a reset or a reload, so handlers
 * and values belong to the service object they were set on, not to Instance.
 */
using Engine.Core;
using Engine.Logging;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Foundation.Http;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Bexlo;

/// <summary>
/// The testing service: remote values, variants and segments, fetched for a user and kept in a cache. Fetches run on
/// the pool; values change and events are raised on the caller's context (the main thread). Fetch and push never
/// fail their tasks: failures are logged and clear <see cref="IsSynchronized"/>.
/// </summary>
public sealed class BexloService : IBexloService
{
    private static IBexloService? _instance = new BexloService();

    private readonly ILogger _logger;
    private readonly ILiveOpsClient _liveOpsClient;
    private readonly IActiveEnvironmentProvider _environmentProvider;
    private readonly BexloClient _client;
    // Touched only by FetchConfig and PushAttributes on the caller's thread.
    private readonly Dictionary<string, object?> _pendingAttributes = new(StringComparer.Ordinal);
    /// <summary>
    /// Set only by a successful FetchConfig and not cleared afterwards; while it is false,
    /// PushAttributes stores attributes instead of sending them.
    /// </summary>
    private bool _firstFetchDone;

    // A reset makes the next read build a new service, so that it sees the folders and facts of the new world.
    static BexloService() => StaticReset.Register("Nuvra.Sdk.Bexlo.BexloService", () => _instance = null);

    public BexloService() : this(new LiveOpsClientConfig()) { }

    public BexloService(LiveOpsClientConfig config) : this(new LiveOpsClient(config, LoggerFactory.Create(typeof(LiveOpsClient))), null, null, null) { }

    /// <summary>The cache follows the client's answer-size limit when the client is the live-ops one, else the default.</summary>
    internal BexloService(ILiveOpsClient liveOpsClient, IActiveEnvironmentProvider? environmentProvider, IBexloResponseCache? cache, IFileSystem? fileSystem)
    {
        // A null client gives the default limit here and is rejected two lines below.
        var limit = (liveOpsClient as LiveOpsClient)?.Config.MaxResponseBytes ?? HttpRequestBuilder.DefaultMaxResponseBytes;
        _logger = LoggerFactory.Create(typeof(BexloService));
        _liveOpsClient = liveOpsClient ?? throw new ArgumentNullException(nameof(liveOpsClient));
        _environmentProvider = environmentProvider ?? new ResourcesEnvironmentProvider();
        var files = fileSystem ?? IFileSystem.Default;
        _client = new BexloClient(_liveOpsClient, cache ?? new BexloResponseCache(files, _logger, limit), _logger, files, _environmentProvider);
    }

    /// <summary>
    /// After a reset this builds the service with default settings, so settings passed earlier to
    /// ReloadInstance are not carried over.
    /// </summary>
    public static IBexloService Instance => _instance ??= new BexloService();

    /// <summary>The load hook: a new service (with a new logger) for the given server settings.</summary>
    public static IBexloService ReloadInstance(LiveOpsClientConfig? config = null) => _instance = new BexloService(config ?? new LiveOpsClientConfig());

    internal static void SetInstance(IBexloService service) => _instance = service ?? throw new ArgumentNullException(nameof(service));

    public event Action? ConfigUpdated;
    public event Action? SegmentationInfoUpdated;

    public BexloConfig Config { get; private set; } = BexloConfig.Empty;

    public SegmentationInfo SegmentationInfo { get; private set; } = SegmentationInfo.Empty;

    /// <summary>
    /// Builds a new object on each read; null when no environment is loaded or the loaded one has
    /// no name.
    /// </summary>
    public BexloEnvironment? Environment => _environmentProvider.ActiveEnvironment?.Name is { } name ? new BexloEnvironment(name) : null;

    public bool IsSynchronized { get; private set; }

    public DebugOptions DebugOptions => _client.DebugOptions;

    internal BexloClient Client => _client;

    internal IReadOnlyDictionary<string, object?> PendingAttributes => _pendingAttributes;

    /// <summary>
    /// Handlers are attached to the client itself, so this service keeps no list of its own.
    /// </summary>
    public event Action<CompletedRequestInfo>? RequestCompleted
    {
        add => _liveOpsClient.RequestCompleted += value;
        remove => _liveOpsClient.RequestCompleted -= value;
    }

    public async Task Initialize(string nuvraLabToken)
    {
        _logger.LogTrace("Starting Bexlo service initialization");
        // Loaded before the client starts, because the client was given this same provider. A
        // provider of another type must have its environment ready by itself.
        if (_environmentProvider is ResourcesEnvironmentProvider resources) resources.Load(_logger);
        await _client.Initialize(nuvraLabToken);
        // Applies what the client already holds, so values can be present before any fetch;
        // IsSynchronized stays as it was. Unlike fetch and push, an exception from the client's
        // initialization reaches the caller.
        UpdateValues(_client.LastResponseData);
        _logger.LogTrace("Bexlo service initialized");
    }

    public async Task FetchConfig(string userId)
    {
        _logger.LogTrace("Starting fetching Bexlo config");
        // A copy, because pushes can change _pendingAttributes while the request is awaited; it
        // also records what was sent for the comparison below.
        var snapshot = new Dictionary<string, object?>(_pendingAttributes, StringComparer.Ordinal);
        try
        {
            // There is no ConfigureAwait(false), so the code after the await returns to the
            // caller's context, where the dictionary, the properties and the events are used. With
            // nothing pending the client gets null rather than an empty dictionary.
            var data = await _client.FetchConfig(userId, snapshot.Count > 0 ? snapshot : null, CancellationToken.None);
            UpdateValues(data);
            // A key pushed again during the fetch keeps its newer value for the next fetch.
            foreach (var (key, sent) in snapshot)
            {
                // If level=3 was sent and level=4 was pushed meanwhile, the values differ and
                // level=4 stays. When the fetch throws, this loop is not reached and all pending
                // attributes remain for the next try.
                if (_pendingAttributes.TryGetValue(key, out var now) && Equals(now, sent)) _pendingAttributes.Remove(key);
            }
            _firstFetchDone = true;
            IsSynchronized = true;
        }
        catch (Exception e)
        {
            IsSynchronized = false;
            LogFailure(e, networkWarningToEngineLog: false);
        }
    }

    public async Task PushAttributes(string userId, IReadOnlyDictionary<string, object?> attributes)
    {
        _logger.LogTrace("Starting pushing User Attributes");
        if (!_firstFetchDone)
        {
            // A later push of the same key overwrites the earlier value, and IsSynchronized does
            // not change because nothing was sent.
            foreach (var (key, value) in attributes) _pendingAttributes[key] = value;
            return;
        }
        try
        {
            // Sends only the attributes of this call; any still pending wait for the next
            // FetchConfig.
            var data = await _client.FetchConfig(userId, new Dictionary<string, object?>(attributes, StringComparer.Ordinal), CancellationToken.None);
            UpdateValues(data);
            IsSynchronized = true;
        }
        catch (Exception e)
        {
            IsSynchronized = false;
            LogFailure(e, networkWarningToEngineLog: true);
        }
    }

    private void UpdateValues(BexloResponseData? data)
    {
        if (data == null) return;
        var config = new BexloConfig(data.ConfigHash, data.Config);
        // The hash alone decides: an answer with the same hash keeps the present Config object and
        // raises nothing, without comparing the values.
        if (!string.Equals(config.Hash, Config.Hash, StringComparison.Ordinal))
        {
            // Stored before the event so that listeners read the new config. Segmentation is
            // handled afterwards, so a ConfigUpdated listener still sees the previous
            // SegmentationInfo.
            Config = config;
            Raise(ConfigUpdated);
        }
        var segmentation = new SegmentationInfo(data.VariantIds, data.SegmentNames, data.SegmentBitArray, data.SegmentationEventPredicates);
        if (!segmentation.Equals(SegmentationInfo))
        {
            SegmentationInfo = segmentation;
            Raise(SegmentationInfoUpdated);
        }
    }

    private void LogFailure(Exception e, bool networkWarningToEngineLog)
    {
        // Matches only failures that come from the HTTP request itself; other errors, including
        // those the client wraps as internal, fall through to the last line with their type name.
        if (e is LiveOpsRequestException { InnerException: HttpRequestExecutionException inner })
        {
            if (inner.Cause is HttpRequestFailureCause.ConnectionError or HttpRequestFailureCause.Timeout)
            {
                var text = "Failed to fetch config due to network error: " + inner.Message;
                if (networkWarningToEngineLog) EngineLog.Warning(text);
                else _logger.LogWarning(text);
                return;
            }
            _logger.LogError("Failed to fetch config. " + inner.Message);
            return;
        }
        _logger.LogError("Config error: " + e.GetType().Name + " " + e.Message);
    }

    /// <summary>
    /// Calls each handler separately, so one that throws neither stops the later ones nor makes a
    /// successful fetch count as failed.
    /// </summary>
    private static void Raise(Action? listeners)
    {
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}
