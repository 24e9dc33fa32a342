/*
 * Ranks a drop; SOEnemyDropTable.GetTierSprite finds the frame by it.
 */
namespace Games.Scripts.SOData.Loot;

public enum EnemyDropTier
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legend = 3,
    Mythic = 4,
}
