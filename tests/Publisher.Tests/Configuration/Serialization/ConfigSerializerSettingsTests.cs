/*
 * Tests the JSON settings used for configuration values: which members are written and read, how
 * bad values are skipped, which type names in the data may be resolved, and how engine types are
 * treated. Write and Read wrap those settings; Read goes through a JToken tree, and some tests
 * also deserialize straight from text, because the two take different readers. The fixture classes
 * at the end give their members non-zero or non-null defaults where a test must tell a skipped
 * member from one that was read.
 */
using Engine;
using Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Configuration.Serialization;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Configuration.Serialization;

public class ConfigSerializerSettingsTests
{
    private static string Write(object value) => JsonConvert.SerializeObject(value, ConfigSerializerSettings.JsonSerializerSettings);
    // Configuration values are read from JSON trees, as the catalog holds them.
    private static T Read<T>(string json) => JToken.Parse(json).ToObject<T>(JsonSerializer.Create(ConfigSerializerSettings.JsonSerializerSettings))!;

    [Fact]
    public void MembersFollowTheScanRulesNotTheLibraryDefaults()
    {
        var json = JObject.Parse(Write(new MemberFixture()));

        // Public fields, marked private fields and properties with a public getter and setter are
        // written. A property with a private setter is written only if its backing field is
        // marked. ByNumber is absent because its keys are not text.
        Assert.Equal(new[] { "PublicField", "_marked", "AutoProperty", "MarkedBacking", "Names", "Tags" }, json.Properties().Select(p => p.Name));
        var read = Read<MemberFixture>("{\"PublicField\": 5, \"_marked\": 6, \"_unmarked\": 7, \"AutoProperty\": 8, \"GetterOnly\": 9, \"MarkedBacking\": 10, \"PrivateSetter\": 11}");
        // Members outside the rules ignore the values given for them: Unmarked stays 0 in spite of
        // the 7, GetterOnly stays 3 and PrivateSetter stays 0.
        Assert.Equal((5, 6, 0, 8, 3, 10, 0), (read.PublicField, read.Marked, read.Unmarked, read.AutoProperty, read.GetterOnly, read.MarkedBacking, read.PrivateSetter));
    }

