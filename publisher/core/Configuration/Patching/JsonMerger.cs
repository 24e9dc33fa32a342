/*
 * Writes a value at a property path by turning the path into nested objects and handing them to
 * JsonObjectMerge, which creates missing levels and leaves siblings alone. Before that, Find looks
 * up the present value so that an equal one ends the call with false.
 */
using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Configuration;

/// <summary>Merges a value into an object at a property path, by wrapping the value in objects along the path.</summary>
public static class JsonMerger
{
    public static bool Merge(JObject target, JToken content, PropertyPath path, JsonMergeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(target);
        var existing = Find(target, path);
        // A missing member is not equal to a JSON null, so merging null into an absent property
        // goes on. This check comes before the path checks, so an index path whose value already
        // matches returns false instead of throwing.
        if (JToken.DeepEquals(existing, content)) return false;
        foreach (var part in path.Parts)
        {
            if (part.Kind == PropertyPathPartKind.Index) throw new ArgumentException("Path contains index which is not supported.");
            if (part.Kind == PropertyPathPartKind.Key && part.Key is not string) throw new ArgumentException("Path contains non-string key which is not supported.");
        }
        var wrapper = content;
        // Builds from the innermost part outwards: path a, b with value 5 gives {b:5}, then
        // {a:{b:5}}.
        for (var i = path.Parts.Count - 1; i >= 0; i--)
        {
            var part = path.Parts[i];
            var name = part.Kind == PropertyPathPartKind.Name ? part.Name! : (string)part.Key!;
            wrapper = new JObject { [name] = wrapper };
        }
        // Reached with a non-object only for an empty path, where the content itself is the
        // wrapper.
        if (wrapper is not JObject wrapperObject)
            throw new InvalidOperationException(string.Format("Property path '{0}' does not point to a JObject. Cannot merge.", path));
        if (JToken.DeepEquals(target, wrapperObject)) return false;
        JsonObjectMerge.Merge(target, wrapperObject, settings);
        return true;
    }

    /// <summary>Follows name and index parts only; a key part, a missing member or a wrong container gives none.</summary>
    private static JToken? Find(JObject root, PropertyPath path)
    {
        JToken? current = root;
        foreach (var part in path.Parts)
        {
            current = part.Kind switch
            {
                PropertyPathPartKind.Name when current is JObject o => o.TryGetValue(part.Name!, StringComparison.Ordinal, out var v) ? v : null,
                PropertyPathPartKind.Index when current is JArray a => part.Index >= 0 && part.Index < a.Count ? a[part.Index] : null,
                _ => null,
            };
            if (current == null) return null;
        }
        return current;
    }
}
