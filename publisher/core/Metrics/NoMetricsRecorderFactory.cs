namespace Nuvra.Sdk.Metrics;

/// <summary>The shipped factory: every counter and gauge is the one shared recorder that does nothing.</summary>
public sealed class NoMetricsRecorderFactory : IMetricRecorderFactory
{
    private readonly NoMetricRecorder _recorder = new();

    public IMetricRecorder CreateCounter(string metricName, string? unit, IEnumerable<IMetricLabel>? labels) => _recorder;
    public IMetricRecorder CreateGauge(string metricName, string? unit, IEnumerable<IMetricLabel>? labels) => _recorder;
}
