using System.Globalization;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils.AssetLoading;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// What a battle needs from its tables before it starts: the campaign with the level, the hero table and the enemy
/// table loaded, and every row of them the battle spawns (the hero, the enemies the level's waves name) with all
/// sixteen stats once. A battle short of any of them would stand still, or end at once in a win or a loss nobody
/// played; the first problem found is given as one line naming the file, the row and the field.
/// </summary>
public static class BattleStartCheck
{
    public const int StartingHeroId = 0;
    private const string CampaignFile = "campaign.json";

    /// <summary>The line that says why the level's battle cannot start, or nothing when it can.</summary>
    public static string? Problem(SOCampaign? campaign, bool campaignHandedIn, SOPlayerData? heroes, SOEnemyData? enemies,
        Func<UnitInfo, bool> hasTemplate, int levelIndex)
    {
        var holder = DataAssetHolder.Instance;
        if (campaign == null) return Unloaded("campaign", FileOf<SOCampaign>(holder, CampaignFile), holder?.LoadErrorOf<SOCampaign>());
        var levels = campaign.campaignLevels;
        var campaignFile = campaignHandedIn ? "the campaign" : FileOf<SOCampaign>(holder, CampaignFile);
        if (levels == null || levelIndex < 0 || levelIndex >= levels.Count)
            return Cannot(levelIndex, $"{campaignFile} has no level {levelIndex + 1} (it has {levels?.Count ?? 0})");
        var level = levels[levelIndex];
        var levelPath = $"{campaignFile}: campaignLevels[{levelIndex}]";
        if (level?.stages == null || level.stages.Count == 0) return Cannot(levelIndex, $"{levelPath}: stages: the level has no waves");

        if (heroes == null) return Unloaded("hero", FileOf<SOPlayerData>(holder, "heroes.json"), holder?.LoadErrorOf<SOPlayerData>());
        var heroFile = FileOf<SOPlayerData>(holder, "heroes.json");
        var heroTables = heroes.soPlayerInfos;
        if (heroTables == null || heroTables.Length == 0 || heroTables[^1] == null)
            return Cannot(levelIndex, $"{heroFile}: soPlayerInfos: no hero table");
        var heroRowsPath = $"{heroFile}: soPlayerInfos[{heroTables.Length - 1}].unitPlayer";
        var heroRows = heroTables[^1].unitPlayer ?? Array.Empty<UnitPlayer>();
        // A table without the hero, or a wave naming an enemy the table lacks, spawns without that unit (the rows
        // the battle does find must be whole).
        var heroIndex = Array.FindIndex(heroRows, r => r != null && r.id == StartingHeroId);
        if (heroIndex >= 0 && RowProblem($"{heroRowsPath}[{heroIndex}] (id {StartingHeroId})", heroRows[heroIndex], hasTemplate) is { } heroProblem)
            return Cannot(levelIndex, heroProblem);

        if (enemies == null) return Unloaded("enemy", FileOf<SOEnemyData>(holder, "enemies.json"), holder?.LoadErrorOf<SOEnemyData>());
        var enemyFile = FileOf<SOEnemyData>(holder, "enemies.json");
        var enemyTables = enemies.soEnemyInfos;
        if (enemyTables == null || enemyTables.Length == 0 || enemyTables[^1] == null)
            return Cannot(levelIndex, $"{enemyFile}: soEnemyInfos: no enemy table");
        var enemyRowsPath = $"{enemyFile}: soEnemyInfos[{enemyTables.Length - 1}].unitEnemy";
        var enemyRows = enemyTables[^1].unitEnemy ?? Array.Empty<UnitEnemy>();
        for (var w = 0; w < level.stages.Count; w++)
        {
            var spawns = level.stages[w]?.enemySpawns;
            if (spawns == null) continue;
            for (var s = 0; s < spawns.Count; s++)
            {
                var id = spawns[s]?.id;
                if (id == null) continue;
                var row = Array.FindIndex(enemyRows, r => r != null && r.id == id);
                if (row >= 0 && RowProblem($"{enemyRowsPath}[{row}] (id {id})", enemyRows[row], hasTemplate) is { } enemyProblem)
                    return Cannot(levelIndex, enemyProblem);
            }
        }
        return null;
    }

    /// <summary>Why a unit row the battle spawns cannot be set up: stats missing, listed twice or empty (a row without a template is not spawned).</summary>
    public static string? RowProblem(string rowPath, UnitInfo row, Func<UnitInfo, bool> hasTemplate)
    {
        if (!hasTemplate(row)) return null;
        var stats = row.baseStatInfo?.stats;
        if (stats == null) return $"{rowPath}: baseStatInfo.stats: no stats (every unit lists all sixteen once)";
        var seen = new HashSet<CharacterStatType>();
        for (var i = 0; i < stats.Count; i++)
        {
            if (stats[i] == null) return $"{rowPath}: baseStatInfo.stats[{i}]: an empty stat";
            if (!seen.Add(stats[i].statType)) return $"{rowPath}: baseStatInfo.stats[{i}]: {stats[i].statType} is listed twice";
        }
        var missing = Enum.GetValues<CharacterStatType>().Where(t => !seen.Contains(t)).ToList();
        if (missing.Count > 0)
            return $"{rowPath}: baseStatInfo.stats: {string.Join(", ", missing)} missing (every unit lists all sixteen once)";
        return null;
    }

    private static string FileOf<T>(DataAssetHolder? holder, string fallback) where T : class
        => holder?.KeyOf<T>() is { Length: > 0 } key ? Path.GetFileName(key) + ".json" : fallback;

    private static string Unloaded(string table, string file, string? why)
        => string.IsNullOrEmpty(why)
            ? string.Format(CultureInfo.InvariantCulture, "The battle cannot start: the {0} table {1} did not load.", table, file)
            : string.Format(CultureInfo.InvariantCulture, "The battle cannot start: the {0} table did not load: {1}", table, why.EndsWith('.') ? why : why + ".");

    private static string Cannot(int levelIndex, string problem)
        => string.Format(CultureInfo.InvariantCulture, "Level {0}'s battle cannot start: {1}.", levelIndex + 1, problem);
}
