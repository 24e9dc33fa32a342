/*
 * Writes an asset link as its AssetGuid string, or JSON null for no link, and builds a new link
 * from a string when reading.
 */
using Engine.Core;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>An asset reference as its identifier text.</summary>
public sealed class AssetLinkConverter : JsonConverter<AssetLink>
{
    public override void WriteJson(JsonWriter writer, AssetLink? value, JsonSerializer serializer)
    {
        if (value == null) writer.WriteNull();
        else writer.WriteValue(value.AssetGuid);
    }

    public override AssetLink? ReadJson(JsonReader reader, Type objectType, AssetLink? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String) return new AssetLink((string)reader.Value!);
        // Skip consumes a whole object or array, so the reader is left on its last token and
        // parsing goes on correctly.
        reader.Skip();
        return null;
    }
}
