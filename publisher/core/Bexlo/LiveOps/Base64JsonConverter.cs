using System.Text;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

/// <summary>Writes a value as a JSON string holding the Base64 text of the value's own JSON. Write only.</summary>
public sealed class Base64JsonConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => true;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        var json = JsonConvert.SerializeObject(value, new JsonSerializerSettings());
        writer.WriteValue(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        => throw new NotImplementedException("This converter does not support reading.");
}
