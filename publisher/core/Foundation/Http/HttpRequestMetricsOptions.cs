/*
 * Decides whether a request's timings are recorded and which labels they carry.
 */
using Nuvra.Sdk.Metrics;

namespace Nuvra.Sdk.Foundation.Http;

public sealed class HttpRequestMetricsOptions
{
    public bool SendMetrics { get; set; } = true;
    public IReadOnlyList<IMetricLabel>? CustomLabels { get; set; }
    public bool IncludePathLabel { get; set; } = true;
}
