namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>A permanent critical-chance bonus that grows by stacks; the holder loses it on a critical hit.</summary>
public class RangerPassiveLv3Buff : CriticalChanceStackBuff
{
    public RangerPassiveLv3Buff(float percentPerStack) : base(BuffType.RangerPassive3, percentPerStack)
    {
    }
}
