/*
 * Checks the JSON tables under RepoPaths.Data at several depths. Every .json file there must
 * parse, the tables listed in Tables must also load into their classes without problems, and the
 * holder's rows must name tables that exist. Another test pins chosen shipped values, so a change
 * of design has to be made in the test too. The last one feeds TableChecker bad JSON and compares
 * whole messages, which fixes the wording that the other tests print on failure.
 */
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Ads;
using Games.Scripts.AudioSrc;
using Games.Scripts.SOData.Config;
using Games.Scripts.Utils;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Notify;

namespace Game.Tests.Foundation;

public class FoundationTablesTests
{
    /// <summary>
    /// Each pair becomes one run of the load test, with the path relative to RepoPaths.Data. A new
    /// table is found by the parse test without help, but is checked against its class only once it
    /// has a pair here.
    /// </summary>
    public static TheoryData<string, Type> Tables => new()
    {
        { "SOGameRuntimeConfig.json", typeof(SOGameRuntimeConfig) },
        { "GameLogSwitch.json", typeof(QoLogger) },
        { "AdsManager.json", typeof(AdsManager) },
        { "Singleton/DataAssetHolder.json", typeof(DataAssetHolder) },
        { "AudioInfos.json", typeof(AudioInfosTable) },
        { "NotifyChannels.json", typeof(NotifyUtils) },
        { "SOCardConfig.json", typeof(SOCardConfig) },
        { "SOBattleData.json", typeof(Games.Scripts.SOData.SOBattleData) },
        { "SOEnemyWaveBuff.json", typeof(Games.Scripts.SOData.Enemy.SOEnemyWaveBuff) },
        { "SOPlayerUnitInfo.json", typeof(Games.Scripts.SOData.Player.SOPlayerUnitInfo) },
    };

    [Fact]
    public void EveryDataAssetHolderRowNamesAShippedTable()
    {
        using var host = new HeadlessHost();
        Games.Scripts.Content.Combat.CombatContent.RegisterAll(); // tables the game builds by code
        // Parsed as plain JSON, so the references are checked as written in the file, without
        // going through DataAssetHolder.
        var holder = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(RepoPaths.Data, "Singleton/DataAssetHolder.json")));
        var missing = new List<string>();
        foreach (var (row, i) in holder["dataReferenceInfos"]!.Select((r, i) => ((typeName: (string)r["typeName"]!, dataRef: (string)r["dataRef"]!), i)))
        {
            var key = row.dataRef;
            // The key data/heroes becomes heroes.json, since RepoPaths.Data is already the data
            // folder. A key without the prefix is tried as a path unchanged.
            var file = key.StartsWith("data/", StringComparison.Ordinal) ? key["data/".Length..] + ".json" : key;
            // Either a file or a catalog registration is enough, which is why RegisterAll has to
            // run before this loop.
            var shipped = File.Exists(Path.Combine(RepoPaths.Data, file)) || Engine.Assets.AssetCatalog.IsRegistered(key);
            if (!shipped) missing.Add($"Singleton/DataAssetHolder.json: dataReferenceInfos[{i}] ({row.typeName}): dataRef: '{key}' is not shipped");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryShippedFoundationTableLoadsIntoItsClass(string file, Type type)
    {
        var path = Path.Combine(RepoPaths.Data, file);
        // Asserted before reading, so an absent table fails with its own name instead of an
        // exception from ReadAllText.
        Assert.True(File.Exists(path), $"{file}: missing");
        var problems = TableChecker.Check(file, File.ReadAllText(path), type);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryJsonFileUnderTheDataFolderParses()
    {
        foreach (var path in Directory.EnumerateFiles(RepoPaths.Data, "*.json", SearchOption.AllDirectories))
        {
            // The exception is captured rather than left to escape, so the message can say which
            // file is broken. The loop ends at the first such file.
            var e = Record.Exception(() => Newtonsoft.Json.Linq.JToken.Parse(File.ReadAllText(path)));
            Assert.True(e == null, $"{Path.GetRelativePath(RepoPaths.Data, path)}: not JSON: {e?.Message}");
        }
    }

    [Fact]
    public void TheShippedValuesAreTheDesignedOnes()
    {
        using var host = new HeadlessHost();
        // The config is created straight from JSON, while the logger and the ads manager below are
        // components: they must be added to a node first and then filled with Populate.
        var config = GameJson.FromJson<SOGameRuntimeConfig>(File.ReadAllText(Path.Combine(RepoPaths.Data, "SOGameRuntimeConfig.json")))!;
        Assert.True(config.textDamageEnabled && config.healthBarEnabled);

        var logger = new Engine.Core.Node("log").AddComponent<QoLogger>();
        GameJson.Populate(File.ReadAllText(Path.Combine(RepoPaths.Data, "GameLogSwitch.json")), logger);
        Assert.True(logger.EnableLog);
        Assert.Equal(Engine.Logging.LogType.Log, logger.LogFilter);

        var ads = new Engine.Core.Node("ads").AddComponent<AdsManager>();
        GameJson.Populate(File.ReadAllText(Path.Combine(RepoPaths.Data, "AdsManager.json")), ads);
        Assert.Equal(LoggerType.Debug, ads.loggerType);
        Assert.True(ads.isAutoSkipOnEditor);
    }

    /// <summary>
    /// Four kinds of mistake: a number outside the enum, an unknown field, a value that does not
    /// convert, and a document that is not an object. This table is a single object, so "(root)"
    /// takes the place of the row.
    /// </summary>
    [Theory]
    [InlineData("{\"logFilter\":9}", "GameLogSwitch.json: (root): logFilter: 9 is not a number of LogType")]
    [InlineData("{\"enableLogg\":true}", "GameLogSwitch.json: (root): enableLogg: unknown field of QoLogger")]
    [InlineData("{\"enableLog\":\"yes\"}", "GameLogSwitch.json: (root): enableLog: yes does not convert to Boolean")]
    [InlineData("[1]", "GameLogSwitch.json: (root): (value): expected an object for QoLogger")]
    public void ABadRowIsReportedWithTableRowAndField(string json, string expected)
    {
        var problems = TableChecker.Check("GameLogSwitch.json", json, typeof(QoLogger));
        Assert.Contains(expected, problems);
    }
}
