/*
 * Writes an integer rectangle as an object with short keys, and reads it back through
 * ReadObjectMembers over the existing value. Member order in the JSON does not matter, because
 * each value is assigned by name.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>An integer rectangle as {"x","y","w","h"}.</summary>
public sealed class RectIntConverter : JsonConverter<Engine.RectInt>
{
    public override void WriteJson(JsonWriter writer, Engine.RectInt value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.X);
        writer.WritePropertyName("y");
        writer.WriteValue(value.Y);
        writer.WritePropertyName("w");
        writer.WriteValue(value.Width);
        writer.WritePropertyName("h");
        writer.WriteValue(value.Height);
        writer.WriteEndObject();
    }

    public override Engine.RectInt ReadJson(JsonReader reader, Type objectType, Engine.RectInt existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var v = existingValue;
        // A token that is not an object start is consumed and the callback never runs, so the
        // existing rectangle comes back unchanged.
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // A text reader throws on a fraction such as 1.5 or a number beyond 32 bits; only
                // null falls back to the current value.
                case "x": v.X = reader.ReadAsInt32() ?? v.X; return true;
                case "y": v.Y = reader.ReadAsInt32() ?? v.Y; return true;
                case "w": v.Width = reader.ReadAsInt32() ?? v.Width; return true;
                case "h": v.Height = reader.ReadAsInt32() ?? v.Height; return true;
                default: return false;
            }
        });
        return v;
    }
}
