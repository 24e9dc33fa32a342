/*
 * Gathers the options of one request through chained setters, then closes itself and creates the
 * request. The setters apply their changes through Set, which refuses them after Build. Query
 * parameters are kept apart and written into the URI only in Build, just before the factory runs,
 * because the request's constructor copies the URI and the other options at that moment. Nothing
 * here locks, so a builder should be used by one thread at a time.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>Collects a request's options; <see cref="Build"/> hands them to the request kind's factory once.</summary>
public sealed class RequestBuilder<TResponse>
{
    private readonly Func<RequestBuilder<TResponse>, IHttpRequest<TResponse>> _factory;
    /// <summary>
    /// A list rather than a dictionary, so names keep the order in which they were first added.
    /// </summary>
    private readonly List<KeyValuePair<string, List<string>>> _query = new();

    internal RequestBuilder(HttpMethod method, Uri uri, Func<RequestBuilder<TResponse>, IHttpRequest<TResponse>> factory)
    {
        Method = method;
        Uri = uri ?? throw new ArgumentNullException(nameof(uri));
        _factory = factory;
    }

    public HttpMethod Method { get; }
    public Uri Uri { get; private set; }
    /// <summary>
    /// The same name may occur more than once, as the two Accept headers of a typed request do.
    /// </summary>
    public List<KeyValuePair<string, string>> Headers { get; } = new();
    public JsonSerializerSettings? ContentDeserializationSettings { get; private set; }
    public IRequestContent? Content { get; private set; }
    public int Retries { get; private set; }
    public string? HttpClientName { get; private set; }
    /// <summary>
    /// Covers one attempt, headers and body together. With 2 retries a request can last about 3 x
    /// 100 + 3.25 + 4.5 = 307.75 seconds, a separate DNS lookup not included.
    /// </summary>
    public TimeSpan Timeout { get; private set; } = TimeSpan.FromSeconds(100);
    /// <summary>
    /// Null skips the separate lookup that otherwise precedes the first attempt.
    /// </summary>
    public TimeSpan? DnsResolutionTimeout { get; private set; }

    /// <summary>The largest response body accepted, in bytes; a longer one (or a longer <c>Content-Length</c>) fails the request.</summary>
    public long MaxResponseBytes { get; private set; } = HttpRequestBuilder.DefaultMaxResponseBytes;
    public HttpRequestMetricsOptions MetricsOptions { get; private set; } = new();
    public ILogger? Logger { get; private set; }

    /// <summary>The clock of waits, time-outs and the stopwatch; the engine's wall clock unless replaced.</summary>
    public TimeProvider TimeProvider { get; private set; } = Engine.Time.WallClock;

    public bool IsBuilt { get; private set; }

    public RequestBuilder<TResponse> AddHeader(string name, string value) => Set(() => Headers.Add(new(name, value)));
    public RequestBuilder<TResponse> UseHttpClient(string name) => Set(() => HttpClientName = name);
    public RequestBuilder<TResponse> SetSingleRequestTimeout(TimeSpan timeout) => Set(() => Timeout = timeout);
    public RequestBuilder<TResponse> SetDnsResolutionTimeout(TimeSpan timeout) => Set(() => DnsResolutionTimeout = timeout);
    public RequestBuilder<TResponse> SetMaxResponseBytes(long bytes)
        => Set(() => MaxResponseBytes = bytes > 0 ? bytes : throw new ArgumentOutOfRangeException(nameof(bytes), "The limit must be positive."));
    /// <summary>
    /// Counts the attempts after the first: 2 allows three sends, and a negative number becomes 0,
    /// which still sends once.
    /// </summary>
    public RequestBuilder<TResponse> SetRetries(int retries) => Set(() => Retries = Math.Max(0, retries));
    public RequestBuilder<TResponse> UseLogger(ILogger logger) => Set(() => Logger = logger);
    public RequestBuilder<TResponse> UseTimeProvider(TimeProvider timeProvider) => Set(() => TimeProvider = timeProvider ?? throw new ArgumentNullException(nameof(timeProvider)));
    public RequestBuilder<TResponse> SetContentDeserializationSettings(JsonSerializerSettings settings) => Set(() => ContentDeserializationSettings = settings);

    public RequestBuilder<TResponse> SetMetricsOptions(HttpRequestMetricsOptions options)
        => Set(() => MetricsOptions = options ?? throw new ArgumentNullException(nameof(options)));

    public RequestBuilder<TResponse> AddQueryParameter(string name, string value) => AddQueryParameter(name, new[] { value });

    /// <summary>
    /// Values for a known name join its earlier ones, so adding a=1, b=2, a=3 is encoded as
    /// a=1&amp;a=3&amp;b=2.
    /// </summary>
    public RequestBuilder<TResponse> AddQueryParameter(string name, IEnumerable<string> values) => Set(() =>
    {
        RequireMethod(HttpMethod.Get);
        ArgumentNullException.ThrowIfNull(name);
        var index = _query.FindIndex(p => p.Key == name);
        if (index < 0)
        {
            _query.Add(new(name, new List<string>()));
            index = _query.Count - 1;
        }
        // With null or no values the name stays registered and is encoded as "name=".
        _query[index].Value.AddRange(values ?? Array.Empty<string>());
    });

    /// <summary>
    /// Pairs are applied one by one, so a throw partway leaves the earlier ones in place.
    /// </summary>
    public RequestBuilder<TResponse> AddQueryParameters(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        foreach (var (name, value) in pairs) AddQueryParameter(name, value);
        return this;
    }

    public RequestBuilder<TResponse> SetJsonPayload(string json) => Set(() =>
    {
        RequireMethod(HttpMethod.Post);
        Content = new JsonRequestContent(json);
    });

    /// <summary>
    /// A variable typed as string picks the overload above and is sent as it stands; a string typed
    /// as object comes here and is serialised into a quoted JSON string.
    /// </summary>
    public RequestBuilder<TResponse> SetJsonPayload(object? payload) => SetJsonPayload(payload, null);

    /// <summary>
    /// Serialisation waits until the body is first needed, so changes made to the object before
    /// then are sent. A later payload call replaces an earlier one.
    /// </summary>
    public RequestBuilder<TResponse> SetJsonPayload(object? payload, JsonSerializerSettings? settings) => Set(() =>
    {
        RequireMethod(HttpMethod.Post);
        Content = new JsonRequestContent(payload, settings);
    });

    public IHttpRequest<TResponse> Build()
    {
        ThrowIfBuilt();
        // Set before the steps below, so the builder is used up even if one of them throws.
        IsBuilt = true;
        // Added parameters replace a query already in the URI: "/p?x=1" with a=2 becomes "/p?a=2".
        // Without added parameters the URI's own query stays.
        if (_query.Count > 0) Uri = new UriBuilder(Uri) { Query = EncodeQuery(_query) }.Uri;
        return _factory(this);
    }

    /// <summary>Names and values URL-encoded (a space as "+"), in insertion order; a name repeats for each value.</summary>
    internal static string EncodeQuery(IEnumerable<KeyValuePair<string, List<string>>> parameters)
    {
        var sb = new StringBuilder();
        foreach (var (name, values) in parameters)
        {
            if (values.Count == 0)
            {
                Append(sb, name, null);
                continue;
            }
            foreach (var value in values) Append(sb, name, value);
        }
        return sb.ToString();

        static void Append(StringBuilder sb, string name, string? value)
        {
            // Each entry writes at least "=", so a non-empty buffer means that an entry precedes
            // this one.
            if (sb.Length > 0) sb.Append('&');
            sb.Append(WebUtility.UrlEncode(name)).Append('=');
            // A null value looks the same as an empty one, "name="; the value "a b&c" becomes
            // "a+b%26c".
            if (value != null) sb.Append(WebUtility.UrlEncode(value));
        }
    }

    /// <summary>
    /// The check comes first, so a call on a built builder changes nothing.
    /// </summary>
    private RequestBuilder<TResponse> Set(Action apply)
    {
        ThrowIfBuilt();
        apply();
        return this;
    }

    private void ThrowIfBuilt()
    {
        if (IsBuilt) throw new InvalidOperationException("The builder has already been built!");
    }

    /// <summary>
    /// Called inside Set's action before any change, so a query on a POST or a payload on a GET
    /// leaves the builder as it was.
    /// </summary>
    private void RequireMethod(HttpMethod method)
    {
        if (Method != method) throw new InvalidOperationException($"This option is only for {method} requests.");
    }
}
