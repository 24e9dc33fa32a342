/*
 * Writes a two-component integer vector as an object and reads it back through ReadObjectMembers
 * over the existing value.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>An integer vector as {"x","y"}; missing components keep the existing value.</summary>
public sealed class Vector2IntConverter : JsonConverter<Engine.Vector2Int>
{
    public override void WriteJson(JsonWriter writer, Engine.Vector2Int value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.X);
        writer.WritePropertyName("y");
        writer.WriteValue(value.Y);
        writer.WriteEndObject();
    }

    public override Engine.Vector2Int ReadJson(JsonReader reader, Type objectType, Engine.Vector2Int existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var v = existingValue;
        // For a null or scalar the callback is not called, so the existing vector is returned.
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // With {"x":3,"y":null} X becomes 3 and Y stays as it was; a fraction makes a text
                // reader throw.
                case "x": v.X = reader.ReadAsInt32() ?? v.X; return true;
                case "y": v.Y = reader.ReadAsInt32() ?? v.Y; return true;
                default: return false;
            }
        });
        return v;
    }
}
