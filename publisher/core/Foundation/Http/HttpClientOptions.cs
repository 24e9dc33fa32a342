namespace Nuvra.Sdk.Foundation.Http;

public sealed class HttpClientOptions
{
    /// <summary>A message handler for tests (an in-process server); the default handler and its certificate checks otherwise.</summary>
    public HttpMessageHandler? Handler { get; set; }

    /// <summary>How long a client is handed out before a fresh one replaces it (so DNS changes are seen).</summary>
    public TimeSpan ExpireTime { get; set; } = TimeSpan.FromMinutes(15);

    public IReadOnlyList<KeyValuePair<string, string>>? Headers { get; set; }
}
