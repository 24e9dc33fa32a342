/*
 * Marks its holder for two counted turns and plays an effect meanwhile; it blocks nothing itself,
 * but makes the controller's HasBuff true for Silence.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Silenced: the holder cannot use its skill.</summary>
public class SilenceBuff : BuffInstance
{
    public SilenceBuff() : base(BuffType.Silence, 2, 0, BuffTickType.OwnerTurn, false) { }

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner) => owner.Vfx?.Play(CharacterVfxType.Silent);

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.Silent);
}
