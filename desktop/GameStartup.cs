using Desktop.Demo;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Games.Scripts;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Utils.DataHelper;

namespace Desktop;

/// <summary>What the host does before the first frame: register the scenes and load the first one.</summary>
public static class GameStartup
{
    public sealed record Settings(string DataDir, string ContentRoot, string? StorageKeyFile = null);

    public static void Boot(Settings settings)
    {
        Folders.Content = settings.ContentRoot;
        PlatformServices.InstallFileBacked(settings.DataDir);
        BinaryStorageUtils.PersistentFolder = Folders.Persistent;
        if (settings.StorageKeyFile != null) StorageSettings.ApplyKeyFile(settings.StorageKeyFile);
        FoundationTemplates.Register();
        // The art kit paints its sprites on first request; the catalog serves them by key.
        foreach (var key in ArtLibrary.Keys) AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);

        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        // The unit line-up stands in for the battle scene until that exists; the engine demo stays registered.
        BattleLineUpScene.Register();
        SceneManager.LoadScene(BattleLineUpScene.Name);
    }
}
