/*
 * Names the small stat icons that SOIconBuff maps to sprites.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

public enum BuffIconType
{
    Aggro = 0,
    DamageReduce = 1,
    Atk = 2,
}
