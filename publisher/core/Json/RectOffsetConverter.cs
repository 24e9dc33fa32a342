/*
 * Writes padding as an object of four integer sides, or null when there is none. Reading has three
 * outcomes: null gives null, an object gives a new instance, and any other token gives back the
 * existing one.
 */
using Engine;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>Padding as {"top","bottom","right","left"}; null reads as none, an object as a new padding from zero.</summary>
public sealed class RectOffsetConverter : JsonConverter<RectOffset>
{
    public override void WriteJson(JsonWriter writer, RectOffset? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("top");
        writer.WriteValue(value.Top);
        writer.WritePropertyName("bottom");
        writer.WriteValue(value.Bottom);
        writer.WritePropertyName("right");
        writer.WriteValue(value.Right);
        writer.WritePropertyName("left");
        writer.WriteValue(value.Left);
        writer.WriteEndObject();
    }

    public override RectOffset? ReadJson(JsonReader reader, Type objectType, RectOffset? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        // Checked before ReadObjectMembers, which would also consume the token but leave this
        // method returning a new padding instead of the existing one.
        if (reader.TokenType != JsonToken.StartObject)
        {
            reader.Skip();
            return existingValue;
        }
        // A new instance leaves the existing padding untouched, so {"top":4} does not inherit the
        // old bottom, right or left.
        var v = new RectOffset();
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // A null side keeps what the new padding already holds.
                case "top": v.Top = reader.ReadAsInt32() ?? v.Top; return true;
                case "bottom": v.Bottom = reader.ReadAsInt32() ?? v.Bottom; return true;
                case "right": v.Right = reader.ReadAsInt32() ?? v.Right; return true;
                case "left": v.Left = reader.ReadAsInt32() ?? v.Left; return true;
                default: return false;
            }
        });
        return v;
    }
}
