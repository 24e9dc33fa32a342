/*
 * Sorts enemies into three kinds with fixed integer values.
 */
namespace Games.Scripts.Game.Battle.Unit;

public enum EnemyUnitType
{
    Normal = 0,
    Mini = 1,
    Boss = 2,
}
