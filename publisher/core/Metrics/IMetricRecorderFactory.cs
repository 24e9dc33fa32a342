using Engine.Core;

namespace Nuvra.Sdk.Metrics;

/// <summary>Creates counters and gauges. <see cref="Default"/> is the no-op factory unless a host installs another.</summary>
public interface IMetricRecorderFactory
{
    private static IMetricRecorderFactory _default = new NoMetricsRecorderFactory();

    static IMetricRecorderFactory() => StaticReset.Register("Nuvra.Sdk.Metrics.IMetricRecorderFactory.Default", () => _default = new NoMetricsRecorderFactory());

    static IMetricRecorderFactory Default
    {
        get => Volatile.Read(ref _default);
        set => Volatile.Write(ref _default, value ?? new NoMetricsRecorderFactory());
    }

    IMetricRecorder CreateCounter(string metricName, IEnumerable<IMetricLabel>? labels) => CreateCounter(metricName, null, labels);
    IMetricRecorder CreateCounter(string metricName, string? unit, IEnumerable<IMetricLabel>? labels);
    IMetricRecorder CreateGauge(string metricName, IEnumerable<IMetricLabel>? labels) => CreateGauge(metricName, null, labels);
    IMetricRecorder CreateGauge(string metricName, string? unit, IEnumerable<IMetricLabel>? labels);
}
