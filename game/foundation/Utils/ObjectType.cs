using Engine.Core;

namespace Games.Scripts.Utils;

/// <summary>One entry of <see cref="ObjectFinder"/>: a role and the node that plays it.</summary>
[Serializable]
public class ObjectType
{
    public ObjectID type;
    public Transform? transform;
}
