/*
 * Runs the request, checks the status, then turns the body text into the wanted type. Failures
 * leave through Map, which lets the exceptions built here pass unchanged. The response is disposed
 * here unless an exception takes it along.
 */
using Engine.Logging;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A request whose JSON body is parsed as <typeparamref name="T"/> (or returned as text for a string).</summary>
public sealed class HttpRequestWithTypedResponse<T> : IHttpRequest<HttpResponse<T>>
{
    private readonly HttpRequestPlan _plan;

    internal HttpRequestWithTypedResponse(RequestBuilder<HttpResponse<T>> builder) => _plan = HttpRequestPlan.From(builder);

    public Uri Uri => _plan.Uri;

    public Task<HttpResponse<T>> ExecuteAsync() => ExecuteAsync(CancellationToken.None);

    public Task<HttpResponse<T>> ExecuteAsync(CancellationToken cancellationToken) => Task.Run(async () =>
    {
        var runner = new HttpRequestRunner(_plan);
        try
        {
            var response = await runner.RunWithRetriesAsync().ConfigureAwait(false);
            if (!HttpRequestFailures.IsSuccess(response.StatusCode)) throw HttpRequestFailures.NonSuccess(response, runner.AttemptsMade);
            // A body that cannot be used fails with the response (status, reason, body), which the caller then owns.
            // The messages quote the answer (content type, parser message) escaped and bounded: callers log them.
            var handedOver = false;
            try
            {
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                // Text is returned before the content type is looked at, so a string request
                // accepts an HTML page too. The cast goes through object because C# has no direct
                // conversion from string to T.
                if (typeof(T) == typeof(string)) return new HttpResponse<T>(response.StatusCode, (T)(object)body, body);
                // Any type containing "json" passes, such as "application/problem+json" or
                // "application/json; charset=utf-8".
                var contentType = response.Content.Headers.TryGetValues("Content-Type", out var values) ? string.Join(";", values) : "";
                if (!contentType.Contains("json", StringComparison.Ordinal))
                {
                    // Must be set before the throw, or the finally block would dispose the
                    // response that the exception carries.
                    handedOver = true;
                    throw new HttpRequestExecutionException("Could not find a suitable deserializer for content type '" + LogText.Quote(contentType) + "'",
                        null, response.StatusCode, runner.AttemptsMade, HttpRequestFailureCause.UnsupportedResponsePayload, response);
                }
                T? value;
                try
                {
                    value = JsonConvert.DeserializeObject<T>(body, _plan.DeserializationSettings ?? new JsonSerializerSettings());
                }
                catch (JsonException e)
                {
                    // Caught here rather than left to Map, which would report status 0 and no
                    // response.
                    handedOver = true;
                    throw new HttpRequestExecutionException("Payload deserialization error: " + LogText.Quote(e.Message) + ".", e,
                        response.StatusCode, runner.AttemptsMade, HttpRequestFailureCause.UnsupportedResponsePayload, response);
                }
                // For a reference type the value can be null, as when the body is the JSON literal
                // null.
                return new HttpResponse<T>(response.StatusCode, value!, body);
            }
            finally
            {
                if (!handedOver) response.Dispose();
            }
        }
        catch (Exception e)
        {
            throw HttpRequestFailures.Map(e, runner.AttemptsMade);
        }
    }, cancellationToken);
}
