namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>A damage-reduce bonus for some turns; the holder loses it once healed back to 30 % or more.</summary>
public class TauntPassiveLv3Buff : BuffInstance
{
    private readonly float _reducePercent;

    public TauntPassiveLv3Buff(float reducePercent, int duration) : base(BuffType.TauntPassive3, duration, 0, BuffTickType.OwnerTurn, false)
    {
        _reducePercent = reducePercent;
    }

    public override void OnApply(BaseCharacter owner) => owner.CharacterStats[CharacterStatType.DmgReduce].AddBuff(0f, _reducePercent, this);

    public override void OnRemove(BaseCharacter owner) => owner.CharacterStats[CharacterStatType.DmgReduce].RemoveBuffFromSource(this);
}
