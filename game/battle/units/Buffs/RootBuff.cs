namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Rooted: a melee holder cannot walk to attack; a ranged one still acts.</summary>
public class RootBuff : BuffInstance
{
    public RootBuff() : base(BuffType.Root, 2, 0, BuffTickType.OwnerTurn, false) { }

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner) => owner.Vfx?.Play(CharacterVfxType.Root);

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.Root);

    public bool BlockMovement(BaseCharacter owner) => owner.unitAttackType == UnitAttackType.Melee;
}
