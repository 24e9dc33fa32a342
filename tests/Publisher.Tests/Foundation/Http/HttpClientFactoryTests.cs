/*
 * Checks how HttpClientFactory shares clients by name: callers hold leases, an expired client is
 * replaced for new callers, and the old one lives until its last lease is disposed. A fake clock
 * brings on the expiry.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Nuvra.Sdk.Foundation.Http;
using Publisher.Tests.Support;

namespace Publisher.Tests.Foundation.Http;

public class HttpClientFactoryTests
{
    /// <summary>
    /// Makes a new message per call, because HttpClient refuses to send the same one twice.
    /// </summary>
    private static HttpRequestMessage Ping() => new(HttpMethod.Get, "http://a.example.test/");

    [Fact]
    public async Task AnExpiredClientIsReplacedButNotDisposedWhileInUse()
    {
        var clock = new FakeTimeProvider();
        var server = new ScriptedHandler().Reply(HttpStatusCode.OK).Reply(HttpStatusCode.OK);
        var factory = new HttpClientFactory(new HttpClientOptions { Handler = server }, clock);

        var first = factory.Acquire("a.example.test");
        // Disposing this lease leaves the client usable, as the first lease still holds it.
        using (var same = factory.Acquire("a.example.test")) Assert.Same(first.Client, same.Client);
        clock.Advance(TimeSpan.FromMinutes(15));
        using var second = factory.Acquire("a.example.test");

        Assert.NotSame(first.Client, second.Client);
        Assert.Equal(HttpStatusCode.OK, (await first.Client.SendAsync(Ping())).StatusCode);
        // The last lease on the expired client ends here, and only now is that client disposed.
        first.Dispose();
        await Assert.ThrowsAsync<ObjectDisposedException>(() => first.Client.SendAsync(Ping()));
        Assert.Equal(HttpStatusCode.OK, (await second.Client.SendAsync(Ping())).StatusCode);
    }

    [Fact]
    public void ANameIsRequired()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new HttpClientFactory().Acquire(null!));
        Assert.Equal("name", e.ParamName);
    }
}
