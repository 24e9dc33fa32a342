/*
 * Gives the request kinds one exception type for their failures. Map is the last step of their
 * catch blocks and sorts by exception type, while NonSuccess covers a response that arrived with
 * an unwanted status. IsSuccess is the test that decides between a result and NonSuccess.
 */
using System.Net;
using Engine.Logging;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>
/// Turns whatever a request threw into a <see cref="HttpRequestExecutionException"/>. A message that may quote the
/// answer (a parser's, a transport's) is escaped and bounded, since callers log it.
/// </summary>
internal static class HttpRequestFailures
{
    /// <summary>
    /// An exception already of the target type passes through with its own attempt count and
    /// response, so callers can throw one inside the try block that ends here. For the others the
    /// status is 0, unless a transport error carries one.
    /// </summary>
    public static HttpRequestExecutionException Map(Exception exception, int attemptsMade)
    {
        // Only the first leaf of a nested aggregate is classified.
        if (exception is AggregateException { InnerException: not null } aggregate) exception = aggregate.Flatten().InnerException!;
        return exception switch
        {
            HttpRequestExecutionException e => e,
            HttpRequestException e => new HttpRequestExecutionException(
                e.HttpRequestError != HttpRequestError.Unknown ? e.HttpRequestError.ToString() : LogText.Quote(e.Message),
                e, e.StatusCode ?? 0, attemptsMade, HttpRequestFailureCause.ConnectionError),
            OperationCanceledException e => new HttpRequestExecutionException("Client side timeout.", e, 0, attemptsMade, HttpRequestFailureCause.Timeout),
            JsonException e => new HttpRequestExecutionException("Payload deserialization error: " + LogText.Quote(e.Message) + ".", e, 0, attemptsMade, HttpRequestFailureCause.UnsupportedResponsePayload),
            _ => new HttpRequestExecutionException("Unexpected error.", exception, 0, attemptsMade, HttpRequestFailureCause.Other),
        };
    }

    /// <summary>
    /// The response goes into the exception undisposed, so the catcher can still read it.
    /// </summary>
    public static HttpRequestExecutionException NonSuccess(HttpResponseMessage response, int attemptsMade)
        => new(string.Format("Response finished with status code other than 2xx. Status code: {0} ({1})", (int)response.StatusCode, response.StatusCode),
            null, response.StatusCode, attemptsMade, HttpRequestFailureCause.NonSuccessStatusCode, response);

    public static bool IsSuccess(HttpStatusCode status) => (int)status is >= 200 and <= 299;
}
