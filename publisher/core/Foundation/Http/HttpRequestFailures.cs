using System.Net;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>Turns whatever a request threw into a <see cref="HttpRequestExecutionException"/>.</summary>
internal static class HttpRequestFailures
{
    public static HttpRequestExecutionException Map(Exception exception, int attemptsMade)
    {
        if (exception is AggregateException { InnerException: not null } aggregate) exception = aggregate.Flatten().InnerException!;
        return exception switch
        {
            HttpRequestExecutionException e => e,
            HttpRequestException e => new HttpRequestExecutionException(
                e.HttpRequestError != HttpRequestError.Unknown ? e.HttpRequestError.ToString() : e.Message,
                e, e.StatusCode ?? 0, attemptsMade, HttpRequestFailureCause.ConnectionError),
            OperationCanceledException e => new HttpRequestExecutionException("Client side timeout.", e, 0, attemptsMade, HttpRequestFailureCause.Timeout),
            JsonException e => new HttpRequestExecutionException("Payload deserialization error: " + e.Message + ".", e, 0, attemptsMade, HttpRequestFailureCause.UnsupportedResponsePayload),
            _ => new HttpRequestExecutionException("Unexpected error.", exception, 0, attemptsMade, HttpRequestFailureCause.Other),
        };
    }

    public static HttpRequestExecutionException NonSuccess(HttpResponseMessage response, int attemptsMade)
        => new(string.Format("Response finished with status code other than 2xx. Status code: {0} ({1})", (int)response.StatusCode, response.StatusCode),
            null, response.StatusCode, attemptsMade, HttpRequestFailureCause.NonSuccessStatusCode, response);

    public static bool IsSuccess(HttpStatusCode status) => (int)status is >= 200 and <= 299;
}
