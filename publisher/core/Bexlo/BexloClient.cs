/*
 * Obtains remote configuration and keeps the newest usable answer for the rest of the SDK.
 * Initialize should run first, since it supplies the token and the stored answer whose hash goes
 * into the next request. FetchConfig then builds a request, sends it through the live-ops client
 * and passes the reply to ProcessResponse, which merges it with the previous answer, publishes it
 * in _lastResponseData and saves it.
 */
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Bexlo;

/// <summary>
/// Fetches the testing answer, turns it into the stored form and keeps the last one (in memory and in the cache).
/// The request, the processing and the cache save run on a pool task.
/// </summary>
public sealed class BexloClient
{
    public static readonly string DefaultResponsePath = Path.Join("Bexlo", "default-response-data.json");

    private readonly ILiveOpsClient _liveOpsClient;
    private readonly IBexloResponseCache _cache;
    private readonly ILogger _logger;
    private readonly IFileSystem _fileSystem;
    private readonly IActiveEnvironmentProvider _environmentProvider;
    /// <summary>
    /// Volatile because a pool task replaces it while other threads may read it; each update swaps
    /// the whole reference, so readers get either the old answer or the new one.
    /// </summary>
    private volatile BexloResponseData? _lastResponseData;

    public BexloClient(ILiveOpsClient liveOpsClient, IBexloResponseCache cache, ILogger logger, IFileSystem fileSystem, IActiveEnvironmentProvider environmentProvider)
    {
        _liveOpsClient = liveOpsClient ?? throw new ArgumentNullException(nameof(liveOpsClient));
        _cache = cache ?? throw new ArgumentNullException(nameof(cache));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        _environmentProvider = environmentProvider ?? throw new ArgumentNullException(nameof(environmentProvider));
    }

    /// <summary>Never logged; sent as "ti".</summary>
    public string NuvraLabToken { get; private set; } = "";

    public DebugOptions DebugOptions { get; } = new();

    public BexloResponseData? LastResponseData => _lastResponseData;

    public ILiveOpsClient LiveOpsClient => _liveOpsClient;

    /// <summary>Keeps the token and loads the last answer: the cache, else the default-response file, else nothing.</summary>
    public async Task Initialize(string? nuvraLabToken)
    {
        NuvraLabToken = nuvraLabToken ?? "";
        var data = await _cache.Load();
        // The bundled file is read only when the cache gives nothing, so a saved answer takes
        // precedence over the defaults.
        if (data == null)
        {
            var text = await _fileSystem.TryReadTextFileAsync(DefaultResponsePath, TargetDirectory.StreamingAssets);
            if (!string.IsNullOrEmpty(text)) data = JsonConvert.DeserializeObject<BexloResponseData>(text);
        }
        _lastResponseData = data;
    }

    public async Task<BexloResponseData?> FetchConfig(string userId, IReadOnlyDictionary<string, object?>? attributes, CancellationToken cancellationToken)
    {
        // Filled before the pool task starts, so the hash, environment and debug options are those
        // at the time of the call. The attributes are copied into a new dictionary, and entries
        // the caller adds or removes later do not reach the request.
        var body = new PostConfigRequestBody(ApplicationInfo.UserAgent, ApplicationInfo.ApplicationVersion, SdkInfo.GetModuleVersionString(PublisherModule.ModuleId))
        {
            TokenId = NuvraLabToken,
            UserId = userId,
            ConfigHash = _lastResponseData?.ConfigHash,
            DebugParameter = new LiveOpsDebugParameter(DebugOptions),
            Attributes = attributes == null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(attributes),
            EnvironmentName = _environmentProvider.ActiveEnvironment?.Name,
        };
        // The caller's token goes only to GetConfig. Task.Run gets None, so the task starts even
        // if the token is already cancelled, and once an answer has arrived its processing and
        // save are not cut short by cancellation.
        return await Task.Run(async () =>
        {
            var response = await _liveOpsClient.GetConfig(body, cancellationToken).ConfigureAwait(false);
            _logger.LogTrace("Remote config received from server");
            return await ProcessResponse(response).ConfigureAwait(false);
        }, CancellationToken.None);
    }

    private async Task<BexloResponseData?> ProcessResponse(LiveOpsConfigResponse? response)
    {
        if (ApplicationInfo.IsEditor && response?.Warnings is { Length: > 0 } warnings)
            _logger.LogWarning("Received the following warnings from Nuvra Lab:\n" + string.Join("\n", warnings.Select(w => LogText.Quote(w))));
        var configuration = response?.Configuration;
        // Without a configuration the last answer is returned unchanged, possibly null, and the
        // cache is not written.
        if (configuration == null) return _lastResponseData;
        var segmentation = configuration.Segmentation;
        var parameters = configuration.Config;
        // An answer with no parameters keeps the previous ones.
        if (parameters == null || parameters.Count == 0) parameters = _lastResponseData?.Config;
        // Only the parameters carry over from the previous answer; variants, segments and hash
        // come from this one. With {a: 1} stored, an answer with hash "h2" and no parameters is
        // kept as "h2" with {a: 1}, and the next request sends "h2". Predicates are null without a
        // segmentation and an empty array when it lists no events; names that Parse rejects are
        // dropped.
        var data = new BexloResponseData
        {
            VariantIds = configuration.VariantIds,
            SegmentNames = segmentation?.SegmentNames,
            SegmentBitArray = segmentation?.SegmentBitArray,
            SegmentationEventPredicates = segmentation == null
                ? null
                : (segmentation.SegmentationEventNames ?? Array.Empty<string>()).Select(AnalyticsEventPredicate.Parse).OfType<AnalyticsEventPredicate>().ToArray(),
            ConfigHash = configuration.Hash,
            Config = parameters == null ? null : new Dictionary<string, JToken>(parameters),
        };
        // Published before the save, so readers need not wait for the disk.
        _lastResponseData = data;
        await _cache.Save(data).ConfigureAwait(false);
        return data;
    }
}
