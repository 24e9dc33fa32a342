using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Tests.Support;

/// <summary>
/// Reads designer tables with the game's JSON rules: public instance fields only, base-class fields
/// first then declaration order, compact, enums as numbers, lists replaced, missing fields keep their
/// constructor values, unknown fields ignored, invariant culture, date-like text left alone.
/// </summary>
internal static class TableJson
{
    /// <summary>The game's own settings, so tests read tables exactly as the game does.</summary>
    public static JsonSerializerSettings Settings => Games.Scripts.Utils.DataHelper.GameJson.Settings;

    public static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings)!;

    public static string Write(object value) => JsonConvert.SerializeObject(value, Settings);

    public static T ReadTable<T>(string fileName) => Read<T>(File.ReadAllText(Path.Combine(RepoPaths.Data, fileName)));
}
