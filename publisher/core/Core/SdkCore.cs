using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Core;

/// <summary>
/// A small stand-in for the publisher's SDK core: starts the configuration, the logging pipeline and the testing
/// service in a fixed order, then starts the first fetch without waiting for it. Hosts run frames until
/// <see cref="StartAsync()"/> completes; it never waits on the network.
/// </summary>
public static class SdkCore
{
    private static SdkCoreSettings? _settings;
    private static Task? _startup;
    private static Task? _fetch;
    private static ILogger? _logger;
    private static readonly Dictionary<string, JToken> Development = new(StringComparer.Ordinal);

    /// <summary>Remote parameters a developer may set on this machine, served as if the server had sent them.</summary>
    public static readonly IReadOnlyList<string> DevelopmentParameterNames = new[] { "ads_dummy_show_prompts" };

    static SdkCore() => StaticReset.Register("Nuvra.Sdk.Core.SdkCore", () =>
    {
        _settings = null;
        _startup = null;
        _fetch = null;
        _logger = null;
        Development.Clear();
        DevelopmentParametersChanged = null;
    });

    /// <summary>The development values set so far (parameter name to JSON value).</summary>
    internal static IReadOnlyDictionary<string, JToken> DevelopmentParameters => Development;

    /// <summary>Raised after a development value changed; the patch source takes a new patch and asks for an update.</summary>
    internal static event Action? DevelopmentParametersChanged;

    /// <summary>
    /// Development tools only: serves a remote parameter from this machine through the patch source's bindings, as if
    /// the server had sent it, and asks for a catalog update. Only the names in
    /// <see cref="DevelopmentParameterNames"/> are taken, so nothing else can be steered this way.
    /// </summary>
    public static void SetDevelopmentParameter(string parameter, JToken value)
    {
        if (!DevelopmentParameterNames.Contains(parameter))
            throw new ArgumentException($"'{parameter}' is not a development parameter.", nameof(parameter));
        Development[parameter] = value.DeepClone();
        DevelopmentParametersChanged?.Invoke();
    }

    /// <summary>The settings file's values (read on first use).</summary>
    public static SdkCoreSettings Settings
    {
        get => _settings ??= SdkCoreSettings.Load(IFileSystem.Default);
        internal set => _settings = value;
    }

    /// <summary>The player's id for the testing service.</summary>
    public static string UserId => ApplicationInfo.DeviceUniqueIdentifier;

    /// <summary>The first fetch, once start-up has begun it (nothing waits for it).</summary>
    public static Task? FirstFetch => _fetch;

    public static Task StartAsync() => _startup ??= RunStartup(null);

    /// <summary>With a testing service of the caller's making (tests give it a local server and a fake clock).</summary>
    internal static Task StartAsync(Func<LiveOpsClientConfig, IBexloService> createService) => _startup ??= RunStartup(createService);

    public static Task PushAttributes(IReadOnlyDictionary<string, object?> attributes) => BexloService.Instance.PushAttributes(UserId, attributes);

    private static async Task RunStartup(Func<LiveOpsClientConfig, IBexloService>? createService)
    {
        // 1. Every application assembly is loaded before any type scan.
        EngineLog.Info("Publisher start-up: application types loaded (" + ReflectionUtility.TypeCache.Count.ToString(CultureInfo.InvariantCulture) + ").");
        var settings = Settings;

        // 2. A new testing service, then the configuration (whose scan creates and initializes the patch source).
        try
        {
            if (createService != null) BexloService.SetInstance(createService(settings.ToClientConfig()));
            else BexloService.ReloadInstance(settings.ToClientConfig());
            await Config.Initialize();
            EngineLog.Info("Publisher start-up: configuration initialized.");
        }
        catch (Exception e)
        {
            EngineLog.Error("Publisher start-up: the configuration could not be initialized.\n" + e);
        }

        // 3. The logging pipeline over the configuration.
        var previousFactory = LoggerFactory.Instance;
        StreamLoggerFactory? factory = null;
        try
        {
            factory = new StreamLoggerFactory(Config.Service!);
            LoggerFactory.Instance = factory;
            factory.Initialize();
            EngineLog.Info("Publisher start-up: logging pipeline installed.");
        }
        catch (Exception e)
        {
            // The half-started pipeline is taken out again, so the message below stays true.
            LoggerFactory.Instance = previousFactory;
            try { factory?.Deinitialize(); }
            catch (Exception stop) { EngineLog.Exception(stop); }
            EngineLog.Error("Publisher start-up: the logging pipeline could not be installed; logs go straight to the engine log.\n" + e);
        }
        var logger = _logger = LoggerFactory.Create(typeof(SdkCore));

        // 4. The testing service from local files only: the cache, else the default answer.
        var service = BexloService.Instance;
        service.DebugOptions.ForceConfigRefresh = settings.DebugOptions?.ForceConfigRefresh ?? false;
        service.DebugOptions.ShowUserAttributesWarnings = settings.DebugOptions?.ShowUserAttributesWarnings ?? false;
        service.RequestCompleted += OnRequestCompleted;
        try
        {
            await service.Initialize(settings.NuvraLabToken);
        }
        catch (Exception e)
        {
            logger.LogError("The testing service could not load its last answer.", e);
        }
        EngineLog.Info("Publisher start-up: testing service initialized.");

        // 5. The first fetch runs on; the first scene never waits for it.
        _fetch = service.FetchConfig(UserId);
        EngineLog.Info("Publisher start-up: done; the remote configuration is fetched in the background.");
    }

    /// <summary>May run on a pool thread; names the path only.</summary>
    private static void OnRequestCompleted(CompletedRequestInfo info)
    {
        var logger = _logger ?? LoggerFactory.Create(typeof(SdkCore));
        var duration = info.Duration.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);
        if (info.Error == null) logger.LogInfo($"Live-ops request {info.RequestPath} completed in {duration} ms.");
        // The testing service reports the failure itself (a network failure as one warning); this line is the timing.
        else logger.LogInfo($"Live-ops request {info.RequestPath} failed after {duration} ms: {info.Error}");
    }
}
