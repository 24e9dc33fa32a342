namespace Nuvra.Sdk.Metrics;

/// <summary>A metric label: a name and at most one value of one type.</summary>
public interface IMetricLabel
{
    string Name { get; }
    string? StringValue => null;
    int? IntValue => null;
    double? DoubleValue => null;
    float? FloatValue => null;
    bool? BoolValue => null;
    long? LongValue => null;
}
