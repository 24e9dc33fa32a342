/*
 * Hands over what the runner returns without checking the status, so a final 404 or 500 is a
 * result here and only thrown failures are mapped.
 */
namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A request whose result is the response message itself, whatever its status; the caller disposes it.</summary>
public sealed class HttpRequestWithRawResponse : IHttpRequest<HttpResponseMessage>
{
    private readonly HttpRequestPlan _plan;

    internal HttpRequestWithRawResponse(RequestBuilder<HttpResponseMessage> builder) => _plan = HttpRequestPlan.From(builder);

    public Uri Uri => _plan.Uri;

    public Task<HttpResponseMessage> ExecuteAsync() => ExecuteAsync(CancellationToken.None);

    public Task<HttpResponseMessage> ExecuteAsync(CancellationToken cancellationToken) => Task.Run(async () =>
    {
        // A new runner for each execution keeps the attempt counts of repeated or parallel calls
        // apart.
        var runner = new HttpRequestRunner(_plan);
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
