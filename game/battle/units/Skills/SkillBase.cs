namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A unit's skill. No unit ships with one; the unit only asks whether it has one.</summary>
public abstract class SkillBase
{
    public TeamId teamId;
    public string skillName = "";

    public abstract void Execute(BaseCharacter caster, ITargetAble? target, Action? onComplete);
}
