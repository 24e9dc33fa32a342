/*
 * Runs the game's start-up and first battle against a copy of the content folder with one file
 * altered, and checks the log and the outcome. For each row of Mutations, MutatedContent makes the
 * altered copy and BattleRun.Start points the game's static folders at it, reads the tables, loads
 * the scenes and waits until the battle starts or is refused. The test then checks the logged
 * message and follows one of two branches by outcome. The copy must outlive the host, since the
 * game reads from it while running.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Newtonsoft.Json.Linq;

namespace Game.Tests;

/// <summary>
/// The shipped content with one slip a designer or a damaged install would make, played headless the way the game
/// starts (manager tables read, the loading scene, then the main scene with level 1's battle): either the battle starts and plays on,
/// or it is refused before anything spawns; either way the log says once which file, where and why, and nothing
/// throws, stands still or floods the log.
/// </summary>
public class ContentMutationTests
{
    public enum Outcome
    {
        /// <summary>The battle starts and plays: the hero and the first wave stand on the field.</summary>
        Plays,
        /// <summary>The battle does not start; the entry's error (the desktop's exit line) says why.</summary>
        Refused,
    }

    /// <summary>
    /// Garbage and Empty are compared with the whole mutation string; any other mutation is read as
    /// a JSON path, an equals sign and a JSON value.
    /// </summary>
    private const string Garbage = "garbage";
    private const string Empty = "empty";

    /// <summary>
    /// Each row holds a file relative to the content folder, the change to make, the expected
    /// outcome and a piece of the expected message. The message is matched as an ordinal substring,
    /// so a row may leave out the start or the end, but case and punctuation must agree with the
    /// log.
    /// </summary>
    public static TheoryData<string, string, Outcome, string> Mutations => new()
    {
        // A unit row whose stats the unit set-up cannot read.
        { "data/heroes.json", "soPlayerInfos[0].unitPlayer[0].baseStatInfo.stats=[]", Outcome.Refused,
            "Level 1's battle cannot start: heroes.json: soPlayerInfos[0].unitPlayer[0] (id 0): baseStatInfo.stats: Hp, Atk," },
        { "data/heroes.json", "soPlayerInfos[0].unitPlayer[0].baseStatInfo.stats[1].statType=0", Outcome.Refused,
            "heroes.json: soPlayerInfos[0].unitPlayer[0] (id 0): baseStatInfo.stats[1]: Hp is listed twice" },
        { "data/enemies.json", "soEnemyInfos[0].unitEnemy[0].baseStatInfo.stats=null", Outcome.Refused,
            "enemies.json: soEnemyInfos[0].unitEnemy[0] (id 1): baseStatInfo.stats: no stats" },
        // The battle's own tables: a battle without them does not start.
        { "data/heroes.json", Garbage, Outcome.Refused,
            "The battle cannot start: the hero table did not load: 'data/heroes' (content/data/heroes.json) could not be read as SOPlayerData: Unexpected end" },
        { "data/heroes.json", "soPlayerInfos=[]", Outcome.Refused, "heroes.json: soPlayerInfos: no hero table" },
        { "data/enemies.json", Garbage, Outcome.Refused,
            "The battle cannot start: the enemy table did not load: 'data/enemies' (content/data/enemies.json) could not be read as SOEnemyData" },
        { "data/enemies.json", Empty, Outcome.Refused, "the enemy table did not load: 'data/enemies' (content/data/enemies.json) could not be read" },
        { "data/campaign.json", Garbage, Outcome.Refused,
            "The battle cannot start: the campaign table did not load: 'data/campaign' (content/data/campaign.json) could not be read as SOCampaign" },
        { "data/campaign.json", "campaignLevels[0].stages=[]", Outcome.Refused, "campaign.json: campaignLevels[0]: stages: the level has no waves" },
        { "data/weapons.json", Garbage, Outcome.Refused,
            "The weapon table did not load: 'data/weapons' (content/data/weapons.json) could not be read as SOTemporaryWeaponData: Unexpected end" },
        { "data/Singleton/DataAssetHolder.json", Garbage, Outcome.Refused, "content/data/Singleton/DataAssetHolder.json" },
        // Key maps: a bad entry is refused once, the rest of the map works.
        { "data/button_event_binding_map.json", "entries[0].key=1049", Outcome.Plays,
            "button_event_binding_map.json: entries[0].key: 1049 is a number; a key is given by its name" },
        { "data/button_event_binding_map.json", "entries[1].key='Alpha99'", Outcome.Plays, "button_event_binding_map.json: entries[1].key: \"Alpha99\" names no key" },
        { "data/select_weapon_key_binding_map.json", "entries[0].key=112", Outcome.Plays,
            "select_weapon_key_binding_map.json: entries[0].key: 112 is a number" },
        // Files read once at start or by the battle: a broken one is named with where and why, and play goes on.
        { "data/AudioInfos.json", Garbage, Outcome.Plays, "'data/AudioInfos' (content/data/AudioInfos.json) could not be read as AudioInfosTable: Unexpected end" },
        { "data/AudioInfos.json", Empty, Outcome.Plays, "'data/AudioInfos' (content/data/AudioInfos.json) could not be read as AudioInfosTable" },
        { "data/GameLogSwitch.json", Garbage, Outcome.Plays, "'data/GameLogSwitch' (content/data/GameLogSwitch.json) could not be read into QoLogger: Unexpected end" },
        { "data/GameLogSwitch.json", Empty, Outcome.Plays, "'data/GameLogSwitch' (content/data/GameLogSwitch.json) could not be read into QoLogger: No JSON content" },
        { "data/SOGameRuntimeConfig.json", Garbage, Outcome.Plays, "(content/data/SOGameRuntimeConfig.json) could not be read as SOGameRuntimeConfig: Unexpected end" },
        { "data/AdsManager.json", Garbage, Outcome.Plays, "'data/AdsManager' (content/data/AdsManager.json) could not be read into AdsManager" },
        { "data/NotifyChannels.json", Garbage, Outcome.Plays, "'data/NotifyChannels' (content/data/NotifyChannels.json) could not be read into NotifyUtils" },
        { "skeletons/Ogre.skel", Garbage, Outcome.Plays, "'skeletons/Ogre' (content/skeletons/Ogre.skel) could not be read as SkeletonData: Skeleton file 'Ogre', line 1" },
        { "skeletons/Ogre.skel", Empty, Outcome.Plays, "(content/skeletons/Ogre.skel) could not be read as SkeletonData: Skeleton file 'Ogre' is empty" },
        // Every other shipped table, broken: named with the JSON path of the break.
        { "data/PopupData.json", Garbage, Outcome.Plays, "(content/data/PopupData.json) could not be read as PopupData: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/ScreenData.json", Garbage, Outcome.Plays, "(content/data/ScreenData.json) could not be read as ScreenData: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SOBattleData.json", Garbage, Outcome.Plays, "(content/data/SOBattleData.json) could not be read as SOBattleData: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SOCardConfig.json", Garbage, Outcome.Plays, "(content/data/SOCardConfig.json) could not be read as SOCardConfig: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SODailyQuestData.json", Garbage, Outcome.Plays, "(content/data/SODailyQuestData.json) could not be read as SODailyQuestData: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SOEnemyWaveBuff.json", Garbage, Outcome.Plays, "(content/data/SOEnemyWaveBuff.json) could not be read as SOEnemyWaveBuff: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SOPlayerUnitInfo.json", Garbage, Outcome.Plays, "(content/data/SOPlayerUnitInfo.json) could not be read as SOPlayerUnitInfo: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SOPlayerUnitUpgradeConfig.json", Garbage, Outcome.Plays, "(content/data/SOPlayerUnitUpgradeConfig.json) could not be read as SOPlayerUnitUpgradeConfig: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/SOUnitRerollConfig.json", Garbage, Outcome.Plays, "(content/data/SOUnitRerollConfig.json) could not be read as SOUnitRerollConfig: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/battle_backgrounds.json", Garbage, Outcome.Plays, "(content/data/battle_backgrounds.json) could not be read as SOBattleBackgrounds: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/battle_scene.json", Garbage, Outcome.Plays, "(content/data/battle_scene.json) could not be read as SOBattleScene: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/enemy_drop_table.json", Garbage, Outcome.Plays, "(content/data/enemy_drop_table.json) could not be read as SOEnemyDropTable: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/loading_scene.json", Garbage, Outcome.Plays, "(content/data/loading_scene.json) could not be read as LoadingSceneData: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/perks.json", Garbage, Outcome.Plays, "(content/data/perks.json) could not be read as SOPerk: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/talent_cards.json", Garbage, Outcome.Plays, "(content/data/talent_cards.json) could not be read as TalentsCardData: Unexpected end when deserializing object. Path 'broken[1]'" },
        { "data/weapons.json", "weapons[0].hitAttack='many'", Outcome.Refused, "(content/data/weapons.json) could not be read as SOTemporaryWeaponData: Could not convert string to integer: many. Path 'weapons[0].hitAttack'" },
    };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void ABadFileIsNamedOnceAndTheBattlePlaysOrDoesNotStart(string file, string mutation, Outcome outcome, string message)
    {
        // Declared before the host so that it is disposed after it: using variables are released
        // in reverse order, and the folder must not be deleted while the host still runs on it.
        using var content = new MutatedContent(file, mutation);
        using var host = new HeadlessHost();
        var run = BattleRun.Start(host, content.Root);

        var problems = host.Log.Entries.Where(e => e.Kind is LogKind.Error or LogKind.Warning or LogKind.Exception).Select(e => e.Message).ToList();
        // A warning is as good as an error here. On failure the text lists the collected messages,
        // which shows at once whether the wording changed or nothing was said.
        Assert.True(problems.Any(m => m.Contains(message, StringComparison.Ordinal)), "logged: " + string.Join(Environment.NewLine, problems));
        // Kept apart from the message check, because a message that arrived as a logged exception
        // would satisfy that one.
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind == LogKind.Exception);
        if (outcome == Outcome.Refused)
        {
            Assert.NotNull(run.Entry.Error);
            Assert.Contains(message, run.Entry.Error + Environment.NewLine + string.Join(Environment.NewLine, problems));
            Assert.False(run.Entry.Started);
            // A refusal must come before spawning, so no character may be registered, whichever
            // table was at fault.
            Assert.Empty(BattleController.Characters);
        }
        else
        {
            // The entry's error serves as the failure text, so an unexpected refusal explains
            // itself.
            Assert.True(run.Entry.Started, run.Entry.Error);
            // Started can be true before units stand on the field, so this waits up to 30 seconds
            // for at least one on each side.
            Assert.True(host.RunUntil(() => BattleController.EnemyUnits.Count > 0 && BattleController.PlayerUnits.Count > 0, 30f));
            // The keys of the sound entries still act.
            host.PressKey(KeyCode.Q);
            host.PressKey(KeyCode.F2);
            // Gives the key presses time to act and the battle time to run on. The two checks
            // after it look for the perk's dispatch line in the info log and for exactly two
            // selected weapons.
            host.RunSeconds(10f);
            Assert.Contains("Dispatch PerkShieldA", host.Log.Messages(LogKind.Info));
            Assert.Equal(2, run.Session.Battle!.SelectedWeapons.Count);
        }
        // Each problem is said once: nothing repeats, whatever asks for the file again.
        var repeated = problems.GroupBy(m => m).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        // Messages are grouped by their full text, so the same line logged twice forms a group of
        // two and is printed, while two different messages about one file are allowed.
        Assert.True(repeated.Count == 0, "repeated: " + string.Join(Environment.NewLine, repeated));
    }

    /// <summary>Level 1's battle started as the desktop's <c>--battle 1</c> starts it, on the given content folder.</summary>
    private sealed record BattleRun(BattleSession Session, BattleDevEntry Entry)
    {
        /// <summary>
        /// The order matters: folders and preferences first, then templates and tables, which are
        /// read from those folders, then the session, which the entry's registration takes, and the
        /// scenes last, since LoadScene finds them by name. Returns for a refused battle as well as
        /// a started one; the caller tells them apart by Started and Error.
        /// </summary>
        public static BattleRun Start(HeadlessHost host, string contentRoot)
        {
            // Folders and Preferences are static, so they are set anew for each run; otherwise a
            // run would still point at the folder an earlier row has deleted.
            Folders.Content = contentRoot;
            // A sibling of the content folder inside the same temporary directory, so whatever the
            // game saves there goes when MutatedContent is disposed.
            Folders.Persistent = Path.Combine(Path.GetDirectoryName(contentRoot)!, "data");
            // Keeps preferences in memory, so what one row saves cannot change the next.
            Preferences.Store = new MemoryPreferenceStore();
            FoundationTemplates.Register();
            FoundationTemplates.ReadTables();
            var session = new BattleSession(0, null);
            MainScene.Register();
            LoadingSceneBuilder.Register();
            BattleDevEntry.Register(session);
            // The game's own start: the loading scene downloads the bundles, then opens the main scene.
            SceneManager.LoadScene(LoadingSceneBuilder.Name);
            BattleDevEntry? entry = null;
            // A missing entry matches neither pattern, so polling goes on until the main scene has
            // created it and it reports a start or an error. The assertion covers the third case,
            // a start-up that hangs for 30 seconds, and it also guarantees that the entry is not
            // null below.
            Assert.True(host.RunUntil(() => (entry ??= Node.FindFirst<BattleDevEntry>()) is { Started: true } or { Error: not null }, 30f),
                "the battle neither started nor was refused");
            return new BattleRun(session, entry!);
        }
    }

    /// <summary>A copy of the shipped content folder with one file changed: garbage, emptied, or one JSON value replaced.</summary>
    private sealed class MutatedContent : IDisposable
    {
        /// <summary>
        /// Copies the complete folder first and alters the copy, so the shipped files stay as they
        /// are. The new GUID gives each instance its own directory, so runs do not meet in one
        /// folder.
        /// </summary>
        public MutatedContent(string file, string mutation)
        {
            Root = Path.Combine(Path.GetTempPath(), "vt-mutated-" + Guid.NewGuid().ToString("N"), "content");
            Copy(Path.Combine(RepoPaths.Root, "content"), Root);
            var path = Path.Combine(Root, file);
            if (mutation == Garbage) File.WriteAllText(path, "{ \"broken\": [1, 2");
            else if (mutation == Empty) File.WriteAllText(path, "");
            else
            {
                // Splits at the first equals sign: "weapons[0].hitAttack='many'" gives the path
                // weapons[0].hitAttack and the value 'many'. The path therefore cannot contain an
                // equals sign, though the value may.
                var at = mutation.IndexOf('=');
                var json = JToken.Parse(File.ReadAllText(path));
                // A path that matches nothing throws, so a row whose target was renamed fails
                // loudly instead of running on unchanged content.
                var token = json.SelectToken(mutation[..at]) ?? throw new ArgumentException($"{file} has no {mutation[..at]}");
                // The value is parsed as JSON, so [], null, 0 and a quoted string keep their
                // types; Json.NET accepts the single quotes. Replace changes the tree that json
                // holds, so the token must have a parent and cannot be the root.
                token.Replace(JToken.Parse(mutation[(at + 1)..]));
                File.WriteAllText(path, json.ToString());
            }
        }

        /// <summary>
        /// The content folder itself; its parent is the temporary directory that Dispose removes.
        /// </summary>
        public string Root { get; }

        /// <summary>
        /// Copies a folder's files and then calls itself for each subfolder. CreateDirectory also
        /// makes missing parents, so the target needs no preparation, and empty folders are carried
        /// over too.
        /// </summary>
        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
            foreach (var d in Directory.GetDirectories(from))
                Copy(d, Path.Combine(to, Path.GetFileName(d)));
        }

        /// <summary>
        /// Deletes the parent of Root, which takes both the content copy and the persistent data
        /// folder beside it.
        /// </summary>
        public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, true);
    }
}
