using System.Net;
using Engine.Logging;
using Newtonsoft.Json;
using Nuvra.Sdk.Foundation.Http;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Bexlo;

/// <summary>
/// Talks to the live-operations server through the foundation's request builder and retry runner. Errors and
/// reports name the host and path only: never the full address, the body sent, the token or the user id. What
/// they quote of an answer is escaped onto one line and bounded (<see cref="LogText.Quote"/>).
/// </summary>
public sealed class LiveOpsClient : ILiveOpsClient
{
    /// <summary>How much of a server's error body an error text may quote (escapes counted), before its length note.</summary>
    public const int MaxQuotedBodyLength = LogText.MaxQuotedLength;

    private readonly LiveOpsClientConfig _config;
    private readonly ILogger _logger;
    private readonly TimeProvider _time;

    public LiveOpsClient(LiveOpsClientConfig config, ILogger logger) : this(config, logger, null) { }

    /// <summary>With the clock the waits, time-outs and durations run on (tests pass a fake one).</summary>
    internal LiveOpsClient(LiveOpsClientConfig config, ILogger logger, TimeProvider? timeProvider)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _time = timeProvider ?? Engine.Time.WallClock;
    }

    public event Action<CompletedRequestInfo>? RequestCompleted;

    public LiveOpsClientConfig Config => _config;

    public async Task<LiveOpsConfigResponse> GetConfig(PostConfigRequestBody payload, CancellationToken cancellationToken)
    {
        var started = _time.GetTimestamp();
        string? error = null;
        try
        {
            var request = HttpRequestBuilder.Post<LiveOpsConfigResponse>(Endpoint(_config.ConfigRequestPath))
                .SetRetries(_config.RequestRetryCount)
                .SetJsonPayload(payload)
                .SetSingleRequestTimeout(_config.SingleRequestTimeout)
                .SetMaxResponseBytes(MaxResponseBytes)
                .UseLogger(_logger)
                .UseTimeProvider(_time)
                .Build();
            var response = await request.ExecuteAsync(cancellationToken).ConfigureAwait(false);
            return response.Response;
        }
        catch (HttpRequestExecutionException e)
        {
            var body = await ReadBodyAsync(e.HttpResponseMessage).ConfigureAwait(false);
            error = string.Format("Error code {0}: {1}", (int)e.StatusCode, Describe(e.HttpResponseMessage, body));
            throw ToLiveOpsException(e, body);
        }
        catch (Exception e)
        {
            error = e.GetType().FullName + ": " + LogText.Quote(e.Message);
            throw new LiveOpsRequestException("Internal operation failed.", e);
        }
        finally
        {
            Report(new CompletedRequestInfo(_config.ConfigRequestPath, _time.GetElapsedTime(started), error));
        }
    }

    /// <summary>Lists the server's environments. Nothing in the game calls it.</summary>
    public async Task<LiveOpsEnvironment[]> GetEnvironments(string applicationToken, CancellationToken cancellationToken)
    {
        try
        {
            var request = HttpRequestBuilder.Get<LiveOpsEnvironment[]>(Endpoint(_config.EnvironmentsRequestPath))
                .AddQueryParameter("ti", applicationToken ?? "")
                .SetRetries(_config.RequestRetryCount)
                .SetSingleRequestTimeout(_config.SingleRequestTimeout)
                .SetMaxResponseBytes(MaxResponseBytes)
                .UseLogger(_logger)
                .UseTimeProvider(_time)
                .Build();
            var response = await request.ExecuteAsync(cancellationToken).ConfigureAwait(false);
            return response.Response ?? Array.Empty<LiveOpsEnvironment>();
        }
        catch (HttpRequestExecutionException e)
        {
            throw ToLiveOpsException(e, await ReadBodyAsync(e.HttpResponseMessage).ConfigureAwait(false));
        }
        catch (Exception e)
        {
            throw new LiveOpsRequestException("Internal operation failed.", e);
        }
    }

    private long MaxResponseBytes => _config.MaxResponseBytes > 0 ? _config.MaxResponseBytes : HttpRequestBuilder.DefaultMaxResponseBytes;

    private Uri Endpoint(string path) => new UriBuilder(_config.LiveOpsHost) { Path = path }.Uri;

    /// <summary>The long message only for a body that is exactly an error object; anything else gives the short one.</summary>
    internal static LiveOpsRequestException ToLiveOpsException(HttpRequestExecutionException failure, string? body)
    {
        var status = failure.StatusCode.ToString();
        if (!string.IsNullOrEmpty(body))
        {
            try
            {
                var parsed = JsonConvert.DeserializeObject<LiveOpsErrorResponse>(body, new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error });
                if (parsed != null)
                    return new LiveOpsRequestException(string.Format("Server returned code: {0}, Status {1} Message: {2}.", status, LogText.Quote(parsed.Status), LogText.Quote(parsed.Message)), failure);
            }
            catch (JsonException)
            {
                // Not an error object: the short message below.
            }
        }
        return new LiveOpsRequestException(string.Format("Server returned code: {0}.", status), failure);
    }

    /// <summary>
    /// Status number, reason phrase and the start of the body, each quoted onto one line; never the headers, which may
    /// hold cookies.
    /// </summary>
    internal static string Describe(HttpResponseMessage? response, string? body)
    {
        if (response == null) return "";
        var text = ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + LogText.Quote(response.ReasonPhrase);
        if (!string.IsNullOrEmpty(body)) text += " " + LogText.Quote(body, MaxQuotedBodyLength);
        return text;
    }

    private static async Task<string?> ReadBodyAsync(HttpResponseMessage? response)
    {
        if (response == null) return null;
        using (response)
        {
            try
            {
                return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            }
            catch (Exception)
            {
                return null;
            }
        }
    }

    private void Report(CompletedRequestInfo info)
    {
        var listeners = RequestCompleted;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<CompletedRequestInfo>)listener)(info); }
            catch (Exception e) { _logger.LogError("Error while invoking RequestCompleted", e); }
        }
    }
}
