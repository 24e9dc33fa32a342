/*
 * Plays a burn effect while held and damages its holder each time the controller runs the
 * turn-start hook; a Room reset ends it early.
 */
using Engine.Logging;

namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Burning: fixed damage each turn start for three turns (the duration argument is not used).</summary>
public class BurnBuff : BuffInstance
{
    private readonly float _damagePerTurn;

    /// <summary>
    /// Removal comes at the fourth owner turn end: the first only clears skipFirstTick, then the
    /// count runs 3, 2, 1 and out.
    /// </summary>
    public BurnBuff(float damagePerTurn, int duration) : base(BuffType.Burn, 3, 0, BuffTickType.OwnerTurn, false)
    {
        _damagePerTurn = damagePerTurn;
    }

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner)
    {
        EngineLog.Info("Applying BurnBuff");
        owner.Vfx?.Play(CharacterVfxType.Burn);
    }

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.Burn);

    public override void OnTurnStart(BaseCharacter owner)
        => owner.TakenDamage(_damagePerTurn, false, owner, true, true, DamageTextType.BurnDamage, true);
}
