using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Configuration;

namespace Bench;

/// <summary>
/// The configuration merge: a second answer merging a 20,000-key object into a bound parameter that already holds
/// one of 20,000 other keys (each new name is looked up among all the existing ones).
/// </summary>
public sealed class ConfigBench : IBenchGroup
{
    private const int Keys = 20_000;
    private const int Repeats = 5;

    public string Name => "config";

    public void Run(Report report)
    {
        Measure(1_000); // warm-up
        var runs = Enumerable.Range(0, Repeats).Select(_ => Measure(Keys)).OrderBy(ms => ms).ToList();
        report.Figure("merge_20k_keys_ms", runs[Repeats / 2], "ms");
        report.Figure("merge_20k_keys_ms_min", runs[0], "ms");
        report.Figure("merge_20k_keys_ms_max", runs[^1], "ms");
    }

    private static double Measure(int keys)
    {
        var config = new JObject { ["Table"] = Table(keys, "first") };
        var operation = new MergePatchOperation("bench", PropertyPath.Parse("Table"), Table(keys, "second"));
        var clock = Stopwatch.StartNew();
        if (!operation.ApplyTo(config)) throw new InvalidOperationException("the merge changed nothing");
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (((JObject)config["Table"]!).Count != 2 * keys) throw new InvalidOperationException("the merge lost keys");
        return elapsed;
    }

    private static JObject Table(int keys, string answer)
    {
        var table = new JObject();
        for (var i = 0; i < keys; i++) table.Add($"{answer}_parameter_{i}", i);
        return table;
    }
}
