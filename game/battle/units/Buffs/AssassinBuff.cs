/*
 * Raises the owner's Atk by a percentage while the buff is held, registering the bonus under the
 * buff itself so that removal takes off just this one.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>An attack bonus for some turns.</summary>
public class AssassinBuff : BuffInstance
{
    private static readonly List<StatBuffVisual> Visuals = new() { new(CharacterStatType.Atk, BuffIconType.Atk) };
    private readonly float _atkPercent;

    public AssassinBuff(float atkPercent, int durationTurn) : base(BuffType.Assassin, durationTurn, 0, BuffTickType.OwnerTurn, false)
    {
        _atkPercent = atkPercent;
    }

    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public override void OnApply(BaseCharacter owner) => owner.CharacterStats[CharacterStatType.Atk].AddBuff(0f, _atkPercent, this);

    public override void OnRemove(BaseCharacter owner) => owner.CharacterStats[CharacterStatType.Atk].RemoveBuffFromSource(this);

    /// <summary>
    /// Replaces the remaining turns instead of adding: 1 left, refreshed with 3, gives 3.
    /// </summary>
    public new void Refresh(int duration) => remainTurn = duration;
}
