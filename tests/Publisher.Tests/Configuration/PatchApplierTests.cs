/*
 * Tests how merge operations change a JSON catalog and in what order the patches of several
 * sources are applied. Most tests parse a small catalog, wrap operations with Wrap, call
 * PatchApplier.ApplyPatches and compare the changed tree and the modified config ids. The order
 * test goes through ConfigCatalog instead, loading it and then updating it with operations that
 * only record their turn. The host is created for each test because failed operations are reported
 * in its log.
 */
using Engine.Hosting;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Configuration;
using Publisher.Tests.Support;

namespace Publisher.Tests.Configuration;

public sealed class PatchApplierTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turns every apostrophe into a quote, so the test texts cannot contain an apostrophe as data.
    /// </summary>
    private static JObject Parse(string json) => JObject.Parse(json.Replace('\'', '"'));

    private static string Compact(JToken token) => token.ToString(Formatting.None).Replace('"', '\'');

    /// <summary>(catalog, path, value → modified?, catalog after); quotes written as ' for readability.</summary>
    [Theory]
    [InlineData("{'p':{'N':1}}", "N", "2", true, "{'p':{'N':2}}")]
    [InlineData("{'p':{'N':1}}", "N", "1", false, "{'p':{'N':1}}")]
    [InlineData("{}", "N", "2", true, "{'p':{'N':2}}")]
    [InlineData("{'p':{'X':{'Y':1,'Z':2}}}", "X.Y", "5", true, "{'p':{'X':{'Y':5,'Z':2}}}")]
    [InlineData("{'p':{'X':{'Y':1,'Z':2}}}", "X", "{'Y':3}", true, "{'p':{'X':{'Y':3,'Z':2}}}")]
    [InlineData("{'p':{'L':[1,2,3]}}", "L", "[9]", true, "{'p':{'L':[9]}}")]
    [InlineData("{'p':{'N':1}}", "N", "null", true, "{'p':{'N':null}}")]
    [InlineData("{'p':{'N':null}}", "N", "null", false, "{'p':{'N':null}}")]
    [InlineData("{'p':{'M':{'k':1},'N':1}}", "M['k']", "1", true, "{'p':{'M':{'k':1},'N':1}}")]
    [InlineData("{'p':{'M':{'k':1}}}", "M['a.b']", "2", true, "{'p':{'M':{'k':1,'a.b':2}}}")]
    [InlineData("{'p':{'N':1}}", "", "{'N':1,'M':2}", true, "{'p':{'N':1,'M':2}}")]
    [InlineData("{'p':{'N':1}}", "", "{'N':1}", false, "{'p':{'N':1}}")]
    [InlineData("{'p':{'L':[1]}}", "L[0]", "5", false, "{'p':{'L':[1]}}")]
    [InlineData("{'p':5}", "N", "1", false, "{'p':5}")]
    public void AMergeChangesTheCatalogAsExpected(string catalog, string path, string value, bool modified, string after)
    {
        // The operation targets config 'p', which is created when the catalog lacks it, as in the
        // '{}' row. An empty path means the whole config object: merging {'N':1,'M':2} there adds
        // M and leaves N alone.
        var json = Parse(catalog);
        var op = new MergePatchOperation("p", PropertyPath.Parse(path.Replace('\'', '"')), JToken.Parse(value.Replace('\'', '"')));
        var result = PatchApplier.ApplyPatches(json, new[] { Wrap(op) }, new PatchingReport());

        // Writing an equal value through a name is no change, as with N set from 1 to 1. Writing
        // through a dictionary key counts as one even when the value is equal, as the M['k'] row
        // shows. The rows for L[0] and for a config that is the number 5 leave the catalog as it
        // was and report nothing.
        Assert.Equal(modified, result.ModifiedConfigIds.Contains("p"));
        Assert.Equal(after, Compact(json));
        // The catalog is patched in place, so a caller that needs the earlier state has to copy it
        // first.
        Assert.Same(json, result.Catalog);
    }

    [Fact]
    public void AnObjectIsMergedIntoNeverReplacedAndACSharpNullIsStoredAsNull()
    {
        var json = Parse("{'p':{'X':{'Y':1,'Z':2},'N':1}}");
        var ops = new IPatchOperation[]
        {
            new MergePatchOperation("p", PropertyPath.Parse("X"), new ProbeInner { X = 8, Y = 2 }),
            new MergePatchOperation("p", PropertyPath.Parse("N"), null),
        };
        // The ProbeInner object is turned into JSON and merged into X: Y goes from 1 to 2, Z
        // survives because the new value lacks it, and the new member X is added at the end.
        PatchApplier.ApplyPatches(json, new[] { Wrap(ops) }, new PatchingReport());
        Assert.Equal("{'p':{'X':{'Y':2,'Z':2,'X':8},'N':null}}", Compact(json));
    }

    [Fact]
    public void AFailedOperationIsReportedWithIdAndPathAndTheNextOneStillRuns()
    {
        var json = Parse("{'p':{'L':[1]}}");
        var ops = new IPatchOperation[]
        {
            new MergePatchOperation("p", PropertyPath.Parse("L[0]"), 5),
            new MergePatchOperation("q", PropertyPath.Parse("N"), 3),
        };
        var result = PatchApplier.ApplyPatches(json, new[] { Wrap(ops) }, new PatchingReport());

        // The index path fails for 'p', so only 'q' is listed; its config did not exist before and
        // is created by the second operation.
        Assert.Equal(new[] { "q" }, result.ModifiedConfigIds);
        var error = Assert.Single(_host.Log.Messages(LogKind.Error));
        Assert.StartsWith("Failed to apply patch operation 'MergePatchOperation'\nConfig Id: p\nSource: SourceA\n", error);
        Assert.Contains("Failed to apply merge operation.\nConfigId: 'p'\nPath: 'L[0]'", error);
        Assert.Contains("Path contains index which is not supported.", error);
    }

    [Fact]
    public void ModifiedIdsKeepTheirFirstChangeOrderOnce()
    {
        var json = new JObject();
        var ops = new IPatchOperation[]
        {
            new MergePatchOperation("b", PropertyPath.Parse("N"), 1),
            new MergePatchOperation("a", PropertyPath.Parse("N"), 1),
            new MergePatchOperation("b", PropertyPath.Parse("M"), 1),
            new MergePatchOperation("c", PropertyPath.Parse("N"), null),
            new MergePatchOperation("c", PropertyPath.Parse("N"), null),
        };
        // The second change to b adds no second entry. For c, the first null creates the member
        // and counts as a change, while the repeated null does not.
        var result = PatchApplier.ApplyPatches(json, new[] { Wrap(ops) }, new PatchingReport());
        Assert.Equal(new[] { "b", "a", "c" }, result.ModifiedConfigIds);
    }

    /// <summary>(priorities of A, B, C; use all sources?; included list → order applied).</summary>
    [Theory]
    [InlineData("5,1", true, "", "B,A")]
    [InlineData("1,1,1", true, "", "A,B,C")]
    [InlineData("3,-2,3", true, "", "B,A,C")]
    [InlineData("0,0,0", false, "B,A", "C,B,A")]
    [InlineData("9,0", false, "", "A,B")]
    [InlineData("0,0,0", false, "C", "A,B,C")]
    public void PatchesAreAppliedInPriorityOrder(string priorities, bool useAll, string included, string expected)
    {
        var types = new[] { typeof(SourceA), typeof(SourceB), typeof(SourceC) };
        var order = new List<string>();
        // The number of priorities decides how many sources there are: '5,1' creates only A and B.
        var values = priorities.Split(',').Select(int.Parse).ToArray();
        var sources = values.Select((p, i) =>
        {
            var s = (TestPatchSource)Activator.CreateInstance(types[i])!;
            s.DefaultPatchPriority = p;
            s.PatchGuid = Guid.NewGuid();
            // Each operation is named after the last letter of its source type, so SourceB records
            // 'B'.
            s.Operations.Add(new RecordingOperation(order, types[i].Name[^1..]));
            return (IPatchSource)s;
        }).ToArray();
        // With all sources in use, lower priorities go first and ties keep the source order:
        // 3,-2,3 gives B,A,C. Otherwise the included list decides and the default priorities are
        // ignored: 9,0 with an empty list gives A,B. Unlisted sources go before the listed ones,
        // so the list B,A gives C,B,A. Letters are turned into types by their distance from 'A'.
        var patching = new PatchingConfig
        {
            UseAllPatchSources = useAll,
            IncludedPatchSources = included.Length == 0 ? new List<Type>() : included.Split(',').Select(n => types[n[0] - 'A']).ToList(),
        };
        // The reader delegate hands over the patching config directly, so no ConfigService has to
        // be running.
        var catalog = new ConfigCatalog(new StaticCatalog("{}"), sources) { PatchingConfigReader = () => patching };
        catalog.Load();

        var task = catalog.UpdateAsync();
        // None of these sources waits on anything, so the update has to be complete on return and
        // no frames are pumped.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(expected, string.Join(",", order));
    }

    /// <summary>
    /// Puts the operations in one patch with SourceA as its source, which is where the 'Source:
    /// SourceA' in the expected error text comes from.
    /// </summary>
    private static CompletePatchData Wrap(params IPatchOperation[] ops) => new(new Patch(Guid.NewGuid(), ops), new SourceA(), 0);

    private sealed class RecordingOperation : IPatchOperation
    {
        private readonly List<string> _order;
        private readonly string _name;

        public RecordingOperation(List<string> order, string name)
        {
            _order = order;
            _name = name;
        }

        public string TargetConfigId => "order";

        /// <summary>
        /// Returns false to report no change, as only the order of the calls matters here.
        /// </summary>
        public bool ApplyTo(JObject? config)
        {
            _order.Add(_name);
            return false;
        }
    }
}
