using Engine.Core;
using Engine.Logging;

namespace Games.Scripts.Utils.Singleton;

/// <summary>
/// Base of scene managers. <see cref="Instance"/> returns the cached component, else finds one in the
/// loaded scenes (inactive included), else makes a node named after the type with " Singleton" appended.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static T? _Instance;

    /// <summary>Designer flag kept for scene data; nothing reads it.</summary>
    public bool isDontDestroyOnLoad;

    static SceneSingleton()
        => StaticReset.Register("Games.SceneSingleton:" + typeof(T).FullName, () => _Instance = null);

    public static T Instance
    {
        get
        {
            if (_Instance.Exists()) return _Instance;
            EngineLog.Info("Dont has InstanceOf " + typeof(T).Name + " class");
            var found = Node.FindFirst<T>(includeInactive: true);
            if (found == null)
            {
                var node = new Node(typeof(T).Name + " Singleton");
                found = node.AddComponent<T>();
            }
            _Instance = found;
            return found;
        }
    }

    /// <summary>The live instance, cached or found in the scene, without logging and without creating one.</summary>
    public static bool TryGetInstance(out T instance)
    {
        if (!_Instance.Exists())
        {
            var found = Node.FindFirst<T>(includeInactive: true);
            if (found != null) _Instance = found;
        }
        instance = _Instance!;
        return _Instance.Exists();
    }
}
