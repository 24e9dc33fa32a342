/*
 * Names what an enemy drops; SOEnemyDropTable picks the glow by it.
 */
namespace Games.Scripts.SOData.Loot;

public enum EnemyDropItemType
{
    Hammer = 0,
    HammerE = 1,
    Shield = 2,
    ShieldE = 3,
    Sword = 4,
    SwordE = 5,
    Bow = 6,
    BowE = 7,
    Outfit = 8,
}
