/*
 * Tells how a battle ended, with None until a result opens.
 */
namespace Games.Scripts.Game.Battle;

public enum BattleOutcome
{
    None = 0,
    Win = 1,
    Lose = 2,
}
