/*
 * Drives LiveOpsClient against a scripted HTTP handler and a stepped clock, so that no network or
 * real waiting is involved. The constructor installs both through the static
 * HttpClientFactory.Instance and then builds the client. A test queues replies on the handler,
 * starts a request and passes the task to Run or Fails, which step the clock until it ends. The
 * test then compares the result or exception with what the handler saw, which waits passed, what
 * was logged and which completion reports arrived.
 */
using System.Net;
using System.Text;
using Engine.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Foundation.Http;
using Publisher.Tests.Support;

namespace Publisher.Tests.Bexlo;

public sealed class LiveOpsClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SteppingClock _clock = new();
    private readonly ScriptedHandler _server = new();
    private readonly RecordingLogger _log = new();
    private readonly LiveOpsClient _client;
    /// <summary>
    /// Reports from the client's event. Adds are locked because the event can be raised off the
    /// test thread; tests read the list after the request has finished.
    /// </summary>
    private readonly List<CompletedRequestInfo> _completed = new();

    public LiveOpsClientTests()
    {
        // The instance is static, so this replaces whatever an earlier test left there. xUnit
        // builds the class anew for each test, which gives each one its own handler and clock.
        HttpClientFactory.Instance = new HttpClientFactory(new HttpClientOptions { Handler = _server }, _clock);
        // The path and query in the host address are deliberate input: the config request must
        // drop the path and keep the query.
        _client = new LiveOpsClient(new LiveOpsClientConfig { LiveOpsHost = "https://live.example.test/ignored?x=1" }, _log, _clock);
        _client.RequestCompleted += info => { lock (_completed) _completed.Add(info); };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fills the members the wire format carries, with easily recognised values for the token and
    /// user id so that the log checks can search for them.
    /// </summary>
    private static PostConfigRequestBody Body(LiveOpsDebugParameter? debug = null) => new("agent/1", "2.0", "1.0.0.0")
    {
        TokenId = "secret-token",
        DebugParameter = debug,
        ConfigHash = "h1",
        UserId = "user-1",
        Attributes = new Dictionary<string, object?> { ["level"] = 3 },
        EnvironmentName = "development",
    };

    /// <summary>
    /// Steps the fake clock until the task ends and returns its result, or rethrows its own
    /// exception without an AggregateException around it. The predicate picks which pending waits
    /// may elapse; a wait it rejects stays pending.
    /// </summary>
    private T Run<T>(Task<T> task, Func<TimeSpan, bool> advance)
    {
        // Measures real time, unlike _clock, so a request stuck on a wait that the predicate
        // rejects fails after 15 seconds instead of looping forever.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 15, "the request did not finish");
            _clock.AdvancePending(advance);
            Thread.Yield();
        }
        return task.GetAwaiter().GetResult();
    }

    private LiveOpsRequestException Fails(Task task, Func<TimeSpan, bool> advance)
    {
        // The continuation turns the failure into a plain value, so Run does not throw. A task
        // that succeeded yields null, which the type check below rejects.
        var wrapped = Run(task.ContinueWith(t => t.Exception?.InnerException, TaskScheduler.Default), advance);
        return Assert.IsType<LiveOpsRequestException>(wrapped);
    }

    [Fact]
    public void TheBodyIsPostedToTheConfigPathWithItsMembersInOrderAndDebugAsBase64()
    {
        _server.Reply(HttpStatusCode.OK, "{\"session_id\": \"s\", \"config\": {\"config_hash\": \"h2\"}}");
        var response = Run(_client.GetConfig(Body(new LiveOpsDebugParameter { ForceConfigRefresh = true }), CancellationToken.None), SteppingClock.RetryWaits);

        Assert.Equal("h2", response.Configuration!.Hash);
        var (request, body) = Assert.Single(_server.Seen);
        Assert.Equal(HttpMethod.Post, request.Method);
        // The configured "/ignored" path is replaced by the API path, while "?x=1" survives.
        Assert.Equal("https://live.example.test/api/v2/config?x=1", request.RequestUri!.ToString());
        // The debug parameter travels as Base64 of its UTF-8 JSON, including the flag left at
        // false.
        var dbg = Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"force_config_refresh\":true,\"show_validation_details\":false}"));
        // Compared as one exact string, so a reordered, renamed or added member fails here.
        Assert.Equal("{\"ua\":\"agent/1\",\"av\":\"2.0\",\"sv\":\"1.0.0.0\",\"ti\":\"secret-token\",\"dbg\":\"" + dbg
                     + "\",\"ch\":\"h1\",\"di\":\"user-1\",\"attrs\":{\"level\":3},\"env\":\"development\"}", body);
        var info = Assert.Single(_completed);
        // A success is reported with a null error, and the user id is null although the body
        // carried "user-1".
        Assert.Equal(("/api/v2/config", (string?)null, (string?)null), (info.RequestPath, info.Error, info.UserId));
    }

    [Fact]
    public void AMissingDebugParameterIsNullAndTheConverterCannotRead()
    {
        var json = JsonConvert.SerializeObject(Body());
        // The value must be a JSON null, not Base64 text made from the word "null".
        Assert.Equal(JTokenType.Null, JObject.Parse(json)["dbg"]!.Type);
        // The null reader shows that the converter throws before touching its input.
        var e = Assert.Throws<NotImplementedException>(() => new Base64JsonConverter().ReadJson(null!, typeof(object), null, JsonSerializer.CreateDefault()));
        Assert.Equal("This converter does not support reading.", e.Message);
    }

    /// <summary>(status, body, media type → attempts, message, error text of the report).</summary>
    [Theory]
    [InlineData(400, "{\"status\":\"invalid_token\",\"message\":\"Unknown token\"}", "application/json", 1,
        "Server returned code: BadRequest, Status invalid_token Message: Unknown token.", "Error code 400: 400 Bad Request {\"status\":\"invalid_token\",\"message\":\"Unknown token\"}")]
    [InlineData(400, "{\"status\":\"invalid_token\",\"message\":\"Unknown token\",\"extra\":1}", "application/json", 1,
        "Server returned code: BadRequest.", "Error code 400: 400 Bad Request {\"status\":\"invalid_token\",\"message\":\"Unknown token\",\"extra\":1}")]
    [InlineData(404, "<html>gone</html>", "text/html", 1, "Server returned code: NotFound.", "Error code 404: 404 Not Found <html>gone</html>")]
    [InlineData(503, "busy", "text/plain", 3, "Server returned code: ServiceUnavailable.", "Error code 503: 503 Service Unavailable busy")]
    public void ErrorsAreMappedToTheirMessages(int status, string body, string mediaType, int attempts, string message, string error)
    {
        // Queues one reply per expected attempt: three for the 503, one for the 400 and 404 cases.
        for (var i = 0; i < attempts; i++) _server.Reply((HttpStatusCode)status, body, mediaType);
        var e = Fails(_client.GetConfig(Body(), CancellationToken.None), SteppingClock.RetryWaits);

        // An error body with exactly the known members adds its status and message to the text;
        // the same body with "extra" falls back to the bare code.
        Assert.Equal(message, e.Message);
        var inner = Assert.IsType<HttpRequestExecutionException>(e.InnerException);
        Assert.Equal((HttpRequestFailureCause.NonSuccessStatusCode, attempts), (inner.Cause, inner.AttemptsMade));
        Assert.False(e.HttpRequestTimeout);
        Assert.Equal(error, Assert.Single(_completed).Error);
        Assert.Equal(_server.Calls, attempts);
        // One wait fewer than attempts: three attempts give 3.25 s and 4.5 s, and a single attempt
        // gives an empty list, so no wait may have passed.
        var expectedWaits = new[] { TimeSpan.FromSeconds(3.25), TimeSpan.FromSeconds(4.5) }.Take(attempts - 1);
        Assert.Equal(expectedWaits, _clock.Passed);
    }

    /// <summary>A 200 whose body cannot be used is reported with its status, reason and the start of its body.</summary>
    [Theory]
    [InlineData("{\"config\": {\"conf\": [1,", "application/json", "Error code 200: 200 OK {\"config\": {\"conf\": [1,")]
    [InlineData("<html>hi</html>", "text/html", "Error code 200: 200 OK <html>hi</html>")]
    public void AnUnusableAnswerIsReportedWithItsStatusAndReason(string body, string mediaType, string error)
    {
        _server.Reply(HttpStatusCode.OK, body, mediaType);
        var e = Fails(_client.GetConfig(Body(), CancellationToken.None), SteppingClock.RetryWaits);

        // The message names the code OK although the call failed, so the cause on the inner
        // exception is what tells the two apart.
        Assert.Equal("Server returned code: OK.", e.Message);
        Assert.Equal(HttpRequestFailureCause.UnsupportedResponsePayload, ((HttpRequestExecutionException)e.InnerException!).Cause);
        Assert.Equal(error, Assert.Single(_completed).Error);
        // The response content must be released on the failure path as well, not just after a
        // successful read.
        Assert.True(_server.Contents[0].Disposed);
    }

    [Fact]
    public void TimeOutsOnEveryAttemptAreFlaggedAndReportedWithoutAResponse()
    {
        _server.Hang().Hang().Hang();
        // Everything lets the per-attempt time-outs elapse too; with RetryWaits the hanging
        // requests would never end.
        var e = Fails(_client.GetConfig(Body(), CancellationToken.None), SteppingClock.Everything);

        Assert.True(e.HttpRequestTimeout);
        // Code 0 stands for no response at all, in both the message and the report.
        Assert.Equal("Server returned code: 0.", e.Message);
        Assert.Equal(3, ((HttpRequestExecutionException)e.InnerException!).AttemptsMade);
        Assert.Equal("Error code 0: ", Assert.Single(_completed).Error);
        var two = TimeSpan.FromSeconds(2);
        // Three time-outs of 2 s with the two retry waits between them, and no wait after the last
        // attempt.
        Assert.Equal(new[] { two, TimeSpan.FromSeconds(3.25), two, TimeSpan.FromSeconds(4.5), two }, _clock.Passed);
    }

    [Fact]
    public void TheErrorTextQuotesAtMost200CharactersOfBodyAndNoHeaders()
    {
        var longBody = new string('x', 500);
        _server.Reply(HttpStatusCode.Unauthorized, longBody, "text/plain");
        Fails(_client.GetConfig(Body(), CancellationToken.None), SteppingClock.RetryWaits);

        var error = Assert.Single(_completed).Error!;
        // 500 characters are cut to the first 200, followed by the full length.
        Assert.Equal("Error code 401: 401 Unauthorized " + new string('x', 200) + "... (500 chars)", error);
        Assert.DoesNotContain(_log.Entries, l => l.Message.Contains("secret-token") || l.Message.Contains("user-1") || l.Message.Contains("?x=1"));
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheResultStillReturned()
    {
        // Added after the recording listener from the constructor. If its exception escaped, Run
        // would rethrow it and fail the test.
        _client.RequestCompleted += _ => throw new InvalidOperationException("listener");
        _server.Reply(HttpStatusCode.OK, "{}");
        Run(_client.GetConfig(Body(), CancellationToken.None), SteppingClock.RetryWaits);
        Assert.Contains(_log.Entries, l => l.Message == "Error while invoking RequestCompleted");
    }

    [Fact]
    public void TheEnvironmentsRequestKeepsTheTokenInItsQueryButNotInLogs()
    {
        _server.Reply(HttpStatusCode.OK, "[{\"name\": \"development\"}, {\"name\": \"production\"}]");
        var environments = Run(_client.GetEnvironments("secret-token", CancellationToken.None), SteppingClock.RetryWaits);

        Assert.Equal(new[] { "development", "production" }, environments.Select(e => e.Name));
        var (request, _) = Assert.Single(_server.Seen);
        Assert.Equal(HttpMethod.Get, request.Method);
        Assert.Equal("/api/environments", request.RequestUri!.AbsolutePath);
        // Here the token is the whole query, so the configured "x=1" is gone, unlike in the config
        // request.
        Assert.Equal("?ti=secret-token", request.RequestUri.Query);
        // The environments request raises no completion report; the event belongs to config
        // requests in these tests.
        Assert.Empty(_completed);
        Assert.DoesNotContain(_log.Entries, l => l.Message.Contains("secret-token"));
    }
}
