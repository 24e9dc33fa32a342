using Engine.Core;
using Games.Scripts.Utils.AssetLoading;

namespace Games.Scripts.Utils.Singleton;

/// <summary>
/// A configuration data asset fetched from the data-asset holder and cached. Before the holder has
/// finished loading it reads as nothing, and it asks again on the next access.
/// </summary>
public class DataAssetSingleton<T> where T : class
{
    private static T? _instance;

    static DataAssetSingleton()
        => StaticReset.Register("Games.DataAssetSingleton:" + typeof(T).FullName, () => _instance = null);

    public static T? Instance => _instance ??= DataAssetHolder.Instance?.GetData<T>();
}
