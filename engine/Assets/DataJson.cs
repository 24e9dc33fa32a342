using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// The project's one set of JSON rules for saved data and designer tables: public instance fields only
/// (never properties), base-class fields first and then declaration order, compact, enums as numbers,
/// collections replaced on read, missing fields keep their constructor values, unknown fields ignored,
/// invariant culture, and date-like strings left as strings.
/// </summary>
public static class DataJson
{
    private static readonly FieldContractResolver Resolver = new();

    /// <summary>Shared settings for plain reads and writes. Do not change them; take <see cref="CreateSettings"/> to add converters.</summary>
    public static JsonSerializerSettings Settings { get; } = CreateSettings();

    /// <summary>A fresh copy of the rules, for callers that add their own converters.</summary>
    public static JsonSerializerSettings CreateSettings() => new()
    {
        ContractResolver = Resolver,
        Formatting = Formatting.None,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        Culture = CultureInfo.InvariantCulture,
    };

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, Settings);

    public static string Serialize(object? value, bool indented)
        => JsonConvert.SerializeObject(value, indented ? Formatting.Indented : Formatting.None, Settings);

    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);

    public static object? Deserialize(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);

    /// <summary>Reads the JSON's fields into an existing object; fields the JSON lacks keep their values.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);

    /// <summary>The fields the rules read and write for a type, in their written order.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) => FieldContractResolver.OrderedFields(type);

    private sealed class FieldContractResolver : DefaultContractResolver
    {
        private static readonly Dictionary<Type, FieldInfo[]> Cache = new();

        public FieldContractResolver()
        {
            // Only what we list is used; make sure no attribute-based opt-in brings properties back.
            IgnoreSerializableAttribute = true;
            IgnoreSerializableInterface = true;
        }

        public static FieldInfo[] OrderedFields(Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var cached)) return cached;
                var chain = new List<Type>();
                for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
                chain.Reverse();
                var list = new List<FieldInfo>();
                foreach (var t in chain)
                {
                    var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                        .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsDefined(typeof(JsonIgnoreAttribute)))
                        .OrderBy(f => f.MetadataToken);
                    list.AddRange(own);
                }
                cached = list.ToArray();
                Cache[type] = cached;
                return cached;
            }
        }

        protected override List<MemberInfo> GetSerializableMembers(Type objectType)
            => OrderedFields(objectType).Cast<MemberInfo>().ToList();

        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
        {
            var props = new List<JsonProperty>();
            foreach (var f in OrderedFields(type))
            {
                var p = CreateProperty(f, memberSerialization);
                p.Readable = true;
                p.Writable = true;
                props.Add(p);
            }
            return props;
        }
    }
}
