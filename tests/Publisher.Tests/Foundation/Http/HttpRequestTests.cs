/*
 * Drives the HTTP request runner through retries, time-outs, payload handling, logging and metrics
 * without a network or real waiting. The constructor installs a client factory whose handler is
 * the scripted server; tests queue its replies before executing a request. Time is a recording
 * clock: the runner creates timers on it, and the test advances it by the length of each one.
 * Timers are told apart only by that length. Results and failures are then collected through
 * Guard.
 */
using System.Net;
using System.Runtime.Serialization;
using Engine.Hosting;
using Nuvra.Sdk.Foundation.Http;
using Nuvra.Sdk.Metrics;
using Publisher.Tests.Support;

namespace Publisher.Tests.Foundation.Http;

public sealed class HttpRequestTests : IDisposable
{
    /// <summary>
    /// Must differ from the retry waits of 3.25 and 4.5 seconds: the tests recognise a retry timer
    /// as one that does not have this length.
    /// </summary>
    private static readonly TimeSpan AttemptTimeout = TimeSpan.FromSeconds(30);
    private readonly HeadlessHost _host = new();
    private readonly RecordingTimeProvider _clock = new();
    private readonly ScriptedHandler _server = new();
    private readonly RecordingLogger _log = new();

    public HttpRequestTests()
    {
        // The factory is static, so it is replaced before each test, giving each its own script
        // and clock.
        HttpClientFactory.Instance = new HttpClientFactory(new HttpClientOptions { Handler = _server }, _clock);
    }

    public void Dispose() => _host.Dispose();

    public sealed class Answer
    {
        public int Value;
    }

    public sealed class Payload
    {
        /// <summary>
        /// Static, so it outlives a test: reset it before counting.
        /// </summary>
        public static int Serializations;
        public string Name = "hero";

        /// <summary>
        /// The JSON serializer calls this once each time it starts on a Payload, which makes
        /// repeated serialization visible.
        /// </summary>
        [OnSerializing]
        internal void Count(StreamingContext _) => Interlocked.Increment(ref Serializations);
    }

    /// <summary>
    /// The address carries a query on purpose, so the metrics test can show that the path label
    /// leaves it out.
    /// </summary>
    private RequestBuilder<HttpResponse<Answer>> Post(int retries) => HttpRequestBuilder.Post<Answer>("http://live.example.test/api/v2/config?token=secret")
        .SetRetries(retries).SetSingleRequestTimeout(AttemptTimeout).UseTimeProvider(_clock).UseLogger(_log);

    /// <summary>Advances the fake clock by each retry wait as soon as the runner starts it; returns the waits seen.</summary>
    private List<TimeSpan> PassRetryWaits(int count)
    {
        var waits = new List<TimeSpan>();
        for (var i = 0; i < count; i++)
        {
            // Waits until the runner has created its timer. Advancing sooner would move the clock
            // before the timer exists, and the wait would then never elapse. The count must match
            // the retries that will really happen, or this looks for a timer that is never made.
            var wait = _clock.NextTimer(d => d != AttemptTimeout);
            waits.Add(wait);
            _clock.Advance(wait);
        }
        return waits;
    }

    [Fact]
    public void AServerErrorIsRetriedAfterTheFixedWaitsAndTheSuccessReturned()
    {
        _server.Reply(HttpStatusCode.ServiceUnavailable).Reply(HttpStatusCode.ServiceUnavailable).Reply(HttpStatusCode.OK, "{\"Value\": 42}");
        Payload.Serializations = 0;
        var task = Post(2).SetJsonPayload(new Payload()).Build().ExecuteAsync();

        var waits = PassRetryWaits(2);
        var response = Guard.Result(task);

        // The waits are exact values, with no random part: 3.25 seconds after the first failure
        // and 4.5 after the second.
        Assert.Equal(new[] { TimeSpan.FromSeconds(3.25), TimeSpan.FromSeconds(4.5) }, waits);
        Assert.Equal(42, response.Response.Value);
        Assert.Equal("{\"Value\": 42}", response.ContentString);
        Assert.Equal(3, _server.Calls);
        // Each attempt needs its own request message, since HttpClient does not send one twice;
        // the body is nevertheless serialized once and sent three times.
        Assert.Equal(3, _server.Seen.Select(s => s.Request).Distinct().Count());
        Assert.All(_server.Seen, s => Assert.Equal("{\"Name\":\"hero\"}", s.Body));
        Assert.Equal(1, Payload.Serializations);
        Assert.All(_server.Seen, s => Assert.Equal(new[] { "application/json", "text/json" }, s.Request.Headers.Accept.Select(a => a.MediaType)));
        // Responses given up for a retry are disposed by the runner, as nobody else ever sees
        // them.
        Assert.True(_server.Contents[0].Disposed && _server.Contents[1].Disposed);
    }

