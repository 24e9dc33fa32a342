/*
 * Keys under which the unit's state machine maps its states; of two states sharing one, the first
 * stays.
 */
namespace Games.Scripts.Game.Battle.Unit.FSM;

public enum StateID
{
    Die = 0,
    Skill = 1,
    Attack = 2,
    PrepareAttack = 3,
    AfterAttack = 4,
    AfterSkill = 5,
    MoveChangeMap = 6,
    Idle = 7,
    Spawn = 8,
    TransformState = 9,
    Trap = 10,
    Rescue = 11,
    Hit = 12,
    MimicFirstIdle = 13,
}
