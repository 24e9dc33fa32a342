/*
 * Writes a three-component float vector as an object and reads it back through ReadObjectMembers,
 * whose callback consumes one value for each name it knows.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>A vector as {"x","y","z"} floats; missing components keep the existing value.</summary>
public sealed class Vector3Converter : JsonConverter<System.Numerics.Vector3>
{
    public override void WriteJson(JsonWriter writer, System.Numerics.Vector3 value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.X);
        writer.WritePropertyName("y");
        writer.WriteValue(value.Y);
        writer.WritePropertyName("z");
        writer.WriteValue(value.Z);
        writer.WriteEndObject();
    }

    public override System.Numerics.Vector3 ReadJson(JsonReader reader, Type objectType, System.Numerics.Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var v = existingValue;
        // From {"x":1,"z":3} over an existing (7, 8, 9) the result is (1, 8, 3).
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                case "x": v.X = reader.ReadAsFloat() ?? v.X; return true;
                case "y": v.Y = reader.ReadAsFloat() ?? v.Y; return true;
                case "z": v.Z = reader.ReadAsFloat() ?? v.Z; return true;
                // Names are matched with their case, so "X" lands here and its value is skipped,
                // even if it is a nested object.
                default: return false;
            }
        });
        return v;
    }
}
