namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>A permanent critical-chance bonus that grows by stacks; the holder loses it when hit.</summary>
public class AssassinPassiveLv2Buff : CriticalChanceStackBuff
{
    private static readonly List<StatBuffVisual> Visuals = new() { new(CharacterStatType.CriticalChance, BuffIconType.Atk) };

    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public AssassinPassiveLv2Buff(float percentPerStack) : base(BuffType.AssassinPassive2, percentPerStack)
        => currentStackValue = stack * percentPerStack;
}
