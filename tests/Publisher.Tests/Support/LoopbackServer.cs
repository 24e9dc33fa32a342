using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Publisher.Tests.Support;

/// <summary>What the loopback server does with one connection.</summary>
/// <param name="Location">A "Location" header to send (for redirects).</param>
/// <param name="PadTo">When positive, the body is followed by blanks (still valid JSON) up to this many bytes, written in chunks.</param>
public sealed record LoopbackReply(int Status, string Reason, string ContentType, string Body, LoopbackReplyKind Kind = LoopbackReplyKind.Answer,
    Uri? Location = null, long PadTo = 0)
{
    public static LoopbackReply Json(int status, string reason, string body) => new(status, reason, "application/json", body);
    public static LoopbackReply Silent() => new(0, "", "", "", LoopbackReplyKind.Silent);

    /// <summary>Announces more bytes than it sends, then closes the connection.</summary>
    public static LoopbackReply Truncated(string body) => new(200, "OK", "application/json", body, LoopbackReplyKind.Truncated);

    /// <summary>A redirect to another address, with a body of its own.</summary>
    public static LoopbackReply Redirect(int status, string reason, Uri location) => new(status, reason, "text/plain", "moved", Location: location);

    /// <summary>A JSON answer padded to <paramref name="size"/> bytes, with or without a "Content-Length" header.</summary>
    public static LoopbackReply Padded(string body, long size, bool announceLength)
        => new(200, "OK", "application/json", body, announceLength ? LoopbackReplyKind.Answer : LoopbackReplyKind.UntilClose, PadTo: size);

    public long Length => PadTo > 0 ? PadTo : Encoding.UTF8.GetByteCount(Body);
}

public enum LoopbackReplyKind
{
    Answer,
    Silent,
    Truncated,

    /// <summary>No "Content-Length": the body ends when the server closes the connection.</summary>
    UntilClose,
}

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 (port 0, so the system picks a free one), written on raw TCP. It serves one
/// reply per connection, a bounded number of connections, and stops itself when done or after a few seconds.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(10));
    private readonly List<TcpClient> _held = new();
    private readonly List<string> _requests = new();
    private readonly Task _serving;

    private LoopbackServer(IReadOnlyList<LoopbackReply> replies)
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _serving = Task.Run(() => Serve(replies));
    }

    public static LoopbackServer Start(params LoopbackReply[] replies) => new(replies);

    /// <summary>An address on 127.0.0.1 where nothing listens: a port the system gave out and took back.</summary>
    public static Uri ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}");
    }

    public int Port { get; }

    public Uri BaseUri => new($"http://127.0.0.1:{Port}");

    public IReadOnlyList<string> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>The body of each request, in order.</summary>
    public IReadOnlyList<string> Bodies => Requests.Select(r => r[(r.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]).ToArray();

    private async Task Serve(IReadOnlyList<LoopbackReply> replies)
    {
        try
        {
            foreach (var reply in replies)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_held) _held.Add(client);
                var stream = client.GetStream();
                var request = await ReadRequest(stream, _stop.Token);
                lock (_requests) _requests.Add(request);
                if (reply.Kind == LoopbackReplyKind.Silent) continue; // held open until the server stops
                try
                {
                    await Answer(stream, reply, _stop.Token);
                }
                catch (IOException)
                {
                    // The client hung up before the whole body was sent (a refused answer).
                }
                client.Close();
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
            // Stopped: by the test or by the guard.
        }
        finally
        {
            _listener.Stop();
        }
    }

    private static async Task Answer(NetworkStream stream, LoopbackReply reply, CancellationToken token)
    {
        var body = Encoding.UTF8.GetBytes(reply.Body);
        var length = reply.Kind == LoopbackReplyKind.Truncated ? reply.Length + 100 : reply.Length;
        var head = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Reason}\r\nContent-Type: {reply.ContentType}\r\n");
        if (reply.Kind != LoopbackReplyKind.UntilClose) head.Append($"Content-Length: {length}\r\n");
        if (reply.Location != null) head.Append($"Location: {reply.Location}\r\n");
        head.Append("Set-Cookie: session=server-secret\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
        await stream.WriteAsync(body, token);
        var blanks = new byte[64 * 1024];
        Array.Fill(blanks, (byte)' ');
        for (var left = reply.PadTo - body.Length; left > 0; left -= blanks.Length)
            await stream.WriteAsync(blanks.AsMemory(0, (int)Math.Min(left, blanks.Length)), token);
        await stream.FlushAsync(token);
    }

    private static async Task<string> ReadRequest(NetworkStream stream, CancellationToken token)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        while ((headerEnd = IndexOfHeaderEnd(buffer)) < 0)
        {
            var n = await stream.ReadAsync(chunk, token);
            if (n == 0) return Encoding.UTF8.GetString(buffer.ToArray());
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        var head = Encoding.ASCII.GetString(buffer.ToArray(), 0, headerEnd);
        var lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        var length = lengthLine == null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim());
        while (buffer.Count < headerEnd + 4 + length)
        {
            var n = await stream.ReadAsync(chunk, token);
            if (n == 0) break;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static int IndexOfHeaderEnd(List<byte> buffer)
    {
        for (var i = 0; i + 3 < buffer.Count; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n') return i;
        }
        return -1;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var c in _held) c.Dispose();
        }
        _serving.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