    [Fact]
    public void ServerErrorsOnEveryAttemptFailWithTheLastStatus()
    {
        _server.Reply(HttpStatusCode.ServiceUnavailable).Reply(HttpStatusCode.ServiceUnavailable).Reply(HttpStatusCode.ServiceUnavailable);
        var task = Post(2).Build().ExecuteAsync();
        PassRetryWaits(2);

        var e = Guard.Throws<HttpRequestExecutionException>(task);
        // Two retries make three attempts: the first try counts as well.
        Assert.Equal((HttpRequestFailureCause.NonSuccessStatusCode, HttpStatusCode.ServiceUnavailable, 3), (e.Cause, e.StatusCode, e.AttemptsMade));
        Assert.True(e.IsServerError);
        Assert.Equal("Network request failed: Response finished with status code other than 2xx. Status code: 503 (ServiceUnavailable)", e.Message);
        Assert.NotNull(e.HttpResponseMessage);
        Assert.True(_server.Contents[0].Disposed && _server.Contents[1].Disposed);
        // The last response is the caller's: its body (read within the attempt) is still there.
        Assert.Equal("{}", new StreamReader(e.HttpResponseMessage!.Content.ReadAsStream()).ReadToEnd());
    }

    [Fact]
    public void AClientErrorIsNotRetried()
    {
        _server.Reply(HttpStatusCode.NotFound);
        var e = Guard.Throws<HttpRequestExecutionException>(Post(2).Build().ExecuteAsync());

        Assert.Equal((HttpRequestFailureCause.NonSuccessStatusCode, HttpStatusCode.NotFound, 1), (e.Cause, e.StatusCode, e.AttemptsMade));
        // The flag is true for a 404 as it is for a 503, so it means that the server answered with
        // a failure status, not that the status is in the 5xx range.
        Assert.True(e.IsServerError);
        Assert.Equal(1, _server.Calls);
    }

    [Fact]
    public void ATimeOutOnTheLastAttemptIsReportedAsATimeOut()
    {
        // The first attempt fails at once and is retried; the second never gets an answer, so only
        // its time-out can end it.
        _server.Reply(HttpStatusCode.BadGateway).Hang();
        var task = Post(1).Build().ExecuteAsync();
        PassRetryWaits(1);
        Assert.Equal(AttemptTimeout, _clock.NextTimer(d => d == AttemptTimeout)); // the second attempt's own time-out
        _clock.Advance(AttemptTimeout);

        var e = Guard.Throws<HttpRequestExecutionException>(task);
        Assert.Equal((HttpRequestFailureCause.Timeout, 2), (e.Cause, e.AttemptsMade));
        Assert.Equal("Network request failed: Client side timeout.", e.Message);
        Assert.True(_server.Contents[0].Disposed);
    }

    [Fact]
    public void AConnectionFailureIsRetriedAndNamedAfterItsKind()
    {
        _server.Throw(new HttpRequestException(HttpRequestError.ConnectionError, "refused")).Throw(new HttpRequestException(HttpRequestError.NameResolutionError, "no such host"));
        var task = Post(1).Build().ExecuteAsync();
        PassRetryWaits(1);

        var e = Guard.Throws<HttpRequestExecutionException>(task);
        // With no response there is no status, so StatusCode is 0. Both kinds of failure share the
        // cause ConnectionError.
        Assert.Equal((HttpRequestFailureCause.ConnectionError, 2, (HttpStatusCode)0), (e.Cause, e.AttemptsMade, e.StatusCode));
        // The message names the failure of the last attempt; the "refused" of the first is not
        // reported.
        Assert.Equal("Network request failed: NameResolutionError", e.Message);
        Assert.False(e.IsServerError);
    }

    /// <summary>
    /// In the first row the body is valid JSON, but the media type alone rules it out. In the
    /// second the type fits and the text breaks off, so the parser fails.
    /// </summary>
    [Theory]
    [InlineData("text/html", "{}", HttpRequestFailureCause.UnsupportedResponsePayload, "Network request failed: Could not find a suitable deserializer for content type 'text/html; charset=utf-8'")]
    [InlineData("application/json", "{\"Value\": [1,", HttpRequestFailureCause.UnsupportedResponsePayload, "Network request failed: Payload deserialization error: ")]
    public void ABodyThatCannotBeReadAsTheTypeIsAnUnsupportedPayload(string mediaType, string body, HttpRequestFailureCause cause, string messageStart)
    {
        _server.Reply(HttpStatusCode.OK, body, mediaType);
        var e = Guard.Throws<HttpRequestExecutionException>(Post(0).Build().ExecuteAsync());
        Assert.Equal(cause, e.Cause);
        Assert.StartsWith(messageStart, e.Message);
    }

