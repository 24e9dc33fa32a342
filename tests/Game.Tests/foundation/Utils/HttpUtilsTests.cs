/*
 * Drives HttpUtils without a network by swapping in a message handler that records the request and
 * returns a chosen response. Send installs the handler and callbacks, starts the request and steps
 * the host until one callback has run, because results are delivered on the main thread during
 * frames. The tests then inspect the outcome, the recorded request and the exact bytes of its
 * body. The last test calls the multipart builder directly and needs no host.
 */
using System.Net;
using System.Text;
using Engine.Hosting;
using Games.Scripts.Utils;

namespace Game.Tests.Foundation.Utils;

public class HttpUtilsTests
{
    /// <summary>
    /// Keeps only the most recent request; Last stays null when nothing was sent, which the scheme
    /// test relies on.
    /// </summary>
    private sealed class FakeHandler : HttpMessageHandler
    {
        public Func<HttpRequestMessage, HttpResponseMessage> Respond = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
        public HttpRequestMessage? Last;
        public byte[]? LastBody;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Last = request;
            // The bytes are copied while the request is in flight, so asserts can still read them
            // if the content is disposed afterwards.
            if (request.Content != null) LastBody = await request.Content.ReadAsByteArrayAsync(cancellationToken);
            return Respond(request);
        }
    }

    /// <summary>
    /// Returns whichever callback text arrived and the thread it arrived on. If neither comes
    /// within five seconds, all three are null and the caller's asserts fail.
    /// </summary>
    private static (string? Success, string? Failure, int? Thread) Send(HeadlessHost host, FakeHandler handler, Action start)
    {
        HttpUtils.Handler = handler;
        string? ok = null, fail = null;
        int? thread = null;
        // Has to be assigned before start runs, since the start lambda reads the field at that
        // moment.
        _callbacks = (s => { ok = s; thread = Environment.CurrentManagedThreadId; }, f => { fail = f; thread = Environment.CurrentManagedThreadId; });
        start();
        host.RunUntil(() => ok != null || fail != null, 5f);
        return (ok, fail, thread);
    }

    /// <summary>
    /// Callers write their start lambda before Send has created the callbacks, so the two meet
    /// through this field.
    /// </summary>
    private static (Action<string> Ok, Action<string> Fail) _callbacks;

    [Fact]
    public void ASuccessReportsTheBodyOnTheMainThreadAndAnEmptyJsonSendsNoBody()
    {
        using var host = new HeadlessHost();
        var handler = new FakeHandler();
        var (ok, fail, thread) = Send(host, handler, () => HttpUtils.SendRequest("GET", "https://example.test/a", _callbacks.Ok, _callbacks.Fail, ""));
        Assert.Equal("ok", ok);
        Assert.Null(fail);
        // The test body steps the host, so its own thread is the main thread.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Null(handler.Last!.Content);
        Assert.Equal("HttpUtils", HttpUtils.Instance.Node.Name);
        // The instance lives in a persistent scene, so a request is not tied to the scene that
        // made it.
        Assert.True(HttpUtils.Instance.Node.Scene!.IsPersistent);
    }

    [Fact]
    public void JsonDataIsSentAsUtf8WithAJsonContentType()
    {
        using var host = new HeadlessHost();
        var handler = new FakeHandler();
        Send(host, handler, () => HttpUtils.SendRequest("POST", "http://example.test/a", _callbacks.Ok, _callbacks.Fail, "{\"a\":\"é\"}"));
        // The comparison is with the whole header text, so an added charset would fail it.
        Assert.Equal("application/json", handler.Last!.Content!.Headers.ContentType!.ToString());
        // The é takes two bytes in UTF-8, so a different encoding would not decode back to the
        // same text.
        Assert.Equal("{\"a\":\"é\"}", Encoding.UTF8.GetString(handler.LastBody!));
        Assert.Equal(HttpMethod.Post, handler.Last.Method);
    }

    /// <summary>
    /// One response and two thrown exceptions; all must end in the failure callback and none may
    /// escape to the caller.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, HttpResponseMessage>> Failures => new()
    {
        { "404", _ => new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("missing page") } },
        { "exception", _ => throw new HttpRequestException("connection refused") },
        { "timeout", _ => throw new TaskCanceledException("timed out") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ErrorStatusesExceptionsAndTimeoutsGoToOnFailure(string name, Func<HttpRequestMessage, HttpResponseMessage> respond)
    {
        using var host = new HeadlessHost();
        var handler = new FakeHandler { Respond = respond };
        var (ok, fail, _) = Send(host, handler, () => HttpUtils.SendRequest("GET", "https://example.test/" + name, _callbacks.Ok, _callbacks.Fail));
        Assert.Null(ok);
        Assert.False(string.IsNullOrEmpty(fail));
        // Only the status case has a text the test can rely on; the others need just some
        // non-empty message.
        if (name == "404") Assert.Contains("404", fail);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.test/x")]
    [InlineData("not a url")]
    public void OnlyHttpAndHttpsAreAllowed(string url)
    {
        using var host = new HeadlessHost();
        var handler = new FakeHandler();
        var (ok, fail, _) = Send(host, handler, () => HttpUtils.SendRequest("GET", url, _callbacks.Ok, _callbacks.Fail));
        Assert.Null(ok);
        Assert.NotNull(fail);
        // The failure is reported without the handler ever seeing a request, so the URL is checked
        // before sending.
        Assert.Null(handler.Last);
    }

    [Fact]
    public void TheMultipartUploadFramesTheFileBetweenBoundaryLines()
    {
        using var host = new HeadlessHost();
        var handler = new FakeHandler();
        var file = new byte[] { 1, 2, 3 };
        Send(host, handler, () => HttpUtils.SendPostRequest("https://example.test/up", file, "shot.jpg", _callbacks.Ok, _callbacks.Fail));
        var contentType = handler.Last!.Content!.Headers.GetValues("content-type").Single();
        Assert.StartsWith("multipart/form-data; boundary=----", contentType);
        // The boundary includes its own four dashes. Each delimiter line puts two more in front,
        // so it starts with six.
        var boundary = contentType["multipart/form-data; boundary=".Length..];
        Assert.Matches("^----[0-9a-f]+$", boundary);

        var body = Encoding.UTF8.GetString(handler.LastBody!);
        var expectedHead = "\r\n--" + boundary + "\r\nContent-Disposition: form-data; name=\"picture\"; filename=\"shot.jpg\"\r\nContent-Type: image/jpeg\r\n\r\n";
        Assert.StartsWith(expectedHead, body);
        // File bytes 1, 2 and 3 are below 128 and decode to single characters. The last delimiter
        // is marked by two trailing dashes.
        Assert.EndsWith("\u0001\u0002\u0003\r\n--" + boundary + "--\r\n", body);
    }

    [Fact]
    public void TheBoundaryMovesOnWhenTheFileContainsItAndTheFileNameCannotBreakItsHeader()
    {
        // The boundary is four dashes plus the ticks in hex. The file already contains ----abc, so
        // the builder moves on to abd.
        var ticks = 0xabcL;
        var file = Encoding.ASCII.GetBytes("xx----abcxx");
        var (body, boundary) = HttpUtils.BuildMultipartBody(file, "a\"b\r\nc.jpg", ticks);
        Assert.Equal("----abd", boundary);
        var text = Encoding.UTF8.GetString(body);
        // The quote and line break are percent-encoded, so the name cannot end its quoted value or
        // start a new header line.
        Assert.Contains("filename=\"a%22b%0D%0Ac.jpg\"", text);
        Assert.StartsWith("\r\n--", text);
    }
}
