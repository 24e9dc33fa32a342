using Engine.Core;

namespace Games.Scripts.Utils.Singleton;

/// <summary>A plain object created lazily with its parameterless constructor on first use.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? _instance;

    static Singleton() => StaticReset.Register("Games.Singleton:" + typeof(T).FullName, () => _instance = null);

    public static T Instance => _instance ??= new T();
}
