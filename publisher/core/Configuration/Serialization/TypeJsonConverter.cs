using Newtonsoft.Json;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>
/// A type as its full name. Reading only resolves names among the application's own types; nothing is ever
/// constructed from a name read here.
/// </summary>
public sealed class TypeJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(Type).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is Type type) writer.WriteValue(type.FullName);
        else writer.WriteNull();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String) return ReflectionUtility.GetType((string?)reader.Value);
        reader.Skip();
        return null;
    }
}
