/*
 * Writes a three-component integer vector as an object and reads it back through
 * ReadObjectMembers, starting from the existing value.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>An integer vector as {"x","y","z"}; missing components keep the existing value.</summary>
public sealed class Vector3IntConverter : JsonConverter<Engine.Vector3Int>
{
    public override void WriteJson(JsonWriter writer, Engine.Vector3Int value, JsonSerializer serializer)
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

    public override Engine.Vector3Int ReadJson(JsonReader reader, Type objectType, Engine.Vector3Int existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var v = existingValue;
        // Reading ends on the object's closing token, where the serializer expects a converter to
        // stop.
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // Each known case must read exactly one value before returning true, or the next
                // member name would be taken out of step.
                case "x": v.X = reader.ReadAsInt32() ?? v.X; return true;
                case "y": v.Y = reader.ReadAsInt32() ?? v.Y; return true;
                case "z": v.Z = reader.ReadAsInt32() ?? v.Z; return true;
                default: return false;
            }
        });
        return v;
    }
}
