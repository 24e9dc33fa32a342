namespace Games.Scripts.Game.Battle.Unit;

/// <summary>Where a skill is cast from.</summary>
public enum SkillCastType
{
    InFront = 0,
    Stay = 1,
    FaceToFace = 2,
}

/// <summary>A unit's skill. No unit ships with one; the unit only asks whether it has one.</summary>
[Serializable]
public abstract class SkillBase
{
    public TeamId teamId;
    public SkillCastType castType;
    public string skillName = "";
    public string descriptionTemplate = "";
    public bool haveVfx;
    /// <summary>Catalog key of the skill's effect.</summary>
    public string vfxTemplate = "";

    public virtual string GetDescription() => descriptionTemplate;

    /// <summary>The description with every <paramref name="key"/> replaced by <paramref name="value"/>.</summary>
    public string Replace(string key, string value) => string.IsNullOrEmpty(key) ? descriptionTemplate : descriptionTemplate.Replace(key, value);

    public abstract void Execute(BaseCharacter caster, ITargetAble? target, Action? onComplete);
}
