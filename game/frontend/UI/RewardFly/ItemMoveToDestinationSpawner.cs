using System.Numerics;
using Engine.Core;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.RewardFly;

/// <summary>Starts straight flights of items to their destination points. Nothing in the game calls it yet.</summary>
public class ItemMoveToDestinationSpawner : SceneSingleton<ItemMoveToDestinationSpawner>
{
    public List<NeedSpawnItemInfo> spawnItemInfos = new();
    public ItemMoveSpawner? spawnerTemplate;
    public Node? contentHolder;

    /// <summary>Flies the first listed icon of an item type from a point; a type with no row does nothing.</summary>
    public static void SpawnItems(SpawnItemType type, Vector3 startPos) => Instance.SpawnItemsOf(type, startPos);

    public static void SpawnItems(Node? itemTemplate, DestinationType destinationType, Vector3 startPos)
        => Instance.SpawnTemplate(itemTemplate, destinationType, startPos);

    public void SpawnItemsOf(SpawnItemType type, Vector3 startPos)
    {
        var info = spawnItemInfos.FirstOrDefault(i => i != null && i.itemType == type);
        if (info == null) return;
        SpawnTemplate(info.itemTemplate, info.destinationType, startPos);
    }

    public void SpawnTemplate(Node? itemTemplate, DestinationType destinationType, Vector3 startPos)
    {
        if (spawnerTemplate == null) return;
        var spawner = QoPool.Spawn(spawnerTemplate, contentHolder ?? Node);
        spawner.Transform.Position = startPos;
        var local = spawner.Transform.LocalPosition;
        spawner.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        spawner.SpawnItems(itemTemplate, destinationType);
    }
}
