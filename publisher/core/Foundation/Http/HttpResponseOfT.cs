using System.Net;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A finished request's status, parsed body and body text.</summary>
public sealed class HttpResponse<T> : HttpResponse
{
    public HttpResponse(HttpStatusCode statusCode, T response, string contentString) : base(statusCode)
    {
        Response = response;
        ContentString = contentString;
    }

    public T Response { get; }
    public string ContentString { get; }
}
