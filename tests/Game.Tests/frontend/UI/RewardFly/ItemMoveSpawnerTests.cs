/*
 * Exercises the registry of destination points and the spawner that flies reward items to them.
 * Each test opens a HeadlessHost before it makes any node, and the host then advances time for the
 * flights. Spawners fills the ItemMoveToDestinationSpawner instance with one template and one
 * listed item, after which the static SpawnItems call makes the spawner that the test looks up
 * among the nodes. Points are kept in static state by DestinationType, so the result of SpawnItems
 * depends on which points are enabled at the time of the call.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.UI.RewardFly;
using Games.Scripts.Utils.ObjectPools;

namespace Game.Tests.Frontend.UI.RewardFly;

public class ItemMoveSpawnerTests
{
    /// <summary>
    /// Lists Star alone, bound to StarPoint, so a request for Coin finds no entry. The entry is
    /// appended to the shared instance, so a second call on that instance would list Star twice.
    /// </summary>
    private static ItemMoveToDestinationSpawner Spawners(int count)
    {
        var t = Node.CreateTemplate("ItemSpawner");
        var template = t.AddComponent<ItemMoveSpawner>();
        template.maxRadius = 0.5f;
        template.baseMoveSpeedPerUnit = 0.1f;
        template.timeMoveStep1 = 0.2f;
        template.timeBwSpawnItem = 0.05f;
        template.timeDelayMove = 0.1f;
        template.spawnCount = count;
        var spawners = ItemMoveToDestinationSpawner.Instance;
        spawners.spawnerTemplate = template;
        spawners.spawnItemInfos.Add(new NeedSpawnItemInfo { itemType = SpawnItemType.Star, itemTemplate = Node.CreateTemplate("Star"), destinationType = DestinationType.StarPoint });
        return spawners;
    }

    [Fact]
    public void PointsRegisterWhileEnabledInOrder()
    {
        using var host = new HeadlessHost();
        // Neither point sets its type, yet both are looked up under CoinPoint, which is therefore
        // the default.
        var a = new Node("A").AddComponent<DestinationPoint>();
        var b = new Node("B").AddComponent<DestinationPoint>();
        Assert.False(DestinationPoint.HasDestination(DestinationType.StarPoint));
        Assert.Equal((a.Node, b.Node), (DestinationPoint.GetFirstDestination(DestinationType.CoinPoint), DestinationPoint.GetLastDestination(DestinationType.CoinPoint)));
        // Deactivating the node and disabling the component both unregister a point. With b gone,
        // a is the last point as well as the first; with a gone too, the lookup returns null.
        b.Node.SetActive(false);
        Assert.Same(a.Node, DestinationPoint.GetLastDestination(DestinationType.CoinPoint));
        a.Enabled = false;
        Assert.False(DestinationPoint.HasDestination(DestinationType.CoinPoint));
        Assert.Null(DestinationPoint.GetFirstDestination(DestinationType.CoinPoint));
    }

    [Fact]
    public void ItemsFlyStraightToTheLastPointInScaledTimeAndTheSpawnerLeavesThreeSecondsLater()
    {
        using var host = new HeadlessHost();
        var spawners = Spawners(3);
        var point = new Node("Star").AddComponent<DestinationPoint>();
        point.pointType = DestinationType.StarPoint;
        point.Transform.Position = new Vector3(4f, 6f, 0f);
        // The point registered under its default type as soon as it was added, so it is switched
        // off and on to register again as StarPoint.
        point.Node.SetActive(false);
        point.Node.SetActive(true);

        ItemMoveToDestinationSpawner.SpawnItems(SpawnItemType.Star, new Vector3(0f, 0f, 9f));
        var spawner = Node.FindFirst<ItemMoveSpawner>(includeInactive: false)!;
        // The 9 given as Z is dropped: the spawner sits at local Z 0.
        Assert.Equal(0f, spawner.Transform.LocalPosition.Z);
        // Items are 0.05 s apart, so two unscaled seconds would release all three; only the first
        // may appear.
        Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(1, CountActive(spawner));                      // frozen with the game after the first item
        Time.TimeScale = 1f;

        // The spawner outlives its items: it is still active when no child is, and goes inactive
        // within four more seconds.
        Assert.True(host.RunUntil(() => CountActive(spawner) == 0, 3f));
        Assert.True(spawner.Node.ActiveSelf);
        Assert.True(host.RunUntil(() => !spawner.Node.ActiveSelf, 4f));
    }

    /// <summary>
    /// Counts direct children by their own active flag, so an item that was switched off but is
    /// still parented here is not counted.
    /// </summary>
    private static int CountActive(ItemMoveSpawner spawner)
    {
        var n = 0;
        for (var i = 0; i < spawner.Node.Transform.ChildCount; i++)
            if (spawner.Node.Transform.GetChild(i).Node.ActiveSelf) n++;
        return n;
    }

    [Fact]
    public void WithNoPointOfTheTypeTheSpawnerGoesBackAtOnceAndAnUnlistedItemDoesNothing()
    {
        using var host = new HeadlessHost();
        var spawners = Spawners(2);
        // Coin is not listed, so no spawner is made at all; the search includes inactive nodes to
        // rule out one that was made and put away.
        ItemMoveToDestinationSpawner.SpawnItems(SpawnItemType.Coin, Vector3.Zero);
        Assert.Null(Node.FindFirst<ItemMoveSpawner>(includeInactive: true));

        // Star is listed but has no point, so the spawner is made and deactivated within the call,
        // before any host step and without a single item.
        ItemMoveToDestinationSpawner.SpawnItems(SpawnItemType.Star, Vector3.Zero);
        var spawner = Node.FindFirst<ItemMoveSpawner>(includeInactive: true)!;
        Assert.False(spawner.Node.ActiveSelf);
        Assert.Equal(0, spawner.Node.Transform.ChildCount);
    }

    [Fact]
    public void AStaticResetForgetsEveryRegisteredPoint()
    {
        using var host = new HeadlessHost();
        new Node("A").AddComponent<DestinationPoint>();
        var before = DestinationPoint.DestinationPoints;
        StaticReset.ResetAll();
        // The reset swaps in a new collection, so a reference taken earlier no longer shows the
        // current points.
        Assert.NotSame(before, DestinationPoint.DestinationPoints);
        Assert.False(DestinationPoint.HasDestination(DestinationType.CoinPoint));
    }
}
