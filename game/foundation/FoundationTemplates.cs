using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Games.Scripts.Ads;
using Games.Scripts.AudioSrc;
using Games.Scripts.SOData.Config;
using Games.Scripts.Utils;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Notify;

namespace Games.Scripts;

/// <summary>
/// Registers what the foundation brings to the catalog at start-up: the synthesised clips, and a template per
/// manager built from its designer table, for the scene builders to instantiate. A missing or unreadable table
/// leaves the manager with its constructor defaults (and the engine logs why).
/// </summary>
public static class FoundationTemplates
{
    public const string AudioManagerKey = "managers/AudioManager";
    public const string NotifyUtilsKey = "managers/NotifyUtils";
    public const string QoLoggerKey = "managers/QoLogger";
    public const string AdsManagerKey = "managers/AdsManager";
    public const string GameRuntimeConfigKey = "managers/GameRuntimeConfigAccess";

    public static void Register()
    {
        GameAudioClips.Register();
        AssetCatalog.RegisterTemplate(AudioManagerKey, BuildAudioManager);
        AssetCatalog.RegisterTemplate(NotifyUtilsKey, () => FromTable<NotifyUtils>("NotifyUtils", "data/NotifyChannels"));
        AssetCatalog.RegisterTemplate(QoLoggerKey, () => FromTable<QoLogger>("QoLogger", "data/GameLogSwitch"));
        AssetCatalog.RegisterTemplate(AdsManagerKey, () => FromTable<AdsManager>("AdsManager", "data/AdsManager"));
        AssetCatalog.RegisterTemplate(GameRuntimeConfigKey, BuildRuntimeConfig);
    }

    /// <summary>
    /// Builds every manager template once (nothing is instantiated), so each table is read at start-up and one that
    /// cannot be read is reported then, naming the file, the JSON path and why, even in a run that never makes the
    /// manager. The templates stay in the catalog's cache for whoever instantiates them.
    /// </summary>
    public static void ReadTables()
    {
        foreach (var key in new[] { AudioManagerKey, NotifyUtilsKey, QoLoggerKey, AdsManagerKey, GameRuntimeConfigKey })
            AssetCatalog.LoadAssetAsync<Node>(key);
    }

    private static Node BuildAudioManager()
    {
        var root = Node.CreateTemplate("AudioManager");
        var manager = root.AddComponent<AudioManager>();
        var table = Resources.Load<AudioInfosTable>(AudioInfosTable.Key);
        if (table != null) manager.Apply(table);
        var music = new Node("Music", root);
        manager.musicSource = music.AddComponent<AudioSource>();
        return root;
    }

    private static Node BuildRuntimeConfig()
    {
        var root = Node.CreateTemplate("GameRuntimeConfigAccess");
        root.AddComponent<GameRuntimeConfigAccess>().config = Resources.Load<SOGameRuntimeConfig>("data/SOGameRuntimeConfig") ?? new SOGameRuntimeConfig();
        return root;
    }

    /// <summary>A template whose one component takes its designer fields from a table of plain values.</summary>
    private static Node FromTable<T>(string name, string tableKey) where T : Component, new()
    {
        var root = Node.CreateTemplate(name);
        var component = root.AddComponent<T>();
        var text = Resources.LoadText(tableKey);
        if (text == null) return root;
        try { GameJson.Populate(text.Text, component); }
        catch (Newtonsoft.Json.JsonException e)
        {
            var file = ContentFiles.Find(new[] { Engine.Storage.Folders.Content }, tableKey, typeof(TextAsset));
            LoadFailures.Report($"'{tableKey}' ({(file == null ? tableKey : ContentFiles.Describe(file))}) could not be read into {name}: {e.Message}");
        }
        return root;
    }
}
