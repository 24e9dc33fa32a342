/*
 * Stands in for the network below an HttpClient. Reply, Throw and Hang each queue one step and
 * return the handler, so calls can be chained; SendAsync uses up one step per request, in queue
 * order. Queue the whole script before sending, because enqueuing takes no lock. The content of
 * each reply is kept in Contents, where a test can check whether the client disposed it.
 */
using System.Net;
using System.Text;

namespace Publisher.Tests.Support;

/// <summary>An in-process server: answers each request with the next scripted reply and records what it saw.</summary>
public sealed class ScriptedHandler : HttpMessageHandler
{
    private readonly Queue<Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>> _script = new();
    private readonly object _gate = new();

    public List<(HttpRequestMessage Request, string? Body)> Seen { get; } = new();
    public List<TrackedContent> Contents { get; } = new();

    public ScriptedHandler Reply(HttpStatusCode status, string body = "{}", string mediaType = "application/json")
    {
        _script.Enqueue((_, _) =>
        {
            var content = new TrackedContent(body, mediaType);
            lock (_gate) Contents.Add(content);
            return Task.FromResult(new HttpResponseMessage(status) { Content = content });
        });
        return this;
    }

    public ScriptedHandler Throw(Exception exception)
    {
        // The failure arrives as a faulted task, as a broken connection would, not as a throw
        // while the step is being called.
        _script.Enqueue((_, _) => Task.FromException<HttpResponseMessage>(exception));
        return this;
    }

    /// <summary>Never answers; only the attempt's cancellation ends it.</summary>
    public ScriptedHandler Hang()
    {
        _script.Enqueue(async (_, token) =>
        {
            await Task.Delay(Timeout.Infinite, token);
            throw new InvalidOperationException("unreachable");
        });
        return this;
    }

    public int Calls
    {
        get { lock (_gate) return Seen.Count; }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Read now, because the caller may dispose the request and its content once the send has
        // ended.
        var body = request.Content == null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> next;
        lock (_gate)
        {
            // Recorded before the dequeue: with an empty script Dequeue throws, yet the surplus
            // request still shows in Seen and Calls.
            Seen.Add((request, body));
            next = _script.Dequeue();
        }
        // Runs outside the lock, since a hanging step would otherwise block Calls and other
        // requests.
        return await next(request, cancellationToken);
    }
}

/// <summary>Response content that remembers being disposed.</summary>
public sealed class TrackedContent : StringContent
{
    public TrackedContent(string body, string mediaType) : base(body, Encoding.UTF8, mediaType) { }

    public bool Disposed { get; private set; }

    protected override void Dispose(bool disposing)
    {
        Disposed = true;
        base.Dispose(disposing);
    }
}
