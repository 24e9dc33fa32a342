namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A request whose result is the response message itself, whatever its status; the caller disposes it.</summary>
public sealed class HttpRequestWithRawResponse : IHttpRequest<HttpResponseMessage>
{
    private readonly HttpRequestSpec _spec;

    internal HttpRequestWithRawResponse(RequestBuilder<HttpResponseMessage> builder) => _spec = HttpRequestSpec.From(builder);

    public Uri Uri => _spec.Uri;

    public Task<HttpResponseMessage> ExecuteAsync() => ExecuteAsync(CancellationToken.None);

    public Task<HttpResponseMessage> ExecuteAsync(CancellationToken cancellationToken) => Task.Run(async () =>
    {
        var runner = new HttpRequestRunner(_spec);
        try
        {
            return await runner.RunWithRetriesAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            throw HttpRequestFailures.Map(e, runner.AttemptsMade);
        }
    }, cancellationToken);
}
