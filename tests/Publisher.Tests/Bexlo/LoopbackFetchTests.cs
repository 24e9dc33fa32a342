/*
 * Runs the service's fetch over real sockets and checks the outcome from client to log, event and
 * cache file. Failure cases are a table: Rows lists names, Describe turns a name into the server's
 * replies and the expected outcome, and one theory runs them all. That theory loads the h1 cache,
 * attaches its counters, fetches, and then verifies that nothing but the log and the completion
 * report has changed. A separate test covers recovery on the third attempt.
 */
using Engine.Logging;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Foundation.Http;
using Publisher.Tests.Support;

namespace Publisher.Tests.Bexlo;

/// <summary>The testing service against a real HTTP server on 127.0.0.1 (raw TCP, so answers can be cut short).</summary>
public sealed class LoopbackFetchTests : IDisposable
{
    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The names are the theory's data and must match the arms of Describe; a name without an arm
    /// throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Rows => new()
    {
        "503 three times", "400 error body", "400 error body with an extra member", "no answer", "connection refused",
        "malformed JSON", "Content-Length past the body", "text/html",
    };

    /// <summary>
    /// Message is compared exactly, LogLine as the start of an entry. Attempts also sets how many
    /// retry waits are expected, and PassTimeOuts lets the clock run through request time-outs.
    /// </summary>
    private sealed record Row(LoopbackReply[] Replies, int Attempts, HttpRequestFailureCause Cause, string Message, LogKind LogKind, string LogLine, bool PassTimeOuts = false);

