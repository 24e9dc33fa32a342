namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A request whose result is the status only; a non-success status fails it.</summary>
public sealed class HttpRequestWithHttpResponse : IHttpRequest<HttpResponse>
{
    private readonly HttpRequestSpec _spec;

    internal HttpRequestWithHttpResponse(RequestBuilder<HttpResponse> builder) => _spec = HttpRequestSpec.From(builder);

    public Uri Uri => _spec.Uri;

    public Task<HttpResponse> ExecuteAsync() => ExecuteAsync(CancellationToken.None);

    public Task<HttpResponse> ExecuteAsync(CancellationToken cancellationToken) => Task.Run(async () =>
    {
        var runner = new HttpRequestRunner(_spec);
        try
        {
            var response = await runner.RunWithRetriesAsync().ConfigureAwait(false);
            if (!HttpRequestFailures.IsSuccess(response.StatusCode)) throw HttpRequestFailures.NonSuccess(response, runner.AttemptsMade);
            using (response) return new HttpResponse(response.StatusCode);
        }
        catch (Exception e)
        {
            throw HttpRequestFailures.Map(e, runner.AttemptsMade);
        }
    }, cancellationToken);
}
