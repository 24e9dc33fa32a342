/*
 * Adds a percent entry to the holder's attack stat and takes it back by source on removal, playing
 * an effect in between. A Room reset ends it early.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>An attack bonus for some turns, with its effect.</summary>
public class WarriorPassiveLv1Buff : BuffInstance
{
    private static readonly List<StatBuffVisual> Visuals = new() { new(CharacterStatType.Atk, BuffIconType.Atk) };
    private readonly float _dmgPercent;

    /// <summary>
    /// A durationTurn of 2 ends at the third owner turn end: the first clears skipFirstTick, the
    /// second leaves 1, the third removes the buff. A negative value never runs out.
    /// </summary>
    public WarriorPassiveLv1Buff(float dmgPercent, int durationTurn) : base(BuffType.WarriorPassive1, durationTurn, 0, BuffTickType.OwnerTurn, false)
    {
        _dmgPercent = dmgPercent;
    }

    public override ResetScope ResetScopes => ResetScope.Room;
    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public override void OnApply(BaseCharacter owner)
    {
        owner.CharacterStats[CharacterStatType.Atk].AddBuff(0f, _dmgPercent, this);
        owner.Vfx?.Play(CharacterVfxType.IncreaseAtk);
    }

    public override void OnRemove(BaseCharacter owner)
    {
        owner.CharacterStats[CharacterStatType.Atk].RemoveBuffFromSource(this);
        owner.Vfx?.Stop(CharacterVfxType.IncreaseAtk);
    }
}
