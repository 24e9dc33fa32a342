/*
 * Checks the metrics defaults: a no-op factory that hands out one shared recorder, and labels that
 * expose a value only under its own type. The factory sits in a static property, so the tests that
 * touch it run inside a HeadlessHost, and a new host must find the no-op factory in place again.
 */
using Engine.Hosting;
using Nuvra.Sdk.Metrics;

namespace Publisher.Tests.Metrics;

public class NoMetricsRecorderFactoryTests
{
    [Fact]
    public void EveryRecorderIsTheOneSharedNoOp()
    {
        using var host = new HeadlessHost();
        var factory = IMetricRecorderFactory.Default;
        var counter = factory.CreateCounter("a", null);
        var gauge = factory.CreateGauge("b", "s", new[] { new MetricLabel("x", 1) });
        Assert.Same(counter, gauge);
        // There is nothing to assert: the test fails only if recording throws.
        counter.Record(1.5);
        gauge.Record(2, new IMetricLabel[] { new MetricLabel("y") });
    }

    [Fact]
    public void SettingNoneInstallsAUsableNoOpFactoryAndAResetRestoresIt()
    {
        using (new HeadlessHost())
        {
            IMetricRecorderFactory.Default = null!;
            Assert.IsType<NoMetricsRecorderFactory>(IMetricRecorderFactory.Default);
            // Left installed on purpose, so the second host proves that the reset replaces it.
            IMetricRecorderFactory.Default = new CountingFactory();
        }
        using (new HeadlessHost())
        {
            Assert.IsType<NoMetricsRecorderFactory>(IMetricRecorderFactory.Default);
        }
    }

    [Fact]
    public void ALabelCarriesOnlyTheValueOfItsOwnType()
    {
        IMetricLabel label = new MetricLabel("n", 3L);
        Assert.Equal(3L, label.LongValue);
        // The long 3 is not converted, even though it would fit an int.
        Assert.Null(label.IntValue);
        Assert.Null(label.StringValue);
        Assert.Null(((IMetricLabel)new MetricLabel("n")).BoolValue);
    }

    /// <summary>
    /// Only its type matters here, as something other than the no-op factory.
    /// </summary>
    private sealed class CountingFactory : IMetricRecorderFactory
    {
        public IMetricRecorder CreateCounter(string metricName, string? unit, IEnumerable<IMetricLabel>? labels) => new NoMetricRecorder();
        public IMetricRecorder CreateGauge(string metricName, string? unit, IEnumerable<IMetricLabel>? labels) => new NoMetricRecorder();
    }
}
