namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>A permanent critical-chance bonus that grows by stacks; the holder loses it when hit.</summary>
public class AssassinPassiveLv2Buff : BuffInstance
{
    public const int MaxStacks = 6;

    private readonly float _percentPerStack;

    public AssassinPassiveLv2Buff(float percentPerStack) : base(BuffType.AssassinPassive2, -1, 1, percentPerStack, BuffTickType.OwnerTurn, true)
    {
        _percentPerStack = percentPerStack;
        currentStackValue = stack * percentPerStack;
    }

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner) => owner.CharacterStats[CharacterStatType.CriticalChance].AddBaseValue(_percentPerStack);

    public override void OnRemove(BaseCharacter owner) => owner.CharacterStats[CharacterStatType.CriticalChance].AddBaseValue(-_percentPerStack * stack);

    public void AddStack(BaseCharacter owner)
    {
        if (stack > MaxStacks - 1) return;
        stack++;
        owner.CharacterStats[CharacterStatType.CriticalChance].AddBaseValue(_percentPerStack);
    }
}
