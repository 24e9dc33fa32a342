using System.Net;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>The status of a finished request.</summary>
public class HttpResponse
{
    public HttpResponse(HttpStatusCode statusCode) => StatusCode = statusCode;

    public HttpStatusCode StatusCode { get; }
}
