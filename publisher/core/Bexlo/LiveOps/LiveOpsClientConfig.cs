namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsClientConfig
{
    /// <summary>
    /// No server exists for this game: the default is a closed local port, so an attempt fails at once and nothing
    /// leaves the machine. The SDK core's settings file replaces it.
    /// </summary>
    public const string DefaultLiveOpsHost = "https://127.0.0.1:9";

    public string LiveOpsHost { get; set; } = DefaultLiveOpsHost;

    /// <summary>
    /// The largest answer accepted, in bytes (1 MiB by default). A longer body, or a longer declared length, fails
    /// the request without reading the rest; a cache file past it is ignored at start.
    /// </summary>
    public long MaxResponseBytes { get; set; } = Nuvra.Sdk.Foundation.Http.HttpRequestBuilder.DefaultMaxResponseBytes;
    public string ConfigRequestPath { get; set; } = "/api/v2/config";
    public string EnvironmentsRequestPath { get; set; } = "/api/environments";
    public TimeSpan SingleRequestTimeout { get; set; } = TimeSpan.FromSeconds(2);
    public int RequestRetryCount { get; set; } = 2;
}