    /// <summary>
    /// Three attempts are expected for the 503, silence, a refused connection and a body cut short;
    /// a 400 or an unusable 200 gets one. Where no complete response arrived, the message has code
    /// 0 and the log entry is a warning; the other rows log an error.
    /// </summary>
    private static Row Describe(string name) => name switch
    {
        "503 three times" => new(Repeat(new LoopbackReply(503, "Service Unavailable", "text/plain", "busy"), 3), 3, HttpRequestFailureCause.NonSuccessStatusCode,
            "Server returned code: ServiceUnavailable.", LogKind.Error,
            "Failed to fetch config. Network request failed: Response finished with status code other than 2xx. Status code: 503 (ServiceUnavailable)"),
        "400 error body" => new(new[] { LoopbackReply.Json(400, "Bad Request", Fixture.Text("error-invalid-token.json")) }, 1, HttpRequestFailureCause.NonSuccessStatusCode,
            "Server returned code: BadRequest, Status invalid_token Message: Unknown token.", LogKind.Error,
            "Failed to fetch config. Network request failed: Response finished with status code other than 2xx. Status code: 400 (BadRequest)"),
        "400 error body with an extra member" => new(new[] { LoopbackReply.Json(400, "Bad Request", Fixture.Text("error-invalid-token-extra.json")) }, 1, HttpRequestFailureCause.NonSuccessStatusCode,
            "Server returned code: BadRequest.", LogKind.Error,
            "Failed to fetch config. Network request failed: Response finished with status code other than 2xx. Status code: 400 (BadRequest)"),
        "no answer" => new(Repeat(LoopbackReply.Silent(), 3), 3, HttpRequestFailureCause.Timeout,
            "Server returned code: 0.", LogKind.Warning, "Failed to fetch config due to network error: Network request failed: Client side timeout.", PassTimeOuts: true),
        "connection refused" => new(Array.Empty<LoopbackReply>(), 3, HttpRequestFailureCause.ConnectionError,
            "Server returned code: 0.", LogKind.Warning, "Failed to fetch config due to network error: Network request failed: ConnectionError"),
        "malformed JSON" => new(new[] { LoopbackReply.Json(200, "OK", Fixture.Text("malformed.json")) }, 1, HttpRequestFailureCause.UnsupportedResponsePayload,
            "Server returned code: OK.", LogKind.Error, "Failed to fetch config. Network request failed: Payload deserialization error: "),
        "Content-Length past the body" => new(Repeat(LoopbackReply.Truncated(Fixture.Text("response-h2.json")), 3), 3, HttpRequestFailureCause.ConnectionError,
            "Server returned code: 0.", LogKind.Warning, "Failed to fetch config due to network error: Network request failed: ResponseEnded"),
        "text/html" => new(new[] { new LoopbackReply(200, "OK", "text/html", Fixture.Text("page.html")) }, 1, HttpRequestFailureCause.UnsupportedResponsePayload,
            "Server returned code: OK.", LogKind.Error, "Failed to fetch config. Network request failed: Could not find a suitable deserializer for content type 'text/html'"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// One reply per expected attempt, so a retry meets the same answer again.
    /// </summary>
    private static LoopbackReply[] Repeat(LoopbackReply reply, int count) => Enumerable.Repeat(reply, count).ToArray();

    [Theory]
    [MemberData(nameof(Rows))]
    public void AFailedFetchIsLoggedAndChangesNothing(string name)
    {
        var row = Describe(name);
        using var server = LoopbackServer.Start(row.Replies);
        // The refused row starts a server as well but does not use its address, which is why its
        // reply list can be empty.
        var address = name == "connection refused" ? LoopbackServer.ClosedPort() : server.BaseUri;
        _world.WriteCache("cache-h1.json");
        var client = _world.Client(address);
        var service = _world.Service(client);
        _world.Complete(service.Initialize(""));
        // Kept as a reference: the check at the end wants the very same object, not an equal copy.
        var config = service.Config;
        var cacheBytes = _world.CacheBytes;
        // The handlers are attached after Initialize, so updates raised while loading the cache do
        // not count.
        var events = 0;
        service.ConfigUpdated += () => events++;
        service.SegmentationInfoUpdated += () => events++;
        var completed = new List<CompletedRequestInfo>();
        service.RequestCompleted += i => { lock (completed) completed.Add(i); };

        var fetch = service.FetchConfig("user-1");
        // Silent replies end only when the clock passes their time-outs; the other rows let just
        // the retry waits elapse.
        _world.Complete(fetch, row.PassTimeOuts ? SteppingClock.Everything : SteppingClock.RetryWaits);

        // The service absorbs the failure and its task still succeeds, so the exception has to be
        // read from the recording client.
        Assert.True(fetch.IsCompletedSuccessfully);
        var failure = Assert.IsType<LiveOpsRequestException>(client.LastFailure);
        var inner = Assert.IsType<HttpRequestExecutionException>(failure.InnerException);
        Assert.Equal((row.Attempts, row.Cause, row.Message), (inner.AttemptsMade, inner.Cause, failure.Message));
        // The flag is set for time-outs alone; a refused or broken connection leaves it false.
        Assert.Equal(row.Cause == HttpRequestFailureCause.Timeout, failure.HttpRequestTimeout);
        Assert.Contains(_world.Host.Log.Entries, e => e.Kind == row.LogKind && e.Message.StartsWith(row.LogLine, StringComparison.Ordinal));
        Assert.False(service.IsSynchronized);
        Assert.Equal(0, events);
        Assert.Same(config, service.Config);
        Assert.Equal(cacheBytes, _world.CacheBytes);
        // One report for the whole fetch, even when three attempts were made.
        var report = Assert.Single(completed);
        Assert.StartsWith("Error code ", report.Error);
        Assert.DoesNotContain("server-secret", report.Error);
        // The log must hold neither the user id that was sent nor the "server-secret" marker; the
        // report is checked for the marker above.
        Assert.DoesNotContain(_world.Host.Log.Entries, e => e.Message.Contains("user-1") || e.Message.Contains("server-secret"));
        // Filtered because the silent row also passes its time-outs, which are not retry waits.
        var waits = _world.Clock.Passed.Where(SteppingClock.RetryWaits);
        // Three attempts expect both waits, one attempt expects none.
        Assert.Equal(new[] { TimeSpan.FromSeconds(3.25), TimeSpan.FromSeconds(4.5) }.Take(row.Attempts - 1), waits);
    }

    [Fact]
    public void TwoServerErrorsThenAnAnswerSucceedOnTheThirdAttempt()
    {
        // The replies are served in order, so the third request gets the valid config.
        using var server = LoopbackServer.Start(
            new LoopbackReply(503, "Service Unavailable", "text/plain", "busy"),
            new LoopbackReply(503, "Service Unavailable", "text/plain", "busy"),
            LoopbackReply.Json(200, "OK", Fixture.Text("response-h2.json")));
        var client = _world.Client(server.BaseUri);
        var service = _world.Service(client);
        // No cache file is prepared here, unlike in the failure theory, so h2 and the file read
        // below come from the fetch.
        _world.Complete(service.Initialize(""));

        _world.Complete(service.FetchConfig("user-1"));

        Assert.True(service.IsSynchronized);
        Assert.Equal("h2", service.Config.Hash);
        // The two 503 answers were retried inside one call, so the client as a whole saw no
        // failure.
        Assert.Null(client.LastFailure);
        Assert.Equal(3, server.Requests.Count);
        // The retries repeat the full POST to the same path.
        Assert.All(server.Requests, r => Assert.StartsWith("POST /api/v2/config HTTP/1.1", r));
        Assert.Equal(new[] { TimeSpan.FromSeconds(3.25), TimeSpan.FromSeconds(4.5) }, _world.Clock.Passed);
        // Shows that the accepted answer reached the disk and not just memory.
        Assert.Contains("\"log_prefix_category\":true", File.ReadAllText(_world.CachePath));
    }
}
