/*
 * Checks that a service running on cached config h1 keeps it when a fetch is refused. Start writes
 * the cache file, initialises the service from it and copies the file's bytes; a test then fetches
 * and compares hash, file, log and reports with that starting state. The harness steps a fake
 * clock, so a retry would show up as a passed wait. The cache file test does without Start,
 * because it must change the file before Initialize reads it.
 */
using Engine.Logging;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Foundation.Http;
using Publisher.Tests.Support;

namespace Publisher.Tests.Bexlo;

/// <summary>
/// Answers built to leak the request, fill memory or disk: redirects to a second listener, bodies past the size
/// limit (with and without a declared length), and a cache file past it. All on 127.0.0.1.
/// </summary>
public sealed class HostileAnswerTests : IDisposable
{
    /// <summary>
    /// Equals 1048576 bytes, the number written out in the expected messages below, so a changed
    /// default breaks those texts too.
    /// </summary>
    private const long Limit = HttpRequestBuilder.DefaultMaxResponseBytes;

    private readonly BexloHarness _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A service that has loaded the h1 cache, and the cache's bytes before the fetch.</summary>
    private (RecordingLiveOpsClient Client, BexloService Service, byte[]? CacheBytes, List<CompletedRequestInfo> Reports) Start(Uri host)
    {
        // The file must exist before Initialize, which loads it. The h1 assertion proves the load
        // worked, so finding h1 again after a fetch means that the fetch changed nothing.
        _world.WriteCache("cache-h1.json");
        var client = _world.Client(host);
        var service = _world.Service(client);
        _world.Complete(service.Initialize(""));
        Assert.Equal("h1", service.Config.Hash);
        var reports = new List<CompletedRequestInfo>();
        // Subscribed after Initialize, so the list holds reports raised from here on. The lock
        // keeps an add from a background thread from corrupting it.
        service.RequestCompleted += i => { lock (reports) reports.Add(i); };
        return (client, service, _world.CacheBytes, reports);
    }

    [Theory]
    [InlineData(301, "Moved Permanently")]
    [InlineData(302, "Found")]
    [InlineData(307, "Temporary Redirect")]
    [InlineData(308, "Permanent Redirect")]
    public void ARedirectFailsWithItsStatusAndTheOtherHostReceivesNothing(int status, string reason)
    {
        // Started first because the redirect needs its address. It offers a valid h2 config, so a
        // followed redirect would show up both as a request here and as a changed hash.
        using var other = LoopbackServer.Start(LoopbackReply.Json(200, "OK", Fixture.Text("response-h2.json")));
        using var server = LoopbackServer.Start(LoopbackReply.Redirect(status, reason, new Uri(other.BaseUri, "/api/v2/config")));
        var (client, service, cacheBytes, reports) = Start(server.BaseUri);

        _world.Complete(service.FetchConfig("user-1"));

        Assert.Empty(other.Requests);
        Assert.Single(server.Requests);
        var inner = Assert.IsType<HttpRequestExecutionException>(client.LastFailure!.InnerException);
        Assert.Equal((HttpRequestFailureCause.NonSuccessStatusCode, status, 1), (inner.Cause, (int)inner.StatusCode, inner.AttemptsMade));
        Assert.Equal(cacheBytes, _world.CacheBytes);
        Assert.Equal("h1", service.Config.Hash);
        Assert.False(service.IsSynchronized);
        Assert.True(_world.Host.Log.Contains($"HTTP request to 127.0.0.1/api/v2/config answered {status}; redirects are not followed.", LogKind.Warning));
        Assert.StartsWith($"Error code {status}: {status} {reason}", Assert.Single(reports).Error);
        // No passed wait may be a retry wait, which agrees with the single attempt above: a
        // redirect status is final.
        Assert.DoesNotContain(_world.Clock.Passed, SteppingClock.RetryWaits);
    }

