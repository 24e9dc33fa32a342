/*
 * Writes a two-component float vector as an object and reads it back through ReadObjectMembers,
 * whose callback assigns components by name.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>A vector as {"x","y"} floats; missing components keep the existing value.</summary>
public sealed class Vector2Converter : JsonConverter<System.Numerics.Vector2>
{
    public override void WriteJson(JsonWriter writer, System.Numerics.Vector2 value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.X);
        writer.WritePropertyName("y");
        writer.WriteValue(value.Y);
        writer.WriteEndObject();
    }

    public override System.Numerics.Vector2 ReadJson(JsonReader reader, Type objectType, System.Numerics.Vector2 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Vector2 is a struct, so this is a copy; the callback captures and changes it, and it
        // must be returned to take effect.
        var v = existingValue;
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // The value is read as a double and narrowed to float; null keeps the current
                // component.
                case "x": v.X = reader.ReadAsFloat() ?? v.X; return true;
                case "y": v.Y = reader.ReadAsFloat() ?? v.Y; return true;
                default: return false;
            }
        });
        return v;
    }
}
