using Engine.Assets;
using Engine.Core;
using Engine.Storage;
using Games.Scripts.Content.Scenes;

namespace Game.Tests.Support;

/// <summary>The game's own start on a fresh download cache: the loading scene downloads the bundles, then opens the main scene. Disposing deletes the cache.</summary>
public sealed class LoadingSceneStart : IDisposable
{
    private readonly DirectoryInfo _cache;

    public LoadingSceneStart(IPreferenceStore store, string cachePrefix)
    {
        Preferences.Store = store;
        _cache = Directory.CreateTempSubdirectory(cachePrefix);
        AssetCatalog.CacheFolder = _cache.FullName;
        MainScene.Register();
        LoadingSceneBuilder.Register();
        BattleDevEntry.Register(null);
        SceneManager.LoadScene(LoadingSceneBuilder.Name);
    }

    public void Dispose() => _cache.Delete(recursive: true);
}
