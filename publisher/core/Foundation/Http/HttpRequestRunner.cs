using System.Buffers;
using System.Globalization;
using System.Net;
using System.Runtime.ExceptionServices;
using Nuvra.Sdk.Logging;
using Nuvra.Sdk.Metrics;

namespace Nuvra.Sdk.Foundation.Http;

/// <summary>
/// Runs one request with retries: only a status of 500 or more, or a throw, is retried, after a wait of
/// i x 1.25 + 2.0 seconds before attempt i. Waits, time-outs and timings all run on the request's clock.
/// Logs name the host and path only, never the query.
/// </summary>
internal sealed class HttpRequestRunner
{
    private readonly HttpRequestPlan _plan;
    private int _attemptsMade;

    public HttpRequestRunner(HttpRequestPlan plan) => _plan = plan;

    public int AttemptsMade => Volatile.Read(ref _attemptsMade);

    public static TimeSpan WaitBeforeAttempt(int attempt) => TimeSpan.FromSeconds(attempt * 1.25 + 2.0);

    public async Task<HttpResponseMessage> RunWithRetriesAsync()
    {
        Volatile.Write(ref _attemptsMade, 0);
        var uri = _plan.Uri;
        var host = uri.Host;
        var path = uri.LocalPath;
        var time = _plan.TimeProvider;
        if (_plan.DnsResolutionTimeout is { } dnsTimeout && uri.HostNameType == UriHostNameType.Dns)
        {
            using var dns = new CancellationTokenSource(dnsTimeout, time);
            await Dns.GetHostAddressesAsync(host, dns.Token).ConfigureAwait(false);
        }
        var gauge = IMetricRecorderFactory.Default.CreateGauge("sdk.http.response_time", "s", BaseLabels(host, path));
        var attempts = _plan.Retries + 1;
        HttpResponseMessage? last = null;
        ExceptionDispatchInfo? failure = null;
        for (var i = 0; i < attempts; i++)
        {
            // The caller's token does not cut the waits short: a started request runs its retries.
            if (i > 0) await Task.Delay(WaitBeforeAttempt(i), time).ConfigureAwait(false);
            Interlocked.Increment(ref _attemptsMade);
            failure = null;
            _plan.Logger.LogTrace(string.Format("HTTP request to {0}{1}. Attempt {2} of {3}", host, path, i + 1, attempts));
            try
            {
                var response = await SendOnceAsync(gauge).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                _plan.Logger.LogTrace(string.Format("HTTP response from {0}{1}: {2}", host, path, status));
                // Redirects are never followed: the body (and the token in it) would go to another host.
                if (status is >= 300 and <= 399)
                    _plan.Logger.LogWarning(string.Format("HTTP request to {0}{1} answered {2}; redirects are not followed.", host, path, status));
                last?.Dispose();
                last = response;
                if (status < 500) return response;
            }
            catch (HttpRequestExecutionException e) when (e.Cause == HttpRequestFailureCause.UnsupportedResponsePayload)
            {
                // A body past the limit: asking again would only read as much again.
                _plan.Logger.LogTrace("HTTP request to " + host + path + " failed. " + e.Message);
                last?.Dispose();
                throw;
            }
            catch (Exception e)
            {
                _plan.Logger.LogTrace("HTTP request to " + host + path + " failed. " + e.GetType().FullName);
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }
        if (failure != null)
        {
            last?.Dispose();
            failure.Throw();
        }
        return last!;
    }

    private List<IMetricLabel> BaseLabels(string host, string path)
    {
        var labels = new List<IMetricLabel> { new MetricLabel("hostname", host), new MetricLabel("method", _plan.Method.Method) };
        if (_plan.MetricsOptions.CustomLabels != null) labels.AddRange(_plan.MetricsOptions.CustomLabels);
        if (_plan.MetricsOptions.IncludePathLabel) labels.Add(new MetricLabel("path", path));
        return labels;
    }

    /// <summary>One attempt: a fresh request message and body, the single-request time-out, a foreground stopwatch.</summary>
    private async Task<HttpResponseMessage> SendOnceAsync(IMetricRecorder gauge)
    {
        var time = _plan.TimeProvider;
        using var timeout = new CancellationTokenSource(_plan.Timeout, time);
        using var stopwatch = new ForegroundStopwatch(time);
        using var lease = HttpClientFactory.Instance.Acquire(_plan.HttpClientName ?? _plan.Uri.Host);
        using var request = new HttpRequestMessage(_plan.Method, _plan.Uri);
        foreach (var (name, value) in _plan.Headers) request.Headers.TryAddWithoutValidation(name, value);
        if (_plan.Content != null) request.Content = _plan.Content.CreateContent();
        try
        {
            var response = await lease.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            try
            {
                // The body is read within the attempt's time-out and the size limit.
                await BufferBodyAsync(response, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not HttpRequestExecutionException)
            {
                // A refusal keeps its (already emptied) response for the caller's report.
                response.Dispose();
                throw;
            }
            Record(gauge, stopwatch, new MetricLabel("status_code", (int)response.StatusCode));
            return response;
        }
        catch (Exception e)
        {
            Record(gauge, stopwatch, new MetricLabel("exception", e.GetType().Name));
            throw;
        }
    }

    /// <summary>
    /// Replaces the response's streamed content by the body read into memory. A declared length past the limit is
    /// refused before anything is read, an undeclared one as soon as the limit is passed; the refusal carries the
    /// response with an empty body (status and reason only).
    /// </summary>
    private async Task BufferBodyAsync(HttpResponseMessage response, CancellationToken token)
    {
        var limit = _plan.MaxResponseBytes;
        var content = response.Content;
        var declared = content.Headers.ContentLength;
        if (declared > limit) throw TooLarge(response, limit);
        var body = new MemoryStream(declared is > 0 ? (int)declared.Value : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
            int n;
            while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + n > limit) throw TooLarge(response, limit);
                body.Write(chunk, 0, n);
            }
        }
        catch (HttpIOException e)
        {
            throw new HttpRequestException(e.HttpRequestError, e.Message, e);
        }
        catch (IOException e)
        {
            throw new HttpRequestException(HttpRequestError.Unknown, "Error while reading the response body.", e);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        response.Content = CopyHeaders(content, new ByteArrayContent(body.GetBuffer(), 0, (int)body.Length));
        content.Dispose();
    }

    private HttpRequestExecutionException TooLarge(HttpResponseMessage response, long limit)
    {
        var content = response.Content;
        response.Content = CopyHeaders(content, new ByteArrayContent(Array.Empty<byte>()));
        content.Dispose();
        return new HttpRequestExecutionException(
            string.Format(CultureInfo.InvariantCulture, "Response body is larger than the limit of {0} bytes.", limit),
            null, response.StatusCode, AttemptsMade, HttpRequestFailureCause.UnsupportedResponsePayload, response);
    }

    private static HttpContent CopyHeaders(HttpContent from, HttpContent to)
    {
        foreach (var (name, values) in from.Headers)
        {
            if (string.Equals(name, "Content-Length", StringComparison.OrdinalIgnoreCase)) continue;
            to.Headers.TryAddWithoutValidation(name, values);
        }
        return to;
    }

    private void Record(IMetricRecorder gauge, ForegroundStopwatch stopwatch, IMetricLabel outcome)
    {
        if (!_plan.MetricsOptions.SendMetrics) return;
        gauge.Record(stopwatch.Elapsed.TotalSeconds, new[] { outcome });
    }
}
