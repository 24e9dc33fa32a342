using Engine.Core;

namespace Games.Scripts.UI.RewardFly;

/// <summary>Which icon a kind of item flies as, and to which kind of point.</summary>
[Serializable]
public class NeedSpawnItemInfo
{
    public SpawnItemType itemType;
    public Node? itemTemplate;
    public DestinationType destinationType;
}
