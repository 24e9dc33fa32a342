using Engine.Core;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils;

/// <summary>Looks up the screen and popup holders by role; the scene builder fills <see cref="objects"/>.</summary>
public class ObjectFinder : SceneSingleton<ObjectFinder>
{
    public List<ObjectType> objects = new();

    /// <summary>The transform of the first entry with that id, or nothing.</summary>
    public static Transform? GetObject(ObjectID id)
    {
        foreach (var entry in Instance.objects)
            if (entry.type == id) return entry.transform;
        return null;
    }
}
