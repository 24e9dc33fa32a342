/*
 * Writes a float rectangle as an object with short keys, and reads it back through
 * ReadObjectMembers, which hands each member name to a callback that must consume the value or
 * return false.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>A rectangle as {"x","y","w","h"} floats (position, width, height).</summary>
public sealed class RectConverter : JsonConverter<Engine.Rect>
{
    public override void WriteJson(JsonWriter writer, Engine.Rect value, JsonSerializer serializer)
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

    public override Engine.Rect ReadJson(JsonReader reader, Type objectType, Engine.Rect existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Starting from the existing value means {"w":5} changes only the width.
        var v = existingValue;
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // A null component keeps the current value, and the last duplicate wins:
                // {"x":1,"x":2} gives 2.
                case "x": v.X = reader.ReadAsFloat() ?? v.X; return true;
                case "y": v.Y = reader.ReadAsFloat() ?? v.Y; return true;
                case "w": v.Width = reader.ReadAsFloat() ?? v.Width; return true;
                case "h": v.Height = reader.ReadAsFloat() ?? v.Height; return true;
                // Returning true here without reading the value would leave the reader out of
                // step.
                default: return false;
            }
        });
        return v;
    }
}
