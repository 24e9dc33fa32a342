namespace Nuvra.Sdk.Metrics;

public sealed class MetricLabel : IMetricLabel
{
    public MetricLabel(string name) => Name = name;
    public MetricLabel(string name, bool value) : this(name) => BoolValue = value;
    public MetricLabel(string name, int value) : this(name) => IntValue = value;
    public MetricLabel(string name, long value) : this(name) => LongValue = value;
    public MetricLabel(string name, float value) : this(name) => FloatValue = value;
    public MetricLabel(string name, double value) : this(name) => DoubleValue = value;
    public MetricLabel(string name, string? value) : this(name) => StringValue = value;

    public string Name { get; }
    public string? StringValue { get; }
    public int? IntValue { get; }
    public double? DoubleValue { get; }
    public float? FloatValue { get; }
    public bool? BoolValue { get; }
    public long? LongValue { get; }
}
