namespace Games.Scripts.Game.Battle.Unit;

/// <summary>The sixteen stats every battle unit carries; the numbers are stored in the tables.</summary>
public enum CharacterStatType
{
    Hp = 0,
    Atk = 1,
    CurrentMana = 2,
    ManaRequired = 3,
    Aggro = 4,
    ManaPerHit = 5,
    ActivePriority = 6,
    DmgReduce = 7,
    CriticalChance = 8,
    CriticalDamage = 9,
    HitAttack = 10,
    DmgSkill = 11,
    SkillCriticalChance = 12,
    Def = 13,
    Dodge = 14,
    DamageTaken = 15,
}
