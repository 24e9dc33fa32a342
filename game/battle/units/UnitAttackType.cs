/*
 * Tells melee units from ranged ones, as UnitInfo.playerUnitType stores it.
 */
namespace Games.Scripts.Game.Battle.Unit;

public enum UnitAttackType
{
    Melee = 0,
    Ranged = 1,
}
