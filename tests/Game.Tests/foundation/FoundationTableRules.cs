/*
 * Turns loaded tables into lists of problem strings, so an empty list means the table keeps its
 * rules. Every check walks the rows in table order, records what it has met in sets to find
 * repeats, and adds to the list instead of throwing, so one run shows the problems together. The
 * holder and audio checks end by comparing those sets with the full list of expected names. File
 * and clip lookups come in as delegates, so a caller can use the real content or a stub; LoadsClip
 * is a lookup backed by the catalog.
 */
using Engine.Assets;
using Engine.Audio;
using Games.Scripts.AudioSrc;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Notify;

namespace Game.Tests.Foundation;

/// <summary>
/// The design rules of the foundation's own tables, beyond what loads: each problem reads
/// "table: row: field: what". Catalog keys are checked against what the catalog can load.
/// </summary>
public static class FoundationTableRules
{
    /// <summary>
    /// Used in both directions: a row whose name is not here is reported, and a name here without a
    /// row is reported too. Adding a name therefore also demands a new row in the holder table.
    /// </summary>
    public static readonly string[] HolderTypes =
    {
        "SOCardConfig", "SOIconBuff", "SOUnitRerollConfig", "SOPlayerUnitUpgradeConfig", "SOBattleData", "SODailyQuestData",
        "SOPlayerData", "SOPlayerUnitInfo", "SOEnemyData", "SOEnemyWaveBuff", "SOCampaign",
    };

    /// <summary>Tables that exist under another name than their class's.</summary>
    public static readonly Dictionary<string, string> RenamedTables = new()
    {
        ["SOPlayerData"] = "data/heroes",
        ["SOEnemyData"] = "data/enemies",
        ["SOCampaign"] = "data/campaign",
    };

    /// <summary>
    /// Calls fileExists only for renamed tables whose key is already right; for the others just the
    /// key's spelling is checked.
    /// </summary>
    public static List<string> CheckHolder(string table, DataAssetHolder holder, Func<string, bool> fileExists)
    {
        var problems = new List<string>();
        var seen = new HashSet<string>();
        for (var i = 0; i < holder.dataReferenceInfos.Count; i++)
        {
            var row = holder.dataReferenceInfos[i];
            var at = $"{table}: dataReferenceInfos[{i}]";
            if (!HolderTypes.Contains(row.typeName)) problems.Add($"{at}: typeName: {row.typeName} is not a data class the holder serves");
            // Add returns false on a repeat, so the later row is the one reported. The same set
            // feeds the search for missing names after the loop.
            if (!seen.Add(row.typeName)) problems.Add($"{at}: typeName: {row.typeName} is listed twice");
            var key = row.dataRef?.RuntimeKey ?? "";
            // SOPlayerData must point at data/heroes, while SOCardConfig, which has no renamed
            // entry, must point at data/SOCardConfig.
            var expected = RenamedTables.TryGetValue(row.typeName, out var renamed) ? renamed : "data/" + row.typeName;
            if (key != expected) problems.Add($"{at}: dataRef: {key} should be {expected}");
            else if (RenamedTables.ContainsKey(row.typeName) && !fileExists(key)) problems.Add($"{at}: dataRef: {key} names no file");
        }
        // Unknown names in the set do no harm here, because Except only subtracts.
        foreach (var missing in HolderTypes.Except(seen)) problems.Add($"{table}: (root): dataReferenceInfos: {missing} is not listed");
        return problems;
    }

    public static List<string> CheckAudio(string table, AudioInfosTable audio, Func<string, bool> isClip)
    {
        var problems = new List<string>();
        if (audio.maxSource < 1) problems.Add($"{table}: (root): maxSource: {audio.maxSource} must be at least 1");
        var seen = new HashSet<AudioClipType>();
        for (var i = 0; i < audio.audioInfos.Count; i++)
        {
            var row = audio.audioInfos[i];
            var at = $"{table}: audioInfos[{i}]";
            // A None or undefined type stops here and stays out of the set, so it cannot hide a
            // missing effect. The number is printed because an undefined value has no name.
            if (row.type == AudioClipType.None || !Enum.IsDefined(row.type)) problems.Add($"{at}: type: {(int)row.type} is not a sound effect");
            else if (!seen.Add(row.type)) problems.Add($"{at}: type: {row.type} has a row already (only the first is played)");
            if (row.name != row.type.ToString()) problems.Add($"{at}: name: {row.name} should be {row.type}");
            if (row.clipReferences.Count == 0) problems.Add($"{at}: clipReferences: empty (the type would play nothing)");
            for (var c = 0; c < row.clipReferences.Count; c++)
            {
                // A null reference becomes an empty key, so it goes through isClip like the others
                // instead of throwing.
                var key = row.clipReferences[c]?.RuntimeKey ?? "";
                if (!isClip(key)) problems.Add($"{at}: clipReferences[{c}]: {key} is not a clip");
            }
            // Zero is reported and exactly 1 is accepted.
            if (row.volume is <= 0f or > 1f) problems.Add($"{at}: volume: {row.volume} must be in (0, 1]");
        }
        foreach (var type in Enum.GetValues<AudioClipType>())
            if (type != AudioClipType.None && !seen.Contains(type)) problems.Add($"{table}: (root): audioInfos: {type} has no row");
        return problems;
    }

    public static List<string> CheckChannels(string table, NotifyUtils notify)
    {
        var problems = new List<string>();
        var ids = new HashSet<string>();
        var types = new HashSet<NotifyChannelType>();
        for (var i = 0; i < notify.channels.Count; i++)
        {
            var c = notify.channels[i];
            var at = $"{table}: channels[{i}]";
            // A blank id is kept out of the set, so two blank ids give two "empty" problems and no
            // "used twice".
            if (string.IsNullOrWhiteSpace(c.channelId)) problems.Add($"{at}: channelId: empty");
            else if (!ids.Add(c.channelId)) problems.Add($"{at}: channelId: {c.channelId} is used twice");
            if (!types.Add(c.type)) problems.Add($"{at}: type: {(int)c.type} has a channel already (only the first is used)");
            if (string.IsNullOrWhiteSpace(c.title)) problems.Add($"{at}: title: empty");
            if (string.IsNullOrWhiteSpace(c.description)) problems.Add($"{at}: description: empty");
            if (c.hoursRecall <= 0) problems.Add($"{at}: hoursRecall: {c.hoursRecall} must be above 0");
        }
        return problems;
    }

    /// <summary>True when the catalog (with the game's clips registered) loads an audio clip under the key.</summary>
    public static bool LoadsClip(Engine.Hosting.HeadlessHost host, string key)
    {
        var op = AssetCatalog.LoadAssetAsync<AudioClip>(key);
        // The load completes while the host runs, so the host has to be driven before Result is
        // read. Whether RunUntil succeeded is not looked at; only a non-null Result counts.
        host.RunUntil(() => op.IsDone, 1f);
        return op.Result != null;
    }

    public static T Read<T>(string json) where T : class => GameJson.FromJson<T>(json)!;
}
