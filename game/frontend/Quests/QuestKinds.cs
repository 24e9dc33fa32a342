using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Games.Scripts.SOData.Quest;

/// <summary>
/// Reads a quest row by its "kind" through a closed map of the game's own quest classes; type names in the
/// file are never looked up. A row of an unknown kind reads as nothing and is skipped by the quest list.
/// </summary>
public sealed class QuestKinds : JsonConverter
{
    public const string KindField = "kind";

    private static readonly Dictionary<string, Func<SOBaseDailyQuest>> Kinds = new(StringComparer.Ordinal)
    {
        ["DefeatEnemy"] = () => new SODefeatEnemyQuest(),
    };

    public static IEnumerable<string> Names => Kinds.Keys;

    public static bool IsKnown(string? kind) => kind != null && Kinds.ContainsKey(kind);

    public static string? KindOf(SOBaseDailyQuest quest) => quest switch
    {
        SODefeatEnemyQuest => "DefeatEnemy",
        _ => null,
    };

    public override bool CanConvert(Type objectType) => typeof(SOBaseDailyQuest).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var row = JObject.Load(reader);
        var kind = row.Value<string>(KindField);
        if (kind == null || !Kinds.TryGetValue(kind, out var make)) return null;
        var quest = make();
        row.Remove(KindField);
        using var rowReader = row.CreateReader();
        serializer.Populate(rowReader, quest);
        return quest;
    }

    public override bool CanWrite => true;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not SOBaseDailyQuest quest || KindOf(quest) is not { } kind)
        {
            writer.WriteNull();
            return;
        }
        var row = new JObject { [KindField] = kind };
        var contract = (Newtonsoft.Json.Serialization.JsonObjectContract)serializer.ContractResolver.ResolveContract(value.GetType());
        foreach (var p in contract.Properties)
            if (!p.Ignored && p.Readable) row[p.PropertyName!] = JToken.FromObject(p.ValueProvider!.GetValue(value)!, serializer);
        row.WriteTo(writer);
    }
}
