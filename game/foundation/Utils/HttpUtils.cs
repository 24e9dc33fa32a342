using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using Engine;
using Engine.Core;

namespace Games.Scripts.Utils;

/// <summary>
/// Simple HTTP requests from game code. Each request is a routine on this component that waits for its
/// task; the callbacks run on the main thread. A failure status, any exception and any timeout go to
/// <c>onFailure</c>. Only http and https are allowed; certificate checks stay at their defaults; bodies are
/// never logged.
/// </summary>
public class HttpUtils : Component
{
    private static HttpUtils? _instance;
    private static HttpClient? _client;
    private static HttpMessageHandler? _handler;

    static HttpUtils() => StaticReset.Register("Games.HttpUtils", () =>
    {
        _instance = null;
        _client?.Dispose();
        _client = null;
        _handler = null;
    });

    /// <summary>Replaces the transport (tests pass a fake); the client is rebuilt on the next request.</summary>
    public static HttpMessageHandler? Handler
    {
        get => _handler;
        set
        {
            _handler = value;
            _client?.Dispose();
            _client = null;
        }
    }

    /// <summary>How long a request may take before it counts as failed.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    private static HttpClient Client => _client ??= new HttpClient(_handler ?? new HttpClientHandler(), disposeHandler: _handler == null)
    {
        Timeout = RequestTimeout,
    };

    public static HttpUtils Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            var node = new Node("HttpUtils");
            SceneManager.MarkPersistent(node);
            _instance = node.AddComponent<HttpUtils>();
            return _instance;
        }
    }

    public static void SendRequest(string method, string url, Action<string>? onSuccess, Action<string>? onFailure, string? jsonData = null)
        => Instance.StartRoutine(Instance.IESendRequest(method, url, onSuccess, onFailure, jsonData));

    public static void SendPostRequest(string url, byte[] bytes, string filename, Action<string>? onSuccess, Action<string>? onFailure)
        => Instance.StartRoutine(Instance.IESendPostRequest(url, bytes, filename, onSuccess, onFailure));

    private IEnumerator IESendRequest(string method, string url, Action<string>? onSuccess, Action<string>? onFailure, string? jsonData)
    {
        if (!TryGetHttpUri(url, out var uri))
        {
            onFailure?.Invoke("Only http and https URLs are allowed.");
            yield break;
        }
        HttpRequestMessage request;
        try { request = new HttpRequestMessage(new HttpMethod(method), uri); }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            onFailure?.Invoke(e.Message);
            yield break;
        }
        using (request)
        {
            if (!string.IsNullOrEmpty(jsonData))
            {
                request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(jsonData));
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            var task = SendAsync(request);
            yield return task;
            Report(task.Result, onSuccess, onFailure);
        }
    }

    private IEnumerator IESendPostRequest(string url, byte[] bytes, string filename, Action<string>? onSuccess, Action<string>? onFailure)
    {
        if (!TryGetHttpUri(url, out var uri))
        {
            onFailure?.Invoke("Only http and https URLs are allowed.");
            yield break;
        }
        var (body, boundary) = BuildMultipartBody(bytes, filename, Time.Now.Ticks);
        using var request = new HttpRequestMessage(HttpMethod.Post, uri);
        request.Content = new ByteArrayContent(body);
        request.Content.Headers.TryAddWithoutValidation("content-type", "multipart/form-data; boundary=" + boundary);
        var task = SendAsync(request);
        yield return task;
        Report(task.Result, onSuccess, onFailure);
    }

    /// <summary>
    /// The one-part form body with field "picture" and type "image/jpeg". The boundary is "----" plus the ticks in
    /// lower-case hex, moved on while it occurs in the content; quotes and line breaks in the file name are
    /// percent-encoded so the name cannot break out of its header.
    /// </summary>
    internal static (byte[] Body, string Boundary) BuildMultipartBody(byte[] bytes, string filename, long ticks)
    {
        var safeName = EncodeFileName(filename);
        var header = string.Format("Content-Disposition: form-data; name=\"{0}\"; filename=\"{1}\"\r\nContent-Type: {2}\r\n\r\n", "picture", safeName, "image/jpeg");
        var headerBytes = Encoding.UTF8.GetBytes(header);
        var boundary = "----" + ticks.ToString("x");
        while (Contains(bytes, Encoding.ASCII.GetBytes(boundary)) || header.Contains(boundary, StringComparison.Ordinal))
            boundary = "----" + (++ticks).ToString("x");
        using var ms = new MemoryStream();
        ms.Write(Encoding.ASCII.GetBytes("\r\n--" + boundary + "\r\n"));
        ms.Write(headerBytes);
        ms.Write(bytes);
        ms.Write(Encoding.ASCII.GetBytes("\r\n--" + boundary + "--\r\n"));
        return (ms.ToArray(), boundary);
    }

    internal static string EncodeFileName(string name)
        => name.Replace("\"", "%22", StringComparison.Ordinal).Replace("\r", "%0D", StringComparison.Ordinal).Replace("\n", "%0A", StringComparison.Ordinal);

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;

    internal static bool TryGetHttpUri(string url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    // Runs off the main thread; the routine polls the task and reports on the main thread.
    private static async Task<(bool Ok, string Text)> SendAsync(HttpRequestMessage request)
    {
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (false, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            return (true, text);
        }
        catch (Exception e)
        {
            return (false, e is TaskCanceledException ? "Request timeout" : e.Message);
        }
    }

    private static void Report((bool Ok, string Text) result, Action<string>? onSuccess, Action<string>? onFailure)
    {
        if (result.Ok) onSuccess?.Invoke(result.Text);
        else onFailure?.Invoke(result.Text);
    }
}
