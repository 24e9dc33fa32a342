/*
 * Forces the holder's state machine to idle once, when applied, and plays an effect until removal.
 * It keeps the default Battle scope, so a Room reset does not clear it.
 */
using Engine.Core;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Stunned: the holder stands idle and skips its turns.</summary>
public class StunBuff : BuffInstance
{
    public StunBuff(int duration) : base(BuffType.Stun, duration, 0, BuffTickType.OwnerTurn, false) { }

    public override void OnApply(BaseCharacter owner)
    {
        if (owner.fsm.Exists()) owner.fsm.ForceSetState(StateID.Idle);
        owner.Vfx?.Play(CharacterVfxType.Stun);
    }

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.Stun);
}
