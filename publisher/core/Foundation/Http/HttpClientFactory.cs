using Engine.Core;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>
/// One HTTP client per name, replaced when its lifetime has passed. A replaced client is disposed only once the
/// last lease on it is returned, so a request in flight never loses its client.
/// </summary>
public sealed class HttpClientFactory
{
    private static HttpClientFactory? _instance;

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _clients = new(StringComparer.Ordinal);
    private readonly HttpClientOptions _options;
    private readonly TimeProvider _timeProvider;

    static HttpClientFactory() => StaticReset.Register("Nuvra.Sdk.Foundation.Http.HttpClientFactory", () => Volatile.Write(ref _instance, null));

    public HttpClientFactory(HttpClientOptions? options = null, TimeProvider? timeProvider = null)
    {
        _options = options ?? new HttpClientOptions();
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    public static HttpClientFactory Instance
    {
        get
        {
            var current = Volatile.Read(ref _instance);
            if (current != null) return current;
            Interlocked.CompareExchange(ref _instance, new HttpClientFactory(), null);
            return _instance!;
        }
        set => Volatile.Write(ref _instance, value);
    }

    public HttpClientLease Acquire(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var now = _timeProvider.GetUtcNow();
        lock (_gate)
        {
            if (!_clients.TryGetValue(name, out var entry) || now - entry.CreatedUtc >= _options.ExpireTime)
            {
                if (entry != null) Retire(entry);
                entry = new Entry(CreateClient(), now);
                _clients[name] = entry;
            }
            entry.Users++;
            return new HttpClientLease(entry.Client, () => Release(entry));
        }
    }

    private void Retire(Entry entry)
    {
        entry.Retired = true;
        if (entry.Users == 0) entry.Client.Dispose();
    }

    private void Release(Entry entry)
    {
        lock (_gate)
        {
            entry.Users--;
            if (entry.Retired && entry.Users == 0) entry.Client.Dispose();
        }
    }

    private HttpClient CreateClient()
    {
        // Redirects are never followed: a 307/308 would resend the body, token included, to whatever host the
        // answer names, and a 301/302 would let another host's answer in. A 3xx is a failed request.
        var client = _options.Handler != null
            ? new HttpClient(_options.Handler, disposeHandler: false)
            : new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true);
        // Each attempt has its own time-out; the client's must never cut in first.
        client.Timeout = Timeout.InfiniteTimeSpan;
        if (_options.Headers != null)
        {
            foreach (var (name, value) in _options.Headers) client.DefaultRequestHeaders.TryAddWithoutValidation(name, value);
        }
        return client;
    }

    private sealed class Entry
    {
        public Entry(HttpClient client, DateTimeOffset createdUtc)
        {
            Client = client;
            CreatedUtc = createdUtc;
        }

        public HttpClient Client { get; }
        public DateTimeOffset CreatedUtc { get; }
        public int Users { get; set; }
        public bool Retired { get; set; }
    }
}
