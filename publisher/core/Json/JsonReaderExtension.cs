using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

public static class JsonReaderExtension
{
    /// <summary>Reads the next value as a 32-bit integer and narrows it to a byte by truncation.</summary>
    public static byte? ReadAsByte(this JsonReader reader)
    {
        var value = reader.ReadAsInt32();
        return value.HasValue ? unchecked((byte)value.Value) : null;
    }

    public static float? ReadAsFloat(this JsonReader reader)
    {
        var value = reader.ReadAsDouble();
        return value.HasValue ? (float)value.Value : null;
    }

    /// <summary>Moves past the current value whatever it is (a scalar is already consumed).</summary>
    internal static void SkipValue(this JsonReader reader)
    {
        if (reader.TokenType == JsonToken.PropertyName) reader.Read();
        reader.Skip();
    }

    /// <summary>
    /// Reads the members of an object value, calling <paramref name="readMember"/> for each name; it must consume
    /// the member's value, or return false to have it skipped. Any token other than the start of an object is
    /// consumed and nothing is read, so a null or scalar never reads on into the enclosing object.
    /// </summary>
    internal static bool ReadObjectMembers(this JsonReader reader, Func<string, bool> readMember)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            reader.Skip();
            return false;
        }
        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.Comment) continue;
            if (reader.TokenType != JsonToken.PropertyName) break;
            var name = (string)reader.Value!;
            if (!readMember(name))
            {
                reader.Read();
                reader.Skip();
            }
        }
        return true;
    }
}
