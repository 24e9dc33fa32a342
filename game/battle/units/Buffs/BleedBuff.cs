/*
 * Plays the bleed effect while held and damages the owner through TakenDamage at each turn start,
 * which can kill it before it acts.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Bleeding: a tenth of max Hp each turn start, piercing armour.</summary>
public class BleedBuff : BuffInstance
{
    public float hpPercent = 0.1f;

    public BleedBuff() : base(BuffType.Bleed, 2, 0, BuffTickType.OwnerTurn, false) { }

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner) => owner.Vfx?.Play(CharacterVfxType.Bleed);

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.Bleed);

    /// <summary>
    /// Uses maximum health, not current, so the damage doesn't shrink as health falls: 200 max
    /// gives 20 each time.
    /// </summary>
    public override void OnTurnStart(BaseCharacter owner)
        => owner.TakenDamage(hpPercent * owner.MaxHp, false, owner, true, true, DamageTextType.BleedDamage, true);
}
