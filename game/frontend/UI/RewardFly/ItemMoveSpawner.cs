using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.UI.RewardFly;

/// <summary>A pooled burst of items that fly in straight lines to the last registered point of a type, in scaled time.</summary>
public class ItemMoveSpawner : Component
{
    public const float DespawnDelay = 3f;

    public float offsetY;
    public float maxRadius;
    public float baseMoveSpeedPerUnit;
    public float timeMoveStep1;
    public float timeBwSpawnItem;
    public float timeDelayMove;
    public int spawnCount;

    /// <summary>
    /// Flies <see cref="spawnCount"/> copies of the template to the destination; with no point of that type
    /// registered there is nowhere to go, and the spawner goes back to the pool at once.
    /// </summary>
    public void SpawnItems(Node? template, DestinationType destinationType)
    {
        var destination = DestinationPoint.GetLastDestination(destinationType);
        if (template == null || !destination.Exists())
        {
            QoPool.DeSpawn(Node);
            return;
        }
        StartRoutine(Fly(template, destination!.Transform.Position));
    }

    private IEnumerator Fly(Node template, Vector3 d)
    {
        var unit = UiWorldUnits.PixelsPerUnit(Node);
        var wait = new WaitForSeconds(timeBwSpawnItem);
        for (var i = 0; i < spawnCount; i++)
        {
            if (i > 0) yield return wait;
            var p = Transform.Position;
            var item = QoPool.Spawn(template, Node);
            if (item == null) continue;
            var t = item.Transform;
            Tween.KillAll(t);
            t.Position = p;
            t.LocalScale = Vector3.Zero;
            var circle = GameRandom.InsideUnitCircle * maxRadius;
            var burst = p + new Vector3(circle.X, circle.Y + offsetY, 0f) * unit;
            var flight = Vector3.Distance(burst, d) / unit * baseMoveSpeedPerUnit;
            Tween.Sequence()
                .Append(t.MoveTo(burst, timeMoveStep1))
                .Join(t.ScaleTo(Vector3.One, timeMoveStep1))
                .AppendInterval(timeDelayMove)
                .Append(t.MoveTo(d, flight).SetEase(Ease.Linear))
                .SetTarget(t)
                .OnComplete(() => QoPool.DeSpawn(item));
        }
        yield return new WaitForSeconds(DespawnDelay);
        QoPool.DeSpawn(Node);
    }
}
