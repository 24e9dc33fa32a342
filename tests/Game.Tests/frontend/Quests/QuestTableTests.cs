/*
 * Checks the quest table as raw JSON and as loaded objects. Check walks both lists and returns one
 * message per broken rule instead of throwing, so a single run shows all it found. One test
 * expects no messages for the shipped table and then pins its contents; the others feed a
 * deliberately broken fixture to Check and to the loader.
 */
using Game.Tests.Foundation;
using Game.Tests.Support;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Model;
using Games.Scripts.SOData.Quest;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Frontend.Quests;

/// <summary>The shipped quest table: known kinds and fields, one id space for both lists, sane rewards.</summary>
public class QuestTableTests
{
    private const string File = "SODailyQuestData.json";

    public static List<string> Check(string table, string json)
    {
        var problems = new List<string>();
        var root = JObject.Parse(json);
        // Shared by both lists, since a quest's saved record is keyed by id alone and a daily and
        // a weekly quest with one id would collide.
        var ids = new Dictionary<int, string>();
        foreach (var (list, weekly) in new[] { ("dailyQuests", false), ("weeklyQuests", true) })
        {
            if (root[list] is not JArray rows)
            {
                problems.Add($"{table}: (root): {list}: missing");
                continue;
            }
            for (var i = 0; i < rows.Count; i++)
            {
                var row = $"{list}[{i}]";
                if (rows[i] is not JObject obj) { problems.Add($"{table}: {row}: (value): expected an object"); continue; }
                var kind = obj.Value<string>(QuestKinds.KindField);
                // Must come before the read: an unknown kind deserialises to null, and the lines
                // below use the quest.
                if (!QuestKinds.IsKnown(kind)) { problems.Add($"{table}: {row}: kind: '{kind}' is not a quest kind"); continue; }
                var quest = TableJson.Read<SOBaseDailyQuest>(obj.ToString());
                row = $"{list}[{i}] (questId {quest.questId})";
                var fields = (JObject)obj.DeepClone();
                // The kind only selects the class and is no field of it, so the field checker
                // would report it as unknown. Removing it from a clone leaves the parsed row
                // intact.
                fields.Remove(QuestKinds.KindField);
                // The checker sees a single row as a whole document and calls it (root), so its
                // messages are rewritten to name the list and index. Passing the concrete type
                // lets fields of the subclass count as known.
                problems.AddRange(TableChecker.Check(table, fields.ToString(), quest.GetType()).Select(p => p.Replace($"{table}: (root)", $"{table}: {row}")));
                // The first row keeps the id, so a later duplicate is reported against it.
                if (ids.TryGetValue(quest.questId, out var other)) problems.Add($"{table}: {row}: questId: {quest.questId} is also {other}");
                else ids[quest.questId] = row;
                if (quest.isWeeklyQuest != weekly) problems.Add($"{table}: {row}: isWeeklyQuest: {quest.isWeeklyQuest.ToString().ToLowerInvariant()} in {list}");
                if (quest.rewardCount <= 0) problems.Add($"{table}: {row}: rewardCount: {quest.rewardCount} breaks the rule > 0");
                // The second half fails when exactly one side holds: an ads quest with 0 passes, a
                // normal quest with 0 fails, and an ads quest with 5 fails.
                if (quest.valueToComplete < 0 || (quest.valueToComplete == 0) != quest.IsAdsQuest) problems.Add($"{table}: {row}: valueToComplete: {quest.valueToComplete} (only an ads quest has 0)");
                if (!Enum.IsDefined(quest.playerCurrency)) problems.Add($"{table}: {row}: playerCurrency: unknown value {(int)quest.playerCurrency}");
            }
        }
        return problems;
    }

    [Fact]
    public void TheShippedTableKeepsItsRules()
    {
        // Written in full because the constant File hides the System.IO class of that name here.
        var json = System.IO.File.ReadAllText(Path.Combine(RepoPaths.Content, "data", File));
        var problems = Check(File, json);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

        var data = TableJson.Read<SODailyQuestData>(json);
        Assert.Equal(new[] { 1, 2, 3 }, data.dailyQuests.Select(q => q.questId));
        Assert.Equal(new[] { 101, 102 }, data.weeklyQuests.Select(q => q.questId));
        // The ads quest is left out, which gives four texts for five quests.
        var texts = data.dailyQuests.Concat(data.weeklyQuests).Where(q => !q.IsAdsQuest).Select(q => q.QuestDescription());
        Assert.Equal(new[] { "Defeat 10 enemies", "Defeat 1 Boss", "Defeat 100 enemies", "Defeat 5 Boss" }, texts);
        var ads = data.dailyQuests[2];
        Assert.Equal((QuestType.AdsQuest, 0, 150, PlayerCurrencyType.Coin), (ads.questType, ads.valueToComplete, ads.rewardCount, ads.playerCurrency));
        var gems = data.weeklyQuests[1];
        Assert.Equal((2, PlayerCurrencyType.Gem2, EnemyUnitType.Boss), (gems.rewardCount, gems.playerCurrency, ((SODefeatEnemyQuest)gems).enemyType));
        // Written back, a row keeps its kind.
        Assert.Contains("\"kind\":\"DefeatEnemy\"", TableJson.Write(data));
    }

    [Fact]
    public void ADuplicateIdAndAnUnknownKindAreNamed()
    {
        var json = System.IO.File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "frontend", "Fixtures", "quests_duplicate_id.json"));

        var problems = Check(File, json);

        Assert.Contains($"{File}: weeklyQuests[0] (questId 1): questId: 1 is also dailyQuests[0] (questId 1)", problems);
        Assert.Contains($"{File}: weeklyQuests[1]: kind: 'System.IO.File' is not a quest kind", problems);
        // The unknown field does not stop the row's other checks, so its id was still noted for
        // the duplicate message.
        Assert.Contains($"{File}: dailyQuests[0] (questId 1): colour: unknown field of SODefeatEnemyQuest", problems);
    }

    [Fact]
    public void UnknownKindsReadAsNothingAndAreSkipped()
    {
        var json = System.IO.File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "frontend", "Fixtures", "quests_duplicate_id.json"));
        var data = TableJson.Read<SODailyQuestData>(json);
        // The unknown row stays in the list as null, so the count is still 2 and code that walks
        // the list has to expect nulls.
        Assert.Null(data.weeklyQuests[1]);
        Assert.Equal(2, data.weeklyQuests.Count);
        using var host = new Engine.Hosting.HeadlessHost();
        // Sorting and loading read saved progress, so an empty store is put in place first.
        Engine.Storage.Preferences.Store = new Engine.Storage.MemoryPreferenceStore();
        Assert.Single(data.GetSortedWeeklyQuests());
        // Nothing is asserted after this: the test passes if loading gets past the null row
        // without throwing.
        data.LoadAllProgress();
    }
}
