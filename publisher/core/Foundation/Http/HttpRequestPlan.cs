/*
 * Separates a request from its builder, so that it can be executed without consulting the builder
 * again. From is called by the request constructors during Build, after the query has been written
 * into the URI. The runner then reads the plan for each attempt and does not change it.
 */
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>What a built request needs at run time, copied from its builder.</summary>
internal sealed class HttpRequestPlan
{
    /// <summary>
    /// Headers are copied to an array, so later edits to the builder's public list do not reach the
    /// request. Content, metrics options and serializer settings are shared references, and changes
    /// inside those objects remain visible.
    /// </summary>
    public static HttpRequestPlan From<T>(RequestBuilder<T> b) => new()
    {
        Method = b.Method,
        Uri = b.Uri,
        Headers = b.Headers.ToArray(),
        Content = b.Content,
        Retries = b.Retries,
        HttpClientName = b.HttpClientName,
        Timeout = b.Timeout,
        DnsResolutionTimeout = b.DnsResolutionTimeout,
        MaxResponseBytes = b.MaxResponseBytes,
        MetricsOptions = b.MetricsOptions,
        Logger = b.Logger ?? LoggerFactory.Create(typeof(HttpRequestWithHttpResponse)),
        TimeProvider = b.TimeProvider,
        DeserializationSettings = b.ContentDeserializationSettings,
    };

    public required HttpMethod Method { get; init; }
    public required Uri Uri { get; init; }
    public required KeyValuePair<string, string>[] Headers { get; init; }
    public IRequestContent? Content { get; init; }
    public int Retries { get; init; }
    public string? HttpClientName { get; init; }
    public TimeSpan Timeout { get; init; }
    public TimeSpan? DnsResolutionTimeout { get; init; }
    public long MaxResponseBytes { get; init; } = HttpRequestBuilder.DefaultMaxResponseBytes;
    public required HttpRequestMetricsOptions MetricsOptions { get; init; }
    public required ILogger Logger { get; init; }
    public required TimeProvider TimeProvider { get; init; }
    public Newtonsoft.Json.JsonSerializerSettings? DeserializationSettings { get; init; }
}
