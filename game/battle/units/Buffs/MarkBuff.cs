/*
 * Adds a percent entry to the holder's DamageTaken stat for two counted turns, tagged with this
 * instance so that removal can find it. A Room reset ends it early.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Marked: takes a tenth more damage. Its stat visual names Hp with the attack icon.</summary>
public class MarkBuff : BuffInstance
{
    /// <summary>
    /// Read only in OnApply, so changing it while the buff is held leaves the entry already added
    /// as it was.
    /// </summary>
    public float dmgTakenPercent = 0.1f;
    private static readonly List<StatBuffVisual> Visuals = new() { new(CharacterStatType.Hp, BuffIconType.Atk) };

    public MarkBuff() : base(BuffType.Mark, 2, 0, BuffTickType.OwnerTurn, false) { }

    public override ResetScope ResetScopes => ResetScope.Room;
    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public override void OnApply(BaseCharacter owner)
    {
        owner.Vfx?.Play(CharacterVfxType.Mark);
        owner.CharacterStats[CharacterStatType.DamageTaken].AddBuff(0f, dmgTakenPercent, this);
    }

    public override void OnRemove(BaseCharacter owner)
    {
        owner.Vfx?.Stop(CharacterVfxType.Mark);
        owner.CharacterStats[CharacterStatType.DamageTaken].RemoveBuffFromSource(this);
    }
}
