/*
 * Pins down the JSON format of DataJson: which members are written and in what order, and how
 * reading treats missing, unknown and list fields. Record mixes fields that take part with members
 * that must not, and its initialisers let a test tell a kept value from one that was read.
 */
using System.Globalization;
using Engine.Assets;

namespace Engine.Tests.Assets;

public enum Rarity { Common, Rare, Epic }

public class RecordBase
{
    public int baseField = 1;
    public string Shown => "never written";
}

public class Record : RecordBase
{
    public float z = 0.5f;
    public Rarity rarity = Rarity.Rare;
    public List<int> items = new() { 1, 2, 3 };
    public string when = "";
    public readonly int fixedValue = 3;
    [NonSerialized] public int runtimeOnly = 4;
    public int a;
    private int _hidden = 5;
    public int Hidden => _hidden;
    public string Name { get; set; } = "prop";
}

public class DataJsonTests
{
    [Fact]
    public void WritesPublicFieldsOnlyBaseFirstInDeclarationOrderCompactWithEnumsAsNumbers()
    {
        var json = DataJson.Serialize(new Record { a = 2 });
        // Left out are the properties, the readonly field, the NonSerialized field and the private
        // one. Rare is written as 1, its position in the enum.
        Assert.Equal("""{"baseField":1,"z":0.5,"rarity":1,"items":[1,2,3],"when":"","a":2}""", json);
    }

    [Fact]
    public void ReadingReplacesListsKeepsMissingFieldsIgnoresUnknownOnesAndLeavesDatesAsText()
    {
        var r = DataJson.Deserialize<Record>("""{"items":[9],"unknown":{"deep":[1]},"when":"2024-01-02T03:04:05Z","rarity":2,"Name":"x","_hidden":8}""")!;
        // The constructor's 1, 2, 3 are gone; appending would have given four items.
        Assert.Equal(new[] { 9 }, r.items);
        Assert.Equal(0.5f, r.z);
        Assert.Equal(1, r.baseField);
        // The text must come back character for character, not parsed as a date and formatted
        // again.
        Assert.Equal("2024-01-02T03:04:05Z", r.when);
        Assert.Equal(Rarity.Epic, r.rarity);
        Assert.Equal("prop", r.Name);
        Assert.Equal(5, r.Hidden);
    }

    [Fact]
    public void NumbersAreWrittenAndReadInTheInvariantCultureWhateverTheThreadCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a decimal comma, so culture-bound formatting would write 1,25 and break
            // the JSON.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var json = DataJson.Serialize(new Record { z = 1.25f });
            Assert.Contains("\"z\":1.25", json);
            Assert.Equal(2.5f, DataJson.Deserialize<Record>("""{"z":2.5}""")!.z);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void PopulateKeepsTheFieldsTheJsonLacks()
    {
        var r = new Record { a = 7, z = 3f };
        DataJson.Populate("""{"a":8}""", r);
        Assert.Equal((8, 3f), (r.a, r.z));
    }
}
