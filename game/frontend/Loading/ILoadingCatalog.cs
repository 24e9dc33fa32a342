using Engine.Assets;
using Engine.Core;

namespace Games.Scripts.UI.Loading;

/// <summary>What the start-up scene asks of the asset catalog; tests hand in a scripted one.</summary>
public interface ILoadingCatalog
{
    AssetOperation ClearCacheAsync();
    AssetOperation InitializeAsync();
    AssetOperation<long> GetDownloadSizeAsync(IReadOnlyList<string> keys);
    AssetOperation<long> GetDownloadSizeAsync(string key);
    /// <summary>Downloads a key's dependencies; the operation is kept, never released.</summary>
    AssetOperation DownloadDependenciesAsync(string key);
    /// <summary>Loads the scene replacing every open scene, activated as soon as it loads.</summary>
    AssetOperation LoadSceneAsync(string key);
}

/// <summary>The engine's asset catalog.</summary>
public sealed class EngineLoadingCatalog : ILoadingCatalog
{
    public AssetOperation ClearCacheAsync() => AssetCatalog.ClearCacheAsync();
    public AssetOperation InitializeAsync() => AssetCatalog.InitializeAsync();
    public AssetOperation<long> GetDownloadSizeAsync(IReadOnlyList<string> keys) => AssetCatalog.GetDownloadSizeAsync(keys);
    public AssetOperation<long> GetDownloadSizeAsync(string key) => AssetCatalog.GetDownloadSizeAsync(key);
    public AssetOperation DownloadDependenciesAsync(string key) => AssetCatalog.DownloadDependenciesAsync(key);
    public AssetOperation LoadSceneAsync(string key) => AssetCatalog.LoadSceneAsync(key, LoadSceneMode.Single, activateOnLoad: true);
}
