/*
 * Writes a byte colour as hash-prefixed hex text. Reading takes text through ColorUtility, or an
 * object through ReadObjectMembers, whose callback overwrites the existing colour channel by
 * channel.
 */
using Engine;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>A byte colour as "#RRGGBBAA"; reads that text, a colour name, or an {"r","g","b","a"} object of integers.</summary>
public sealed class Color32Converter : JsonConverter<Color32>
{
    public override void WriteJson(JsonWriter writer, Color32 value, JsonSerializer serializer)
        => writer.WriteValue("#" + ColorUtility.ToHtmlStringRGBA(value));

    public override Color32 ReadJson(JsonReader reader, Type objectType, Color32 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var c = existingValue;
        // Text that does not parse leaves the existing colour unchanged.
        if (reader.TokenType == JsonToken.String)
            return ColorUtility.TryParseHtmlString((string?)reader.Value, out Color32 parsed) ? parsed : existingValue;
        reader.ReadObjectMembers(name =>
        {
            switch (name)
            {
                // ReadAsByte truncates, so 256 becomes 0 and -1 becomes 255; a null channel keeps
                // the value it had.
                case "r": c.R = reader.ReadAsByte() ?? c.R; return true;
                case "g": c.G = reader.ReadAsByte() ?? c.G; return true;
                case "b": c.B = reader.ReadAsByte() ?? c.B; return true;
                case "a": c.A = reader.ReadAsByte() ?? c.A; return true;
                // False makes ReadObjectMembers skip the unknown member's value.
                default: return false;
            }
        });
        return c;
    }
}
