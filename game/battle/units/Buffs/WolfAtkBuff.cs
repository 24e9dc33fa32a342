/*
 * Changes the attack stat's base value itself instead of adding a tagged entry, so the instance
 * must remember the amount to undo it. Its scope is Battle, so a Room reset leaves it in place.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Raises the attack's base by a percent; removal takes back exactly the amount it added.</summary>
public class WolfAtkBuff : BuffInstance
{
    private static readonly List<StatBuffVisual> Visuals = new() { new(CharacterStatType.Atk, BuffIconType.Atk) };
    private readonly float _atkPercent;
    private float _added;

    public WolfAtkBuff(float atkPercent, int duration) : base(BuffType.Wolf, duration, 1, BuffTickType.OwnerTurn, false)
    {
        _atkPercent = atkPercent;
    }

    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public override void OnApply(BaseCharacter owner)
    {
        var atk = owner.CharacterStats[CharacterStatType.Atk];
        // A base of 100 and a percent of 0.25 store 25; if the base has become 140 by removal, 115
        // remains.
        _added = atk.baseValue * _atkPercent;
        atk.AddBaseValue(_added);
    }

    public override void OnRemove(BaseCharacter owner)
    {
        owner.CharacterStats[CharacterStatType.Atk].AddBaseValue(-_added);
        // A repeated OnRemove then subtracts nothing.
        _added = 0f;
    }
}
