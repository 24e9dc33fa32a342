/*
 * Keeps a permanent entry of its type in the controller's list, so HasBuff finds it while its
 * hooks leave the owner untouched.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>A permanent marker passive that changes nothing.</summary>
public class PriestPassiveLv3Buff : BuffInstance
{
    public PriestPassiveLv3Buff() : base(BuffType.PriestPassive3, -1, 0, BuffTickType.OwnerTurn, true) { }

    public override void OnApply(BaseCharacter owner) { }

    public override void OnRemove(BaseCharacter owner) { }

    public void ApplyEffect(BaseCharacter? target) { }
}
