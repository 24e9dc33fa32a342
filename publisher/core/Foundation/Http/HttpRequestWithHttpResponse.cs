/*
 * Executes the plan on a pool thread through a new runner, then reduces the response to its
 * status.
 */
namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A request whose result is the status only; a non-success status fails it.</summary>
public sealed class HttpRequestWithHttpResponse : IHttpRequest<HttpResponse>
{
    private readonly HttpRequestPlan _plan;

    internal HttpRequestWithHttpResponse(RequestBuilder<HttpResponse> builder) => _plan = HttpRequestPlan.From(builder);

    public Uri Uri => _plan.Uri;

    public Task<HttpResponse> ExecuteAsync() => ExecuteAsync(CancellationToken.None);

    /// <summary>
    /// A token cancelled before the start surfaces as a TaskCanceledException, outside the mapping
    /// below.
    /// </summary>
    public Task<HttpResponse> ExecuteAsync(CancellationToken cancellationToken) => Task.Run(async () =>
    {
        var runner = new HttpRequestRunner(_plan);
        try
        {
            var response = await runner.RunWithRetriesAsync().ConfigureAwait(false);
            // Thrown outside the using, since the exception carries the response; Map then passes
            // it through unchanged.
            if (!HttpRequestFailures.IsSuccess(response.StatusCode)) throw HttpRequestFailures.NonSuccess(response, runner.AttemptsMade);
            using (response) return new HttpResponse(response.StatusCode);
        }
        catch (Exception e)
        {
            throw HttpRequestFailures.Map(e, runner.AttemptsMade);
        }
    }, cancellationToken);
}
