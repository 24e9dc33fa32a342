using Engine.Assets;
using Engine.Inputs;
using Newtonsoft.Json;

namespace Games.Scripts.Utils;

/// <summary>
/// Reads a key map's <c>key</c> by its name ("Alpha1", "F1"). Anything else (a number, a name no key has, an
/// empty value) is refused once, naming the map and the entry, and reads as no key, so the entry binds nothing and
/// the rest of the map works.
/// </summary>
public sealed class KeyNameConverter : JsonConverter
{
    private readonly string _map;

    public KeyNameConverter(string map) => _map = map;

    public override bool CanConvert(Type objectType) => objectType == typeof(KeyCode);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var path = reader.Path;
        var token = reader.TokenType;
        var value = reader.Value;
        if (token is JsonToken.StartArray or JsonToken.StartObject) reader.Skip();
        if (token == JsonToken.String && value is string name && name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-'
            && Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != KeyCode.Count)
            return key;
        var given = token switch
        {
            JsonToken.String => $"\"{value}\" names no key",
            JsonToken.Integer or JsonToken.Float => $"{value} is a number",
            JsonToken.Null => "null is no key",
            _ => $"a {token} is no key",
        };
        LoadFailures.Report($"{_map}.json: {path}: {given}; a key is given by its name (\"Alpha1\", \"Q\", \"F1\"). The entry is refused.");
        return KeyCode.None;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue(value?.ToString());
}
