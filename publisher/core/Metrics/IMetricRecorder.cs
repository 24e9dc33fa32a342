namespace Nuvra.Sdk.Metrics;

public interface IMetricRecorder
{
    void Record(double value) => Record(value, (IMetricLabel[]?)null);
    void Record(double value, IMetricLabel[]? labels);
    void Record(double value, IEnumerable<IMetricLabel>? labels);
}
