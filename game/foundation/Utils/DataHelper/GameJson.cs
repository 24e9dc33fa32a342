using Engine.Assets;
using Newtonsoft.Json;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// The game's one JSON set-up, shared by saved records, <see cref="JsonHelper"/> and designer tables:
/// public instance fields only (base class first, then declaration order), compact, enums as numbers,
/// lists replaced on read, missing fields keep their constructor values, unknown fields ignored,
/// invariant culture, and date-like strings left as strings.
/// </summary>
public static class GameJson
{
    /// <summary>Compact settings used for every stored or loaded value.</summary>
    public static JsonSerializerSettings Settings { get; } = CreateSettings(indented: false);

    /// <summary>The same rules, written indented (for <see cref="JsonHelper"/>'s pretty print).</summary>
    public static JsonSerializerSettings IndentedSettings { get; } = CreateSettings(indented: true);

    /// <summary>The engine's data rules (shared with the asset catalog), with the game's formatting.</summary>
    public static JsonSerializerSettings CreateSettings(bool indented)
    {
        var settings = DataJson.CreateSettings();
        settings.Formatting = indented ? Formatting.Indented : Formatting.None;
        settings.ReferenceLoopHandling = ReferenceLoopHandling.Error;
        return settings;
    }

    public static string ToJson(object? value, bool indented = false)
        => JsonConvert.SerializeObject(value, indented ? IndentedSettings : Settings);

    public static T? FromJson<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);

    public static object? FromJson(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);

    /// <summary>
    /// Reads a decrypted stored record. A text that does not parse fails naming only the key: the parser's
    /// message quotes the text it choked on, and a decrypted value never reaches a log.
    /// </summary>
    public static T? FromStoredJson<T>(string key, string json)
    {
        try
        {
            return FromJson<T>(json);
        }
        catch (JsonException)
        {
            throw new InvalidDataException($"The stored value of \"{key}\" is not a readable record.");
        }
    }

    /// <summary>Fills an existing object (a template's component, say) from a table; absent fields keep their values.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);
}
