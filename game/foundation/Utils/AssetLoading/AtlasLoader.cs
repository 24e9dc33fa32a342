using Engine.Assets;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>
/// Answers the engine's late-bound sprite-atlas requests while enabled. Each atlas is loaded from the
/// catalog under its tag once and kept; requests made while it loads wait for it.
/// </summary>
public class AtlasLoader : SceneSingleton<AtlasLoader>
{
    private readonly Dictionary<string, CacheAtlasRequestOperation> _atlas = new(StringComparer.Ordinal);

    protected override void OnEnable() => AtlasRequests.AtlasRequested += RequestAtlas;

    protected override void OnDisable() => AtlasRequests.AtlasRequested -= RequestAtlas;

    public void RequestAtlas(string tag, Action<object> callback)
    {
        if (!_atlas.TryGetValue(tag, out var request))
        {
            request = new CacheAtlasRequestOperation();
            _atlas[tag] = request;
        }
        if (request._isLoaded)
        {
            if (request._cacheLoadAtlas is { IsDone: true } done)
            {
                if (done.Result != null) callback(done.Result);
            }
            else request._requestCallAtlas.Add(callback);
            return;
        }
        request._isLoaded = true;
        request._requestCallAtlas.Add(callback);
        var op = AssetCatalog.LoadAssetAsync(tag, typeof(object));
        request._cacheLoadAtlas = op;
        op.Completed += _ =>
        {
            if (op.Result == null) return;
            // The queue is kept: it is only read once, here.
            foreach (var call in request._requestCallAtlas.ToArray()) call(op.Result);
        };
    }
}
