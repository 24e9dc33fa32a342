using Engine.Core;
using Games.Scripts.Utils.AssetLoading;

namespace Games.Scripts.Utils.Singleton;

/// <summary>
/// A data asset asked of the data-asset holder once, on the first call only: the answer is kept even when
/// it was nothing (asked before the holder was ready, it stays empty).
/// </summary>
public class CatalogAssetSingleton<T> where T : class
{
    private static T? _Instance;
    private static bool _IsInitialized;

    static CatalogAssetSingleton() => StaticReset.Register("Games.CatalogAssetSingleton:" + typeof(T).FullName, () =>
    {
        _Instance = null;
        _IsInitialized = false;
    });

    public static T? GetInstance()
    {
        if (_IsInitialized) return _Instance;
        _Instance = DataAssetHolder.Instance?.GetData<T>();
        _IsInitialized = true;
        return _Instance;
    }
}
