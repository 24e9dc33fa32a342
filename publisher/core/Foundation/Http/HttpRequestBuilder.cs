/*
 * Entry points that pair an HTTP method and a URI with the factory for the wanted kind of result.
 * Nothing is sent here: the caller sets options on the returned builder, calls Build, which runs
 * the factory once, and then executes the request it gets. The string overloads parse the address
 * first, so a relative or malformed one throws at this call.
 */
namespace Nuvra.Sdk.Foundation.Http;

/// <summary>Starts GET and POST requests: status only, raw response message, or a typed JSON body.</summary>
public static class HttpRequestBuilder
{
    /// <summary>The response-body limit of a request that sets none: 1 MiB.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    public static RequestBuilder<HttpResponse> Get(Uri uri) => new(HttpMethod.Get, uri, b => new HttpRequestWithHttpResponse(b));
    public static RequestBuilder<HttpResponse> Get(string url) => Get(new Uri(url));
    public static RequestBuilder<HttpResponseMessage> GetRaw(Uri uri) => new(HttpMethod.Get, uri, b => new HttpRequestWithRawResponse(b));
    public static RequestBuilder<HttpResponseMessage> GetRaw(string url) => GetRaw(new Uri(url));
    public static RequestBuilder<HttpResponse<T>> Get<T>(Uri uri) => new(HttpMethod.Get, uri, TypedFactory<T>);
    public static RequestBuilder<HttpResponse<T>> Get<T>(string url) => Get<T>(new Uri(url));

    public static RequestBuilder<HttpResponse> Post(Uri uri) => new(HttpMethod.Post, uri, b => new HttpRequestWithHttpResponse(b));
    public static RequestBuilder<HttpResponse> Post(string url) => Post(new Uri(url));
    public static RequestBuilder<HttpResponseMessage> PostRaw(Uri uri) => new(HttpMethod.Post, uri, b => new HttpRequestWithRawResponse(b));
    public static RequestBuilder<HttpResponseMessage> PostRaw(string url) => PostRaw(new Uri(url));
    public static RequestBuilder<HttpResponse<T>> Post<T>(Uri uri) => new(HttpMethod.Post, uri, TypedFactory<T>);
    public static RequestBuilder<HttpResponse<T>> Post<T>(string url) => Post<T>(new Uri(url));

    /// <summary>
    /// Runs inside Build, when AddHeader would already throw, so it writes to the header list
    /// directly. Both headers must be added before the constructor call, which copies the list into
    /// the plan.
    /// </summary>
    private static IHttpRequest<HttpResponse<T>> TypedFactory<T>(RequestBuilder<HttpResponse<T>> builder)
    {
        builder.Headers.Add(new("Accept", "application/json"));
        builder.Headers.Add(new("Accept", "text/json"));
        return new HttpRequestWithTypedResponse<T>(builder);
    }
}
