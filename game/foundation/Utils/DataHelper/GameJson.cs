using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// The game's one JSON set-up, shared by saved records, <see cref="JsonHelper"/> and designer tables:
/// public instance fields only (base class first, then declaration order), compact, enums as numbers,
/// lists replaced on read, missing fields keep their constructor values, unknown fields ignored,
/// invariant culture, and date-like strings left as strings.
/// </summary>
public static class GameJson
{
    /// <summary>Compact settings used for every stored or loaded value.</summary>
    public static JsonSerializerSettings Settings { get; } = CreateSettings(indented: false);

    /// <summary>The same rules, written indented (for <see cref="JsonHelper"/>'s pretty print).</summary>
    public static JsonSerializerSettings IndentedSettings { get; } = CreateSettings(indented: true);

    public static JsonSerializerSettings CreateSettings(bool indented) => new()
    {
        ContractResolver = FieldsOnlyContractResolver.Instance,
        Formatting = indented ? Formatting.Indented : Formatting.None,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Error,
    };

    public static string ToJson(object? value, bool indented = false)
        => JsonConvert.SerializeObject(value, indented ? IndentedSettings : Settings);

    public static T? FromJson<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);

    public static object? FromJson(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);

    /// <summary>Fills an existing object (a template's component, say) from a table; absent fields keep their values.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);
}

/// <summary>Maps only public instance fields, ordered base class first and then by declaration (metadata token).</summary>
public sealed class FieldsOnlyContractResolver : DefaultContractResolver
{
    public static readonly FieldsOnlyContractResolver Instance = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new List<Type>();
        for (var t = objectType; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var members = new List<MemberInfo>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsDefined(typeof(JsonIgnoreAttribute)))
                .OrderBy(f => f.MetadataToken);
            members.AddRange(fields);
        }
        return members;
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var list = new List<JsonProperty>();
        foreach (var member in GetSerializableMembers(type))
        {
            var property = CreateProperty(member, memberSerialization);
            property.Readable = true;
            property.Writable = true;
            property.Ignored = false;
            list.Add(property);
        }
        return list;
    }
}
