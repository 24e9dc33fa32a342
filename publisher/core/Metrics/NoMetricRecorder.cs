namespace Nuvra.Sdk.Metrics;

public sealed class NoMetricRecorder : IMetricRecorder
{
    public void Record(double value, IMetricLabel[]? labels) { }
    public void Record(double value, IEnumerable<IMetricLabel>? labels) { }
}
