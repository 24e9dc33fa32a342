namespace Nuvra.Sdk.Foundation.Http;

/// <summary>A client handed out for one use; disposing the lease (not the client) gives it back.</summary>
public sealed class HttpClientLease : IDisposable
{
    private readonly Action? _release;
    private int _released;

    internal HttpClientLease(HttpClient client, Action? release)
    {
        Client = client;
        _release = release;
    }

    public HttpClient Client { get; }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _released, 1) == 0) _release?.Invoke();
    }
}
