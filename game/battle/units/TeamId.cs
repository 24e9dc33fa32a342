/*
 * Tells the two sides of a battle apart by number.
 */
namespace Games.Scripts.Game.Battle.Unit;

public enum TeamId
{
    Player = 0,
    Enemy = 1,
}
