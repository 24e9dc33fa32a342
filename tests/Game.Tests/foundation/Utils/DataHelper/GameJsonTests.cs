/*
 * Fixes the JSON form of saved data: which members are written, in what order, and how missing or
 * extra ones are read. The nested record types hold one member of each relevant kind, and the
 * tests compare whole texts or single fields after a round through GameJson. Two tests run under
 * German culture, where a decimal comma would break the numbers. The last test covers JsonHelper,
 * which puts a list inside an "Items" object.
 */
using Game.Tests.Support;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Utils.DataHelper;

public class GameJsonTests
{
    /// <summary>
    /// The gap before 7 makes sure that the declared number is written, not the position.
    /// </summary>
    public enum Kind { A = 0, B = 7 }

    public class BaseRecord
    {
        public int baseField = 1;
        public virtual string Key => "never written";
    }

    /// <summary>
    /// Mixes public instance fields with a property, a private field and a static one; only the
    /// first sort may reach the JSON. The non-default initial values show whether a missing field
    /// kept what the constructor set.
    /// </summary>
    public class Record : BaseRecord
    {
        public string zeta = "z";
        public Kind kind = Kind.B;
        public float amount = 1.5f;
        public List<int> items = new() { 1, 2, 3 };
        public string stamp = "";
        public int Property { get; set; } = 99;
        private int _hidden = 5;
        public static int StaticField = 3;
        public int Hidden => _hidden;
    }

    [Fact]
    public void WritesPublicFieldsOnlyBaseFirstInDeclarationOrderCompactWithEnumNumbers()
    {
        using var _ = new CultureScope("de-DE");
        var json = GameJson.ToJson(new Record());
        Assert.Equal("{\"baseField\":1,\"zeta\":\"z\",\"kind\":7,\"amount\":1.5,\"items\":[1,2,3],\"stamp\":\"\"}", json);
    }

    [Fact]
    public void ReadingReplacesListsKeepsConstructorValuesForMissingFieldsAndIgnoresUnknownOnes()
    {
        using var _ = new CultureScope("de-DE");
        var r = GameJson.FromJson<Record>("{\"items\":[9],\"amount\":2.25,\"unknown\":{\"x\":1},\"Property\":5}")!;
        // The constructor fills items with 1, 2, 3. Json.NET adds to an existing list by default,
        // which would give 1, 2, 3, 9.
        Assert.Equal(new[] { 9 }, r.items);
        Assert.Equal(2.25f, r.amount);
        Assert.Equal("z", r.zeta);
        Assert.Equal(Kind.B, r.kind);
        // The JSON names Property with 5, but properties are not part of the format, so the
        // initial 99 stays.
        Assert.Equal(99, r.Property);
    }

    [Fact]
    public void DateLikeStringsStayUnchanged()
    {
        // Json.NET can take such text for a date and write it back in another form; a saved string
        // has to return character for character.
        var r = GameJson.FromJson<Record>("{\"stamp\":\"2024-01-26T10:00:00Z\"}")!;
        Assert.Equal("2024-01-26T10:00:00Z", r.stamp);
    }

    [Fact]
    public void JsonHelperWrapsListsInItemsAndIndentsOnRequest()
    {
        var list = new List<JsonHelper.Wrapper<int>> { new() { Items = new() { 1 } } };
        Assert.Equal("{\"Items\":[{\"Items\":[1]}]}", JsonHelper.ToJson(list));
        Assert.Contains("\n", JsonHelper.ToJson(new List<int> { 1, 2 }, prettyPrint: true));
        Assert.Equal(new[] { 4, 5 }, JsonHelper.FromJson<int>("{\"Items\":[4,5]}"));
        // A missing "Items" gives null and not an empty list, so callers must check for it.
        Assert.Null(JsonHelper.FromJson<int>("{}"));
    }
}
