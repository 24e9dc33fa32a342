/*
 * Compares JsonObjectMerge with the JSON library's own Merge and measures how its work grows. Each
 * pair in Cases is merged under each entry of SettingsRows, once by the library and once by
 * JsonObjectMerge, and the two results must have the same text, property order included. Further
 * tests cover name matching that ignores case, and use a MergeCounter to show that the operations
 * grow in step with the number of keys. Counting operations instead of time keeps that result
 * independent of the machine.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Configuration.Patching;

public sealed class JsonObjectMergeTests
{
    private static JObject Parse(string json) => JObject.Parse(json.Replace('\'', '"'));

    /// <summary>(target, content), quotes written as ' for readability.</summary>
    private static readonly (string Target, string Content)[] Cases =
    {
        ("{'a':1}", "{'b':2}"),
        ("{'a':1,'b':2}", "{'b':3,'c':4}"),
        ("{'o':{'x':1,'y':{'z':2}}}", "{'o':{'y':{'z':3,'w':4},'v':5}}"),
        ("{'o':{'x':1}}", "{'o':7}"),
        ("{'o':7}", "{'o':{'x':1}}"),
        ("{'l':[1,2,3]}", "{'l':[4]}"),
        ("{'l':[{'a':1},{'b':2}]}", "{'l':[{'a':3,'c':4}]}"),
        ("{'l':[1,2]}", "{'l':{'x':1}}"),
        ("{'a':1,'b':{'c':2}}", "{'a':null,'b':null}"),
        ("{'a':null}", "{'a':{'b':1}}"),
        ("{'a':1}", "{'A':2,'a ':3}"),
        ("{'s':'text'}", "{'s':12.5}"),
        ("{}", "{'a':{'b':[1,{'c':null}]}}"),
        ("{'a':{'b':1}}", "{}"),
        ("{'k1':1,'k2':{'deep':{'deeper':[true]}}}", "{'k2':{'deep':{'deeper':[false,false],'new':'n'}},'k3':[]}"),
    };

    /// <summary>
    /// The first entry is the setting that patches really use; the others vary how arrays and nulls
    /// are treated.
    /// </summary>
    private static readonly JsonMergeSettings[] SettingsRows =
    {
        MergePatchOperation.DefaultMergeSettings,
        new() { MergeArrayHandling = MergeArrayHandling.Concat, MergeNullValueHandling = MergeNullValueHandling.Ignore },
        new() { MergeArrayHandling = MergeArrayHandling.Union, MergeNullValueHandling = MergeNullValueHandling.Merge },
        new() { MergeArrayHandling = MergeArrayHandling.Merge, MergeNullValueHandling = MergeNullValueHandling.Ignore },
    };

    /// <summary>
    /// Crosses 15 cases with 4 settings into 60 rows. The rows carry indexes, which the test looks
    /// up again in the two arrays.
    /// </summary>
    public static TheoryData<int, int> Rows()
    {
        var rows = new TheoryData<int, int>();
        for (var c = 0; c < Cases.Length; c++)
        {
            for (var s = 0; s < SettingsRows.Length; s++) rows.Add(c, s);
        }
        return rows;
    }

    /// <summary>
    /// The same tree as the JSON library's own merge with the culture-aware comparison the merge used to have, and
    /// the content is left as it was (the target takes copies).
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void TheMergeGivesTheSameTreeAsTheLibrarysCultureAwareMerge(int caseIndex, int settingsIndex)
    {
        var (targetText, contentText) = Cases[caseIndex];
        var settings = SettingsRows[settingsIndex];
        var expected = Parse(targetText);
        // The library's result is the expected value, made from freshly parsed trees with the same
        // array and null handling, so a difference can come only from the merge under test.
        expected.Merge(Parse(contentText), new JsonMergeSettings
        {
            MergeArrayHandling = settings.MergeArrayHandling,
            MergeNullValueHandling = settings.MergeNullValueHandling,
            PropertyNameComparison = StringComparison.InvariantCulture,
        });
        var target = Parse(targetText);
        var content = Parse(contentText);

        JsonObjectMerge.Merge(target, content, settings);

        Assert.Equal(expected.ToString(Formatting.None), target.ToString(Formatting.None));
        Assert.Equal(Parse(contentText).ToString(Formatting.None), content.ToString(Formatting.None));
        // References are compared because JValue defines equality by value: a 3 in the target
        // would otherwise match a separate 3 in the content. A node found in both trees would mean
        // that changing the target later also changes the content.
        var contentTokens = new HashSet<JToken>(content.DescendantsAndSelf(), ReferenceEqualityComparer.Instance);
        Assert.DoesNotContain(target.DescendantsAndSelf(), contentTokens.Contains);
    }

    [Fact]
    public void AnIgnoreCaseMergePrefersTheExactNameThenTheFirstFoldedOne()
    {
        var target = Parse("{'Name':1,'NAME':2,'name':3}");
        // 'name' has an exact match and sets the third property to 30. 'nAmE' has none, so it
        // takes the first property that matches without case, 'Name', which becomes 10. 'NAME' is
        // left at 2, and 'Other' matches nothing and is added at the end.
        JsonObjectMerge.Merge(target, Parse("{'name':30,'nAmE':10,'Other':4}"), new JsonMergeSettings { PropertyNameComparison = StringComparison.OrdinalIgnoreCase });
        Assert.Equal("{'Name':10,'NAME':2,'name':30,'Other':4}", target.ToString(Formatting.None).Replace('"', '\''));
    }

    /// <summary>
    /// A second answer merging N new names into a parameter that holds N others: the name lookups and writes grow
    /// with N, not N squared (the culture-aware merge compared every new name with every existing one).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWorkOfAMergeGrowsLinearlyWithItsKeys(bool sameNames)
    {
        // Merges two tables of the given size and returns the counted operations. With the same
        // names each key finds an existing property and the count stays at keys; with different
        // names each one is added and the table doubles.
        long Work(int keys)
        {
            var config = new JObject { ["Table"] = Table(keys, "first") };
            var counter = new MergeCounter();
            JsonObjectMerge.Merge(config, new JObject { ["Table"] = Table(keys, sameNames ? "first" : "second") }, MergePatchOperation.DefaultMergeSettings, counter);
            Assert.Equal(sameNames ? keys : 2 * keys, ((JObject)config["Table"]!).Count);
            return counter.Operations;
        }

        var small = Work(1_000);
        var large = Work(20_000);

        // Allows between one and three operations per key.
        Assert.InRange(small, 1_000, 3 * 1_000);
        // Twenty times the keys must cost twenty times the work, give or take 20 operations for
        // fixed costs. Quadratic growth would give about four hundred times.
        Assert.InRange(large, 20 * small - 20, 20 * small + 20);
    }

    /// <summary>
    /// The answer text is a prefix of each name, so tables made with 'first' and 'second' share no
    /// key.
    /// </summary>
    private static JObject Table(int keys, string answer)
    {
        var table = new JObject();
        for (var i = 0; i < keys; i++) table.Add($"{answer}_parameter_{i}", i);
        return table;
    }
}
