/*
 * Writes a float colour as hash-prefixed hex text, and reads it from text through ColorUtility or
 * from an object through ReadObjectMembers, starting from the existing colour.
 */
using Engine;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>A colour as "#RRGGBBAA"; reads that text, a colour name, or an {"r","g","b","a"} object of floats.</summary>
public sealed class ColorConverter : JsonConverter<Color>
{
    /// <summary>
    /// Two hex digits per channel give 256 steps, so a float colour need not read back exactly.
    /// </summary>
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer)
        => writer.WriteValue("#" + ColorUtility.ToHtmlStringRGBA(value));

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var c = existingValue;
        if (reader.TokenType == JsonToken.String)
            return ColorUtility.TryParseHtmlString((string?)reader.Value, out Color parsed) ? parsed : existingValue;
        // A null, number or array is consumed without calling the callback, so the existing colour
        // is returned.
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // No range check is made here: 1.5 is passed on as it is.
                case "r": c.R = reader.ReadAsFloat() ?? c.R; return true;
                case "g": c.G = reader.ReadAsFloat() ?? c.G; return true;
                case "b": c.B = reader.ReadAsFloat() ?? c.B; return true;
                case "a": c.A = reader.ReadAsFloat() ?? c.A; return true;
                default: return false;
            }
        });
        return c;
    }
}