    /// <summary>Bytes past the limit, declared or not: 0 is accepted and cached, 1 is refused without a retry.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void AnAnswerPastTheSizeLimitIsRefusedAndTheCacheKept(int pastLimit, bool declared)
    {
        // The limit is inclusive: 1048576 bytes pass and 1048577 do not. Without a declared length
        // the client has to notice the excess while it reads.
        using var server = LoopbackServer.Start(LoopbackReply.Padded(Fixture.Text("response-h2.json"), Limit + pastLimit, declared));
        var (client, service, cacheBytes, reports) = Start(server.BaseUri);

        _world.Complete(service.FetchConfig("user-1"));

        Assert.Single(server.Requests);
        // The accepted case ends here; its changed cache bytes show that h2 was really stored.
        if (pastLimit == 0)
        {
            Assert.Null(client.LastFailure);
            Assert.Equal("h2", service.Config.Hash);
            Assert.NotEqual(cacheBytes, _world.CacheBytes);
            return;
        }
        var inner = Assert.IsType<HttpRequestExecutionException>(client.LastFailure!.InnerException);
        Assert.Equal((HttpRequestFailureCause.UnsupportedResponsePayload, 200, 1), (inner.Cause, (int)inner.StatusCode, inner.AttemptsMade));
        Assert.Equal("Network request failed: Response body is larger than the limit of 1048576 bytes.", inner.Message);
        // The report gives status and reason but quotes none of the oversized body.
        Assert.Equal("Error code 200: 200 OK", Assert.Single(reports).Error);
        Assert.Equal(cacheBytes, _world.CacheBytes);
        Assert.Equal("h1", service.Config.Hash);
        Assert.True(_world.Host.Log.Contains("Failed to fetch config. Network request failed: Response body is larger than the limit", LogKind.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARefusedHugeAnswerTakesAFewTimesTheLimitAtMost(bool declared)
    {
        // 50 MiB against an allowance of 4 MiB, so buffering the whole answer before refusing it
        // would fail the test.
        using var server = LoopbackServer.Start(LoopbackReply.Padded(Fixture.Text("response-h2.json"), 50L * 1024 * 1024, declared));
        var (client, service, _, _) = Start(server.BaseUri);
        GC.Collect();
        // This counter covers the whole process and does not drop on collection, so the difference
        // includes what the in-process server and other threads allocate meanwhile.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        _world.Complete(service.FetchConfig("user-1"));

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(HttpRequestFailureCause.UnsupportedResponsePayload, Assert.IsType<HttpRequestExecutionException>(client.LastFailure!.InnerException).Cause);
        Assert.True(allocated < 4 * Limit, $"the refused answer allocated {allocated} bytes");
    }

    /// <summary>A cache at the limit is read; one byte more and it counts as missing, so the default answer is used.</summary>
    [Theory]
    [InlineData(0, "h1")]
    [InlineData(1, "h-default")]
    public void ACacheFilePastTheLimitIsTreatedAsMissing(int pastLimit, string hash)
    {
        // The default answer is the same JSON under another hash, so the final hash alone tells
        // which source was used.
        _world.WriteStreaming(BexloClient.DefaultResponsePath, Fixture.Text("cache-h1.json").Replace("\"h1\"", "\"h-default\""));
        _world.WriteCache("cache-h1.json");
        var text = File.ReadAllText(_world.CachePath);
        // Trailing spaces keep the JSON valid, so size is the one reason to reject it. PadRight
        // counts characters, which equals bytes as long as the fixture is plain ASCII.
        File.WriteAllText(_world.CachePath, text.PadRight((int)(Limit + pastLimit)));
        // Nothing listens at this address, so the config must come from disk.
        var service = _world.Service(_world.Client(LoopbackServer.ClosedPort()));

        _world.Complete(service.Initialize(""));

        Assert.Equal(hash, service.Config.Hash);
        // Checks both ways: the warning appears one byte past the limit and is absent at the
        // limit.
        Assert.Equal(pastLimit > 0, _world.Host.Log.Contains("BexloConfig cache ignored: 1048577 bytes is past the limit of 1048576 bytes.", LogKind.Warning));
    }
}
