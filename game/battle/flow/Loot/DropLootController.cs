using System.Numerics;
using Engine.Core;
using Games.Scripts.SOData.Loot;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// The battle's loot. Dropping and collecting come with the loot views; a dying enemy hands over its
/// entries through this call.
/// </summary>
public class DropLootController : Component
{
    public virtual void ProcessEnemyDrops(EnemyDropEntry[] enemyDropEntries, Vector3 position) { }
}
