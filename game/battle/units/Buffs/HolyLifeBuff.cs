namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Holy life: shows its effect for two turns; its damage hook does nothing.</summary>
public class HolyLifeBuff : BuffInstance
{
    public HolyLifeBuff(float healPercent, int duration) : base(BuffType.HolyLife, 2, 0, BuffTickType.OwnerTurn, false) { }

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner) => owner.Vfx?.Play(CharacterVfxType.HolyLife);

    public override void OnRemove(BaseCharacter owner) => owner.Vfx?.Stop(CharacterVfxType.HolyLife);

    /// <summary>Called when its holder took damage.</summary>
    public virtual void OnEnemyTakenDamage(BaseCharacter enemy, BaseCharacter? attacker, float damage) { }
}
