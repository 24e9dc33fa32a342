/*
 * Names the effects that CharacterVfxController switches and that a CharacterVfxEntry pairs with a
 * particle system.
 */
namespace Games.Scripts.Game.Battle.Unit;

public enum CharacterVfxType
{
    Stun = 0,
    Heal = 1,
    Shield = 2,
    IncreaseAtk = 3,
    Revive = 4,
    Mark = 5,
    Bleed = 6,
    Burn = 7,
    Root = 8,
    LightningStrike = 9,
    LightningStrike2 = 10,
    HolyLife = 11,
    Silent = 12,
    LightningHolder = 13,
    LostHeath = 14,
}
