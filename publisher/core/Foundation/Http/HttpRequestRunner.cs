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
                _plan.Logger.LogTrace(string.Format("HTTP response from {0}{1}: {2}", host, path, (int)response.StatusCode));
                last?.Dispose();
                last = response;
                if ((int)response.StatusCode < 500) return response;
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
            var response = await lease.Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            Record(gauge, stopwatch, new MetricLabel("status_code", (int)response.StatusCode));
            return response;
        }
        catch (Exception e)
        {
            Record(gauge, stopwatch, new MetricLabel("exception", e.GetType().Name));
            throw;
        }
    }

    private void Record(IMetricRecorder gauge, ForegroundStopwatch stopwatch, IMetricLabel outcome)
    {
        if (!_plan.MetricsOptions.SendMetrics) return;
        gauge.Record(stopwatch.Elapsed.TotalSeconds, new[] { outcome });
    }
}
