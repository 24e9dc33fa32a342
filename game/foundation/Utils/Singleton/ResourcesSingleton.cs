using Engine.Assets;
using Engine.Core;

namespace Games.Scripts.Utils.Singleton;

/// <summary>
/// A data asset read from the resource folder "Data/Singleton": the first asset of its type there, or
/// nothing. A missing asset is looked for again on every access.
/// </summary>
public class ResourcesSingleton<T> where T : class
{
    public const string ResourceFolder = "Data/Singleton";

    private static T? _Instance;

    static ResourcesSingleton()
        => StaticReset.Register("Games.ResourcesSingleton:" + typeof(T).FullName, () => _Instance = null);

    public static T? Instance
    {
        get
        {
            if (_Instance == null)
            {
                var all = Resources.LoadAll<T>(ResourceFolder);
                _Instance = all.Length > 0 ? all[0] : null;
            }
            return _Instance;
        }
    }
}
