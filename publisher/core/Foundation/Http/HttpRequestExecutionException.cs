using System.Net;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A request that failed after its retries, with the cause, the attempts made and the last response.</summary>
public class HttpRequestExecutionException : Exception
{
    public const string MessagePrefix = "Network request failed: ";

    public HttpRequestExecutionException(string message, Exception? innerException, HttpStatusCode statusCode, int attemptsMade, HttpRequestFailureCause cause, HttpResponseMessage? httpResponseMessage = null)
        : base(MessagePrefix + message, innerException)
    {
        StatusCode = statusCode;
        AttemptsMade = attemptsMade;
        Cause = cause;
        HttpResponseMessage = httpResponseMessage;
    }

    /// <summary>The response's status; 0 when there was no response.</summary>
    public HttpStatusCode StatusCode { get; }
    public int AttemptsMade { get; }
    public HttpRequestFailureCause Cause { get; }
    public HttpResponseMessage? HttpResponseMessage { get; }

    /// <summary>True for any non-success status, a 404 included.</summary>
    public bool IsServerError => Cause == HttpRequestFailureCause.NonSuccessStatusCode;
}