    [Fact]
    public void ADictionaryOrSetIsReplacedOnReadNotMerged()
    {
        var read = Read<MemberFixture>("{\"Names\": {\"b\": 2}, \"Tags\": [\"y\"]}");
        // The fixture starts with the entry 'a' and the tag 'x'; both must be gone after reading.
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2 }, read.Names);
        Assert.Equal(new[] { "y" }, read.Tags);
    }

    [Fact]
    public void AMemberThatFailsToConvertIsSkippedAndTheRestRead()
    {
        // The skipping works at each level: PublicField and AutoProperty keep their defaults of 1
        // and 2, while inside Names only the 'bad' entry is dropped.
        var read = Read<MemberFixture>("{\"PublicField\": \"not a number\", \"AutoProperty\": {\"deep\": [1, 2]}, \"_marked\": 4, \"Names\": {\"ok\": 1, \"bad\": \"x\", \"also\": 2}}");
        Assert.Equal((1, 2, 4), (read.PublicField, read.AutoProperty, read.Marked));
        Assert.Equal(new Dictionary<string, int> { ["ok"] = 1, ["also"] = 2 }, read.Names);

        // Repeats the check from text, where the reader must move past the bad value itself to
        // reach _marked.
        var fromText = JsonConvert.DeserializeObject<MemberFixture>("{\"PublicField\": \"x\", \"_marked\": 4}", ConfigSerializerSettings.JsonSerializerSettings)!;
        Assert.Equal((1, 4), (fromText.PublicField, fromText.Marked));
    }

    [Fact]
    public void TheLoggerConfigurationIsWrittenAsTheCatalogFixture()
    {
        const string fixture = "{\"LogFilter\":{\"DefaultAllowedLogLevels\":-1,\"CategorySpecificFilters\":{\"Nuvra.Sdk\":14,\"NuvraGames\":14}},\"StackTraceOptions\":{\"LogLevelsWithStackTrace\":12,\"EnableFileInfo\":true},\"OutputsForDiscardedLogs\":[],\"PrefixLogMessageWithItsCategory\":false}";
        Assert.Equal(fixture, Write(new LoggerConfig()));

        var withType = Write(new LoggerConfig { OutputsForDiscardedLogs = new[] { typeof(ConsoleLogOutput) } });
        // A Type value is written as its full name without the assembly, and read back from that
        // form.
        Assert.Contains("\"OutputsForDiscardedLogs\":[\"Nuvra.Sdk.Logging.ConsoleLogOutput\"]", withType);
        Assert.Equal(new[] { typeof(ConsoleLogOutput) }, Read<LoggerConfig>(withType).OutputsForDiscardedLogs);
    }

    [Fact]
    public void ATypeNameFromDataResolvesOnlyToTheApplicationsOwnTypes()
    {
        var hostile = "{\"Payload\": {\"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"fileName\": \"/etc/passwd\"}, \"Count\": 5}";
        var read = Read<PayloadHolder>(hostile);
        // The refused type name leaves the default AllowedPayload in place, and Count proves that
        // the rest of the object was still read.
        Assert.IsType<AllowedPayload>(read.Payload);
        Assert.Equal(5, read.Count);

        var own = "{\"Payload\": {\"$type\": \"" + typeof(AllowedPayload).FullName + ", Publisher.Tests\", \"Value\": 3}, \"Count\": 6}";
        read = Read<PayloadHolder>(own);
        Assert.Equal(3, Assert.IsType<AllowedPayload>(read.Payload).Value);

        // Neither the old type name nor the old assembly matches a present type; the name is found
        // through the FormerlyKnownAs attribute on RenamedPayload.
        var renamed = "{\"Payload\": {\"$type\": \"Old.Place.OldPayload, Old.Assembly\", \"Value\": 4}}";
        Assert.Equal(4, Assert.IsType<RenamedPayload>(Read<PayloadHolder>(renamed).Payload).Value);
    }

    public static TheoryData<object> FrameworkPayloads => new()
    {
        new List<int> { 1, 2 },
        new[] { 3, 4 },
        new HashSet<string> { "a" },
        new Dictionary<string, List<long>> { ["k"] = new() { 5 } },
        new List<AllowedPayload> { new() { Value = 6 } },
        new AllowedPayload[] { new() { Value = 7 } },
    };

    [Theory]
    [MemberData(nameof(FrameworkPayloads))]
    public void FrameworkValuesTheWriterNamesReadBack(object payload)
    {
        // Payload is declared as object, so the writer has to add the type name for the reader to
        // rebuild the same collection.
        var json = Write(new ObjectHolder { Payload = payload, Count = 3 });
        Assert.Contains("\"$type\"", json);
        var read = JsonConvert.DeserializeObject<ObjectHolder>(json, ConfigSerializerSettings.JsonSerializerSettings)!;
        Assert.Equal(3, read.Count);
        Assert.IsType(payload.GetType(), read.Payload);
        // Both sides are compared as JSON because AllowedPayload defines no equality, so comparing
        // its instances would compare references.
        Assert.Equal(JsonConvert.SerializeObject(payload), JsonConvert.SerializeObject(read.Payload));
        Assert.IsType(payload.GetType(), Read<ObjectHolder>(json).Payload);
    }

    [Theory]
    [InlineData("System.Collections.Generic.List`1[[System.IO.FileInfo, System.IO.FileSystem]], System.Private.CoreLib")]
    [InlineData("System.IO.FileInfo[], System.IO.FileSystem")]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.IO.FileInfo, System.IO.FileSystem]], System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.SortedSet`1[[System.Int32, System.Private.CoreLib]], System.Collections")]
    [InlineData("System.Int32*, System.Private.CoreLib")]
    public void FrameworkContainersOverOtherTypesAndOtherContainersAreRefused(string typeName)
    {
        // The rows include allowed containers over a type that is refused, a container that is
        // itself not accepted, and a pointer type.
        var hostile = "{\"Payload\": {\"$type\": \"" + typeName + "\", \"$values\": []}, \"Count\": 5}";
        var read = Read<PayloadHolder>(hostile);
        Assert.IsType<AllowedPayload>(read.Payload);
        Assert.Equal(5, read.Count);
        // Cuts the text at its last comma and space, which removes the outer assembly name and
        // keeps those inside the brackets. The binder must refuse the type without an assembly
        // name too.
        Assert.Throws<JsonSerializationException>(() => new FormerlyKnownAsBinder().BindToType(null, typeName[..typeName.LastIndexOf(", ", StringComparison.Ordinal)]));
    }

    [Fact]
    public void TypeNamesAreStillWrittenWhereTheRunTimeTypeDiffers()
    {
        var json = Write(new PayloadHolder { Payload = new RenamedPayload { Value = 2 } });
        Assert.Contains("\"$type\":\"" + typeof(RenamedPayload).FullName + ", Publisher.Tests\"", json);
        Assert.Equal(2, Assert.IsType<RenamedPayload>(Read<PayloadHolder>(json).Payload).Value);
    }

    [Fact]
    public void EngineValueTypesUseTheirConvertersAndEngineObjectsAreLeftOut()
    {
        var json = JObject.Parse(Write(new EngineFixture()));
        Assert.Equal("#FF0000FF", (string?)json["Tint"]);
        // The indexer returns C# null only for a missing property; a member written as null would
        // give a JValue, so this shows that Owner is not written at all.
        Assert.Null(json["Owner"]);
        Assert.Equal(Color.Red, Read<EngineFixture>(json.ToString()).Tint);
    }

    [Fact]
    public void SerializationCallbacksRunBeforeWritingAndAfterReading()
    {
        var value = new CallbackFixture();
        var json = Write(value);
        // Writing calls OnBeforeSerialize once on the value itself, while OnAfterDeserialize is
        // counted on the new object that Read creates. Both counters are left out of the JSON, so
        // neither count is carried over.
        Assert.Equal(1, value.Before);
        Assert.Equal(1, Read<CallbackFixture>(json).After);
    }

    /// <summary>
    /// Keys must be strings, which rules out the int and long dictionaries, and Node is refused as
    /// an engine object.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<int, string>), false)]
    [InlineData(typeof(SortedDictionary<long, int>), false)]
    [InlineData(typeof(Dictionary<string, int>), true)]
    [InlineData(typeof(Node), false)]
    [InlineData(typeof(List<int>), true)]
    public void BuiltInRulesRefuseEngineObjectsAndNonTextKeys(Type type, bool supported)
    {
        Assert.Equal(supported, SerializationExtensions.IsTypeSupported(type));
    }
}

/// <summary>
/// Holds one member for each rule of the member scan. The defaults differ from the values the tests
/// read in, so a member that was ignored can be recognized by its old value.
/// </summary>
public sealed class MemberFixture
{
    public int PublicField = 1;
    [TemplateField] private int _marked = 2;
    private int _unmarked = 0;
    [NonSerialized] public int Skipped = 9;
    public int AutoProperty { get; set; } = 2;
    public int GetterOnly { get; } = 3;
    public int Computed => 42;
    /// <summary>
    /// The attribute is applied to the generated backing field, which is enough to include the
    /// property although its setter is private; PrivateSetter below lacks it and is left out.
    /// </summary>
    [field: TemplateField] public int MarkedBacking { get; private set; }
    public int PrivateSetter { get; private set; }
    public Dictionary<int, string> ByNumber = new() { [1] = "one" };
    public Dictionary<string, int> Names = new() { ["a"] = 1 };
    public HashSet<string> Tags { get; set; } = new() { "x" };

    public int Marked => _marked;
    public int Unmarked => _unmarked;

    public void Touch() => _unmarked = Skipped;
}

/// <summary>
/// The default payload is an AllowedPayload, so a refused type name leaves a known object and not
/// null.
/// </summary>
public sealed class PayloadHolder
{
    public object Payload = new AllowedPayload();
    public int Count;
}

/// <summary>
/// Payload starts as null, so whatever a test finds there after reading came from the JSON.
/// </summary>
public sealed class ObjectHolder
{
    public object? Payload;
    public int Count;
}

public sealed class AllowedPayload
{
    public int Value;
}

[FormerlyKnownAs("Old.Place.OldPayload")]
public sealed class RenamedPayload
{
    public int Value;
}

/// <summary>
/// Pairs a value type that has a converter with a reference to an engine object, which the writer
/// skips.
/// </summary>
public sealed class EngineFixture
{
    public Color Tint = Color.Red;
    public Node? Owner;
}

public sealed class CallbackFixture : ISerializationCallbackReceiver
{
    public int Value = 1;
    [NonSerialized] public int Before;
    [NonSerialized] public int After;

    public void OnBeforeSerialize() => Before++;
    public void OnAfterDeserialize() => After++;
}
