using Engine.Assets;
using Engine.Core;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>Loads templates and components by reference and keeps them, so later asks are answered at once.</summary>
public class AssetCatalogManager : Singleton<AssetCatalogManager>
{
    private readonly Dictionary<string, Component> _cacheLoadedComponents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> _cacheLoadedNodes = new(StringComparer.Ordinal);

    /// <summary>
    /// Calls back at once with a cached live node; a cached node that was destroyed is dropped and loaded
    /// again, so the caller is always answered.
    /// </summary>
    public void LoadNodeAndCache(AssetReference reference, Action<Node?> onComplete)
    {
        var key = reference.RuntimeKey;
        if (_cacheLoadedNodes.TryGetValue(key, out var cached))
        {
            if (cached.Exists())
            {
                onComplete(cached);
                return;
            }
            _cacheLoadedNodes.Remove(key);
        }
        var op = AssetCatalog.LoadAssetAsync<Node>(key);
        op.Completed += done =>
        {
            if (done.Result != null) _cacheLoadedNodes[key] = done.Result;
            onComplete(done.Result);
            AssetCatalog.Release(done);
        };
    }

    /// <summary>The same for a component reference.</summary>
    public void LoadComponentAndCache<T>(ComponentReference<T> reference, Action<T?> onComplete) where T : Component
    {
        var key = reference.RuntimeKey;
        if (_cacheLoadedComponents.TryGetValue(key, out var cached))
        {
            if (cached.Exists() && cached is T typed)
            {
                onComplete(typed);
                return;
            }
            _cacheLoadedComponents.Remove(key);
        }
        var op = reference.LoadAssetAsync();
        op.Completed += done =>
        {
            if (done.Result != null) _cacheLoadedComponents[key] = done.Result;
            onComplete(done.Result);
            reference.ReleaseInstance(done);
        };
    }

    /// <summary>Loads and calls back without caching.</summary>
    public void LoadAssetAsync<T>(AssetReference reference, Action<T?> onComplete) where T : class
        => AssetCatalog.LoadAssetAsync<T>(reference).Completed += done => onComplete(done.Result);

    /// <summary>The awaitable form: the loaded asset, or nothing.</summary>
    public Task<T?> LoadAsset<T>(AssetReference reference) where T : class => AssetCatalog.LoadAssetAsync<T>(reference).Task;
}
