using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Tests;

/// <summary>
/// Reads designer tables with the game's JSON rules: public instance fields only, base-class fields
/// first then declaration order, compact, enums as numbers, lists replaced, missing fields keep their
/// constructor values, unknown fields ignored, invariant culture, date-like text left alone.
/// </summary>
internal static class TableJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new FieldsOnlyResolver(),
        Formatting = Formatting.None,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    };

    public static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings)!;

    public static string Write(object value) => JsonConvert.SerializeObject(value, Settings);

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "VanguardTrail.slnx"))) dir = dir.Parent;
            if (dir == null) throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
            return Path.Combine(dir.FullName, "content");
        }
    }

    public static T ReadTable<T>(string fileName) => Read<T>(File.ReadAllText(Path.Combine(ContentRoot, "data", fileName)));

    private sealed class FieldsOnlyResolver : DefaultContractResolver
    {
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
        {
            var chain = new List<Type>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

            var result = new List<JsonProperty>();
            foreach (var t in chain)
            {
                var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                    .OrderBy(f => f.MetadataToken);
                foreach (var f in fields)
                {
                    var p = CreateProperty(f, memberSerialization);
                    p.Readable = true;
                    p.Writable = !f.IsInitOnly;
                    result.Add(p);
                }
            }
            return result;
        }
    }
}