    [Fact]
    public void TheCallersTokenDoesNotStopRetries()
    {
        _server.Reply(HttpStatusCode.InternalServerError).Reply(HttpStatusCode.OK, "{\"Value\": 1}");
        using var cancel = new CancellationTokenSource();
        var task = Post(1).Build().ExecuteAsync(cancel.Token);
        var wait = _clock.NextTimer(d => d != AttemptTimeout);
        // Cancels while the runner sits in its retry wait. The second attempt is still made and
        // its value returned.
        cancel.Cancel();
        _clock.Advance(wait);

        Assert.Equal(1, Guard.Result(task).Response.Value);
    }

    [Fact]
    public void QueryValuesAreEncodedInOrderAndLogsNeverShowTheQuery()
    {
        _server.Reply(HttpStatusCode.OK, "text body", "text/plain");
        var request = HttpRequestBuilder.Get<string>("http://live.example.test/api/environments")
            .AddQueryParameter("a", "x y").AddQueryParameter("token", "secret").AddQueryParameter("a", "2").AddQueryParameter("empty", Array.Empty<string>())
            .UseTimeProvider(_clock).UseLogger(_log).Build();

        // Values of one name are gathered where that name first appeared, so "a=2" moves ahead of
        // the token. A space becomes "+", and a name with an empty array still yields "empty=".
        Assert.Equal("?a=x+y&a=2&token=secret&empty=", request.Uri.Query);
        Assert.Equal("text body", Guard.Result(request.ExecuteAsync()).Response);
        Assert.Equal(request.Uri, _server.Seen[0].Request.RequestUri);
        // Without SetRetries there is a single attempt. The log lines give host and path only,
        // though the request that was sent has the full query.
        Assert.Equal(new[] { "HTTP request to live.example.test/api/environments. Attempt 1 of 1", "HTTP response from live.example.test/api/environments: 200" }, _log.Entries.Select(e => e.Message));
        Assert.All(_log.Entries, e => Assert.Equal(Nuvra.Sdk.Logging.LogLevel.Trace, e.Level));
    }

    [Fact]
    public void OptionsAfterBuildFail()
    {
        var builder = HttpRequestBuilder.Get("http://live.example.test/");
        builder.Build();
        // Building closes the builder: both a later option and a second Build throw.
        var e = Assert.Throws<InvalidOperationException>(() => builder.SetRetries(1));
        Assert.Equal("The builder has already been built!", e.Message);
        Assert.Throws<InvalidOperationException>(() => builder.Build());
        Assert.Throws<ArgumentNullException>(() => HttpRequestBuilder.Get("http://x.test/").SetMetricsOptions(null!));
        Assert.Throws<ArgumentNullException>(() => HttpRequestBuilder.Get("http://x.test/").AddQueryParameter(null!, "v"));
    }

    [Fact]
    public void EachAttemptRecordsItsTimeOnTheResponseGauge()
    {
        var metrics = new RecordingMetrics();
        // Set before the request is built, so that its gauge is created by this recorder.
        IMetricRecorderFactory.Default = metrics;
        _server.Reply(HttpStatusCode.OK, "{}");
        Guard.Result(Post(0).Build().ExecuteAsync());

        Assert.Equal(("sdk.http.response_time", "s"), (metrics.Name, metrics.Unit));
        // Host, method and path are fixed when the gauge is created; the status code is known only
        // after the answer and comes with each record.
        Assert.Equal(new[] { "hostname=live.example.test", "method=POST", "path=/api/v2/config" }, metrics.Labels);
        Assert.Equal("status_code=200", Assert.Single(metrics.Records));
    }

    /// <summary>
    /// Acts as both factory and recorder: each Create method returns the object itself, so the
    /// labels and the records end up in one place to assert on.
    /// </summary>
    private sealed class RecordingMetrics : IMetricRecorderFactory, IMetricRecorder
    {
        public string? Name, Unit;
        public List<string> Labels = new();
        public List<string> Records = new();

        /// <summary>
        /// A label holds a text or a number; both are written as name=value, for instance
        /// "status_code=200".
        /// </summary>
        private static string Text(IMetricLabel l) => l.Name + "=" + (l.StringValue ?? l.IntValue?.ToString());

        public IMetricRecorder CreateCounter(string metricName, string? unit, IEnumerable<IMetricLabel>? labels) => this;

        public IMetricRecorder CreateGauge(string metricName, string? unit, IEnumerable<IMetricLabel>? labels)
        {
            (Name, Unit) = (metricName, unit);
            Labels = labels!.Select(Text).ToList();
            return this;
        }

        /// <summary>
        /// The cast picks the other overload. Without it the array would match this method again,
        /// and the call would recurse without end.
        /// </summary>
        public void Record(double value, IMetricLabel[]? labels) => Record(value, (IEnumerable<IMetricLabel>?)labels);

        public void Record(double value, IEnumerable<IMetricLabel>? labels)
        {
            // List is not thread-safe, and an attempt may finish on a pool thread.
            lock (Records) Records.AddRange(labels!.Select(Text));
        }
    }
}
