using Nuvra.Sdk.Foundation.Http;

namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsRequestException : Exception
{
    public LiveOpsRequestException(string message, Exception? innerException) : base(message, innerException) { }

    /// <summary>True when the request failed because its attempts timed out.</summary>
    public bool HttpRequestTimeout => InnerException is HttpRequestExecutionException { Cause: HttpRequestFailureCause.Timeout };
}
