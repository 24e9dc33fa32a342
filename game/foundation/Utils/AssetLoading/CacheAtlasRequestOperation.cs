using Engine.Assets;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>One atlas tag's load and the callbacks waiting for it.</summary>
public class CacheAtlasRequestOperation
{
    public AssetOperation<object>? _cacheLoadAtlas;
    public bool _isLoaded;
    public readonly List<Action<object>> _requestCallAtlas = new();
}
