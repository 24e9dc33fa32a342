/*
 * Turns catalog keys in JSON into live objects while ContentFiles reads a data class, which adds a
 * new converter to the settings for each file. CanConvert decides which classes come here, the
 * file's root class included, and ReadJson then branches on the token: strings go to the resolver
 * or into a reference, and objects are populated in place. Populating sends nested fields back
 * through the same serializer, so keys resolve at any depth.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// Lets data files refer to other assets by key: a string where the field's type is an asset or another
/// data class is a catalog key, resolved while the file loads; a string where an <see cref="AssetReference"/>
/// stands becomes a reference holding that key. Objects are read field by field as usual.
/// </summary>
internal sealed class AssetKeyConverter : JsonConverter
{
    /// <summary>
    /// When null, a non-empty key for anything but a reference gives null and a warning.
    /// </summary>
    private readonly Func<string, Type, object?>? _resolve;
    private readonly string _table;

    public AssetKeyConverter(Func<string, Type, object?>? resolve, string table)
    {
        _resolve = resolve;
        _table = table;
    }

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType)
    {
        if (!objectType.IsClass || objectType == typeof(string) || typeof(Delegate).IsAssignableFrom(objectType)) return false;
        // Tested before the namespace and abstract checks, so an abstract asset type is still
        // claimed.
        if (IsAssetType(objectType) || typeof(AssetReference).IsAssignableFrom(objectType)) return true;
        if (objectType.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        if (objectType.Namespace?.StartsWith("Newtonsoft", StringComparison.Ordinal) == true) return false;
        if (objectType.IsAbstract) return false;
        // Only object contracts pass, which leaves dictionaries and lists to the serializer's own
        // handling.
        return DataJson.Settings.ContractResolver!.ResolveContract(objectType) is JsonObjectContract;
    }

    /// <summary>
    /// Registering a loader for a class moves it here, so data files must then give it by key, not
    /// inline.
    /// </summary>
    private static bool IsAssetType(Type t)
        => typeof(EngineObject).IsAssignableFrom(t) || t == typeof(AudioClip) || t == typeof(TextAsset)
           || t == typeof(Engine.Drawing.Texture) || t == typeof(Engine.Drawing.Material) || ContentFiles.HasLoader(t);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.String:
            {
                var key = (string)reader.Value!;
                if (typeof(AssetReference).IsAssignableFrom(objectType))
                {
                    var reference = (AssetReference)Activator.CreateInstance(objectType, nonPublic: true)!;
                    reference.key = key;
                    return reference;
                }
                if (key.Length == 0) return null;
                object? asset = null;
                if (_resolve != null)
                {
                    // A failed load costs only this value: it becomes null and the rest of the
                    // file is still read.
                    try { asset = _resolve(key, objectType); }
                    catch (Exception e) { EngineLog.Warning($"'{_table}' at {reader.Path}: asset '{key}' could not be loaded: {e.Message}"); return null; }
                }
                if (asset == null) EngineLog.Warning($"'{_table}' at {reader.Path}: no {objectType.Name} under key '{key}'.");
                return asset;
            }
            case JsonToken.StartObject:
            {
                if (IsAssetType(objectType))
                {
                    // Moves to the matching end brace so that reading resumes at the next
                    // property.
                    reader.Skip();
                    EngineLog.Warning($"'{_table}' at {reader.Path}: a {objectType.Name} is given by its catalog key, not inline.");
                    return null;
                }
                // Reusing the existing instance keeps its defaults for fields the JSON omits.
                var target = existingValue ?? Activator.CreateInstance(objectType, nonPublic: true)!;
                // Populate fills the target without calling this converter for it again;
                // Deserialize here would recurse endlessly.
                serializer.Populate(reader, target);
                return target;
            }
            default:
                // A number or array, such as 5, throws instead of logging a warning.
                throw new JsonSerializationException($"'{_table}' at {reader.Path}: expected a key or an object for {objectType.Name}, found {reader.TokenType}.");
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
