/*
 * Plays a holder effect from apply to removal, and turns each OnAfterCastSkill call from the
 * controller into a strike on the holder. The caller sets its duration, and a Room reset removes
 * it early.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>After each skill of its holder, a lightning strike takes a share of the holder's own max Hp.</summary>
public class LightningStrikeBuff : BuffInstance
{
    public const float StrikeEffectSeconds = 2f;
    private static readonly List<StatBuffVisual> Visuals = new() { new(CharacterStatType.Aggro, BuffIconType.Aggro) };
    private readonly float _damagePercent;

    public LightningStrikeBuff(float damagePercent, int duration) : base(BuffType.LightningStrike, duration, 0, BuffTickType.OwnerTurn, false)
    {
        _damagePercent = damagePercent;
    }

    public override ResetScope ResetScopes => ResetScope.Room;
    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public override void OnApply(BaseCharacter owner) => owner.Vfx?.Play(CharacterVfxType.LightningHolder);

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.LightningHolder);

    public override void OnAfterCastSkill(BaseCharacter owner)
    {
        // A holder already dead after its skill gets neither the strike effect nor the damage.
        if (owner.IsDie()) return;
        owner.Vfx?.PlayThenAutoClose(CharacterVfxType.LightningStrike, StrikeEffectSeconds);
        // A share of 0.1 and a max Hp of 500 give 50, whatever the current Hp. The controller is
        // enumerating its buff lists during this hook, so the list being walked must not change.
        BattleUtils.MakeDamageBySpecialThing(owner, owner, _damagePercent * owner.MaxHp, false, true, DamageTextType.NormalDamage);
    }
}
