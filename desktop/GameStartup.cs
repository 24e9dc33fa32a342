using Desktop.Demo;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Games.Scripts;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Utils.DataHelper;

namespace Desktop;

/// <summary>
/// What the host does before the first frame: register the scenes and start the publisher services. The first
/// scene is loaded once the publisher start-up is over (<see cref="PublisherStartupGate"/>).
/// </summary>
public static class GameStartup
{
    public sealed record Settings(string DataDir, string ContentRoot, string? StorageKeyFile = null);

    public static void Boot(Settings settings)
    {
        Folders.Content = settings.ContentRoot;
        // The key comes first: a store that does not decrypt with it stops the start before anything is written.
        if (settings.StorageKeyFile != null) StorageSettings.ApplyKeyFile(settings.StorageKeyFile);
        var file = PlatformServices.InstallFileBacked(settings.DataDir, store =>
        {
            if (LocalStorageUtils.IsKeyMismatch(store.Snapshot())) throw new StorageKeyMismatchException(store.FilePath, settings.StorageKeyFile);
        });
        SavedDataReport.FromStore(file.Recovery);
        LocalStorageUtils.SetAsideUndecryptable(file.Snapshot());
        // Downloaded bundles belong to the data folder, so a fresh one downloads them again.
        Folders.TemporaryCache = Path.Combine(settings.DataDir, "cache");
        BinaryStorageUtils.PersistentFolder = Folders.Persistent;
        FoundationTemplates.Register();
        // The managers' tables are read now, so one that cannot be read is reported at start.
        FoundationTemplates.ReadTables();
        // The art kit paints its sprites on first request; the catalog serves them by key.
        foreach (var key in ArtLibrary.Keys) AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);

        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        Games.Scripts.Content.Combat.CombatContent.RegisterAll();
        BattleScene.Register();
        MainScene.Register();
        LoadingSceneBuilder.Register();
        Games.Scripts.UI.Dev.PerkDevScene.Register();
    }

    /// <summary>
    /// Seeds the game's random source: with <c>--seed</c>'s value, else with one drawn from the system's entropy, so
    /// that each launch plays (and draws cards) differently. The seed used is logged, so any run can be replayed
    /// with <c>--seed</c>. Tests and the bench never come here: they keep the fixed default or set their own.
    /// </summary>
    public static int SeedRandom(int? seed)
    {
        var used = seed ?? GameRandom.NewEntropySeed();
        GameRandom.InitState(used);
        EngineLog.Info($"Random seed {used} ({(seed != null ? "given" : "from the system")}); replay this run with --seed {used}.");
        return used;
    }

    /// <summary>
    /// Starts the publisher services; frames must run (the main-thread queue) for it to complete. The entry's
    /// first scene loads once it has.
    /// </summary>
    public static PublisherStartupGate StartPublisher(BattleEntry entry) => new(Nuvra.Sdk.Core.SdkCore.StartAsync(), entry.LoadFirstScene);
}
