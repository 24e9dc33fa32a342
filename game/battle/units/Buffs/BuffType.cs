/*
 * Identifies a buff's kind: BuffController groups held buffs by it, and SOIconBuff finds their
 * icon sprites by it.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

public enum BuffType
{
    Taunt = 0,
    Assassin = 1,
    DemonLord = 2,
    Stun = 3,
    Wolf = 4,
    WarriorPassive1 = 5,
    RangerPassive3 = 6,
    PriestPassive3 = 7,
    TauntPassive3 = 8,
    Mark = 9,
    Bleed = 10,
    Burn = 11,
    Root = 12,
    LightningStrike = 13,
    HolyLife = 14,
    Silence = 15,
    AssassinPassive2 = 16,
}
