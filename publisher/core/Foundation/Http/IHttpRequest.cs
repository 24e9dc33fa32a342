namespace Nuvra.Sdk.Foundation.Http;

public interface IHttpRequest<T>
{
    Uri Uri { get; }
    Task<T> ExecuteAsync();

    /// <summary>The token only prevents a start that has not happened yet; it does not stop retries.</summary>
    Task<T> ExecuteAsync(CancellationToken cancellationToken);
}
