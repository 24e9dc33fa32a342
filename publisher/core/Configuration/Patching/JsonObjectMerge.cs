using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Configuration;

/// <summary>
/// Merges one JSON object into another, recursively, in time linear in the number of merged properties: each
/// name is found through the target's own name index (one lookup), never by comparing it with every existing
/// name. The result is the JSON library's object merge with ordinal names: objects merge into objects, a value
/// of another type replaces the old one, a null replaces it only when null values are merged, and arrays follow
/// the settings' array handling. A culture-aware name comparison is taken as ordinal (case-sensitive); an
/// ignore-case one as ordinal ignore-case, an exact match winning.
/// </summary>
internal static class JsonObjectMerge
{
    public static void Merge(JObject target, JObject content, JsonMergeSettings? settings, MergeCounter? counter = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(content);
        settings ??= new JsonMergeSettings();
        if (ReferenceEquals(target, content)) return;
        var ignoreCase = settings.PropertyNameComparison is StringComparison.OrdinalIgnoreCase
            or StringComparison.InvariantCultureIgnoreCase or StringComparison.CurrentCultureIgnoreCase;
        var nested = new JsonMergeSettings
        {
            MergeArrayHandling = settings.MergeArrayHandling,
            MergeNullValueHandling = settings.MergeNullValueHandling,
            PropertyNameComparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal,
        };
        MergeObject(target, content, nested, ignoreCase, counter);
    }

    private static void MergeObject(JObject target, JObject content, JsonMergeSettings settings, bool ignoreCase, MergeCounter? counter)
    {
        Dictionary<string, JProperty>? folded = null;
        foreach (var property in content.Properties())
        {
            var existing = Find(target, property.Name, ignoreCase, ref folded, counter);
            var value = property.Value;
            if (existing == null)
            {
                // The new property takes a copy of the value, so the content stays as it was.
                var added = new JProperty(property.Name, value);
                target.Add(added);
                counter?.Add(1);
                folded?.TryAdd(added.Name, added);
            }
            else if (existing.Value is JObject existingObject && value is JObject valueObject)
            {
                MergeObject(existingObject, valueObject, settings, ignoreCase, counter);
            }
            else if (existing.Value is JContainer existingContainer && existingContainer.Type == value.Type)
            {
                // Arrays (and constructors): the library's own handling; its nested object merges compare ordinally.
                existingContainer.Merge(value, settings);
                counter?.Add(1);
            }
            else if (!IsNull(value) || settings.MergeNullValueHandling == MergeNullValueHandling.Merge)
            {
                existing.Value = value;
                counter?.Add(1);
            }
        }
    }

    private static JProperty? Find(JObject target, string name, bool ignoreCase, ref Dictionary<string, JProperty>? folded, MergeCounter? counter)
    {
        counter?.Add(1);
        var exact = target.Property(name, StringComparison.Ordinal);
        if (exact != null || !ignoreCase) return exact;
        if (folded == null)
        {
            // Built once per object, first name of each folded form winning, as a scan in order would find it.
            folded = new Dictionary<string, JProperty>(StringComparer.OrdinalIgnoreCase);
            foreach (var p in target.Properties()) folded.TryAdd(p.Name, p);
            counter?.Add(folded.Count);
        }
        counter?.Add(1);
        return folded.TryGetValue(name, out var match) ? match : null;
    }

    private static bool IsNull(JToken token) => token.Type == JTokenType.Null || token is JValue { Value: null };
}

/// <summary>Counts the name lookups and property writes of a merge (measurements and tests).</summary>
internal sealed class MergeCounter
{
    public long Operations { get; private set; }

    public void Add(long n) => Operations += n;
}
